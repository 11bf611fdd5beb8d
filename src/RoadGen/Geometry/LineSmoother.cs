using System.Numerics;

namespace Roadwing.RoadGen.Geometry;

/// <summary>
/// Smooths a polyline with one cubic curve per axis keyed by point index (Catmull-Rom tangents),
/// keeping every input point and inserting samples roughly every step units between neighbours.
/// </summary>
public static class LineSmoother
{
    /// <summary>
    /// Between points i and i + 1 it inserts the curve at i + s/n for s = 1 … n − 1, where n is their
    /// distance divided by the step, truncated; nothing is inserted when n is below 2 or the step is not positive.
    /// </summary>
    public static List<Vector3> Smooth(IReadOnlyList<Vector3> points, float step)
    {
        var output = new List<Vector3>(points.Count);
        for (int i = 0; i < points.Count; i++)
        {
            output.Add(points[i]);
            if (i == points.Count - 1) break;
            int n = SamplesBetween(points[i], points[i + 1], step);
            for (int s = 1; s < n; s++) output.Add(Evaluate(points, i, s / (float)n));
        }
        return output;
    }

    static int SamplesBetween(Vector3 a, Vector3 b, float step)
    {
        if (!(step > 0f)) return 0;
        double n = Vector3.Distance(a, b) / (double)step;
        return n >= int.MaxValue ? int.MaxValue : (int)n;
    }

    static Vector3 Evaluate(IReadOnlyList<Vector3> points, int i, float u)
    {
        Vector3 p0 = points[i];
        Vector3 p1 = points[i + 1];
        Vector3 m0 = Tangent(points, i);
        Vector3 m1 = Tangent(points, i + 1);
        float u2 = u * u;
        float u3 = u2 * u;
        return (2f * u3 - 3f * u2 + 1f) * p0 + (u3 - 2f * u2 + u) * m0
            + (-2f * u3 + 3f * u2) * p1 + (u3 - u2) * m1;
    }

    static Vector3 Tangent(IReadOnlyList<Vector3> points, int i)
    {
        if (i == 0) return points[1] - points[0];
        if (i == points.Count - 1) return points[i] - points[i - 1];
        return (points[i + 1] - points[i - 1]) * 0.5f;
    }
}
