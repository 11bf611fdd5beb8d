using Roadwing.Engine.Navigation;
using Roadwing.Engine.Physics;
using Roadwing.Engine.Platform;
using Roadwing.Game.Core;

namespace Roadwing.Game.Traffic;

/// <summary>
/// The ground and mesh queries the drivers plan with: points dropped onto the road and the navigation mesh, probes
/// round a kerb for the off-road side, and the walk across the road to a point on the driving side.
/// </summary>
public static class RoadPoints
{
    /// <summary>Probes land past the carriageway edge, on terrain on narrow country roads: road and ground both count.</summary>
    public const int ProbeMask = (1 << GameLayers.Road) | (1 << DefaultLayer);
    const int DefaultLayer = 0;
    const float KerbWalkStep = 5f;
    const int KerbWalkSteps = 4;
    const float MinRoadWidth = 5f;

    /// <summary>Down from above a point onto road or ground, then the nearest mesh point within radius.</summary>
    public static bool GroundedOnMesh(Vector3 point, float above, float radius, out Vector3 onMesh)
    {
        onMesh = point;
        if (!Physics.Raycast(point + Vector3.up * above, Vector3.down, out RaycastHit hit, 100f, ProbeMask)) return false;
        if (!NavMesh.SamplePosition(hit.point, out NavMeshHit sampled, radius)) return false;
        onMesh = sampled.position;
        return true;
    }

    /// <summary>
    /// A point of a planned leg put on the road surface below it (or above it, under a bridge), ray starting at the
    /// given height, then onto the mesh within 50 m; logs and fails when no mesh is near.
    /// </summary>
    public static bool OnRoad(Vector3 p, float fromHeight, out Vector3 onMesh)
    {
        Vector3 start = new(p.x, fromHeight, p.z);
        if (Physics.Raycast(start, Vector3.down, out RaycastHit down, 50f, 1 << GameLayers.Road)) start = down.point;
        else if (Physics.Raycast(start, Vector3.up, out RaycastHit up, 50f, 1 << GameLayers.Road)) start = up.point;
        if (NavMesh.SamplePosition(start, out NavMeshHit hit, 50f))
        {
            onMesh = hit.position;
            return true;
        }
        Log.Error("Failed to SamplePosition D:");
        onMesh = p;
        return false;
    }

    /// <summary>The kerb nearest a point, put back onto the mesh within 10 m.</summary>
    public static bool Kerb(Vector3 point, out Vector3 kerb)
    {
        kerb = point;
        if (!NavMesh.FindClosestEdge(point, out NavMeshHit edge) || !NavMesh.SamplePosition(edge.position, out NavMeshHit onMesh, 10f)) return false;
        kerb = onMesh.position;
        return true;
    }

    /// <summary>Drops a probe 2 m out from a kerb; true when it lands off the mesh (off the road), with where it landed.</summary>
    public static bool OffRoadProbe(Vector3 kerb, Vector3 direction, out Vector3 landed)
    {
        landed = kerb;
        if (!Physics.Raycast(kerb + direction * 2f + Vector3.up * 5f, Vector3.down, out RaycastHit ground, 50f, ProbeMask))
        {
            Log.Error("Failed to hit ground alignment raycast!");
            return false;
        }
        landed = ground.point;
        return !NavMesh.SamplePosition(ground.point, out _, 1f);
    }

    /// <summary>
    /// How far across the road from the kerb to drive, given the mean turn of the off-road probes from a reference
    /// pointing back along the way: turns under 180 degrees lie to its right, so off-road there puts the kerb on the
    /// driver's left, and traffic keeping right takes the far side.
    /// </summary>
    public static float DrivingSideFraction(float meanOffRoadAngle) => meanOffRoadAngle < 180f ? 0.75f : 0.25f;

    /// <summary>A unit direction in the ground plane, or the fallback when there is none.</summary>
    public static Vector3 Flat(Vector3 v, Vector3 fallback)
    {
        v.y = 0f;
        return v.sqrMagnitude > 1e-6f ? v.normalized : fallback;
    }

    /// <summary>
    /// Walks across the road from a kerb in steps of 5 m until it finds the far kerb at least 5 m away, and returns
    /// the mesh point that fraction of the way from the near kerb to the far one.
    /// </summary>
    public static bool AcrossRoad(Vector3 kerb, Vector3 across, float fraction, out Vector3 road, out bool lastStepOffMesh)
    {
        road = kerb;
        lastStepOffMesh = false;
        for (int j = 1; j <= KerbWalkSteps; j++)
        {
            if (!NavMesh.SamplePosition(kerb + across * (KerbWalkStep * j), out NavMeshHit inside, KerbWalkStep))
            {
                lastStepOffMesh = j == KerbWalkSteps;
                continue;
            }
            if (!Kerb(inside.position, out Vector3 far) || Vector3.Distance(far, kerb) < MinRoadWidth) continue;
            if (!NavMesh.SamplePosition(Vector3.LerpUnclamped(kerb, far, fraction), out NavMeshHit onMesh, 15f)) return false;
            road = onMesh.position;
            return true;
        }
        return false;
    }
}
