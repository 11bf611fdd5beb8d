/*
 * Evaluates quadratic and cubic curves in closed form and measures them by sampling. Both
 * GetLength overloads feed SampledLength, which steps along the matching GetPoint and adds up
 * straight chords, so a curved piece measures slightly short and a higher Accuracy narrows the
 * gap. No state is kept between calls.
 */
using Roadwing.Engine.Platform;

namespace Roadwing.Game.Traffic;

/// <summary>Quadratic and cubic curve points, derivatives and sampled lengths.</summary>
public static class Bezier
{
    public static Vector3 GetPoint(Vector3 P0, Vector3 P1, Vector3 P2, float t)
    {
        t = Mathf.Clamp01(t);
        float u = 1f - t;
        return u * u * P0 + 2f * u * t * P1 + t * t * P2;
    }

    public static Vector3 GetPoint(Vector3 P0, Vector3 P1, Vector3 P2, Vector3 P3, float t)
    {
        t = Mathf.Clamp01(t);
        float u = 1f - t;
        return u * u * u * P0 + 3f * u * u * t * P1 + 3f * u * t * t * P2 + t * t * t * P3;
    }

    /// <summary>
    /// Here t is used as given, while the cubic overload clamps it to 0..1.
    /// </summary>
    public static Vector3 GetFirstDerivative(Vector3 P0, Vector3 P1, Vector3 P2, float t) =>
        2f * (1f - t) * (P1 - P0) + 2f * t * (P2 - P1);

    public static Vector3 GetFirstDerivative(Vector3 P0, Vector3 P1, Vector3 P2, Vector3 P3, float t)
    {
        t = Mathf.Clamp01(t);
        float u = 1f - t;
        return 3f * u * u * (P1 - P0) + 6f * u * t * (P2 - P1) + 3f * t * t * (P3 - P2);
    }

    /// <summary>The length of the polyline through Accuracy evenly spaced samples, ends included.</summary>
    public static float GetLength(Vector3 P0, Vector3 P1, Vector3 P2, int Accuracy) => SampledLength(P0, P1, P2, default, false, Accuracy);

    public static float GetLength(Vector3 P0, Vector3 P1, Vector3 P2, Vector3 P3, int Accuracy) => SampledLength(P0, P1, P2, P3, true, Accuracy);

    static float SampledLength(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, bool cubic, int accuracy)
    {
        if (!AccuracyIsValid(accuracy)) return 0f;
        float length = 0f;
        Vector3 last = p0;
        for (int i = 1; i < accuracy; i++)
        {
            // Dividing by accuracy - 1 puts the last sample on t = 1: 10 samples give nine chords,
            // in steps of 1/9.
            float t = i / (float)(accuracy - 1);
            Vector3 next = cubic ? GetPoint(p0, p1, p2, p3, t) : GetPoint(p0, p1, p2, t);
            length += Vector3.Distance(last, next);
            last = next;
        }
        return length;
    }

    /// <summary>
    /// Fewer than two samples span no chord, so the request is logged and the length comes back as
    /// 0.
    /// </summary>
    static bool AccuracyIsValid(int accuracy)
    {
        if (accuracy > 1) return true;
        Log.Error("GetLength accuracy must be higher than 1!");
        return false;
    }
}
