using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Vehicles;

/// <summary>
/// Wear from impacts: every reported impact faster than <see cref="minImpactSpeed"/> adds to <see cref="damage"/>
/// (0 intact .. 1 wrecked) in proportion to its speed. It listens only while enabled, so re-enabling a vehicle
/// never counts one impact twice.
/// </summary>
public sealed class VehicleDamage : Behaviour, IImpactListener
{
    public float minImpactSpeed = 3f;
    /// <summary>Damage per m/s of impact speed above the minimum.</summary>
    public float damagePerSpeed = 0.01f;

    IImpactSource? source;

    public float damage { get; private set; }
    public int impactCount { get; private set; }
    /// <summary>Where the last counted impact struck, in vehicle-local space.</summary>
    public Vector3 lastImpactPosition { get; private set; }

    protected override void OnEnable()
    {
        source = GetComponent<IImpactSource>();
        source?.AddImpactListener(this);
    }

    protected override void OnDisable()
    {
        source?.RemoveImpactListener(this);
        source = null;
    }

    public void OnVehicleImpact(Vector3 localPosition, Vector3 localVelocity, bool isHard)
    {
        float speed = localVelocity.magnitude;
        if (!(speed > minImpactSpeed)) return;
        damage = Mathf.Clamp01(damage + (speed - minImpactSpeed) * damagePerSpeed);
        impactCount++;
        lastImpactPosition = localPosition;
    }

    /// <summary>Back to as new.</summary>
    public void Repair()
    {
        damage = 0f;
        impactCount = 0;
        lastImpactPosition = Vector3.zero;
    }
}
