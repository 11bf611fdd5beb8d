namespace Roadwing.Game.Vehicles;

/// <summary>
/// The bias curve over 0..1: x^(-log2 b) for b up to 0.5 (0.5 is a straight line), mirrored above; 0 at or
/// below x = 0, 1 at or above x = 1. The exponent is kept while the bias stays the same.
/// </summary>
public static class BiasCurve
{
    public static float Evaluate(float x, float bias, ref float lastBias, ref float lastExponent)
    {
        if (x <= 0f) return 0f;
        if (x >= 1f) return 1f;
        if (bias != lastBias)
        {
            float b = bias <= 0.5f ? bias : 1f - bias;
            lastExponent = b > 0f ? -MathF.Log2(b) : float.PositiveInfinity;
            lastBias = bias;
        }
        if (bias <= 0f) return 0f;
        if (bias >= 1f) return 1f;
        return bias <= 0.5f ? MathF.Pow(x, lastExponent) : 1f - MathF.Pow(1f - x, lastExponent);
    }
}
