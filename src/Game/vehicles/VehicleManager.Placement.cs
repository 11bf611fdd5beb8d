using Roadwing.Engine.Physics;
using Roadwing.Engine.Platform;
using Roadwing.Game.Core;
using Roadwing.Game.Traffic;

namespace Roadwing.Game.Vehicles;

public sealed partial class VehicleManager
{
    public const string MissingVehicleWarning = "Selected player vehicle does not exist in the PlayerVehicles list!";

    /// <summary>The container the lane traffic watches for the player, so a switch can take the old one out.</summary>
    Transform? monitoredContainer;

    /// <summary>Switches the active vehicle, placing the new one where the last one was; the flags are not used.</summary>
    public void OnVehicleChanged(int NewVehicleId, bool ChangePos, bool inGarage)
    {
        SaveDriveDistance();
        int previous = ActiveVehicleId;
        if (NewVehicleId < 0 || NewVehicleId >= Vehicles.Count)
        {
            Log.Warning(MissingVehicleWarning);
            return;
        }
        ActiveVehicleId = NewVehicleId;
        if (previous >= 0 && previous < Vehicles.Count)
        {
            VehicleData old = Vehicles[previous];
            old.Container?.SetActive(false);
            if (old.TrailerControl is not null) old.TrailerContainer?.SetActive(false);
            SpawnVehicle(Vehicles[NewVehicleId], lastWorldPosition, lastWorldRotation);
        }
        StoreSelection(NewVehicleId);
    }

    /// <summary>The next usable vehicle in roster order takes the active one's place; false when no other is usable.</summary>
    public bool SwitchToNextUsableVehicle()
    {
        for (int step = 1; step < Vehicles.Count; step++)
        {
            int id = (ActiveVehicleId + step) % Vehicles.Count;
            if (!CanUseVehicle(id)) continue;
            RecordPlayerPosition();
            OnVehicleChanged(id, true, false);
            return true;
        }
        return false;
    }

    public void LoadSavedVehicleSelection() => OnVehicleChanged(settings?.LastSelectedVehicleID ?? 0, false, false);

    /// <summary>
    /// Keeps the vehicle the player drives as the one the next map entry restores, whether it was chosen here or
    /// in the garage (which sets the active id itself and then places the vehicle).
    /// </summary>
    static void StoreSelection(int id)
    {
        if (SaveDataManager.Instance is not { } store || store.PlayerAnalytics.LastSelectedVehicleID == id) return;
        store.PlayerAnalytics.LastSelectedVehicleID = id;
        store.SaveSingle(SaveDataManager.SaveDataTypes.SavedData_Analytics);
    }

    /// <summary>Places a vehicle (null: the active one) at a pose at rest and shows it.</summary>
    public void SpawnVehicle(VehicleData? vehicle, Vector3 position, Quaternion rotation)
    {
        HideAllVehicles();
        vehicle ??= GetActiveVehicle();
        if (vehicle?.Container is not { } container) return;
        Rigidbody? body = vehicle.SelfRigidbody;
        Rigidbody? trailer = vehicle.TrailerControl?.SelfRigidbody;
        Hold(body, true);
        if (vehicle.TrailerContainer is { } trailerContainer)
        {
            trailerContainer.SetActive(true);
            Hold(trailer, true);
        }
        container.transform.SetPositionAndRotation(position, rotation);
        container.SetActive(true);
        Hold(body, false);
        Hold(trailer, false);
        PlaceTrailer(vehicle);
        Monitor(container.transform);
        if (body is not null) camMan?.SetFollowTarget(body);
        if (ReferenceEquals(vehicle, GetActiveVehicle())) StoreSelection(ActiveVehicleId);
    }

    static void Hold(Rigidbody? body, bool kinematic)
    {
        if (body is null) return;
        body.velocity = Vector3.zero;
        body.angularVelocity = Vector3.zero;
        body.isKinematic = kinematic;
        if (kinematic) return;
        body.velocity = Vector3.zero;
        body.angularVelocity = Vector3.zero;
    }

    /// <summary>The traffic watches exactly the placed vehicle: never twice, and not the one it replaced.</summary>
    void Monitor(Transform container)
    {
        if (TrafficLaneManager.Instance is not { } traffic) return;
        if (monitoredContainer is not null && !ReferenceEquals(monitoredContainer, container)) traffic.RemoveMonitoredTransform(monitoredContainer);
        monitoredContainer = container;
        if (!Contains(traffic.TrafficMonitoredTransforms, container)) traffic.AddMonitoredTransform(container);
    }

    static bool Contains(IReadOnlyList<Transform> list, Transform item)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], item)) return true;
        return false;
    }

    public void HideAllVehicles()
    {
        for (int i = 0; i < Vehicles.Count; i++)
        {
            Vehicles[i].Container?.SetActive(false);
            Vehicles[i].TrailerContainer?.SetActive(false);
        }
    }

    /// <summary>The next switch places the vehicle at the active map's spawn point.</summary>
    public void ResetPlayerPosition()
    {
        if (gm?.GetSpawnTransform() is not { } spawn) return;
        lastWorldPosition = spawn.position;
        lastWorldRotation = spawn.rotation;
    }

    /// <summary>The next switch places the vehicle where the active one stands now.</summary>
    public void RecordPlayerPosition()
    {
        if (GetActiveVehicle()?.Container is not { } container) return;
        lastWorldPosition = container.transform.position;
        lastWorldRotation = container.transform.rotation;
    }
}
