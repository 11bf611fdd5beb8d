namespace Roadwing.Engine.Rendering.Gpu;

/// <summary>A rectangle of a shadow map's texels, from the low corner up to (not including) the high one.</summary>
internal readonly record struct TexelRect(int X0, int Y0, int X1, int Y1)
{
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public int Width => X1 - X0;
    public int Height => Y1 - Y0;

    /// <summary>Whether the two overlap or share an edge, so one rectangle round both wastes little.</summary>
    public bool Touches(TexelRect other) => X0 <= other.X1 && other.X0 <= X1 && Y0 <= other.Y1 && other.Y0 <= Y1;

    public TexelRect Union(TexelRect other) =>
        new(Math.Min(X0, other.X0), Math.Min(Y0, other.Y0), Math.Max(X1, other.X1), Math.Max(Y1, other.Y1));
}
