namespace Roadwing.Engine.Rendering;

/// <summary>
/// The graphics tier of the engine on this thread, 0 the lowest: the device's own (<see cref="IRenderBackend.DeviceGraphicsTier"/>)
/// unless the host forces one (<c>--graphics-tier N</c> or ROADWING_GRAPHICS_TIER).
/// </summary>
public static class QualitySettings
{
    public const int LowestTier = 0;
    public const int HighestTier = 2;

    public static int graphicsTier => RenderState.Current.graphicsTier;

    public static bool IsTier(int tier) => tier is >= LowestTier and <= HighestTier;

    /// <summary>
    /// The tier a GL renderer suggests: software renderers (Mesa's llvmpipe and softpipe, SwiftShader, Windows' basic
    /// driver) the middle one, as they keep up with the game's scenes with shadows off; any other renderer the highest.
    /// The lowest tier is only ever forced.
    /// </summary>
    public static int TierOfRenderer(string? renderer)
    {
        if (string.IsNullOrWhiteSpace(renderer)) return HighestTier;
        foreach (string software in SoftwareRenderers)
            if (renderer.Contains(software, StringComparison.OrdinalIgnoreCase)) return HighestTier - 1;
        return HighestTier;
    }

    static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "SwiftShader", "Software Rasterizer", "GDI Generic", "Basic Render"];
}
