using System.Globalization;
using Roadwing.Engine.Rendering;

namespace Roadwing.Engine.Hosting;

/// <summary>Which graphics tier an engine runs at: the flag's, else the environment variable's, else the device's own.</summary>
public static class GraphicsTierChoice
{
    public const string EnvironmentVariable = "ROADWING_GRAPHICS_TIER";

    /// <summary>A tier written as a whole number in range, or null.</summary>
    public static int? Parse(string? text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int tier) && QualitySettings.IsTier(tier) ? tier : null;

    public static string Expected(string source) =>
        $"{source} needs a graphics tier from {QualitySettings.LowestTier} (lowest) to {QualitySettings.HighestTier}";

    /// <summary>
    /// The tier to run at. A bad environment value is not fatal: <paramref name="warning"/> says so and the device's tier
    /// is used (flags are checked earlier and refused).
    /// </summary>
    public static int Resolve(int? flag, string? environment, int deviceTier, out string? warning)
    {
        warning = null;
        if (flag is { } forced) return forced;
        if (string.IsNullOrEmpty(environment)) return deviceTier;
        if (Parse(environment.Trim()) is { } tier) return tier;
        warning = $"{Expected(EnvironmentVariable)}, not '{environment}'; using the device's tier {deviceTier}";
        return deviceTier;
    }
}
