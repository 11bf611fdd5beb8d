using System.Collections;
using Roadwing.Engine.Content;
using Roadwing.Engine.Navigation;
using Roadwing.Engine.Physics;
using Roadwing.Engine.Platform;
using Roadwing.Game.Core;

namespace Roadwing.Game.Traffic;

// Driving back: after a pause the car plans a way to its moving lane slot over the navigation mesh (a step per
// frame), drives it leg by leg, and plans again for as long as it is away. One planner per car, stopped when it
// rejoins or is reset.
public sealed partial class AICarHandler
{
    const float RejoinPathDelay = 2f;
    const float SplitLength = 20f;
    /// <summary>Probes land past the carriageway edge, on terrain on narrow country roads: road and ground both count.</summary>
    const int ProbeMask = (1 << GameLayers.Road) | (1 << DefaultLayer);
    const int DefaultLayer = 0;
    /// <summary>Close enough to its slot, the car is placed back on its lane.</summary>
    [Range(0.5, 50)] public float RejoinArrivalRadius = 5f;

    Coroutine? planner;
    readonly NavMeshPath planned = new();
    readonly NavMeshPath leg = new();
    readonly List<Vector3> planPoints = new();

    bool IsRejoining => Manager is { TrafficActionWhenHit: TrafficLaneManager.ActionWhenHit.SmartAIDynamicallyRejoin };

    void StartRejoin()
    {
        StopRejoin();
        if (isActiveAndEnabled) planner = StartCoroutine(Rejoin());
    }

    void StopRejoin()
    {
        if (planner is not null) StopCoroutine(planner);
        planner = null;
        PathData.HasReachedDestination = false;
        PathData.HasPathGenerated = false;
        PathData.GeneratedPath.Clear();
        PathData.Path = null;
        PathData.CurPathId = 0;
        PathData.CornerId = 0;
    }

    IEnumerator Rejoin()
    {
        yield return new WaitForSeconds(RejoinPathDelay);
        while (SelfVehicleData is { IsOnRoad: false } data && !IsDestroyed)
        {
            IEnumerator plan = GeneratePath(data.LastTargetPosition);
            while (plan.MoveNext()) yield return plan.Current;
            yield return null;
        }
        planner = null;
    }

    /// <summary>Down from above a point onto road or ground, then the nearest mesh point within radius.</summary>
    static bool GroundedOnMesh(Vector3 point, float above, float radius, out Vector3 onMesh)
    {
        onMesh = point;
        if (!Physics.Raycast(point + Vector3.up * above, Vector3.down, out RaycastHit hit, 100f, ProbeMask)) return false;
        if (!NavMesh.SamplePosition(hit.point, out NavMeshHit sampled, radius)) return false;
        onMesh = sampled.position;
        return true;
    }

