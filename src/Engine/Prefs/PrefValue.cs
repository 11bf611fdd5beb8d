namespace Roadwing.Engine.Prefs;

/// <summary>One stored value with its type; a value read as another type gives the caller's default.</summary>
internal readonly record struct PrefValue(PrefValue.Kind kind, int intValue, float floatValue, string? stringValue)
{
    public enum Kind { Int, Float, String }

    public static PrefValue Of(int value) => new(Kind.Int, value, 0f, null);
    public static PrefValue Of(float value) => new(Kind.Float, 0, value, null);
    public static PrefValue Of(string value) => new(Kind.String, 0, 0f, value);
}
