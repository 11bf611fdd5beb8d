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
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes pending changes now.</summary>
    void Save();

    /// <summary>Called once per frame so changes reach the disk shortly after they are made.</summary>
    void Tick(float unscaledDeltaTime);
}
