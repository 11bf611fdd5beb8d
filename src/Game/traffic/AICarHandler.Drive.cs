/*
 * Turns a target corner into steering and throttle, and those into wheel torque, brake, steer
 * angle and grip. UpdateRaycasts fills RaycastHitDistance one cast at a time, AIInputCalculation
 * reads the whole fan and writes its decisions to Inputs, and UpdateVehicle derives speed,
 * WantedRPM and brake from them for the two wheel methods to apply. Inputs and Config carry state
 * from one call to the next, so much of the result depends on earlier steps. UpdateRearWheels
 * changes WantedRPM and Slip, which UpdateFrontWheels also uses, so the order of the two matters.
 */
using Roadwing.Engine.Physics;

namespace Roadwing.Game.Traffic;

// The driver of a broken-away car: steering towards the next corner, a fan of obstacle casts that slows it and
// turns it aside, reversing out when it is stuck, and the wheel torques of every physics step.
public sealed partial class AICarHandler
{
    const float MetresPerSecondToMph = 2.23694f;
    const float ObstacleCastRadius = 1f;
    const float ObstacleCastLength = 15f;
    const float ReverseSeconds = 5f, ReverseCooldownSeconds = 8f;
    /// <summary>The cast's sphere starts clear of kerbs and pavements, which would otherwise read as a wall at no distance.</summary>
    const float ObstacleCastHeight = 1.4f;

    /// <summary>
    /// Gives the angle less half a turn, wrapped to -180 up to but not including 180: 180 becomes
    /// 0, 90 becomes -90, and 190 becomes 10. The half turn makes up for the caller's vector, which
    /// points from the target back to the car.
    /// </summary>
    static float FixDegrees(float input)
    {
        while (input < 0f) input += 360f;
        while (input > 360f) input -= 360f;
        while (input > 180f) input -= 360f;
        return input >= 0f ? input - 180f : input + 180f;
    }

    void AIInputCalculation(Vector3 source, Vector3 target, out float distance)
    {
        Vector3 v = source - target;
        // Degrees to turn, positive to the right. At yaw 0 with the target straight ahead on +z,
        // Atan2 gives -90, the sum is -180 and the result 0; with the target on +x the sum is 90
        // and the result 90.
        float steer = -FixDegrees(MathF.Atan2(v.z, v.x) * 57.29578f + transform.localEulerAngles.y - 90f);
        distance = Vector3.Distance(source, target);
        AICarInputs inputs = Inputs;
        bool close = SensorFan.Read(RaycastHitDistance, AngleInc, VisionAngle, inputs.InputHorizontal, out inputs.RaycastSpeedAdjustment, out float sum);
        // Runs before RaycastSpeedAdjustment is clamped further down, because a negative value is
        // one of the signs of being stuck.
        UpdateReversing(close);
        inputs.RaycastHorizontalAdjustment = Mathf.Clamp(sum, -1f, 1f);
        inputs.InputHorizontal = Mathf.Clamp(steer / Config.MaxSteer + (inputs.WantToReverse ? 0f : inputs.RaycastHorizontalAdjustment), -1f, 1f);
        if (inputs.WantToReverse)
        {
            inputs.InputAcceleration = -0.2f;
            // Steering is mirrored for driving backwards, so the nose still swings towards the
            // corner. The obstacle adjustment was left out above, as the casts look ahead.
            inputs.InputHorizontal = -inputs.InputHorizontal;
            return;
        }
        inputs.RaycastSpeedAdjustment = Mathf.Clamp(inputs.RaycastSpeedAdjustment, 0.1f, 1f);
        float cap = inputs.Speed > Config.MaxSpeed ? 0f : 1f;
        // Sharp steering at speed eases off the throttle: half lock at half of MaxSpeed gives 0.5,
        // full lock at MaxSpeed gives -1. Above MaxSpeed the cap of 0 allows no throttle, and
        // obstacles scale the result down to a tenth at the least.
        inputs.InputAcceleration = Mathf.Clamp(1f - MathF.Abs(inputs.InputHorizontal * inputs.Speed / Config.MaxSpeed * 2f), -1f, cap) * inputs.RaycastSpeedAdjustment;
    }

