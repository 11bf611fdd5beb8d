/*
 * Chooses how much work each car gets from its distance to the nearest monitored transform, and
 * keeps near cars on the ground. The lane step calls UpdateAICalculationMode when a slot's
 * distance timer runs out, and PlaceNewCar calls it once for a new car; a changed level goes
 * through SwitchLevel, which sets up the body and moves the level counts. Between evaluations the
 * lane step calls AlignToRoad, which turns the car but only stores its target position; the
 * placement pass moves the body there. Update sizes the ray budget from the level counts, so these
 * must match the slots' CalculationMode.
 */
using Roadwing.Engine.Physics;

namespace Roadwing.Game.Traffic;

public sealed partial class TrafficLaneManager
{
    /// <summary>Squared distances where the detail levels 1, 2 and 3 begin (141 m, 200 m and 31.6 m for level 1's start).</summary>
    const float Level1SquaredDistance = 1000f, Level2SquaredDistance = 20000f, Level3SquaredDistance = 40000f;
    /// <summary>
    /// Scales the squared limits, so distances shrink by its square root, about 0.58: 200 m becomes
    /// about 115 m.
    /// </summary>
    const float LowTierDistanceFactor = 0.333f;
    /// <summary>The ground ray starts this far above the lane: high enough to clear the lane's own curve, low enough to pass under a tunnel roof.</summary>
    const float RayStartAboveLane = 2f;
    /// <summary>
    /// Measured from the raised start, so the ray finds ground down to 28 m below the lane point.
    /// </summary>
    const float RayLength = 30f;
    const float GroundGlideSpeed = 200f;

    /// <summary>Evaluates a car's detail level at a position and returns the seconds until the next evaluation.</summary>
    public float UpdateAICalculationMode(AIVehicleLaneData LaneData, TrafficLaneData CurLane, Vector3 Position)
    {
        VehicleTrafficData car = CarObjects[LaneData.VehicleID];
        int level = LevelAt(Position);
        if (level == 3)
        {
            // Already hidden and parked, so nothing is repeated; a new slot holds 4 and passes on
            // to be hidden once.
            if (LaneData.CalculationMode == 3) return 0.5f;
            car.Hide();
            SwitchLevel(LaneData, car, 3);
            if (TrafficActionWhenFar == ActionWhenFar.MoveInactiveUnderground && car.VehicleRigidbody is { } body) body.transform.position = DespawnCarPosition;
            return 0.5f;
        }
        car.Show();
        // A broken-away car at level 1 or 2 waits 3 seconds; on its lane it waits 0.05 or 0.2.
        float interval = level == 0 ? 5f : car.IsOnRoad ? (level == 1 ? 0.05f : 0.2f) : 3f;
        if (LaneData.CalculationMode == level)
        {
            if (level == 2 && car.IsOnRoad) AlignToRoad(car, CurLane, LaneData, Position, 1f, false);
            return interval;
        }
        // Must come before SwitchLevel, which makes the new body kinematic.
        if (level == 2 && TrafficActionWhenFar == ActionWhenFar.DisableObject && car.VehicleRigidbody is null && car.VehicleObj is not null)
            car.VehicleRigidbody = car.VehicleObj.AddComponent<Rigidbody>();
        // Level 0 is placed while the slot still holds its old level: AlignToRoad then does not
        // spin the wheels for a whole second's step, and the body has moved before interpolation
        // is turned on.
        if (level == 0 && car.IsOnRoad) AlignAndPlace(car, CurLane, LaneData, Position);
        SwitchLevel(LaneData, car, level);
        if (level != 0 && car.IsOnRoad) AlignAndPlace(car, CurLane, LaneData, Position);
        return interval;
    }

    /// <summary>
    /// Moves the body at once instead of leaving it to the placement pass, as a returning car may
    /// still be at DespawnCarPosition; the forced ray sets the height without a glide.
    /// </summary>
    void AlignAndPlace(VehicleTrafficData car, TrafficLaneData lane, AIVehicleLaneData slotData, Vector3 position)
    {
        AlignToRoad(car, lane, slotData, position, 1f, true);
        if (car.VehicleRigidbody is { } body) body.transform.position = car.LastTargetPosition;
    }

    int LevelAt(Vector3 position)
    {
        // With nothing monitored this stays at the maximum and the result is 3. At 150 m the
        // square is 22500: level 2, or level 3 on the low tier, whose limit is 13320.
        float nearest = float.MaxValue;
        for (int i = 0; i < TrafficMonitoredTransforms.Count; i++)
            nearest = Mathf.Min(nearest, (TrafficMonitoredTransforms[i].position - position).sqrMagnitude);
        float f = CachedLowGraphicsTier ? LowTierDistanceFactor : 1f;
        if (nearest < Level1SquaredDistance * f) return 0;
        if (nearest < Level2SquaredDistance * f) return 1;
        return nearest < Level3SquaredDistance * f ? 2 : 3;
    }

