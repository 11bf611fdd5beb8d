using Roadwing.Game.Core;

namespace Roadwing.Game.Vehicles;

/// <summary>The player's vehicle roster; registered by the first one created. Only what the HUD reads exists so far: no vehicle, no speed, no miles.</summary>
public sealed class VehicleManager : MonoBase
{
    public enum SirenTypes
    {
        None = 0,
        Stinger = 1,
        Wail = 2,
        Yelp = 3,
    }

    [ThreadStatic] static ManagerSlot<VehicleManager> slot;

    public static VehicleManager? Instance => slot.Value;

    /// <summary>Miles driven in all vehicles, all launches.</summary>
    public float TotalDriveDistance;

    /// <summary>Miles driven in this launch.</summary>
    public float TotalDriveDistanceSession;

    protected override void Awake() => slot.KeepFirst(this);

    public VehicleData? GetActiveVehicle() => null;

    /// <summary>The active vehicle's signed speed in miles per hour.</summary>
    public float GetSpeed() => 0f;
}
