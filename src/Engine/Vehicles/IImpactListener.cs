namespace Roadwing.Engine.Vehicles;

/// <summary>Hears a vehicle's averaged impacts: where (vehicle-local), how fast (vehicle-local) and whether the other side was hard.</summary>
public interface IImpactListener
{
    void OnVehicleImpact(Vector3 localPosition, Vector3 localVelocity, bool isHard);
}
