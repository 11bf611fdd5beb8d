using Roadwing.Engine.Navigation;
using Roadwing.Game.Jobs;

namespace Roadwing.Game.Traffic;

// Route following: one navigation path per route point, driven corner to corner; the steering by heading error
// and the sensor fan; backing up when stuck.
public sealed partial class AINavAgent
{
    const float PointOnMeshRadius = 50f;
    /// <summary>A path that stops short is planned again no sooner than this, and the point is given up after a few.</summary>
    const float PartialReplanSeconds = 0.5f;
    const int PartialPathsBeforeGivingUp = 3;
    const float EmptyRoamRetrySeconds = 2f;

    readonly NavMeshPath legPath = new();
    float replanWait;
    int partialPaths;

    void FollowRoute(float dt)
    {
        if (Crashed || (IsWantedPathTypeAI && (HasReachedDestination || ControllerStopTimer.DoStopController)))
        {
            Brake();
            return;
        }
        if (!IsWantedPathTypeAI && HasReachedDestination)
        {
            CurPathId = 1;
            HasReachedDestination = false;
            // A roam of one point (the way back onto the road) has no second point to start over from.
            if (GeneratedPaths.Count < 2) GeneratedPaths.Clear();
        }
        if (Path is not null)
        {
            DrivePath(Path);
            return;
        }
        if (IsWantedPathTypeAI && GeneratedPaths.Count > 0 && CurPathId == GeneratedPaths.Count - 1)
        {
            SteerTowards(transform.position, GeneratedPaths[CurPathId], dt, out float distance);
            if (distance <= DistanceToReachWaypoint) CurPathId++;
            return;
        }
        if (replanWait > 0f)
        {
            replanWait -= dt;
            return;
        }
        if (CurPathId < GeneratedPaths.Count) PlanLeg();
        else if (GeneratedPaths.Count > 0 || IsWantedPathTypeAI) HasReachedDestination = true;
        else if (roaming && !IsPlanningRunaway)
        {
            // A roam that found nowhere to go is looked for again in a while, from wherever the driver has got to.
            replanWait = EmptyRoamRetrySeconds;
            DoNewRunawayPathGenerationAttempt();
        }
    }

    void DrivePath(NavMeshPath path)
    {
        switch (path.status)
        {
            case NavMeshPathStatus.PathInvalid:
                return;
            case NavMeshPathStatus.PathPartial:
                // Planning again at once would plan every frame for as long as the point stays out of reach.
                Path = null;
                replanWait = PartialReplanSeconds;
                if (++partialPaths >= PartialPathsBeforeGivingUp) GiveUpUnreachablePoint();
                return;
        }
        partialPaths = 0;
        if (CornerId >= path.corners.Count)
        {
            UpdateDestination();
            return;
        }
        SteerTowards(transform.position, path.corners[CornerId], Time.deltaTime, out float distance);
        if (distance > DistanceToReachWaypoint) return;
        if (CornerId + 1 < path.corners.Count) CornerId++;
        else UpdateDestination();
    }

    /// <summary>A place that cannot be reached ends a trip there; a roaming driver drives on to the next point while it looks for a new roam from where it is.</summary>
    void GiveUpUnreachablePoint()
    {
        partialPaths = 0;
        if (IsWantedPathTypeAI)
        {
            HasReachedDestination = true;
            return;
        }
        UpdateDestination();
        DoNewRunawayPathGenerationAttempt();
    }

    void PlanLeg()
    {
        Vector3 from = SelfRigidbody is not null ? SelfRigidbody.position : transform.position;
        if (!NavMesh.SamplePosition(from, out NavMeshHit start, PointOnMeshRadius)
            || !NavMesh.SamplePosition(GeneratedPaths[CurPathId], out NavMeshHit end, PointOnMeshRadius)
            || !NavMesh.CalculatePath(start.position, end.position, legPath))
        {
            HasReachedDestination = true;
            return;
        }
        Path = legPath;
        CornerId = 1;
    }

    void Brake()
    {
        InputAcceleration = InputHorizontal = InputVertical = InputNitro = 0f;
        InputBrake = 1f;
    }

    void SteerTowards(Vector3 p, Vector3 t, float dt, out float distance)
    {
        float a = Mathf.DeltaAngle(0f, MathF.Atan2(p.z - t.z, p.x - t.x) * 57.29578f + transform.localEulerAngles.y - 90f);
        float error = a < 0f ? -(a + 180f) : -(a - 180f);
        distance = Vector3.Distance(p, t);
        bool blocked = ReadSensors();
        UpdateReversing(blocked, dt);
        RaycastHorizontalAdjustment = Mathf.Clamp(RaycastHorizontalAdjustment, -1f, 1f);
        InputHorizontal = Mathf.Clamp(error / 45f + (WantToReverse ? 0f : RaycastHorizontalAdjustment), -1f, 1f);
        if (WantToReverse)
        {
            InputAcceleration = -1f;
            InputHorizontal = -InputHorizontal;
            return;
        }
        RaycastSpeedAdjustment = Mathf.Clamp(RaycastSpeedAdjustment, 0.1f, 1f);
        InputAcceleration = Mathf.Clamp(1f - MathF.Abs(InputHorizontal * Speed / MaxSpeed * 2f), -1f, Speed > MaxSpeed ? 0f : 1f) * RaycastSpeedAdjustment;
    }

    bool ReadSensors()
    {
        bool blocked = SensorFan.Read(RaycastHitDistance, AngleInc, VisionAngle, InputHorizontal, out RaycastSpeedAdjustment, out float push);
        RaycastHorizontalAdjustment = push;
        return blocked;
    }

    void UpdateReversing(bool blocked, float dt) =>
        StuckReversing.Step(ref WantToReverse, ref WantToReverseTimer, RaycastSpeedAdjustment < 0f || blocked || (InputAcceleration >= 0.1f && MathF.Abs(Speed) < 5f),
            defaultReverseTime, defaultReverseCooldown, dt);
}
