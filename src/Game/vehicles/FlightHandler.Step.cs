using Roadwing.Engine.Physics;
using Roadwing.Game.Core;
using Roadwing.Game.WorldObjects;

namespace Roadwing.Game.Vehicles;

public sealed partial class FlightHandler
{
    const float Gravity = 9.8f;
    /// <summary>Nose-up pitch held in the air with no throttle, degrees (negative is nose up).</summary>
    const float GlidePitch = -8f;
    const float MaxPitchDegrees = 30f;

    protected override void FixedUpdate()
    {
        IsFlying = false;
        if (CurrentVehicleController is not { } car || !car || SelfRigidbody is not { } body || !body) return;
        if (WingHandler is not { IsWingsDeployed: true } wings || !wings || GarageManager.inGarage) return;
        FlightStep(wings, car, body, Time.fixedDeltaTime);
    }

    /// <summary>Speeds along the handler's own axes: forward (z) and vertical (y), metres per second.</summary>
    Vector3 LocalVelocity(Rigidbody body) => transform.InverseTransformDirection(body.velocity);

    /// <summary>How much of the flight applies: in the air at any real speed, on the ground from 8 to 18 m/s.</summary>
    public static float LiftShare(float forward, float vertical, bool airborne, float start, float end)
    {
        float s = airborne
            ? Mathf.Clamp01(MathF.Abs(forward + vertical))
            : Mathf.Clamp01(MathF.Abs(Mathf.Clamp(forward / 100f, -1f, 1f) + Mathf.Clamp(vertical / 100f, -1f, 1f)));
        return Mathf.Clamp01((s - start) / (end - start));
    }

    void FlightStep(WingStateHandler wings, VehicleController car, Rigidbody body, float dt)
    {
        bool airborne = car.groundedWheels == 0;
        IsFlying = airborne;
        float x = input_player_x, y = input_player_y, h = input_player_handbrake;
        Transform t = body.transform;
        currentPitchAngle = VehicleHandler.GetFixedDegrees(t.localEulerAngles.x);
        currentRollAngle = VehicleHandler.GetFixedDegrees(t.localEulerAngles.z);
        Vector3 local = LocalVelocity(body);
        float speedFraction = Mathf.Clamp(local.z / 100f, -1f, 1f);

        float lift = LiftShare(local.z, local.y, airborne, liftThreshStart, liftThreshEnd);
        currentPitchPercent = lift;
        EaseAirBrake(airborne, h, dt);
        engineTargetValue = MathF.Max(0f, lift - 0.05f * handbrakeValue - 0.4f * MathF.Abs(currentPitchAngle / MaxPitchDegrees));
        engineTargetPercent = airborne ? engineTargetValue : y * engineTargetValue * (y < 0f ? 0.1f : 1f);

        Vector3 forward = t.forward, right = t.right, up = t.up;
        body.AddForce(forward * (dt * forwardFlyForce * engineTargetPercent * body.mass));
        body.velocity *= 1f - Mathf.Clamp01(linearDampingValue * lift);
        Vector3 spin = body.angularVelocity * (1f - Mathf.Clamp01(rotationalDampingValue * lift));

        pitchTargetAngle = -MaxPitchDegrees * y * lift;
        if (airborne && y == 0f) pitchTargetAngle = GlidePitch;
        else if (!airborne && y != 0f) pitchTargetAngle *= 3f * engineTargetPercent;
        spin += right * (lift * externalPitchSpeed * 0.5f * (pitchTargetAngle - currentPitchAngle) / MaxPitchDegrees);
        rollTargetAngle = rollMaxAngle * -x * lift;
        spin += forward * (lift * externalRollSpeed * 0.5f * (rollTargetAngle - currentRollAngle) / rollMaxAngle);
        if (airborne && MathF.Abs(x) > 0.1f)
        {
            spin += right * (lift * externalPitchSpeed * 0.5f * -0.1f * -x);
            spin += up * (lift * externalYawSpeed * 1.5f * -x);
        }
        body.angularVelocity = spin;

        body.AddForce(Vector3.up * MathF.Min(lift * Gravity * speedFraction * antigravMultiplier, Gravity), ForceMode.Acceleration);
        Thrust(wings, car, body, forward, airborne, y, dt);
        PuffOnAirBrake(car, airborne, h);
    }

    void EaseAirBrake(bool airborne, float h, float dt)
    {
        handbrakeTarg = airborne && h != 0f ? 1f : 0f;
        float rate = h != 0f ? xxHandbrakeSpeed : 4f * xxHandbrakeSpeed;
        handbrakeValue += dt * (handbrakeTarg - handbrakeValue) * rate;
    }

    /// <summary>
    /// The jet pushes while it burns, spooling up towards its full thrust. Put out in the air, its push dies away
    /// at the same rate, so a vehicle with the throttle let go glides on and comes down instead of climbing on at its
    /// glide pitch; parked on all its wheels the thrust halves every step.
    /// </summary>
    void Thrust(WingStateHandler wings, VehicleController car, Rigidbody body, Vector3 forward, bool airborne, float y, float dt)
    {
        thrustValue += (thrustTarg - thrustValue) * dt * thrustTime;
        bool burning = wings.IsJetEngineEnabled && (car.groundedWheels < 4 || y > 0f);
        thrustTarg = burning ? thrustMax : 0f;
        if (burning || airborne)
        {
            body.AddForce(forward * (thrustValue * MathF.Max(1f - handbrakeValue, 0.16f) * dt), ForceMode.Acceleration);
            return;
        }
        thrustValue *= 0.5f;
    }

    void PuffOnAirBrake(VehicleController car, bool airborne, float h)
    {
        if (h != 0f && !lastHandbrake && airborne)
        {
            Wheel[] wheels = car.wheels;
            for (int i = 0; i < wheels.Length; i++)
            {
                Transform? at = wheels[i].wheelTransform ?? wheels[i].wheelCollider?.transform;
                if (at is not null) Puff.makePuff(at.position, car.transform);
            }
        }
        lastHandbrake = h > 0f;
    }
}
