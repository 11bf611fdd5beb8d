namespace Roadwing.Engine.Rendering;

/// <summary>A rectangle in pixels or normalised coordinates: position of its first corner and its size.</summary>
public struct Rect(float x, float y, float width, float height)
{
    public float x = x, y = y, width = width, height = height;

    public static Rect unit => new(0f, 0f, 1f, 1f);

    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vector2 position => new(x, y);
    public readonly Vector2 size => new(width, height);
    public readonly Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    public readonly bool Contains(Vector2 point) => point.x >= x && point.x < x + width && point.y >= y && point.y < y + height;

    public override readonly string ToString() => FormattableString.Invariant($"(x:{x:F2}, y:{y:F2}, width:{width:F2}, height:{height:F2})");
}
