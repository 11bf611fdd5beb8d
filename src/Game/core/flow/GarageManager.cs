using Roadwing.Engine.UI;
using Roadwing.Game.Services;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Core;

/// <summary>
/// The garage and its vehicle select: entering cleans the level up and shows the garage set with the vehicle on
/// its turntable; the player steps through the roster and the wing sets; selecting a usable vehicle, or buying one
/// with cash, puts it back into the world where the last one was, fills the tank and every third time shows a ready
/// interstitial. Every new one takes over the registration at its first frame.
/// </summary>
public sealed class GarageManager : MonoBase
{
    sealed class State
    {
        public bool inGarage;
        public bool gotoHighestCar;
        public bool restoreNextTime;
        public int garageCount;
    }

    const float CashBingDelay = 0.1f;

    [ThreadStatic] static ManagerSlot<GarageManager> slot;
    [ThreadStatic] static EngineLocal<State> state;

    public static GarageManager? Instance => slot.Value;

    /// <summary>The garage set, shown only while in the garage.</summary>
    public GameObject? garageObject;
    /// <summary>The pose the vehicle on show stands at.</summary>
    public GameObject? spawnPoint;
    /// <summary>Where the camera orbits the shown vehicle.</summary>
    public float garageCameraHeight = 1.45f;
    public float garageCameraDistance = 6f;
    public UILabel? wingTitle;
    public UILabel? wingDescription;
    public UILabel? carTitle;
    public UILabel? carDescription;
    /// <summary>Entry k + 1 names wing set k; entry 0 is spare.</summary>
    public string[] wingNames = ["Wings", "Glider", "Stubby"];

    /// <summary>True while the garage is shown; others pause their work meanwhile.</summary>
    public static bool inGarage
    {
        get => state.Value.inGarage;
        set => state.Value.inGarage = value;
    }

    /// <summary>Set by the new-vehicle tutorial: the garage opens on the highest usable or buyable vehicle.</summary>
    public static bool gotoHighestCar
    {
        get => state.Value.gotoHighestCar;
        set => state.Value.gotoHighestCar = value;
    }

    /// <summary>The garage was entered in flight: the next exit puts the vehicle on the nearest restore point.</summary>
    public static bool restoreNextTime
    {
        get => state.Value.restoreNextTime;
        set => state.Value.restoreNextTime = value;
    }

    /// <summary>Garage exits since launch; every third one may show an advert.</summary>
    public static int garageCount
    {
        get => state.Value.garageCount;
        set => state.Value.garageCount = value;
    }

    static VehicleManager? roster => VehicleManager.Instance;

    protected override void Start() => slot.Overwrite(this);

    /// <summary>Vehicle i is for sale, the player can pay for it and has not bought it yet.</summary>
    public bool notBoughtButCanBuy(int i) => IsForSaleAndAffordable(i);

    public static bool IsForSaleAndAffordable(int i) =>
        roster is { } vehicles && i >= 0 && i < vehicles.Vehicles.Count && vehicles.UnlocksWithCash(i) && vehicles.HasEnoughCash(i)
        && !vehicles.GetBoughtWithInGameCash(i);

    public void GotoGarage()
    {
        AccelerometerManager.Instance?.SetCalibrationAngle();
        SensitivityBarHandler.Instance?.OnProgressBarFinished();
        GameManager.RefreshBanners();
        gm?.CleanupLevel(false);
        camMan?.SetCameraMode(CameraManager.CameraMode.IngameDriving);
        gm?.Player?.ForceDisableHose();
        screenMan?.SetScreen(ScreenManager.ScreenType.BikeSelect, true);
        garageObject?.SetActive(true);
        if (roster is not { } vehicles) return;
        if (gotoHighestCar)
        {
            gotoHighestCar = false;
            vehicles.ActiveVehicleId = HighestUsableOrBuyable(vehicles);
        }
        inGarage = true;
        spawnCar(vehicles.ActiveVehicleId, true);
        carChanged();
        wingChanged();
    }

    int HighestUsableOrBuyable(VehicleManager vehicles)
    {
        for (int i = vehicles.Vehicles.Count - 1; i > 0; i--)
            if (vehicles.CanUseVehicle(i) || notBoughtButCanBuy(i)) return i;
        return 0;
    }

    /// <summary>Puts the vehicle back on its wheels at the nearest restore point.</summary>
    public void FlipButton() => RestorePointManager.RestoreCurrentVehicle();

    /// <summary>The in-game vehicle button: remembers where the vehicle is, and whether it was flying, for the way back.</summary>
    public void GarageButton()
    {
        if (roster is { } vehicles && vehicles.GetActiveVehicle() is { } active && IsFlying(active)) restoreNextTime = true;
        roster?.RecordPlayerPosition();
        GotoGarage();
    }

