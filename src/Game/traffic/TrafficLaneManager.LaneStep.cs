namespace Roadwing.Game.Traffic;

public sealed partial class TrafficLaneManager
{
    /// <summary>Metres a car moves along its lane per second at a speed fraction of 1.</summary>
    const float MetresPerSecondAtFullSpeed = 15f;
    const float DeadEndRetrySeconds = 10f;

    /// <summary>The lane step of one road: each lane's cars from the front of the queue back.</summary>
    public void UpdateAIMovement(TrafficRoadData CurRoad, float DeltaTime)
    {
        Vector3 w = Vector3.zero;
        for (int l = 0; l < CurRoad.LaneCount; l++)
        {
            TrafficLaneData lane = CurRoad.Lanes[l];
            if (lane.TotalActiveAIVehicles < 1) continue;
            float length = lane.Bezier!.GetLength(10, false);
            for (int s = lane.TotalActiveAIVehicles - 1; s >= 0; s--)
                StepSlot(lane, lane.ActiveAIVehicles[s], length, DeltaTime, ref w);
        }
    }

    void StepSlot(TrafficLaneData lane, AIVehicleLaneData slotData, float length, float dt, ref Vector3 w)
    {
        VehicleTrafficData car = CarObjects[slotData.VehicleID];
        if (slotData.CalculationMode < 3) car.CarHandler?.TrafficAIUpdate();
        if (!car.IsOnRoad)
        {
            // The slot waits where its car left the lane: a place moving at lane speed could never be caught, and the
            // cars behind queue there as they would behind the car itself.
            StepBrokenAway(lane, slotData, car, dt);
            return;
        }
        car.Speed = slotData.VehicleSpeed;
        bool distanceDue = slotData.TimeUntilNextDistanceCheck <= 0f;
        if (slotData.CalculationMode < 3 || distanceDue) w = lane.Bezier!.GetPosition(slotData.VehicleProgress, slotData.CalculationMode < 3);
        if (car.IsOnRoad && distanceDue) slotData.TimeUntilNextDistanceCheck = UpdateAICalculationMode(slotData, lane, w);
        if (slotData.TimeUntilNextProgressCheck <= 0f) CheckProgress(lane, slotData, car, dt);
        if (slotData.CalculationMode < 3 && slotData.VehicleSpeed > 0f) AlignToRoad(car, lane, slotData, w, dt, false);

        float p = Mathf.MoveTowards(slotData.VehicleProgress, 1f, slotData.VehicleSpeed / length * dt * MetresPerSecondAtFullSpeed);
        if (p >= 1f)
        {
            slotData.VehicleProgress = 1f;
            AtLaneEnd(lane, slotData);
        }
        else slotData.VehicleProgress = p;
        slotData.TimeUntilNextProgressCheck -= dt;
        slotData.TimeUntilNextDistanceCheck -= dt;
        slotData.TimeUntilHornCanBeUsedAgain -= dt;
    }

    /// <summary>A broken-away car is evaluated by the position of its own body and taken back onto its lane when far.</summary>
    void StepBrokenAway(TrafficLaneData lane, AIVehicleLaneData slotData, VehicleTrafficData car, float dt)
    {
        if (slotData.TimeUntilNextDistanceCheck > 0f)
        {
            slotData.TimeUntilNextDistanceCheck -= dt;
            return;
        }
        Vector3 at = car.CarHandler is not null ? car.CarHandler.transform.position : car.LastTargetPosition;
        float interval = UpdateAICalculationMode(slotData, lane, at);
        if (slotData.CalculationMode < 3)
        {
            slotData.TimeUntilNextDistanceCheck = interval;
            return;
        }
        car.IsOnRoad = true;
        car.IsAllowedOffRoadMovement = false;
        car.CarHandler?.ResetVehicle();
        if (car.VehicleRigidbody is { } body)
        {
            body.isKinematic = true;
            body.useGravity = false;
        }
    }

