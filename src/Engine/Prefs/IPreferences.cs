namespace Roadwing.Engine.Prefs;

/// <summary>A typed key-value store. Keys and values are whatever the game writes; only types are checked.</summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);

    /// <summary>The stored value written as text whatever its type (numbers in invariant form); null when absent.</summary>
    string? GetValueText(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes pending changes now.</summary>
    void Save();

    /// <summary>Why the last write failed; null while writes succeed (and for a store without a file).</summary>
    string? WriteError { get; }

    /// <summary>Called once per frame so changes reach the disk shortly after they are made.</summary>
    void Tick(float unscaledDeltaTime);
}
