namespace Roadwing.Game.Vehicles;

/// <summary>Turns the player's input into the vehicle controller's driving.</summary>
public sealed class VehicleHandler : ScriptBehaviour
{
    /// <summary>Back to a vehicle at rest with no input held.</summary>
    public void ResetVehicle() { }
}
