/*
 * Derives size and hit tests from four edges, stored unordered and unchecked.
 */
namespace Roadwing.Engine.UI;

/// <summary>A rectangle by its edges.</summary>
public readonly record struct Vector4Rect(float xMin, float yMin, float xMax, float yMax)
{
    public float width => xMax - xMin;
    public float height => yMax - yMin;

    /// <summary>
    /// All four edges count as inside.
    /// </summary>
    public bool Contains(Vector2 p) => p.x >= xMin && p.x <= xMax && p.y >= yMin && p.y <= yMax;
}
