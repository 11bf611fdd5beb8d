using System.Globalization;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Prefs;
using Roadwing.Engine.UI;
using Roadwing.Game.Core;

namespace Roadwing.Game.Vehicles;

/// <summary>
/// The player's roster of vehicles and the driving session: the active vehicle, the odometer, the unlock rules,
/// placing and switching vehicles, sirens, the HUD readouts and the reaction to traffic hitting the player.
/// Registered by the first one created.
/// </summary>
public sealed partial class VehicleManager : MonoBase
{
    /// <summary>The siren sounds a vehicle can play; stored and compared as numbers.</summary>
    public enum SirenTypes
    {
        None = 0,
        Stinger = 1,
        Wail = 2,
        Yelp = 3,
    }

    public const string DriveDistanceKey = "DriveDistance";
    public const string VehicleDriveDistancePrefix = "DriveDistance_";
    public const string VehicleUnlockedPrefix = "vehicle_unlocked_";
    public const float MetresPerSecondToMph = 2.23694f;

    [ThreadStatic] static ManagerSlot<VehicleManager> slot;

    public static VehicleManager? Instance => slot.Value;

    /// <summary>Cursor of the roster editing aids.</summary>
    public static int shuffleTarg
    {
        get => shuffle.Value.target;
        set => shuffle.Value.target = value;
    }

    [ThreadStatic] static EngineLocal<ShuffleCursor> shuffle;

    sealed class ShuffleCursor
    {
        public int target;
    }

    public Vector3 lastWorldPosition;
    public Quaternion lastWorldRotation = Quaternion.identity;
    public List<VehicleData> Vehicles = new();
    public int ActiveVehicleId;
    public UILabel? IngameSpeedometerLabel;
    public UILabel? IngameTotalDriveDistanceLabel;
    public UILabel? IngameHoseLengthLabel;
    public UIWidget? IngameSpeedometerInnerBar;
    public UIWidget? IngameHoseLengthInnerBar;
    public GameObject? AngryComment;

    /// <summary>Miles in all vehicles over all launches, and in this launch.</summary>
    public float TotalDriveDistance { get; set; }
    public float TotalDriveDistanceSession { get; set; }

    protected override void Awake()
    {
        slot.KeepFirst(this);
        TotalDriveDistance = PlayerPrefs.GetFloat(DriveDistanceKey, 0f);
        if (!float.IsFinite(TotalDriveDistance) || TotalDriveDistance < 0f)
        {
            Log.Warning($"Vehicles: the stored '{DriveDistanceKey}' is not a distance ({TotalDriveDistance}); starting from 0");
            TotalDriveDistance = 0f;
        }
    }

    protected override void Start()
    {
        if (IngameSpeedometerLabel) speedTexts.PrepareLabel(IngameSpeedometerLabel!);
        ResetPlayerPosition();
        bool unreadable = false;
        for (int i = 0; i < Vehicles.Count; i++)
        {
            VehicleData vehicle = Vehicles[i];
            if (!vehicle.IsUnlocked && CanUseVehicle(i)) vehicle.IsUnlocked = true;
            vehicle.Mileage = PlayerPrefs.GetFloat(VehicleKey(VehicleDriveDistancePrefix, i), 0f);
            if (float.IsFinite(vehicle.Mileage)) continue;
            Log.Warning($"Vehicles: the stored mileage of vehicle {i} is not a number; reset to 0");
            vehicle.Mileage = 0f;
            unreadable = true;
        }
        if (unreadable) SaveDriveDistance();
        PrepareUnlockToasts();
    }

    public VehicleData? GetActiveVehicle() =>
        ActiveVehicleId >= 0 && ActiveVehicleId < Vehicles.Count ? Vehicles[ActiveVehicleId] : null;

    /// <summary>The active vehicle's signed speed in miles per hour; 0 without a handler.</summary>
    public float GetSpeed() => GetActiveVehicle()?.CarScript is { } handler && handler ? handler.GetSpeed() * MetresPerSecondToMph : 0f;

    static string VehicleKey(string prefix, int id) => prefix + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>Writes the odometer; nothing before the first mile fraction is driven.</summary>
    public void SaveDriveDistance()
    {
        if (!(TotalDriveDistance > 0f)) return;
        PlayerPrefs.SetFloat(DriveDistanceKey, TotalDriveDistance);
        for (int i = 0; i < Vehicles.Count; i++) PlayerPrefs.SetFloat(VehicleKey(VehicleDriveDistancePrefix, i), Vehicles[i].Mileage);
        PlayerPrefs.Save();
    }

    protected override void OnApplicationPause(bool paused) => SaveDriveDistance();

    protected override void OnApplicationQuit() => SaveDriveDistance();

    public void RepairVehicle()
    {
        if (GetActiveVehicle()?.CarScript is { } handler && handler) handler.RepairVehicle();
    }

    /// <summary>Cleans the level up with the traffic cleared.</summary>
    public void FlipVehicle()
    {
        if (GetActiveVehicle()?.CarScript is { } handler && handler) gm?.CleanupLevel(true);
    }
}
