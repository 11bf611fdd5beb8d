/*
 * Stores a corner and a size and derives the far edges and the centre from them on each read, so
 * changing x moves xMax while the width stays. Sizes are not checked: with a negative width, xMax
 * lies below xMin and Contains is false for every point.
 */
namespace Roadwing.Engine.Rendering;

/// <summary>A rectangle in pixels or normalised coordinates: position of its first corner and its size.</summary>
public struct Rect(float x, float y, float width, float height) : IEquatable<Rect>
{
    public float x = x, y = y, width = width, height = height;

    public static Rect unit => new(0f, 0f, 1f, 1f);

    public readonly float xMin => x;
    public readonly float yMin => y;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vector2 position => new(x, y);
    public readonly Vector2 size => new(width, height);
    public readonly Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    /// <summary>
    /// The near edges count as inside and the far ones do not, so rectangles side by side never
    /// both claim a point: with x 0 and width 10, 0 is in and 10 is out.
    /// </summary>
    public readonly bool Contains(Vector2 point) => point.x >= x && point.x < x + width && point.y >= y && point.y < y + height;

    public readonly bool Equals(Rect other) => x == other.x && y == other.y && width == other.width && height == other.height;
    public override readonly bool Equals(object? obj) => obj is Rect other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    public override readonly string ToString() => FormattableString.Invariant($"(x:{x:F2}, y:{y:F2}, width:{width:F2}, height:{height:F2})");
}
