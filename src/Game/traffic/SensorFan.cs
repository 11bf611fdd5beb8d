namespace Roadwing.Game.Traffic;

/// <summary>
/// What a driver's fan of obstacle casts says: a speed factor from the centre cast (when the fan has one) and whether
/// it is blocked close ahead, and a sideways push away from whatever the other casts see.
/// </summary>
public static class SensorFan
{
    const float CastLength = 15f;
    const float BlockedWithin = 10f;

    /// <summary>Readings are hit distances, −1 for none, ordered from the left edge of the fan.</summary>
    public static bool Read(List<float> readings, float angleInc, float visionAngle, float steering, out float speedAdjust, out float sidePush)
    {
        speedAdjust = 1f;
        sidePush = 0f;
        bool blocked = false;
        for (int k = 0; k < readings.Count; k++)
        {
            float r = readings[k];
            if (r < 0f) continue;
            float x = angleInc * k / visionAngle * 2f - 1f;
            if (MathF.Abs(x) < 1e-4f)
            {
                float adjust = Mathf.Clamp(r / CastLength - 0.5f, -1f, 1f);
                if (adjust <= 0f) adjust = MathF.Min(adjust + 0.25f, 0f);
                speedAdjust = adjust;
                blocked = r <= BlockedWithin;
                sidePush += (steering > 0f ? 0.25f : -0.25f) * (1f - 0.5f * r / CastLength);
            }
            else sidePush += x <= 0f ? Mathf.Clamp(x + 1.1f, 0f, 1f) : Mathf.Clamp(x - 1.1f, -1f, 0f);
        }
        return blocked;
    }
}
