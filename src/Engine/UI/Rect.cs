/*
 * Holds a rectangle as one corner and a size, computes its edges on each read, tests points
 * against it, and compares two rectangles by exact float equality with no tolerance.
 */
namespace Roadwing.Engine.UI;

/// <summary>A rectangle by its corner and size (screen rectangles of the immediate-mode GUI, sprite areas, texture areas).</summary>
public struct Rect : IEquatable<Rect>
{
    public float x, y, width, height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public readonly float xMin => x;
    public readonly float yMin => y;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;

    /// <summary>
    /// The near edges count as inside and the far ones do not, so with x 0 and width 10 a point at
    /// 10 belongs to a neighbour starting there; zero width or height contains nothing.
    /// </summary>
    public readonly bool Contains(Vector2 p) => p.x >= x && p.x < x + width && p.y >= y && p.y < y + height;

    public readonly bool Equals(Rect other) => x == other.x && y == other.y && width == other.width && height == other.height;
    public override readonly bool Equals(object? obj) => obj is Rect other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    public override readonly string ToString() => FormattableString.Invariant($"(x:{x:F1}, y:{y:F1}, w:{width:F1}, h:{height:F1})");
}
