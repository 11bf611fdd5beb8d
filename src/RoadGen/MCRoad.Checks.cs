/*
 * Decides whether a section can be built: updateAll calls buildProblem first and, on a reason,
 * logs it and skips the build. The first failing test wins, and later tests lean on earlier ones.
 */
using System.Numerics;

namespace Roadwing.RoadGen;

public sealed partial class MCRoad
{
    const int MaxSpinePoints = 100_000;

    /// <summary>Why this section cannot be built, or null when it can.</summary>
    public string? buildProblem()
    {
        if (localPoints is not { Count: >= 2 }) return $"needs at least two control points (has {localPoints?.Count ?? 0})";
        if (!transform.hasUnitScale) return $"scale must be 1, 1, 1 (is {transform.localScale})";
        foreach (Vector3 p in localPoints)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) return "control points must be finite numbers";
        }
        // Written as a negation so that NaN fails too; passing it keeps the division in
        // estimatedSpinePoints off zero.
        if (smoothing == JoinMode.Smooth && !(smoothness > 0f)) return "smoothness must be above 0";
        if (smoothing == JoinMode.Smooth && estimatedSpinePoints() > MaxSpinePoints)
            return $"smoothness {smoothness} would make more than {MaxSpinePoints} spine points";
        int[] counts = [numSegs_CenterLeft, numSegs_CenterRight, numSegs_LaneLeft, numSegs_LaneRight,
            numSegs_SidewalkLeft, numSegs_SidewalkRight, numSegs_GroundLeft, numSegs_GroundRight];
        foreach (int count in counts)
        {
            if (count < 0) return "line counts (numSegs_…) must not be negative";
        }
        return null;
    }

    /// <summary>
    /// Sums in double, untruncated, so a tiny smoothness cannot overflow an int: two points 10
    /// apart at smoothness 0.5 give 2 + 20 = 22.
    /// </summary>
    double estimatedSpinePoints()
    {
        double total = localPoints!.Count;
        for (int i = 0; i + 1 < localPoints.Count; i++) total += Vector3.Distance(localPoints[i], localPoints[i + 1]) / (double)smoothness;
        return total;
    }
}
