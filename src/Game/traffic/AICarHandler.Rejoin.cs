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
    const int SideProbes = 12;
    /// <summary>Close enough to its slot, the car is placed back on its lane.</summary>
    [Range(0.5, 50)] public float RejoinArrivalRadius = 5f;

    Coroutine? planner;
    readonly NavMeshPath planned = new();
    readonly NavMeshPath leg = new();
    readonly List<Vector3> planPoints = new(AICarVehicleData.PlannedPointsRoom);
    readonly WaitForSeconds rejoinDelay = new(RejoinPathDelay);
    SideProbeSum sideProbes;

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
        yield return rejoinDelay;
        while (SelfVehicleData is { IsOnRoad: false } data && !IsDestroyed)
        {
            // One round of planning, a step a frame, in this one routine: a round made of routines of its own would
            // make them anew every round for as long as the car is away. A round that finds no way ends at once.
            Vector3 destination = data.LastTargetPosition, to = default;
            bool found = RoadPoints.GroundedOnMesh(transform.position, 5f, 100f, out Vector3 from);
            if (found)
            {
                yield return null;
                found = RoadPoints.GroundedOnMesh(destination, 5f, 100f, out to);
            }
            if (found)
            {
                yield return null;
                found = NavMesh.CalculatePath(from, to, planned);
            }
            if (found)
            {
                yield return null;
                planPoints.Clear();
                for (int c = 0; c + 1 < planned.corners.Count; c++)
                {
                    Vector3 a = planned.corners[c], b = planned.corners[c + 1];
                    int n = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b) / SplitLength));
                    float height = a.y;
                    for (int k = 0; k < n; k++)
                    {
                        Vector3 p = Vector3.Lerp(a, b, (float)k / n);
                        if (RoadPoints.OnRoad(p, k == 0 ? p.y : height, out Vector3 onMesh))
                        {
                            planPoints.Add(onMesh);
                            height = onMesh.y;
                        }
                        yield return null;
                    }
                }
                // Each planned point moves off the kerb it is nearest to, onto the right-hand half of the road, a
                // quarter of the way in from the right kerb: the side is found by twelve probes round the kerb point,
                // one per frame.
                int kept = 0;
                for (int i = 0; i < planPoints.Count; i++)
                {
                    if (!RoadPoints.Kerb(planPoints[i], out Vector3 kerb)) continue;
                    Vector3 reference = RoadPoints.Flat(kept == 0 ? -transform.forward : planPoints[kept - 1] - kerb, Vector3.forward);
                    sideProbes.Clear();
                    for (int probe = 0; probe < SideProbes; probe++)
                    {
                        sideProbes.Probe(kerb, reference, probe * 360f / SideProbes);
                        yield return null;
                    }
                    if (sideProbes.ToDrivingSide(kerb, out Vector3 road)) planPoints[kept++] = road;
                }
                planPoints.RemoveRange(kept, planPoints.Count - kept);
                if (Physics.Raycast(destination + Vector3.up * 3f, Vector3.down, out RaycastHit final, 50f, RoadPoints.ProbeMask)) planPoints.Add(final.point);
                else Log.Error("Failed to raycast final point. Final point not added to path list!");
                InstallPlan();
            }
            yield return null;
        }
        planner = null;
    }

    /// <summary>The off-road probes round one kerb point, summed: where they land, and at which angles.</summary>
    struct SideProbeSum
    {
        Vector3 offSum;
        float angleSum;
        int off;

        public void Clear() => this = default;

        public void Probe(Vector3 kerb, Vector3 reference, float angle)
        {
            if (!RoadPoints.OffRoadProbe(kerb, Quaternion.AngleAxis(angle, Vector3.up) * reference, out Vector3 landed)) return;
            offSum += landed;
            angleSum += angle;
            off++;
        }

        /// <summary>The point across the road from the kerb on the driving side; false when no probe left the road.</summary>
        public readonly bool ToDrivingSide(Vector3 kerb, out Vector3 road)
        {
            road = default;
            if (off == 0) return false;
            Vector3 offMean = offSum / off;
            offMean.y = kerb.y;
            Vector3 across = RoadPoints.Flat(kerb - offMean, Vector3.zero);
            return RoadPoints.AcrossRoad(kerb, across, RoadPoints.DrivingSideFraction(angleSum / off), out road, out _);
        }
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
