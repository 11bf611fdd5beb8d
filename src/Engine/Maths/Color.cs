/*
 * Holds a colour as four floats, with the arithmetic, blending, hex parsing and comparison for it.
 * The constructor and operators do not clamp, so sums and products can leave 0..1. The operators
 * treat alpha like the other three channels.
 */
namespace Roadwing.Engine.Maths;

/// <summary>A linear RGBA colour with components in 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f) { this.r = r; this.g = g; this.b = b; this.a = a; }

    public static Color white => new(1f, 1f, 1f);
    public static Color black => new(0f, 0f, 0f);
    public static Color red => new(1f, 0f, 0f);
    public static Color green => new(0f, 1f, 0f);
    public static Color blue => new(0f, 0f, 1f);
    public static Color yellow => new(1f, 0.92156863f, 0.015686275f);
    public static Color grey => new(0.5f, 0.5f, 0.5f);
    public static Color clear => new(0f, 0f, 0f, 0f);

    public static Color Lerp(Color x, Color y, float t)
    {
        // Clamping keeps the blend between x and y: a t of 1.5 gives y.
        t = Mathf.Clamp01(t);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    /// <summary>Parses "RRGGBB" or "RRGGBBAA" (an optional leading '#'); false for anything else.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        // Set before the checks, so a failed parse leaves the caller with white.
        color = white;
        if (text.Length > 0 && text[0] == '#') text = text[1..];
        if (text.Length != 6 && text.Length != 8) return false;
        // AllowHexSpecifier permits hex digits only, so a sign, a space or a second '#' fails
        // here.
        if (!uint.TryParse(text, System.Globalization.NumberStyles.AllowHexSpecifier, null, out uint bits)) return false;
        // Six digits get an opaque alpha byte, so both forms unpack alike: FF8000 becomes
        // FF8000FF, giving about (1, 0.502, 0, 1).
        if (text.Length == 6) bits = (bits << 8) | 0xFF;
        color = new Color((bits >> 24 & 0xFF) / 255f, (bits >> 16 & 0xFF) / 255f, (bits >> 8 & 0xFF) / 255f, (bits & 0xFF) / 255f);
        return true;
    }

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    public static Color operator *(Color x, float d) => new(x.r * d, x.g * d, x.b * d, x.a * d);
    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    /// <summary>
    /// An exact comparison, which == shares: there is no tolerance, and a NaN component makes a
    /// colour unequal even to itself.
    /// </summary>
    public readonly bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;
    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() => FormattableString.Invariant($"RGBA({r:F3}, {g:F3}, {b:F3}, {a:F3})");
}
