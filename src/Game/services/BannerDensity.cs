using Roadwing.Engine.Platform.Ads;

namespace Roadwing.Game.Services;

/// <summary>The screen density the banner widgets convert dp with; a device that reports none counts as the baseline.</summary>
public static class BannerDensity
{
    public const float Baseline = 160f;

    /// <summary>The stored density, or the baseline with a crash-log line when it is not above 0.</summary>
    public static float Checked(float stored)
    {
        if (stored > 0f) return stored;
        FirebaseAnalyticsManager.LogError("DPI checks failed! Falling back to default!");
        return Baseline;
    }

    /// <summary>A medium rectangle's width and height in UI units, for this many UI units per pixel.</summary>
    public static (int width, int height) MediumRectangle(float unitsPerPixel, float density) =>
        ((int)MathF.Round(unitsPerPixel * AdSize.MediumRectangle.width * density / Baseline),
            (int)MathF.Round(unitsPerPixel * AdSize.MediumRectangle.height * density / Baseline));
}
