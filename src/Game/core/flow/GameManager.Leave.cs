/*
 * Takes the game out of a level and ends the session, and also holds the wrap-border teleport, the
 * button flashes, the store links and the advert switch-off. CleanupLevel unpauses first, then
 * resets the camera, the vehicles, the mission and the touch input in turn; GarageManager calls it
 * before showing the garage. ResetTouchInput also runs on focus changes. OnApplicationQuit logs
 * its statistics from the counters and the roster's mileage before it saves.
 */
using System.Globalization;
using Roadwing.Engine.Physics;
using Roadwing.Engine.Platform;
using Roadwing.Engine.UI;
using Roadwing.Engine.UI.Tweens;
using Roadwing.Game.Services;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Core;

public sealed partial class GameManager
{
    /// <summary>
    /// The input axes that ResetTouchInput sets to zero; an axis left out of this list keeps its
    /// last value when the level is left.
    /// </summary>
    static readonly string[] TouchAxes = ["Vertical_TouchInput", "Lean_TouchInput", "Horizontal_TouchInput", "Acceleration"];

    /// <summary>Resets the level when the player leaves it; the argument has no effect.</summary>
    public void CleanupLevel(bool clearTrafic)
    {
        // Restores the time scale and mute state saved at the pause; it does nothing when the game
        // is not paused.
        SetPausedState(false);
        camMan?.SetCameraMode(CameraManager.CameraMode.Menu);
        if (VehicleManager.Instance is { } roster)
            for (int i = 0; i < roster.Vehicles.Count; i++) ResetVehicle(roster, roster.Vehicles[i]);
        if (fmm is { } jobs)
        {
            // A running mission has to end as failed, with its reason; otherwise only the
            // leftovers of the job system are cleared.
            if (jobs.IsInMission) jobs.MissionFailed("Quit to menu", true);
            else jobs.Cleanup();
        }
        ResetTouchInput();
    }

    /// <summary>
    /// Brings one vehicle to rest, unhitches it and hides it. The roster loop passes in parked
    /// vehicles too, so each part may be missing and is checked separately.
    /// </summary>
    static void ResetVehicle(VehicleManager roster, VehicleData vehicle)
    {
        if (vehicle.TrailerContainer is { } trailer)
        {
            if (vehicle.TrailerControl?.SelfRigidbody is { } trailerBody) Stop(trailerBody);
            trailer.SetActive(false);
        }
        if (vehicle.SelfRigidbody is { } body)
        {
            Stop(body);
            body.drag = 0f;
        }
        vehicle.CarScript?.ResetVehicle();
        roster.DestroyJoint(vehicle);
        vehicle.Container?.SetActive(false);
    }

    static void Stop(Rigidbody body)
    {
        body.velocity = Vector3.zero;
        body.angularVelocity = Vector3.zero;
    }

    /// <summary>
    /// Centres the on-screen stick and then zeroes the axes, so that a control held at this moment
    /// does not go on steering.
    /// </summary>
    static void ResetTouchInput()
    {
        TouchJoystick.Instance?.ResetPosition();
        if (InputManager.Instance is not { } input) return;
        for (int i = 0; i < TouchAxes.Length; i++) input.SetAxis(TouchAxes[i], 0f);
    }

    /// <summary>Moves the vehicle, its trailer and the camera across the map's wrap border, landing on the ground below.</summary>
    public void SeamlessTeleport(Vector3 MovementAmount)
    {
        // Without an active vehicle that has a car script and a body, only the camera moves, by
        // the amount passed in.
        if (VehicleManager.Instance?.GetActiveVehicle() is { CarScript: not null, SelfRigidbody: { } body } vehicle)
        {
            Rigidbody? trailer = vehicle.TrailerControl?.SelfRigidbody;
            // The velocities are read before the bodies turn kinematic and written back after the
            // move, so the vehicle and trailer cross the border at unchanged speed.
            Vector3 velocity = body.velocity, angular = body.angularVelocity;
            Vector3 trailerVelocity = trailer?.velocity ?? Vector3.zero, trailerAngular = trailer?.angularVelocity ?? Vector3.zero;
            body.isKinematic = true;
            if (trailer is not null) trailer.isKinematic = true;
            Vector3 old = body.position, target = old + MovementAmount;
            // The ray starts 10 units above the target, so ground a little higher than the old
            // position is still found. Without a hit, the plain shift is used.
            if (Physics.Raycast(target + Vector3.up * 10f, Vector3.down, out RaycastHit hit, float.PositiveInfinity, Physics.DefaultRaycastLayers))
            {
                target = hit.point;
                // Trailer and camera must follow the corrected shift, or they would part from the
                // vehicle. Moving by (1000, 0, 0) from height 5 onto ground at height 3 gives
                // (1000, -2, 0).
                MovementAmount = hit.point - old;
            }
            body.position = target;
            body.isKinematic = false;
            body.velocity = velocity;
            body.angularVelocity = angular;
            if (trailer is not null)
            {
                trailer.position += MovementAmount;
                trailer.isKinematic = false;
                trailer.velocity = trailerVelocity;
                trailer.angularVelocity = trailerAngular;
            }
        }
        camMan?.SeamlessTeleport(MovementAmount);
    }

