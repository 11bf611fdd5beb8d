/*
 * Runs once per frame to steer the wheel colliders, place the wheel meshes and fade the drag
 * state. One steer angle is computed for the vehicle from the input and the speed measured in the
 * physics step, then handed to each wheel, so ComputeSteerAngle must come before UpdateSteering.
 * When the update rate is OnFixedUpdate with Fast positioning, the physics step does this work
 * instead.
 */
namespace Roadwing.Game.Vehicles;

public sealed partial class VehicleController
{
    /// <summary>The per-frame update: steering of the colliders and placement of the wheel meshes.</summary>
    public void PublicUpdate()
    {
        if (m_wheelData.Length == 0) return;
        float dt = Time.deltaTime;
        if (wheelUpdateRate == UpdateRate.Disabled)
        {
            ComputeSteerAngle();
            for (int i = 0; i < m_wheelData.Length; i++) UpdateSteering(m_wheelData[i]);
        }
        else if (wheelUpdateRate == UpdateRate.OnUpdate || wheelPositionMode == PositionMode.Accurate)
        {
            // One flag guards both hiding and restoring, so the two stay paired. An early return
            // between them would leave the colliders hidden.
            bool hide = m_rigidbody.interpolation == Roadwing.Engine.Physics.RigidbodyInterpolation.Interpolate &&
                        wheelPositionMode == PositionMode.Accurate;
            if (hide) DisableCollidersRaycast();
            ComputeSteerAngle();
            for (int i = 0; i < m_wheelData.Length; i++)
            {
                UpdateSteering(m_wheelData[i]);
                UpdateTransform(m_wheelData[i], i, dt);
            }
            if (hide) EnableCollidersRaycast();
        }
        // Zero velocity makes the drag fade each frame, so scraping dies away once contacts stop
        // reporting it.
        if (processContacts) UpdateDragState(Vector3.zero, Vector3.zero, m_localDragHardness);
    }

    void DisableCollidersRaycast() => m_colliders.Hide();

    void EnableCollidersRaycast() => m_colliders.Restore();

    void ComputeSteerAngle()
    {
        float angle = maxSteerAngle * steerInput;
        // 0 up to 0.1 m/s, 1 from 3 m/s, and 0 in reverse, where m_speed is negative.
        float k = Mathf.InverseLerp(0.1f, 3f, m_speed);
        if (steeringLimit)
        {
            // 3 / (k v r): at a standstill this is +infinity (full lock), when reversing -infinity (none).
            float limit = MathF.Asin(Mathf.Clamp01(3f / (k * m_speed * steeringLimitRatio))) * Mathf.Rad2Deg;
            // The limit never drops below the slide angle, leaving room to countersteer. At 20 m/s
            // with a ratio of 0.5 the arcsine of 0.3 gives 17.5 degrees, but a 30 degree slide
            // raises it to 30. Straight reversing has a slide angle near 180, so full lock is
            // available.
            limit = MathF.Min(maxSteerAngle, MathF.Max(limit, MathF.Abs(m_speedAngle)));
            angle = Mathf.Clamp(angle, -limit, limit);
        }
        // Steers towards the direction of travel, fading in between 2 and 3 degrees of slide: at
        // 10 degrees, a ratio of 0.5 and k of 1 it adds 5.
        if (steeringAssist)
            angle += m_speedAngle * steeringAssistRatio * k * Mathf.InverseLerp(2f, 3f, MathF.Abs(m_speedAngle));
        m_steerAngle = Mathf.Clamp(angle, -maxSteerAngle, maxSteerAngle);
    }

    void UpdateSteering(WheelData wd)
    {
        float angle = 0f;
        // Steered wheels with a ratio below 0.5 turn the opposite way to the others.
        if (wd.wheel.steer) angle = wd.positionRatio < 0.5f ? -m_steerAngle : m_steerAngle;
        // Keeps the uncorrected angle, whose sign the sideways force point relies on; only the
        // collider gets the corrected one.
        wd.steerAngle = angle;
        wd.collider.steerAngle = disableSteerAngleCorrection ? angle : FixSteerAngle(wd, angle);
    }

    /// <summary>The angle measured in the vehicle's plane, so tilted colliders steer the vehicle by the asked amount.</summary>
    float FixSteerAngle(WheelData wd, float angle)
    {
        Vector3 direction = Quaternion.AngleAxis(angle, wd.transform.up) * wd.transform.forward;
        Vector3 up = m_transform.up;
        // Drops the part along the vehicle's up, leaving the direction flat in its plane.
        // Vector3.Angle has no sign, so the side is taken from the right axis.
        direction -= up * Vector3.Dot(direction, up);
        return Vector3.Angle(m_transform.forward, direction) * Mathf.Sign(Vector3.Dot(direction, m_transform.right));
    }
}
