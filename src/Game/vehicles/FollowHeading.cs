using Roadwing.Game.Core;

namespace Roadwing.Game.Vehicles;

/// <summary>A steering aid: every physics step the steering points the vehicle towards a fixed heading.</summary>
public sealed class FollowHeading : MonoBase
{
    /// <summary>Degrees, clockwise from north (+z).</summary>
    public float heading;

    VehicleController? controller;

    protected override void OnEnable() => controller = GetComponent<VehicleController>();

    protected override void FixedUpdate()
    {
        if (controller is not { } car || !car || car.maxSteerAngle <= 0f) return;
        float offset = Mathf.DeltaAngle(trans.eulerAngles.y, heading);
        // Set, not added: the pull is the whole steering, so it does not wind up step after step.
        car.steerInput = Mathf.Clamp(offset / car.maxSteerAngle, -1f, 1f);
    }
}
