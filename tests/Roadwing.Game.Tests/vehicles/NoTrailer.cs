using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Tests.Vehicles;

/// <summary>For main-scene tests of a vehicle's own handling: the active vehicle lets its trailer go, and the trailer leaves the scene.</summary>
internal static class NoTrailer
{
    public static void Drop()
    {
        VehicleManager roster = VehicleManager.Instance!;
        roster.UnlinkTrailer();
        roster.GetActiveVehicle()!.TrailerContainer?.SetActive(false);
    }
}
