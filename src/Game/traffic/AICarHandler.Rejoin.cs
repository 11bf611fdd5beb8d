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

    readonly NavMeshPath planned = new();
    readonly NavMeshPath leg = new();
    readonly List<Vector3> planPoints = new(AICarVehicleData.PlannedPointsRoom);
    SideProbeSum sideProbes;

    /// <summary>Where the planner stands: kept in fields, it resumes each frame where it left off, and starting it makes nothing.</summary>
    enum RejoinStep { Idle, Pause, NextRound, Destination, Path, Split, Probe }

    RejoinStep rejoinStep;
    int rejoinFrame;
    float rejoinResumeAt;
    Vector3 rejoinDestination, rejoinFrom, rejoinTo;
    int splitCorner, splitPoint, splitCount;
    float splitHeight;
    int probedPoint, keptPoints, probeStep;
    Vector3 probeKerb, probeReference;

    bool IsRejoining => Manager is { TrafficActionWhenHit: TrafficLaneManager.ActionWhenHit.SmartAIDynamicallyRejoin };

    void StartRejoin()
    {
        StopRejoin();
        if (!isActiveAndEnabled) return;
        rejoinStep = RejoinStep.Pause;
        rejoinResumeAt = Time.time + RejoinPathDelay;
        rejoinFrame = Time.frameCount;
    }

    void StopRejoin()
    {
        rejoinStep = RejoinStep.Idle;
        PathData.HasReachedDestination = false;
        PathData.HasPathGenerated = false;
        PathData.GeneratedPath.Clear();
        PathData.Path = null;
        PathData.CurPathId = 0;
        PathData.CornerId = 0;
    }

    /// <summary>
    /// The planner's share of the frame, after the frame's routines as when it was one: the pause before the first
    /// round, or one step of a round (a step a frame, and a frame of its own at the end of each round).
    /// </summary>
    protected override void LateUpdate()
    {
        if (rejoinStep == RejoinStep.Idle || Time.frameCount <= rejoinFrame) return;
        if (rejoinStep == RejoinStep.Pause && Time.time < rejoinResumeAt) return;
        rejoinFrame = Time.frameCount;
        switch (rejoinStep)
        {
            case RejoinStep.Destination:
                rejoinStep = RoadPoints.GroundedOnMesh(rejoinDestination, 5f, 100f, out rejoinTo) ? RejoinStep.Path : RejoinStep.NextRound;
                break;
            case RejoinStep.Path:
                if (NavMesh.CalculatePath(rejoinFrom, rejoinTo, planned)) BeginSplit();
                else rejoinStep = RejoinStep.NextRound;
                break;
            case RejoinStep.Split:
                SplitStep();
                break;
            case RejoinStep.Probe:
                ProbeStep();
                break;
            default:
                BeginRound();
                break;
        }
    }

    /// <summary>A car switched off stops planning its way back until it is rammed again.</summary>
    protected override void OnDisable() => rejoinStep = RejoinStep.Idle;

    /// <summary>While the car is away: where it is on the mesh, first of all.</summary>
    void BeginRound()
    {
        if (SelfVehicleData is not { IsOnRoad: false } data || IsDestroyed)
        {
            rejoinStep = RejoinStep.Idle;
            return;
        }
        rejoinDestination = data.LastTargetPosition;
        rejoinTo = default;
        rejoinStep = RoadPoints.GroundedOnMesh(transform.position, 5f, 100f, out rejoinFrom) ? RejoinStep.Destination : RejoinStep.NextRound;
    }

    void BeginSplit()
    {
        rejoinStep = RejoinStep.Split;
        planPoints.Clear();
        splitCorner = 0;
        BeginLeg();
    }

    void BeginLeg()
    {
        splitPoint = 0;
        if (splitCorner + 1 >= planned.corners.Count) return;
        Vector3 a = planned.corners[splitCorner], b = planned.corners[splitCorner + 1];
        splitCount = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b) / SplitLength));
        splitHeight = a.y;
    }

    /// <summary>The next point of the path, split every 20 m, onto the road below it; with all of them done, the probes go on at once.</summary>
    void SplitStep()
    {
        if (splitCorner + 1 >= planned.corners.Count)
        {
            rejoinStep = RejoinStep.Probe;
            probedPoint = keptPoints = probeStep = 0;
            ProbeStep();
            return;
        }
        Vector3 p = Vector3.Lerp(planned.corners[splitCorner], planned.corners[splitCorner + 1], (float)splitPoint / splitCount);
        if (RoadPoints.OnRoad(p, splitPoint == 0 ? p.y : splitHeight, out Vector3 onMesh))
        {
            planPoints.Add(onMesh);
            splitHeight = onMesh.y;
        }
        if (++splitPoint < splitCount) return;
        splitCorner++;
        BeginLeg();
    }

    /// <summary>
    /// Each planned point moves off the kerb it is nearest to, onto the right-hand half of the road, a quarter of the
    /// way in from the right kerb: the side is found by twelve probes round the kerb point, one a frame. The last point
    /// done, the plan is installed and the round ends.
    /// </summary>
    void ProbeStep()
    {
        if (probeStep == SideProbes)
        {
            if (sideProbes.ToDrivingSide(probeKerb, out Vector3 road)) planPoints[keptPoints++] = road;
            probedPoint++;
            probeStep = 0;
        }
        if (probeStep == 0)
        {
            while (probedPoint < planPoints.Count && !RoadPoints.Kerb(planPoints[probedPoint], out probeKerb)) probedPoint++;
            if (probedPoint >= planPoints.Count)
            {
                FinishPlan();
                return;
            }
            probeReference = RoadPoints.Flat(keptPoints == 0 ? -transform.forward : planPoints[keptPoints - 1] - probeKerb, Vector3.forward);
            sideProbes.Clear();
        }
        sideProbes.Probe(probeKerb, probeReference, probeStep * 360f / SideProbes);
        probeStep++;
    }

    void FinishPlan()
    {
        planPoints.RemoveRange(keptPoints, planPoints.Count - keptPoints);
        if (Physics.Raycast(rejoinDestination + Vector3.up * 3f, Vector3.down, out RaycastHit final, 50f, RoadPoints.ProbeMask)) planPoints.Add(final.point);
        else Log.Error("Failed to raycast final point. Final point not added to path list!");
        InstallPlan();
        rejoinStep = RejoinStep.NextRound;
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
