/*
 * Turns one wheel's throttle and brake input into tyre forces and a wheel speed. ComputeTireForces
 * nets the inputs into one demand, passes the resulting force to ComputeFriction if the wheel is
 * grounded, and ends with UpdateWheelSpin. They share state through WheelData: friction reads the
 * angular velocity before the spin update replaces it, and the spin update needs the tire force
 * that friction has just written, so their order matters.
 */
namespace Roadwing.Game.Vehicles;

public sealed partial class VehicleController
{
    /// <summary>Drive or brake demand, slip, friction and wheel spin of one wheel.</summary>
    void ComputeTireForces(WheelData wd)
    {
        Wheel wheel = wd.wheel;
        Vector2 lv = wd.localVelocity;
        float t = wheel.drive ? throttleInput : 0f;
        float driveSlip = maxDriveSlip;
        // Throttle against the motion adds the rolling speed to the slip allowance: full throttle
        // at a forward speed of -3 with a maxDriveSlip of 4 gives 7.
        if (Mathf.Sign(t) != Mathf.Sign(lv.y)) driveSlip = maxDriveSlip - lv.y * Mathf.Sign(t);
        float b = BrakeDemand(wheel, lv.y, out float brakeSlip, out float brakeRatio);

        // Inputs from 0 to 1 give a demand from -1 to 1: full throttle alone is 1, full brake
        // alone is -1, and no input is -rollingResistance, so a coasting wheel counts as braking.
        float demand = MathF.Abs(t) * (1f + rollingResistance) - rollingResistance - b * (1f - rollingResistance);
        bool braking = demand < 0f;
        float force;
        wd.isBraking = braking;
        if (braking)
        {
            wd.finalInput = -demand;
            force = GetRampBalancedValue(maxBrakeForce, brakeBalance, wd.positionRatio) * wd.finalInput;
        }
        else
        {
            wd.finalInput = demand * Mathf.Sign(t);
            float maxForce = GetRampBalancedValue(maxDriveForce, driveBalance, wd.positionRatio);
            force = ComputeDriveForce(maxForce * wd.finalInput, maxForce);
        }

        if (wd.grounded)
        {
            if (tractionControl) driveSlip = Mathf.Lerp(driveSlip, 0.1f, tractionControlRatio);
            if (brakeAssist && brakeInput > handbrakeInput)
            {
                brakeSlip = Mathf.Lerp(brakeSlip, 0.1f, brakeAssistRatio);
                brakeRatio = Mathf.Lerp(brakeRatio, brakeRatio * 0.1f, brakeAssistRatio);
            }
            ComputeFriction(wd, force, braking, driveSlip, brakeSlip, brakeRatio);
        }
        else
        {
            // With the tire force at zero, the spin update sees the whole drive or brake force as
            // unused.
            wd.tireSlip = wd.tireForce = wd.dragForce = wd.rawTireForce = Vector2.zero;
        }
        UpdateWheelSpin(wd, force, braking, driveSlip, brakeSlip, brakeRatio);
    }

    /// <summary>The wheel's brake input and its slip rule: the brake's or the handbrake's, whichever is pressed harder.</summary>
    float BrakeDemand(Wheel wheel, float forwardSpeed, out float brakeSlip, out float brakeRatio)
    {
        // A wheel with neither brake keeps these zeros, so rolling resistance can slow it but
        // cannot make it slip.
        brakeSlip = brakeRatio = 0f;
        bool useHandbrake;
        float b;
        if (wheel.brake && wheel.handbrake)
        {
            b = MathF.Max(brakeInput, handbrakeInput);
            useHandbrake = handbrakeInput >= brakeInput;
        }
        else if (wheel.brake)
        {
            b = brakeInput;
            useHandbrake = false;
        }
        else if (wheel.handbrake)
        {
            b = handbrakeInput;
            useHandbrake = true;
        }
        else return 0f;
        if (useHandbrake) ComputeBrakeValues(handbrakeMode, maxHandbrakeSlip, maxHandbrakeRatio, forwardSpeed, out brakeSlip, out brakeRatio);
        else ComputeBrakeValues(brakeMode, maxBrakeSlip, maxBrakeRatio, forwardSpeed, out brakeSlip, out brakeRatio);
        return b;
    }

    /// <summary>
    /// Slip mode caps the slip at a fixed speed, Ratio mode at a share of the forward speed. At
    /// speed 10 with the full slip reached, a maxSlip of 2 leaves the tread moving at 8, while a
    /// maxRatio of 0.5 leaves it at 5.
    /// </summary>
    static void ComputeBrakeValues(BrakeMode mode, float maxSlip, float maxRatio, float forwardSpeed, out float slip, out float ratio)
    {
        if (mode == BrakeMode.Slip)
        {
            slip = maxSlip;
            ratio = 1f;
        }
        else
        {
            slip = MathF.Abs(forwardSpeed);
            ratio = maxRatio;
        }
    }