    void UpdateReversing(bool close)
    {
        AICarInputs inputs = Inputs;
        // The last test catches a car that is given throttle yet stays under 5 mph. Throttle and
        // speed are those of the previous step, since the new throttle is worked out after this
        // call.
        bool stuck = inputs.RaycastSpeedAdjustment < 0f || close || (inputs.InputAcceleration >= 0.1f && MathF.Abs(inputs.Speed) < 5f);
        StuckReversing.Step(ref inputs.WantToReverse, ref inputs.WantToReverseTimer, stuck, ReverseSeconds, ReverseCooldownSeconds, Time.deltaTime);
    }

    void UpdateVehicle()
    {
        float dt = Time.deltaTime;
        AICarInputs inputs = Inputs;
        if (SelfRigidbody is not { } body) return;
        if (body.constraints == RigidbodyConstraints.FreezeRotationZ)
        {
            Vector3 euler = transform.eulerAngles;
            transform.eulerAngles = new Vector3(euler.x, euler.y, 0f);
        }
        float forward = Vector3.Dot(body.velocity, transform.forward) * MetresPerSecondToMph;
        // Follows the true forward speed by at most 50 mph a second, so a sudden knock doesn't
        // jerk the inputs. It is negative when rolling backwards.
        inputs.Speed = Mathf.MoveTowards(inputs.Speed, forward, 50f * dt);
        for (int i = 0; i < Config.WheelTransforms.Count; i++)
        {
            Transform wheel = Config.WheelTransforms[i];
            wheel.Rotate(Vector3.right, inputs.Speed * 70f * dt, Space.Self);
            // With two wheels only the first steers; with more, the first two do, so the order of
            // WheelTransforms matters.
            bool steered = i == 0 || (i == 1 && Config.WheelTransforms.Count > 2);
            if (!steered || i >= Config.FrontWheelsInitalRotations.Count) continue;
            Vector3 local = wheel.localEulerAngles;
            Quaternion wanted = Quaternion.Euler(local.x, Config.FrontWheelsInitalRotations[i].y + inputs.InputHorizontal * Config.MaxSteer, 0f);
            wheel.localRotation = Quaternion.Slerp(wheel.localRotation, wanted, 5f * dt);
        }
        // AIInputCalculation reaches exactly -1 only at full lock, at MaxSpeed or above, with no
        // slowing for obstacles.
        inputs.IsHandbrakeActive = inputs.Speed > 30f && inputs.InputAcceleration == -1f;
        inputs.InputBrake = inputs.IsHandbrakeActive ? 1f : 0f;
        bool sameSign = inputs.WantedRPM == 0f || MathF.Sign(inputs.InputAcceleration) == MathF.Sign(inputs.WantedRPM);
        // Each call keeps nine tenths of the old value: with a ForceAmount of 1000 and full
        // throttle it goes 100, 190, 271. Zero throttle or a change of direction drops it to 0, so
        // drive never carries over into the opposite direction.
        inputs.WantedRPM = inputs.InputAcceleration != 0f && sameSign ? Config.ForceAmount * inputs.InputAcceleration * 0.1f + inputs.WantedRPM * 0.9f : 0f;
        // Throttle against the direction of travel means braking first. The low Slip raises grip
        // meanwhile, and the 1 mph margin lets the car pull away from rest.
        if ((inputs.Speed > 1f && inputs.InputAcceleration < 0f) || (inputs.Speed < -1f && inputs.InputAcceleration > 0f))
        {
            inputs.InputBrake = 1f;
            Config.Slip = 0.35f;
        }
        inputs.RPMPercent = Mathf.Clamp01(inputs.WantedRPM / Config.ForceAmount);
        inputs.SpeedPercent = Mathf.Clamp01(inputs.Speed / Config.MaxSpeed);
        body.drag = Config.RigidbodyDrag * Config.Drag;
        // A Drag other than 1 fades back to 1 over time.
        Config.Drag = Mathf.Lerp(Config.Drag, 1f, dt);
    }