    void CheckProgress(TrafficLaneData lane, AIVehicleLaneData slotData, VehicleTrafficData car, float dt)
    {
        BlockageType b = IsVehicleInProgress(lane, slotData.VehicleProgress, slotData.CalculationMode, 1f, slotData);
        float p = slotData.VehicleProgress;
        if (b == BlockageType.None && p < 1f)
        {
            if (slotData.VehicleSpeed < 1f) slotData.VehicleSpeed += dt;
        }
        else
        {
            if (slotData.CalculationMode <= 1 && b == BlockageType.Player && slotData.TimeUntilHornCanBeUsedAgain <= 0f) Honk(slotData, car);
            if (p >= 1f)
            {
                if (slotData.VehicleSpeed <= 0f) slotData.TimeUntilNextProgressCheck = WaitAtLaneEnd(slotData.CalculationMode);
            }
            else slotData.VehicleSpeed = 0f;
        }
        slotData.LastBlockageReason = b;
    }

    static float WaitAtLaneEnd(int level) => level switch { 0 => 0.1f, 1 => 0.25f, 2 => 0.5f, _ => 1.5f };

    static void Honk(AIVehicleLaneData slotData, VehicleTrafficData car)
    {
        slotData.TimeUntilHornCanBeUsedAgain = Random.Range(1f, 5f);
        if (car.HornAudio is not { } horn) return;
        horn.pitch = Random.Range(0.9f, 1.1f);
        horn.Play();
    }

    /// <summary>At the lane end a car moves on only when every following lane admits it, to one of them at random.</summary>
    void AtLaneEnd(TrafficLaneData lane, AIVehicleLaneData slotData)
    {
        if (lane.JointLaneCount < 1)
        {
            slotData.VehicleSpeed = 0f;
            slotData.TimeUntilNextProgressCheck = DeadEndRetrySeconds;
            return;
        }
        for (int j = 0; j < lane.JointLanes.Count; j++)
        {
            TrafficLaneData next = GetLane(lane.JointLanes[j]);
            if (CanJoinLane(next, slotData, DistanceBetweenVehicles / next.Bezier!.GetLength(10, false), true)) continue;
            slotData.VehicleSpeed = 0f;
            if (slotData.CalculationMode == 3) slotData.TimeUntilNextProgressCheck = 1f;
            else if (slotData.CalculationMode == 2) slotData.TimeUntilNextProgressCheck = 0.5f;
            return;
        }
        TrafficLaneData chosen = GetLane(lane.JointLanes[Random.Range(0, lane.JointLaneCount)]);
        lane.ActiveAIVehicles.Remove(slotData);
        lane.TotalActiveAIVehicles--;
        slotData.StartNextLane();
        chosen.ActiveAIVehicles.Add(slotData);
        chosen.TotalActiveAIVehicles++;
    }

    /// <summary>
    /// Which car, if any, has its place on the lane from Min (inclusive, so two cars never share a point) to Max;
    /// the asking car's own slot does not count.
    /// </summary>
    public BlockageType GetTrafficBlockState(TrafficLaneData SelectedLane, float MinProgress, float MaxProgress, AIVehicleLaneData? Asking = null)
    {
        for (int s = 0; s < SelectedLane.TotalActiveAIVehicles; s++)
        {
            AIVehicleLaneData other = SelectedLane.ActiveAIVehicles[s];
            if (ReferenceEquals(other, Asking) || other.VehicleProgress < MinProgress || other.VehicleProgress >= MaxProgress) continue;
            if (!StopForOffRoadCars && !CarObjects[other.VehicleID].IsOnRoad) continue;
            return other.LastBlockageReason == BlockageType.Player ? BlockageType.Player : BlockageType.AI;
        }
        return BlockageType.None;
    }