    /// <summary>
    /// Slip, the friction limit and the forces it allows. A wheel that carries no load (L = 0, a wheel just
    /// touching down or lifting) has no grip at all, rather than a slip floor divided by zero.
    /// </summary>
    void ComputeFriction(WheelData wd, float force, bool braking, float driveSlip, float brakeSlip, float brakeRatio)
    {
        Vector2 lv = wd.localVelocity;
        wd.tireSlip = new Vector2(lv.x, lv.y - wd.angularVelocity * wd.collider.radius);
        float grip = wd.groundMaterial?.grip ?? defaultGroundGrip;
        float drag = wd.groundMaterial?.drag ?? defaultGroundDrag;
        float limit = grip * wd.downforce * GetBalancedValue(tireFriction, tireFrictionBalance, wd.positionRatio);
        // The negated comparison also catches NaN, and the division below needs a positive limit.
        if (!(limit > 0f) || !float.IsFinite(limit))
        {
            wd.rawTireForce = wd.tireForce = wd.dragForce = Vector2.zero;
            return;
        }

        // The forward slip that points enough of the grip along the wheel to carry the force:
        // force 1000, limit 4000 and side slip 2 give 0.5, which leaves about 970 for the forward
        // direction.
        float floor = MathF.Abs(force * wd.tireSlip.x) / limit;
        if (braking) floor = Mathf.Clamp(floor, 0f, MathF.Max(MathF.Abs(lv.y * brakeRatio), brakeSlip));
        else
        {
            floor = MathF.Min(floor, driveSlip);
            // A standing wheel has no slip, so its direction would be zero and no drive force
            // could start it; 0.1 gives it one.
            if (floor < 0.1f && force != 0f) floor = 0.1f;
        }
        if (MathF.Abs(wd.tireSlip.y) < floor) wd.tireSlip.y = floor * Mathf.Sign(wd.tireSlip.y);

        Vector2 available = wd.tireSlip.normalized * -limit;
        wd.rawTireForce = new Vector2(MathF.Abs(available.x), MathF.Abs(available.y));
        wd.tireForce.x = Mathf.Clamp(wd.localRigForce.x, -wd.rawTireForce.x, wd.rawTireForce.x);
        if (braking)
        {
            // A brake only resists: it takes up localRigForce.y as far as both grip and brake
            // force reach, and adds no push of its own.
            float hold = MathF.Min(wd.rawTireForce.y, force);
            wd.tireForce.y = Mathf.Clamp(wd.localRigForce.y, -hold, hold);
        }
        else wd.tireForce.y = Mathf.Clamp(force, -wd.rawTireForce.y, wd.rawTireForce.y);
        // Grows with the square of the speed and points against it: drag 1, limit 4000 and speed
        // 10 give 400.
        wd.dragForce = lv * (-0.001f * drag * limit * lv.magnitude);
    }

    /// <summary>The wheel turns with the ground plus the slip the unused drive or brake force produces.</summary>
    void UpdateWheelSpin(WheelData wd, float force, bool braking, float driveSlip, float brakeSlip, float brakeRatio)
    {
        float lvy = wd.localVelocity.y;
        // Force the ground did not take becomes slip. With 2000 demanded, 1500 transmitted and
        // driveForceToMaxSlip at 1000, the wheel gets half of driveSlip.
        float excess = (MathF.Abs(force) - MathF.Abs(wd.tireForce.y)) / (braking ? brakeForceToMaxSlip : driveForceToMaxSlip);
        float e = Mathf.Clamp01(excess);
        float slip = braking ? Mathf.Clamp(-e * lvy * brakeRatio, -brakeSlip, brakeSlip) : driveSlip * e * Mathf.Sign(force);
        float radius = wd.collider.radius;
        wd.angularVelocity = radius > 0f ? (slip + lvy) / radius : 0f;
    }

    /// <summary>The drive force a demand gets at the current speed: tapering to nothing at the top speed, pushing back above it.</summary>
    float ComputeDriveForce(float demandedForce, float maxForce)
    {
        float v = m_speed;
        float top = v < 0f ? maxSpeedReverse : maxSpeedForward;
        bool opposes = (demandedForce > 0f && v < 0f) || (demandedForce < 0f && v > 0f);
        float ratio = top > 0f ? MathF.Abs(v) / top : v == 0f ? 1f : float.PositiveInfinity; // no top speed: no drive
        if (ratio < 1f)
        {
            // Force against the motion keeps the full cap, so slowing down is not weakened near
            // the top speed.
            float cap = opposes ? maxForce : maxForce * BiasCurve.Evaluate(1f - ratio, forceCurveShape, ref m_forceBiasLast, ref m_forceBiasExponent);
            return Mathf.Clamp(demandedForce, -cap, cap);
        }
        // Reaches the full maxForce at twice the top speed; at 1.2 times it is a fifth, directed
        // against the motion.
        float pushBack = MathF.Max(1f - ratio, -1f) * maxForce * Mathf.Sign(v);
        return opposes ? Mathf.Clamp(pushBack + demandedForce, -maxForce, maxForce) : pushBack;
    }
}
