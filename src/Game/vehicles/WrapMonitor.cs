using Roadwing.Engine.Physics;
using Roadwing.Game.Core;

namespace Roadwing.Game.Vehicles;

/// <summary>
/// The invisible boundary of a map: a vehicle that drives out of the box is turned back in, 20 m inside the side
/// it crossed, facing into the map. One sits on each map that does not wrap.
/// </summary>
public sealed class WrapMonitor : ScriptBehaviour
{
    const float Inset = 20f;
    const float ProbeAbove = 10f;
    const float ProbeBelow = 60f;

    public float leftX = -1000f;
    public float rightX = 1000f;
    public float bottomZ = -1000f;
    public float topZ = 1000f;

    protected override void Update()
    {
        if (GarageManager.inGarage || VehicleManager.Instance?.GetActiveVehicle() is not { Container: { } container } vehicle) return;
        Vector3 p = container.transform.position;
        // Past a corner both calls run; the second restores the first coordinate and the next frame completes the turn.
        if (p.x < leftX) turnCar(vehicle, leftX + Inset, p.y, p.z, 90f);
        else if (p.x > rightX) turnCar(vehicle, rightX - Inset, p.y, p.z, 270f);
        if (p.z < bottomZ) turnCar(vehicle, p.x, p.y, bottomZ + Inset, 0f);
        else if (p.z > topZ) turnCar(vehicle, p.x, p.y, topZ - Inset, 180f);
    }

    /// <summary>
    /// Puts the vehicle at the point facing the heading, at the height above the ground it had (a turn never lifts
    /// it), with the horizontal velocity mirrored off the side so it rolls back into the map; the camera keeps its
    /// pose relative to the vehicle, and the screen fades back in.
    /// </summary>
    public void turnCar(VehicleData targetVehicle, float xPos, float yPos, float zPos, float heading)
    {
        if (targetVehicle.Container is not { } container) return;
        Transform vehicle = container.transform;
        Vector3 from = vehicle.position, to = new(xPos, yPos, zPos);
        VehicleController? controller = targetVehicle.CarScript?.SelfVehicleController;
        to.y = GroundBelow(controller, to, out bool found) + (found ? from.y - GroundBelow(controller, from, out _) : 0f);

        Transform? camera = CameraManager.Instance?.MainCamera?.transform;
        Transform? cameraParent = camera?.parent;
        camera?.SetParent(vehicle, true);
        vehicle.position = to;
        vehicle.localRotation = Quaternion.Euler(0f, heading, 0f);
        camera?.SetParent(cameraParent, true);

        if (targetVehicle.SelfRigidbody is { } body) body.velocity = Mirrored(body.velocity, vehicle.forward);
        SuperFuntimeFadeScript.Instance?.startFadeOut();
    }

    /// <summary>
    /// The velocity with its part across the side pointing the way the vehicle now faces, so it rolls back in; the
    /// other part is kept. Past a corner the second turn leaves the first one's mirroring alone.
    /// </summary>
    static Vector3 Mirrored(Vector3 velocity, Vector3 facing)
    {
        if (MathF.Abs(facing.x) > 0.5f) velocity.x = MathF.Abs(velocity.x) * MathF.Sign(facing.x);
        else velocity.z = MathF.Abs(velocity.z) * MathF.Sign(facing.z);
        return velocity;
    }

    /// <summary>The ground's height under a point, the vehicle's own colliders ignored; the point's own height when there is none.</summary>
    static float GroundBelow(VehicleController? controller, Vector3 point, out bool found)
    {
        Vector3 top = point + Vector3.up * ProbeAbove, bottom = point - Vector3.up * ProbeBelow;
        Vector3 hit = controller ? controller!.RaycastOthers(top, bottom, Physics.DefaultRaycastLayers) : bottom;
        found = hit != bottom;
        return found ? hit.y : point.y;
    }

    /// <summary>Starts the screen's fade-in, not flipped.</summary>
    public void invokable_fadein() => SuperFuntimeFadeScript.Instance?.startFadeIn(false);
}
