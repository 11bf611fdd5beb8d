/*
 * Looks up a map's colours by name and turns them into vectors with channels from 0 to 1, parsing
 * at each request, so a malformed colour is reported only when something asks for it.
 */
using System.Globalization;
using System.Numerics;

namespace Roadwing.Author.Maps;

/// <summary>A map's named colours ("#RRGGBB"); a list is several names sharing a prefix ("wall1", "wall2", ...).</summary>
public sealed class Palette(Dictionary<string, string> colours, string file)
{
    public Vector4 this[string name] => colours.TryGetValue(name, out string? hex) ? Parse(hex, name) : throw new ContentException($"{file}: palette: '{name}' is missing");

    public List<Vector4> List(string prefix)
    {
        var list = new List<Vector4>();
        // The digit test lets "wall" take "wall1" but not "wallpaper" or plain "wall", which
        // serves only when no numbered name exists. Ordinal order puts "wall10" before "wall2".
        foreach ((string key, string hex) in colours.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            if (key.StartsWith(prefix, StringComparison.Ordinal) && key.Length > prefix.Length && char.IsDigit(key[prefix.Length])) list.Add(Parse(hex, key));
        return list.Count > 0 ? list : [this[prefix]];
    }

    Vector4 Parse(string hex, string name)
    {
        if (hex.Length != 7 || hex[0] != '#' || !uint.TryParse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint rgb))
            throw new ContentException($"{file}: palette: '{name}' must be \"#RRGGBB\", got \"{hex}\"");
        // "#FF8000" gives (1, 0.502, 0, 1).
        return new Vector4((rgb >> 16 & 255) / 255f, (rgb >> 8 & 255) / 255f, (rgb & 255) / 255f, 1f);
    }

    /// <summary>The colour a little lighter or darker, for flat-shaded variety.</summary>
    public static Vector4 Vary(Vector4 c, float amount) => new(Math.Clamp(c.X * (1f + amount), 0f, 1f), Math.Clamp(c.Y * (1f + amount), 0f, 1f), Math.Clamp(c.Z * (1f + amount), 0f, 1f), 1f);
}