    IEnumerator GeneratePath(Vector3 destination)
    {
        if (!GroundedOnMesh(transform.position, 5f, 100f, out Vector3 from)) yield break;
        yield return null;
        if (!GroundedOnMesh(destination, 5f, 100f, out Vector3 to)) yield break;
        yield return null;
        if (!NavMesh.CalculatePath(from, to, planned)) yield break;
        yield return null;
        planPoints.Clear();
        for (int c = 0; c + 1 < planned.corners.Count; c++)
        {
            Vector3 a = planned.corners[c], b = planned.corners[c + 1];
            int n = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b) / SplitLength));
            for (int k = 0; k < n; k++)
            {
                AddRoadPoint(Vector3.Lerp(a, b, (float)k / n));
                yield return null;
            }
        }
        IEnumerator sides = ToDrivingSide();
        while (sides.MoveNext()) yield return sides.Current;
        if (Physics.Raycast(destination + Vector3.up * 3f, Vector3.down, out RaycastHit final, 50f, ProbeMask)) planPoints.Add(final.point);
        else Log.Error("Failed to raycast final point. Final point not added to path list!");
        InstallPlan();
    }

    void AddRoadPoint(Vector3 p)
    {
        if (Physics.Raycast(p + Vector3.up * 2f, Vector3.down, out RaycastHit down, 50f, 1 << GameLayers.Road)) p = down.point;
        else if (Physics.Raycast(p, Vector3.up, out RaycastHit up, 50f, 1 << GameLayers.Road)) p = up.point;
        if (NavMesh.SamplePosition(p, out NavMeshHit onMesh, 50f)) planPoints.Add(onMesh.position);
        else Log.Error("Failed to SamplePosition D:");
    }

    /// <summary>
    /// Moves each planned point off the kerb it is nearest to, onto the right-hand half of the road, a quarter of the
    /// way in from the right kerb: the side is found by twelve probes round the kerb point, one per frame.
    /// </summary>
    IEnumerator ToDrivingSide()
    {
        int kept = 0;
        for (int i = 0; i < planPoints.Count; i++)
        {
            Vector3 point = planPoints[i];
            if (!NavMesh.FindClosestEdge(point, out NavMeshHit edge)) continue;
            Vector3 reference = kept == 0 ? -transform.forward : planPoints[kept - 1] - edge.position;
            reference.y = 0f;
            reference = reference.sqrMagnitude > 1e-6f ? reference.normalized : Vector3.forward;
            Vector3 offSum = Vector3.zero;
            float angleSum = 0f;
            int off = 0;
            for (int probe = 0; probe < 12; probe++)
            {
                float angle = probe * 30f;
                Vector3 direction = Quaternion.AngleAxis(angle, Vector3.up) * reference;
                Vector3 from = edge.position + direction * 2f + Vector3.up * 5f;
                if (Physics.Raycast(from, Vector3.down, out RaycastHit ground, 50f, ProbeMask))
                {
                    if (!NavMesh.SamplePosition(ground.point, out _, 1f))
                    {
                        offSum += ground.point;
                        angleSum += angle;
                        off++;
                    }
                }
                else Log.Error("Failed to hit ground alignment raycast!");
                yield return null;
            }
            if (off == 0) continue;
            Vector3 offMean = offSum / off;
            offMean.y = edge.position.y;
            Vector3 across = (edge.position - offMean).normalized;
            // Probes turned under 180 degrees lie to the right of the reference, which points back the way the car
            // came: off-road there puts the kerb on the car's left, so traffic keeping right drives on the far side.
            if (AcrossRoad(edge.position, across, angleSum / off >= 180f, out Vector3 road)) planPoints[kept++] = road;
        }
        planPoints.RemoveRange(kept, planPoints.Count - kept);
    }

    static bool AcrossRoad(Vector3 kerb, Vector3 across, bool nearSide, out Vector3 road)
    {
        road = kerb;
        for (float step = 5f; step <= 20f; step += 5f)
        {
            if (!NavMesh.SamplePosition(kerb + across * step, out NavMeshHit inside, 5f)) continue;
            if (!NavMesh.FindClosestEdge(inside.position, out NavMeshHit other) || Vector3.Distance(other.position, kerb) < 5f) continue;
            Vector3 at = Vector3.Lerp(kerb, other.position, nearSide ? 0.25f : 0.75f);
            if (!NavMesh.SamplePosition(at, out NavMeshHit onMesh, 15f)) continue;
            road = onMesh.position;
            return true;
        }
        return false;
    }

    /// <summary>The new plan replaces the old; driving carries on from the planned point nearest the car, not from the first.</summary>
    void InstallPlan()
    {
        PathData.GeneratedPath.Clear();
        PathData.GeneratedPath.AddRange(planPoints);
        PathData.HasPathGenerated = true;
        PathData.Path = null;
        PathData.CurPathId = NearestPlanPoint();
    }

    int NearestPlanPoint()
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < PathData.GeneratedPath.Count; i++)
        {
            float d = (PathData.GeneratedPath[i] - transform.position).sqrMagnitude;
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    void UpdateAIInputs()
    {
        if (!PathData.HasPathGenerated || SelfVehicleData is not { } data) return;
        Vector3 toSlot = data.LastTargetPosition - transform.position;
        toSlot.y = 0f;
        // An empty plan leaves nothing to drive to, and a car at its slot is home: either way it rejoins.
        if (PathData.GeneratedPath.Count == 0 || toSlot.magnitude <= RejoinArrivalRadius) PathData.HasReachedDestination = true;
        if (PathData.HasReachedDestination)
        {
            RejoinLane(data);
            return;
        }
        if (PathData.Path is null && !PlanLeg()) return;
        NavMeshPath path = PathData.Path!;
        if (path.status != NavMeshPathStatus.PathComplete)
        {
            // A leg that does not reach its point would be driven for ever on stale inputs: drop it and stop.
            PathData.Path = null;
            Inputs.InputAcceleration = 0f;
            Inputs.InputBrake = 1f;
            return;
        }
        Vector3 corner = path.corners[PathData.CornerId];
        AIInputCalculation(transform.position, corner, out float distance);
        bool lastPoint = PathData.CurPathId >= PathData.GeneratedPath.Count - 1;
        if (lastPoint || distance > PathData.DistanceToReachWaypoint) return;
        if (PathData.CornerId + 1 < path.corners.Count) PathData.CornerId++;
        else UpdateDestination();
    }

    bool PlanLeg()
    {
        Vector3 target = PathData.GeneratedPath[Math.Min(PathData.CurPathId, PathData.GeneratedPath.Count - 1)];
        Vector3 body = SelfRigidbody is not null ? SelfRigidbody.position : transform.position;
        if (!NavMesh.SamplePosition(body, out NavMeshHit from, 150f) || !NavMesh.SamplePosition(target, out NavMeshHit to, 150f)
            || !NavMesh.CalculatePath(from.position, to.position, leg))
        {
            PathData.HasReachedDestination = true;
            return false;
        }
        PathData.Path = leg;
        PathData.CornerId = 1;
        return true;
    }

    void UpdateDestination()
    {
        PathData.CurPathId++;
        PathData.Path = null;
    }

    void RejoinLane(VehicleTrafficData data)
    {
        if (SelfRigidbody is not null)
        {
            SelfRigidbody.isKinematic = true;
            SelfRigidbody.useGravity = true;
        }
        data.IsOnRoad = true;
        SetHazardsActive(false);
        SetWheelCollidersActive(false);
        TimeSinceLastImpact = ImpactCooldown;
        StopRejoin();
    }
}
