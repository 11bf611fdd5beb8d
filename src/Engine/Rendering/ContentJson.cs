/*
 * Typed readers for optional JSON fields. An absent field gives null, or the caller's fallback for
 * an enum, while a present field of the wrong form throws a ContentException naming the file and
 * field. Colours, enums and asset paths are first read as text through String, and vectors as
 * number arrays through Floats, so those two do the basic type checks.
 */
using System.Text.Json;
using Roadwing.Engine.Content;

namespace Roadwing.Engine.Rendering;

/// <summary>Reads the optional fields of small asset files (materials, meshes, mixers); each mistake names the file and field.</summary>
internal static class ContentJson
{
    /// <summary>
    /// The caller owns the document and must keep it undisposed while reading elements from it.
    /// </summary>
    public static JsonDocument Parse(string fullPath) => ContentFile.Parse(fullPath, fullPath);

    /// <summary>
    /// An explicit JSON null counts as present, so it throws instead of being treated as absent.
    /// </summary>
    public static string? String(JsonElement root, string field, string file)
    {
        if (!root.TryGetProperty(field, out JsonElement value)) return null;
        return value.ValueKind == JsonValueKind.String ? value.GetString() : throw Wrong(file, field, "a string");
    }

    public static float? Float(JsonElement root, string field, string file)
    {
        if (!root.TryGetProperty(field, out JsonElement value)) return null;
        return value.ValueKind == JsonValueKind.Number ? value.GetSingle() : throw Wrong(file, field, "a number");
    }

    public static Color? Color(JsonElement root, string field, string file)
    {
        string? text = String(root, field, file);
        if (text is null) return null;
        return Maths.Color.TryParseHex(text, out Color color) ? color : throw Wrong(file, field, "a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
    }

    public static Vector2? Vector2(JsonElement root, string field, string file)
    {
        float[]? f = Floats(root, field, file, 2);
        if (f is null) return null;
        // Floats only guarantees an even count, so [] and [1, 2, 3, 4] get this far and are
        // rejected here.
        return f.Length == 2 ? new Vector2(f[0], f[1]) : throw Wrong(file, field, "[x, y]");
    }

    public static T Enum<T>(JsonElement root, string field, string file, T fallback) where T : struct, System.Enum
    {
        string? text = String(root, field, file);
        if (text is null) return fallback;
        // Names match without regard to case, and the error lists the accepted ones.
        return System.Enum.TryParse(text, true, out T value) ? value : throw Wrong(file, field, $"one of {string.Join(", ", System.Enum.GetNames<T>())}");
    }

    public static T? Asset<T>(JsonElement root, string field, string file) where T : class
    {
        string? path = String(root, field, file);
        if (path is null) return null;
        try
        {
            return AssetStore.Load<T>(path);
        }
        catch (ContentException e)
        {
            // Rethrown with the referring file and field in front, since the loader's own message
            // does not come with that context; the first exception is kept as the inner one.
            throw new ContentException($"{file}: '{field}': {e.Message}", e);
        }
    }

    /// <summary>A flat array of numbers whose length is a multiple of <paramref name="group"/>.</summary>
    public static float[]? Floats(JsonElement root, string field, string file, int group)
    {
        if (!root.TryGetProperty(field, out JsonElement value)) return null;
        if (value.ValueKind != JsonValueKind.Array) throw Wrong(file, field, "an array of numbers");
        var result = new float[value.GetArrayLength()];
        int i = 0;
        // The index on the left is evaluated before the right side, so i has already advanced when
        // an item is rejected: a bad first item makes i 1 and is reported as element 0.
        foreach (JsonElement item in value.EnumerateArray())
            result[i++] = item.ValueKind == JsonValueKind.Number ? item.GetSingle() : throw Wrong(file, $"{field}[{i - 1}]", "a number");
        // Zero is a multiple of any group, so an empty array passes and comes back empty, not
        // null.
        if (result.Length % group != 0) throw Wrong(file, field, $"a multiple of {group} numbers");
        return result;
    }

    static ContentException Wrong(string file, string field, string expected) => new($"{file}: '{field}' must be {expected}");
}
