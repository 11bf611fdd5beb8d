namespace Roadwing.Engine.Content;

/// <summary>Bounds every number in content keeps, whatever field it sets.</summary>
public static class ContentLimits
{
    /// <summary>
    /// The largest magnitude a float or double in content may have, vector components included. Nothing in the
    /// game comes near it (the stiffest spring is a few million, the maps a few kilometres across), and far beyond
    /// it a float position has no metres left; a larger value is a typo or an overflow.
    /// </summary>
    public const double Magnitude = 1e9;

    public static bool IsSane(double value) => double.IsFinite(value) && Math.Abs(value) <= Magnitude;
}
