namespace Roadwing.Engine.Platform;

/// <summary>A density that never changes: 160 dpi (the baseline density layouts are made for) unless told otherwise.</summary>
public sealed class FixedScreenDensity(float dpi = FixedScreenDensity.Baseline) : IScreenDensity
{
    public const float Baseline = 160f;

    public float dpi { get; } = dpi;
}