    public void CarDestroyed() => RestorePointManager.RestoreCurrentVehicle();

    public void SetIngameBikeSelectFlashState(bool IsFlashing) => SetFlash(BikeSelectFlash, IsFlashing);
    public void SetIngameRespawnButtonFlashState(bool IsFlashing) => SetFlash(RespawnButtonFlash, IsFlashing);
    public void SetIngameUnlinkTrailerButtonFlashState(bool IsFlashing) => SetFlash(UnlinkTrailerButtonFlash, IsFlashing);
    public void SetIngameRepairTrailerButtonFlashState(bool IsFlashing) => SetFlash(RepairTrailerButtonFlash, IsFlashing);

    /// <summary>
    /// Starting only plays the tween. Stopping rewinds it, disables it and paints the widget white,
    /// so the button is not left in a half-flashed colour.
    /// </summary>
    static void SetFlash(UITweener? tween, bool flashing)
    {
        if (tween is null) return;
        if (flashing)
        {
            tween.PlayForward();
            return;
        }
        tween.ResetToBeginning();
        tween.enabled = false;
        if (tween.GetComponent<UIWidget>() is { } widget) widget.color = Color.white;
    }

    public void OpenMoreGamesLink() => Application.OpenURL(MoreGamesURL);

    public void OpenRateLink() => Application.OpenURL(RateURLPrefix + ApplicationIdentifier);

    /// <summary>The TV build shows no adverts and has no fuel or water bars.</summary>
    public void DisableAds()
    {
        if (ads is { } adverts)
        {
            adverts.HideBannerAd(false);
            adverts.DestroyBannerAd(false);
            adverts.CancelInterstitialAd();
            // Set after the banner and interstitial are taken down, and only when there is an
            // advert manager; the bars below are hidden either way.
            adverts.enableAdMob = false;
        }
        if (FuelManager.Instance is not { } fuel) return;
        fuel.FuelContainer?.SetActive(false);
        fuel.WaterbarContainer?.SetActive(false);
    }

    /// <summary>
    /// Runs on both gaining and losing focus, since a release that happens while the window is
    /// inactive may not be seen.
    /// </summary>
    protected override void OnApplicationFocus(bool focused) => ResetTouchInput();

    /// <summary>Session statistics, then both records written, so nothing of this session is lost.</summary>
    protected override void OnApplicationQuit()
    {
        // One label, such as "3 Fuels, 1 Refills", is shared by the four events below. The
        // invariant culture keeps the numbers alike on every device.
        string label = AnalyticsTotalRefuels.ToString(CultureInfo.InvariantCulture) + " Fuels, "
            + AnalyticsTotalWaterRefills.ToString(CultureInfo.InvariantCulture) + " Refills";
        float sessionMiles = VehicleManager.Instance?.TotalDriveDistanceSession ?? 0f;
        float totalMiles = VehicleManager.Instance?.TotalDriveDistance ?? 0f;
        LogExitStat(label, AnalyticsTotalInterstitialImpressions.ToString(CultureInfo.InvariantCulture) + " Interstitial Impressions");
        LogExitStat(label, AnalyticsTotalBannerImpressions.ToString(CultureInfo.InvariantCulture) + " Banner Impressions");
        LogExitStat(label, sessionMiles.ToString("G7", CultureInfo.InvariantCulture) + " Miles Driven (Session)");
        LogExitStat(label, totalMiles.ToString("G7", CultureInfo.InvariantCulture) + " Miles Driven (Total)");
        SaveDataManager.Instance?.SaveData();
    }

    static void LogExitStat(string label, string value) => FirebaseAnalyticsManager.LogEvent("Session Exit Stats", label, value);
}
