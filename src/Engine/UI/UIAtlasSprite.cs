/*
 * Describes one atlas sprite and reads it from its JSON entry, stopping with a ContentException
 * that names the entry and field when the name or area is wrong.
 */
using System.Text.Json;
using Roadwing.Engine.Content;

namespace Roadwing.Engine.UI;

/// <summary>One sprite of an atlas: its area in image pixels (from the top-left) and its slicing borders.</summary>
public sealed record UIAtlasSprite(string name, int x, int y, int width, int height, int borderLeft, int borderBottom, int borderRight,
    int borderTop)
{
    public bool hasBorder => (borderLeft | borderBottom | borderRight | borderTop) != 0;

    internal static UIAtlasSprite Read(JsonElement json, string where)
    {
        string name = json.TryGetProperty("name", out JsonElement n) && n.ValueKind == JsonValueKind.String
            ? n.GetString()! : throw new ContentException($"{where}.name: expected a string");
        // A border that is missing or not an array of four gives 0 on every side, which makes
        // hasBorder false.
        int border(int i) => json.TryGetProperty("border", out JsonElement b) && b.ValueKind == JsonValueKind.Array && b.GetArrayLength() == 4
            ? b[i].GetInt32() : 0;
        return new UIAtlasSprite(name, Int(json, "x", where), Int(json, "y", where), Int(json, "width", where), Int(json, "height", where),
            border(0), border(1), border(2), border(3));
    }

    /// <summary>
    /// The kind is checked first because TryGetInt32 throws on a non-number. Zero passes; -1, 1.5
    /// or a missing field is refused.
    /// </summary>
    static int Int(JsonElement json, string field, string where) =>
        json.TryGetProperty(field, out JsonElement v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) && i >= 0
            ? i : throw new ContentException($"{where}.{field}: expected a whole number of pixels");
}