    /// <summary>Moves the slot to a level and sets the car's body up for it: kinematic on its lane, a free car when broken away.</summary>
    void SwitchLevel(AIVehicleLaneData slotData, VehicleTrafficData car, int level)
    {
        // 4 marks a slot that is in no count yet, so there is nothing to take off.
        if (slotData.CalculationMode != 4) AddToLevelCount(slotData.CalculationMode, -1);
        AddToLevelCount(level, 1);
        slotData.CalculationMode = level;
        bool free = !car.IsOnRoad && level < 3;
        car.CarHandler?.SetWheelCollidersActive(free);
        if (car.VehicleRigidbody is not { } body) return;
        body.interpolation = level == 0 ? RigidbodyInterpolation.Interpolate : RigidbodyInterpolation.None;
        body.isKinematic = !free;
        body.useGravity = free;
        // On its lane a car collides only at levels 0 and 1; a free one does at level 2 as well.
        body.detectCollisions = free || level <= 1;
    }

    void AddToLevelCount(int level, int change)
    {
        switch (level)
        {
            case 0: CalcMode0Count += change; break;
            case 1: CalcMode1Count += change; break;
            case 2: CalcMode2Count += change; break;
            case 3: CalcMode3Count += change; break;
        }
    }

    /// <summary>Turns the car along its lane, finds the ground under the lane point within the ray budget and stores where to put the car.</summary>
    public void AlignToRoad(VehicleTrafficData CurCarData, TrafficLaneData CurLane, AIVehicleLaneData CurVehicleLaneData, Vector3 WantedVehiclePosition, float DeltaTime, bool ForceRaycast)
    {
        if (CurCarData.VehicleObj is not { } obj) return;
        Transform carTransform = obj.transform;
        // Read before GroundHeight, which tilts the car to the ground and so changes its angles;
        // the Rotate below restores this heading about the tilted up axis.
        float yaw = Mathf.LerpAngle(carTransform.eulerAngles.y, CurLane.Bezier!.GetDirection(CurVehicleLaneData.VehicleProgress).eulerAngles.y, DeltaTime * 10f);
        float h = WantedVehiclePosition.y;
        if (!NeverRaycast)
        {
            CurCarData.LastYBezierPos = WantedVehiclePosition.y;
            h = GroundHeight(CurCarData, CurVehicleLaneData.CalculationMode, WantedVehiclePosition, DeltaTime, ForceRaycast, carTransform);
        }
        if (CurCarData.IsOnRoad)
        {
            if (NeverRaycast && ForceRaycast) carTransform.up = Vector3.up;
            carTransform.Rotate(Vector3.up, Mathf.DeltaAngle(carTransform.eulerAngles.y, yaw), Space.Self);
        }
        if (CurVehicleLaneData.CalculationMode == 0) SpinWheels(CurCarData, DeltaTime * 360f * CurVehicleLaneData.VehicleSpeed);
        CurCarData.LastTargetPosition = new Vector3(WantedVehiclePosition.x, h, WantedVehiclePosition.z);
    }

    float GroundHeight(VehicleTrafficData car, int level, Vector3 w, float dt, bool force, Transform carTransform)
    {
        if (ShouldCast(car, level, dt, force))
        {
            // Counted before the result is known, so misses and forced rays use up budget too.
            RaycastsThisFrame++;
            if (Physics.Raycast(w + Vector3.up * RayStartAboveLane, Vector3.down, out RaycastHit hit, RayLength, RoadLayer))
            {
                if (car.IsOnRoad) carTransform.up = hit.normal;
                float hitY = hit.point.y;
                // An unforced hit glides: at a step of 0.02 s the height changes by at most 4 m.
                float h = force ? hitY : Mathf.MoveTowards(car.LastYPoint, hitY, dt * GroundGlideSpeed);
                car.TimeSinceLastValidRaycast = 0f;
                car.RaycastUpVector = hit.normal;
                car.LastYPoint = h;
                car.RaycastYPoint = hitY;
                return h;
            }
        }
        // Without a hit the car goes on gliding to the last ground found and keeps its slope; the
        // timer grows, so a miss leaves it due for another ray.
        car.TimeSinceLastValidRaycast += dt;
        if (car.IsOnRoad) carTransform.up = car.RaycastUpVector;
        car.LastYPoint = Mathf.MoveTowards(car.LastYPoint, car.RaycastYPoint, dt * GroundGlideSpeed);
        return car.LastYPoint;
    }

    bool ShouldCast(VehicleTrafficData car, int level, float dt, bool force)
    {
        if (force) return true;
        if (OnlyRaycastWhenActivated) return false;
        // Level 0 may cast again after one step, level 2 only after three.
        if (car.TimeSinceLastValidRaycast < (level + 1) * dt) return false;
        if (RaycastsThisFrame < MaxRaycastsPerFrame) return true;
        if (level == 0 && RaycastsThisFrame < 2 * MaxRaycastsPerFrame) return true;
        // Overdue cars cast even beyond the budget, so none starves. With fewer than ten near cars
        // the budget is 0, and unforced rays come only from here.
        return car.TimeSinceLastValidRaycast > (RaycastsThisFrame == 0 ? 5 : 6) * dt;
    }

    static void SpinWheels(VehicleTrafficData car, float degrees)
    {
        for (int i = 0; i < car.Wheels.Count; i++) car.Wheels[i].Rotate(Vector3.right, degrees, Space.Self);
    }
}