    static bool IsFlying(VehicleData active) =>
        WingStateHandler.Instance is { IsWingsDeployed: true } && active.CarScript?.SelfVehicleController is { } controller && controller && controller.groundedWheels == 0;

    /// <summary>Leaves with the vehicle on show when it is usable or buyable (or when told to); a locked one keeps the garage open.</summary>
    public void SelectBike(bool doOverride)
    {
        if (roster is not { } vehicles) return;
        int id = vehicles.ActiveVehicleId;
        bool buy = notBoughtButCanBuy(id);
        if (!doOverride && !buy && !vehicles.CanUseVehicle(id)) return;
        if (buy)
        {
            vehicles.SetBoughtWithIngameCash(id);
            CashManager.playerCash -= vehicles.Vehicles[id].cashNeededToUse;
            soundMan?.PlaySoundDelayed(SoundManager.SoundList.CashBing, 1f, 1f, false, CashBingDelay);
        }
        spawnCar(id, false);
        screenMan?.SetScreen(ScreenManager.ScreenType.Ingame, true);
        gm?.SetPausedState(false);
        if (FuelManager.Instance is { } fuel) fuel.SetFuel(fuel.MaxFuelFreeplay);
        inGarage = false;
        garageObject?.SetActive(false);
        if (camMan is { } cameras) cameras.IngameTeleportNextFrame = true;
        if (restoreNextTime)
        {
            // Once is enough: the flight the garage was entered from is over.
            restoreNextTime = false;
            RestorePointManager.RestoreCurrentVehicle();
        }
        ShowExitAdvert();
    }

    public enum ExitAdvert
    {
        None = 0,
        ShowNow = 1,
        LoadForLater = 2,
    }

    /// <summary>A ready advert shows on every third exit; without one ready, one is loaded for later.</summary>
    public static ExitAdvert AdvertForExit(int exitCount, bool advertReady) =>
        !advertReady ? ExitAdvert.LoadForLater : exitCount % 3 == 0 ? ExitAdvert.ShowNow : ExitAdvert.None;

    static void ShowExitAdvert()
    {
        garageCount++;
        if (ads is not { } adverts) return;
        switch (AdvertForExit(garageCount, adverts.intIsReady))
        {
            case ExitAdvert.ShowNow: adverts.LoadInterstitialAd(true, false); break;
            case ExitAdvert.LoadForLater: adverts.LoadInterstitialAd(false, true); break;
        }
    }

    public void NextCar() => StepCar(1);

    public void PreviousCar() => StepCar(-1);

    void StepCar(int step)
    {
        if (roster is not { Vehicles.Count: > 0 } vehicles) return;
        int count = vehicles.Vehicles.Count;
        spawnCar(((vehicles.ActiveVehicleId + step) % count + count) % count, true);
        carChanged();
    }

    public void NextWing() => StepWing(1);

    public void PreviousWing() => StepWing(-1);

    void StepWing(int step)
    {
        int count = WingCount();
        if (count > 0) FlightHandler.selectedWing = ((FlightHandler.selectedWing + step) % count + count) % count;
        FlightHandler.Instance?.UpdateWings();
        wingChanged();
    }

    /// <summary>The active vehicle's wing sets; without a flight model, what the names list describes.</summary>
    int WingCount() => FlightHandler.Instance is { } flight && flight ? flight.availableWings.Count : Math.Max(0, wingNames.Length - 1);

    /// <summary>Shows vehicle <paramref name="inCar"/> on the turntable, or back in the world where the last one was.</summary>
    public void spawnCar(int inCar, bool inGarage)
    {
        if (roster is not { } vehicles || inCar < 0 || inCar >= vehicles.Vehicles.Count) return;
        vehicles.ActiveVehicleId = inCar;
        VehicleData record = vehicles.Vehicles[inCar];
        if (inGarage && spawnPoint is { } point) vehicles.SpawnVehicle(record, point.transform.position, point.transform.rotation);
        else vehicles.SpawnVehicle(record, vehicles.lastWorldPosition, vehicles.lastWorldRotation);
    }

    public void carChanged()
    {
        teleportCamera();
        if (roster is not { } vehicles || vehicles.GetActiveVehicle() is not { } active) return;
        if (carTitle) carTitle!.text = "Vehicle [FFEE00]" + (vehicles.ActiveVehicleId + 1).ToString(TT.Culture) + "/" + vehicles.Vehicles.Count.ToString(TT.Culture) + "[-]";
        if (carDescription) carDescription!.text = active.BikeName;
    }

    public void wingChanged()
    {
        int selected = FlightHandler.selectedWing;
        if (wingTitle) wingTitle!.text = "Wing [FFEE00]" + (selected + 1).ToString(TT.Culture) + "/" + WingCount().ToString(TT.Culture) + "[-]";
        if (wingDescription) wingDescription!.text = selected + 1 < wingNames.Length ? wingNames[selected + 1] : "";
    }

    public void teleportCamera() => camMan?.GarageTeleport();
}
