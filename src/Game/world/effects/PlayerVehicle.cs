using Roadwing.Game.Vehicles;

namespace Roadwing.Game.WorldObjects;

/// <summary>The player's vehicle as the effects see it: its container while it is out in the world.</summary>
internal static class PlayerVehicle
{
    /// <summary>The active vehicle's container, or null in the menus and while the vehicles are hidden.</summary>
    public static Transform? Container =>
        VehicleManager.Instance?.GetActiveVehicle()?.Container is { } container && container && container.activeInHierarchy ? container.transform : null;
}
