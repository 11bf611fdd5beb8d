namespace Roadwing.Engine.Rendering.Gpu;

/// <summary>A see-through mesh waiting to be drawn back to front.</summary>
internal readonly record struct TransparentDraw(float Distance, MeshRenderer Renderer) : IComparable<TransparentDraw>
{
    public int CompareTo(TransparentDraw other) => other.Distance.CompareTo(Distance);
}
