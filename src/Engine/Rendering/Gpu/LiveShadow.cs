namespace Roadwing.Engine.Rendering.Gpu;

/// <summary>A picture the shaders sample: a copy of the cached one with the moving casters drawn over it, and where they were drawn.</summary>
internal sealed class LiveShadow(int size) : IDisposable
{
    public ShadowTarget Target { get; } = new(size);

    /// <summary>What differs from the cached picture: to be copied back before the movers are drawn again.</summary>
    public DrawnOverAreas DrawnOver { get; } = new();

    public void Dispose() => Target.Dispose();
}
