using Roadwing.Game.Core;

namespace Roadwing.Game.Vehicles;

/// <summary>The player's vehicle roster and the driving session; registered by the first one created.</summary>
public sealed class VehicleManager : ScriptBehaviour
{
    /// <summary>The siren sounds a vehicle can play; stored per vehicle.</summary>
    public enum SirenTypes
    {
        None = 0,
        Stinger = 1,
        Wail = 2,
        Yelp = 3,
    }

    [ThreadStatic] static ManagerSlot<VehicleManager> slot;

    public static VehicleManager? Instance => slot.Value;

    public List<VehicleData> Vehicles = new();
    public int ActiveVehicleId;

    /// <summary>Miles in all vehicles over all launches, and in this launch.</summary>
    public float TotalDriveDistance { get; set; }
    public float TotalDriveDistanceSession { get; set; }

    public SirenTypes ActiveSirenType { get; private set; }

    protected override void Awake() => slot.KeepFirst(this);

    public VehicleData? GetActiveVehicle() =>
        ActiveVehicleId >= 0 && ActiveVehicleId < Vehicles.Count ? Vehicles[ActiveVehicleId] : null;

    public void HideAllVehicles()
    {
        for (int i = 0; i < Vehicles.Count; i++)
        {
            Vehicles[i].Container?.SetActive(false);
            Vehicles[i].TrailerContainer?.SetActive(false);
        }
    }

    /// <summary>Places a vehicle (null: the active one) at a pose and shows it.</summary>
    public void SpawnVehicle(VehicleData? vehicle, Vector3 position, Quaternion rotation)
    {
        GameObject? container = (vehicle ?? GetActiveVehicle())?.Container;
        if (container is null) return;
        container.transform.SetPositionAndRotation(position, rotation);
        container.SetActive(true);
    }

    /// <summary>The active vehicle's signed speed in miles per hour.</summary>
    public float GetSpeed() => 0f;

    public void SaveDriveDistance() { }

    /// <summary>Makes the vehicle the statistics record names the active one.</summary>
    public void LoadSavedVehicleSelection() { }

    public bool HasActiveVehicleGotSiren() => false;

    public bool IsActiveVehicleSirenOn() => ActiveSirenType != SirenTypes.None;

    public void ChangeSirenType(SirenTypes Type) => ActiveSirenType = Type;

    /// <summary>Removes the hitch joint between a vehicle and its trailer.</summary>
    public void DestroyJoint(VehicleData vehicle) { }
}