    /// <summary>One distance per obstacle cast, each unknown (-1) until cast; the number of casts.</summary>
    int EnsureSensorSlots()
    {
        // A vision of 90 in steps of 15 makes 6 casts. The angles must give at least one, as
        // UpdateRaycasts takes a remainder by this count.
        int casts = (int)MathF.Ceiling(VisionAngle / AngleInc);
        while (RaycastHitDistance.Count < casts) RaycastHitDistance.Add(-1f);
        return casts;
    }

    /// <summary>
    /// Makes one cast a call, so the fan is fully renewed only after as many calls as it has casts;
    /// the other slots keep older readings.
    /// </summary>
    void UpdateRaycasts()
    {
        int casts = EnsureSensorSlots();
        if (CurRaycastId >= casts) CurRaycastId = 0;
        float angle = AngleInc * CurRaycastId - VisionAngle / 2f;
        Vector3 direction = Quaternion.AngleAxis(angle, Vector3.up) * transform.forward;
        int mask = Manager is { } manager ? manager.ObstacleLayer.value : Physics.DefaultRaycastLayers;
        // The sphere's underside starts 0.4 above the car's position. A miss is stored as -1,
        // which also wipes out an obstacle seen there earlier.
        RaycastHitDistance[CurRaycastId] = Physics.SphereCast(transform.position + Vector3.up * ObstacleCastHeight, ObstacleCastRadius, direction, out RaycastHit hit, ObstacleCastLength, mask)
            ? hit.distance : -1f;
        CurRaycastId = (CurRaycastId + 1) % casts;
    }

    void UpdateFrontWheels(float step)
    {
        AICarInputs inputs = Inputs;
        float g = Mathf.Clamp((inputs.SpeedPercent - Config.SpeedPercentLimitSteer) / (1f - Config.SpeedPercentLimitSteer) - 1f, Config.MaxSteerLimit, 1f);
        foreach (WheelCollider wheel in Config.FrontWheels)
        {
            wheel.motorTorque = inputs.WantedRPM * 0.5f;
            // The handbrake holds the rear wheels alone, leaving the front ones free to roll and
            // steer.
            wheel.brakeTorque = inputs.IsHandbrakeActive ? 0f : inputs.InputBrake * Config.ForceAmount;
            wheel.steerAngle = Mathf.MoveTowards(wheel.steerAngle, inputs.InputHorizontal * Config.MaxSteer * g, 50f * step);
            SetGrip(wheel);
        }
    }

    void UpdateRearWheels()
    {
        AICarInputs inputs = Inputs;
        foreach (WheelCollider wheel in Config.RearWheels)
        {
            wheel.motorTorque = inputs.WantedRPM;
            // Full brake leaves WantedRPM at 0, so UpdateVehicle builds it up again from nothing.
            inputs.WantedRPM *= 1f - inputs.InputBrake;
            wheel.brakeTorque = inputs.InputBrake * Config.ForceAmount;
            // Without the handbrake, Slip closes 0.2 % of its gap to 1 per rear wheel above 1 mph,
            // and 2 % otherwise, so the grip gained by braking wears off gradually.
            Config.Slip = inputs.IsHandbrakeActive
                ? Mathf.Lerp(Config.Slip, 3f, inputs.InputAcceleration * 0.9f)
                : Mathf.Lerp(Config.Slip, 1f, inputs.Speed > 1f ? 0.002f : 0.02f);
            SetGrip(wheel);
        }
    }

    void SetGrip(WheelCollider wheel)
    {
        WheelFrictionCurve forward = wheel.forwardFriction, sideways = wheel.sidewaysFriction;
        // Slip divides the grip and must not be 0: at 0.35 the stiffness is nearly three times the
        // configured one, at 3 a third of it.
        forward.stiffness = Config.ForwardStiffness / Config.Slip;
        sideways.stiffness = Config.SidewaysStiffness / Config.Slip;
        wheel.forwardFriction = forward;
        wheel.sidewaysFriction = sideways;
    }
}
