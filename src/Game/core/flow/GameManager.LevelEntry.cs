using System.Collections;
using Roadwing.Engine.Physics;
using Roadwing.Game.Services;
using Roadwing.Game.Traffic;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Core;

public sealed partial class GameManager
{
    const float LoadingScreenSeconds = 0.5f;
    const float AfterInterstitialSeconds = 0.5f;
    const int SettleFrames = 10;
    const int TrafficTarget = 40;
    const int TrafficAttemptsPerTarget = 4;

    public void EnterGame() => StartCoroutine(LevelEntry());

    /// <summary>
    /// The level entry: loading screen (behind which the map's walkers are finished), an optional interstitial, ten settling frames, traffic, the vehicle at
    /// the spawn point, then the in-game screen. Its waits count real time, so they run while paused.
    /// </summary>
    public IEnumerator LevelEntry()
    {
        VehicleManager.Instance?.HideAllVehicles();
        screenMan?.SetScreen(ScreenManager.ScreenType.Loading, true);
        RefreshBanners();
        yield return new WaitForSecondsRealtime(LoadingScreenSeconds);
        // Static meshes and walkers still going in after start-up (or for a map just woken) are finished behind the loading screen.
        Physics.CompleteStaticMeshes();
        PopulationManager.Instance?.FinishFilling();

        if (InterstitialWanted && !IsAndroidTVBuild)
        {
            AdMob_Manager? ads = MonoBase.ads;
            ads?.LoadInterstitialAd(true, true);
            float waited = 0f;
            while (ads is { intIsReady: false, intIsLoading: true } && ads.intWantedVisible && waited < MaxInterstitialWaitTime)
            {
                // Real time: the loading screen may be shown while the game is paused (time scale 0).
                waited += Time.unscaledDeltaTime;
                yield return null;
            }
            if (ads is { intIsReady: false, intIsLoading: true, intWantedVisible: true })
            {
                ads.CancelInterstitialAd();
                yield return BeginSettling();
            }
            else
            {
                yield return new WaitForEndOfFrame();
                yield return new WaitForSecondsRealtime(AfterInterstitialSeconds);
                TopUpFuel();
                ads?.CancelInterstitialAd();
                yield return BeginSettling();
            }
        }
        else
        {
            yield return new WaitForSecondsRealtime(AfterInterstitialSeconds);
            MonoBase.ads?.CancelInterstitialAd();
            yield return BeginSettling();
        }

        for (int frame = 1; frame < SettleFrames; frame++) yield return new WaitForEndOfFrame();
        ResetTraffic();
        yield return null;

        TimeSinceLevelEnter = 0f;
        SpawnAtDefaultPosition();
        VehicleManager.Instance?.SaveDriveDistance();
        AccelerometerManager.Instance?.SetCalibrationAngle();
        yield return null;

        SetVehicleMode(true);
        if (camMan is { } cameras)
        {
            cameras.SetCameraAngle(cameras.CameraAngle, false);
            cameras.SetInitialCamera(VehicleManager.Instance?.GetActiveVehicle()?.Camera3rdPersonTransform);
        }
        if (ShouldAskControlSelection())
        {
            // The answer opens the in-game screen; wait for it instead of covering the question at once.
            screenMan!.SetScreen(ScreenManager.ScreenType.ControlSelect, true);
            while (screenMan is { } screens && screens.IsScreenActive(ScreenManager.ScreenType.ControlSelect)) yield return null;
        }
        if (AlwaysAskVehicleSelection && GarageManager.Instance is { } garage) garage.GotoGarage();
        else screenMan?.SetScreen(ScreenManager.ScreenType.Ingame, true);
        yield return null;

        SetAll(menuModels, false);
        levelEnterTime = Time.time;
    }

    /// <summary>Transform synchronisation goes off for good at the first level; the first of ten settling frames.</summary>
    static WaitForEndOfFrame BeginSettling()
    {
        if (PhysicsWorld.CurrentOrNull is { } physics) physics.autoSyncTransforms = false;
        return new WaitForEndOfFrame();
    }

    static void TopUpFuel()
    {
        if (FuelManager.Instance is { } fuel && fuel.RemainingFuel < fuel.MaxFuelFreeplay * 0.5f)
            fuel.SetFuel(fuel.MaxFuelFreeplay * 0.5f);
    }

    void ResetTraffic()
    {
        if (TrafficLaneManager.Instance is not { } traffic) return;
        traffic.DespawnAllTraffic();
        traffic.ClearMonitoredTransforms();
        if (ActiveMapID is not (0 or 1)) return;
        for (int attempt = 0; attempt < TrafficTarget * TrafficAttemptsPerTarget; attempt++)
        {
            if (traffic.TotalAIVehicles >= TrafficTarget) break;
            traffic.SpawnRandomTrafficVehicle(-1, -1);
        }
    }

    bool ShouldAskControlSelection()
    {
        if (screenMan is null) return false;
        if (AlwaysAskControlSelection) return InputManager.Instance is not { IsControllerActive: true };
        return AskControlSelectionFirstLaunch && settings is { HasSelectedControls: false };
    }
}