    /// <summary>Whether the stretch ahead of Min is free: of cars, and near the car of the starts of the next lanes and the player.</summary>
    public BlockageType IsVehicleInProgress(TrafficLaneData SelectedLane, float MinProgress, int CalculationMode, float DistanceMultiplier, AIVehicleLaneData? Asking = null)
    {
        float end = MinProgress + DistanceBetweenVehicles / SelectedLane.Bezier!.GetLength(10, false) * DistanceMultiplier;
        BlockageType b = GetTrafficBlockState(SelectedLane, MinProgress, end, Asking);
        if (b != BlockageType.None || CalculationMode >= 2) return b;
        for (int t = 0; t < TrafficMonitoredTransforms.Count; t++)
        {
            if (end >= 1f)
            {
                for (int j = 0; j < SelectedLane.JointLaneCount; j++)
                {
                    TrafficLaneData next = GetLane(SelectedLane.JointLanes[j]);
                    b = GetTrafficBlockState(next, -1f, DistanceBetweenVehicles / next.Bezier!.GetLength(10, false), Asking);
                    if (b != BlockageType.None) return b;
                }
            }
            if (CalculationMode == 1) continue;
            if (InPlayerBox(SelectedLane.Bezier, MinProgress, end, TrafficMonitoredTransforms[t].position)) return BlockageType.Player;
        }
        return BlockageType.None;
    }

    /// <summary>Whether a point stands in the box of the lane's width from progress Min to End (in the ground plane).</summary>
    bool InPlayerBox(LaneBezierHandler lane, float min, float end, Vector3 position)
    {
        Vector2 p = GetVector2NoY(position);
        Vector2 a = GetVector2NoY(lane.GetPosition(min, true));
        Vector2 b = GetVector2NoY(lane.GetPosition(end, true));
        Quaternion dirA = lane.GetDirection(min), dirB = lane.GetDirection(end);
        Vector2 fA = GetVector2NoY(dirA * Vector3.forward), fB = GetVector2NoY(dirB * Vector3.forward);
        Vector2 rA = GetVector2NoY(dirA * Vector3.right), rB = GetVector2NoY(dirB * Vector3.right);
        if (Vector2.Dot(fA, Towards(a, p)) < 0f || -Vector2.Dot(fB, Towards(b, p)) < 0f) return false;
        return BetweenSides(a, rA, p) || BetweenSides(b, rB, p);
    }

    bool BetweenSides(Vector2 centre, Vector2 right, Vector2 p) =>
        Vector2.Dot(right, Towards(centre - right * LaneWidth, p)) >= 0f && -Vector2.Dot(right, Towards(centre + right * LaneWidth, p)) >= 0f;

    static Vector2 Towards(Vector2 from, Vector2 to) => (to - from).normalized;

    /// <summary>Whether a car at a lane end may enter the lane; a junction admits cars by its wait rules and the lane's own start.</summary>
    public bool CanJoinLane(TrafficLaneData NewLane, AIVehicleLaneData CurVehicleLaneData, float CarDistance, bool IsRoadChange)
    {
        TrafficRoadData road = ActiveMapTrafficData!.RoadData[NewLane.RoadID];
        if (road.RoadClosed) return false;
        if (road.IntersectionID < 0)
        {
            BlockageType b = IsVehicleInProgress(NewLane, 0f, 0, 1f, CurVehicleLaneData);
            return b is BlockageType.None or BlockageType.PlayerSiren;
        }
        if (GetTrafficBlockState(NewLane, 0f, CarDistance, CurVehicleLaneData) != BlockageType.None) return false;
        if (NewLane.WaitForClearIntersection) return !AnyOtherLaneHolds(road, NewLane, waiting: false);
        if (NewLane.DontWaitForThisLane) return true;
        return !AnyOtherLaneHolds(road, null, waiting: true);
    }

    /// <summary>
    /// With waiting false: whether a lane other than the given one, not marked to be passed without waiting, holds a
    /// car. With waiting true: whether a lane that waits for a clear junction holds a car.
    /// </summary>
    static bool AnyOtherLaneHolds(TrafficRoadData road, TrafficLaneData? except, bool waiting)
    {
        for (int l = 0; l < road.LaneCount; l++)
        {
            TrafficLaneData lane = road.Lanes[l];
            if (ReferenceEquals(lane, except) || lane.TotalActiveAIVehicles < 1) continue;
            if (waiting ? lane.WaitForClearIntersection : !lane.DontWaitForThisLane) return true;
        }
        return false;
    }
}
