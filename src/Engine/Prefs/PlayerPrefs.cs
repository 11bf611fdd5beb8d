/*
 * Static access to one preference store per thread: each call is forwarded to Store, which creates
 * an empty in-memory store on first use. Values set before a host assigns its own store stay in
 * the old one and are not carried over. Tick and WriteError are not forwarded, so they are reached
 * through Store.
 */
namespace Roadwing.Engine.Prefs;

/// <summary>The preferences of the engine running on this thread.</summary>
public static class PlayerPrefs
{
    /// <summary>
    /// Created in the getter because an initializer on a thread-static field runs on one thread
    /// only, leaving null on the others.
    /// </summary>
    [ThreadStatic] static IPreferences? store;

    /// <summary>An in-memory store until the host installs the file store.</summary>
    public static IPreferences Store
    {
        get => store ??= new InMemoryPreferences();
        set => store = value;
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static string? GetValueText(string key) => Store.GetValueText(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Save() => Store.Save();
}
