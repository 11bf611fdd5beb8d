/*
 * Poses the wheel and caliper meshes from the simulated wheel state, and converts a centre-of-mass
 * marker into the parametric settings. UpdateTransform advances the spin angle, gets the height
 * from WheelDrop, and places the caliper before the wheel because a wheel parented to it inherits
 * that pose. In flight the wheel's rotation is replaced, by FlightRoll for caliper-mounted wheels.
 */
namespace Roadwing.Game.Vehicles;

public sealed partial class VehicleController
{
    const float TwoPi = 6.2831855f;

    /// <summary>Places one wheel's caliper and wheel meshes: on the ground contact, steered and spinning, or in the flight pose.</summary>
    void UpdateTransform(WheelData wd, int index, float dt)
    {
        Wheel wheel = wd.wheel;
        Transform? mesh = wheel.wheelTransform;
        Transform? caliper = wheel.caliperTransform;
        if (mesh is null && caliper is null) return;
        if (!wd.collider.enabled || !wd.collider.gameObject.activeInHierarchy)
        {
            mesh?.gameObject.SetActive(false);
            caliper?.gameObject.SetActive(false);
            return;
        }
        // The remainder keeps the sign, so a wheel turning backwards runs between -TwoPi and 0.
        wd.angularPosition = (wd.angularPosition + wd.angularVelocity * dt) % TwoPi;
        Transform t = wd.transform;
        Vector3 center = t.position - t.up * WheelDrop(wd);
        Quaternion rotation = t.rotation;
        if (caliper is not null)
        {
            caliper.gameObject.SetActive(true);
            caliper.SetPositionAndRotation(center, rotation * Quaternion.Euler(0f, wd.steerAngle, 0f));
        }
        // A new pitch of up to one degree on each call, so a wheel using this pose trembles in
        // flight.
        wheel.flyingRotation = Quaternion.Euler(Random.Range(0f, 1f), 0f, 0f);
        if (mesh is null) return;
        mesh.gameObject.SetActive(true);
        bool flying = WingStateHandler.Instance is { IsWingsDeployed: true } && groundedWheels == 0;
        float spin = wd.angularPosition * Mathf.Rad2Deg;
        if (!wd.isWheelChildOfCaliper)
        {
            mesh.SetPositionAndRotation(center, rotation * Quaternion.Euler(spin, wd.steerAngle, 0f));
            if (flying) mesh.localRotation = wheel.flyingRotation;
            return;
        }
        // Position and steering come from the caliper, so only the spin is set here.
        mesh.localRotation = Quaternion.Euler(spin, 0f, 0f);
        if (flying && FlightRoll(index) is float roll) mesh.localEulerAngles = new Vector3(0f, 0f, roll);
    }

    /// <summary>How far below its collider the wheel centre sits.</summary>
    float WheelDrop(WheelData wd)
    {
        float travel = wd.collider.suspensionDistance, radius = wd.collider.radius;
        // Estimated from the compression alone: travel 0.3, compression 0.5 and radius 0.4 give
        // 0.15 + 0.02 = 0.17.
        float fast = travel * (1f - wd.suspensionCompression) + 0.05f * radius;
        if (wheelPositionMode == PositionMode.Fast) return fast;
        if (!wd.grounded) return travel + 0.05f * radius;
        if (wd.hit.collider is { } ground && !World.Current.Layers.Collides(ground.gameObject.layer, wd.collider.gameObject.layer)) return fast;
        // The contact lies below the collider, so its local y is negative: a hit at -0.55 with
        // radius 0.4 puts the centre 0.15 down.
        return -wd.transform.InverseTransformPoint(wd.hit.point).y - radius;
    }

    /// <summary>Caliper-mounted wheels fold flat in flight: left ones (even index) +45, right ones -45, up to six wheels on long vehicles.</summary>
    float? FlightRoll(int index) => index switch
    {
        0 or 2 => 45f,
        1 or 3 => -45f,
        4 when m_wheelData.Length >= 6 => 45f,
        5 when m_wheelData.Length >= 6 => -45f,
        _ => null,
    };

    /// <summary>
    /// Sets the parametric centre of mass from the centre-of-mass object, and switches to parametric (authoring).
    /// </summary>
    public void FromTransformToParametricCoM()
    {
        if (centerOfMassTransform is not { } marker || !marker) return;
        // Set here because LocalWheelCenter needs it and Initialize may not have run yet.
        m_transform = transform;
        m_vehicleFrame = ComputeVehicleFrame();
        Vector3 p = m_transform.InverseTransformPoint(marker.position);
        // The inverse of the Lerp in ConfigureCenterOfMass: with axles at -1.5 and 1.5, a marker
        // at z 0.3 gives 0.6.
        centerOfMassPosition = Mathf.InverseLerp(m_vehicleFrame.rearPosition, m_vehicleFrame.frontPosition, p.z);
        centerOfMassHeightOffset = p.y - m_vehicleFrame.baseHeight;
        centerOfMassMode = CenterOfMassMode.Parametric;
    }
}
