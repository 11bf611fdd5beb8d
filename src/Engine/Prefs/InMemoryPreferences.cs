/*
 * Values live in a dictionary with case-sensitive keys, and a getter falls back to the caller's
 * default when the key is missing or holds another type. Setters go through Put, which raises
 * Dirty only on a real change; deletions that remove something raise it too. A derived store reads
 * Dirty to decide when to write, and calls the base Save once the data is out.
 */
using System.Globalization;

namespace Roadwing.Engine.Prefs;

/// <summary>The store itself, without a file: tests use it directly, the file store builds on it.</summary>
public class InMemoryPreferences : IPreferences
{
    /// <summary>
    /// The file store loads straight into this dictionary, past Put, so reading alone does not mark
    /// the store dirty.
    /// </summary>
    internal readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);

    /// <summary>True when something changed since the last save.</summary>
    protected bool Dirty { get; set; }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.kind == PrefValue.Kind.Int ? v.intValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.kind == PrefValue.Kind.Float ? v.floatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.kind == PrefValue.Kind.String ? v.stringValue! : defaultValue;

    public void SetInt(string key, int value) => Put(key, PrefValue.Of(value));
    public void SetFloat(string key, float value) => Put(key, PrefValue.Of(value));
    /// <summary>
    /// Null is stored as empty text, so GetString can rely on a String entry having a value.
    /// </summary>
    public void SetString(string key, string value) => Put(key, PrefValue.Of(value ?? ""));

    void Put(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Equality includes the type: SetFloat("a", 1f) after SetInt("a", 1) replaces the entry,
        // while repeating SetInt("a", 1) causes no write.
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        Dirty = true;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public string? GetValueText(string key)
    {
        if (!values.TryGetValue(key, out var v)) return null;
        return v.kind switch
        {
            PrefValue.Kind.Int => v.intValue.ToString(CultureInfo.InvariantCulture),
            PrefValue.Kind.Float => v.floatValue.ToString("R", CultureInfo.InvariantCulture),
            _ => v.stringValue,
        };
    }

    public string? WriteError { get; protected set; }

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Dirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        Dirty = true;
    }

    public virtual void Save() => Dirty = false;

    public virtual void Tick(float unscaledDeltaTime) { }
}
