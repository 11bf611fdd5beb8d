/*
 * Holds the switches between the game's states: pause, mute, back screen, control layout,
 * handedness, driving or walking, and the active map. The back screen is built on the pause, and
 * the pause on the mute, and each stores the state it found so that closing restores it. Those
 * three ignore a call that changes nothing, which protects the stored values. The layout methods
 * turn whole lists of objects on or off through SetAll. SetMap has to run before a default spawn,
 * because the spawn point is looked up by ActiveMapID.
 */
using Roadwing.Engine.Audio;
using Roadwing.Game.Services;
using Roadwing.Game.Traffic;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Core;

public sealed partial class GameManager
{
    const string DoorBlockedToast = "Driver door blocked! Cannot get out of vehicle here.";

    public void SetPausedState(bool PauseState)
    {
        // A second pause in a row would otherwise store time scale 0 and muted as the state to
        // return to, and the game would stay frozen after resuming.
        if (PauseState == IsPaused) return;
        IsPaused = PauseState;
        if (PauseState)
        {
            // Both values must be stored before the next two steps overwrite them. Sound the
            // player had already muted stays muted after the pause.
            MutedStateBeforePause = IsMuted;
            TimescaleBeforePause = Time.timeScale;
            SetMutedState(true);
            Time.timeScale = 0f;
        }
        else
        {
            SetMutedState(MutedStateBeforePause);
            Time.timeScale = TimescaleBeforePause;
            TimeSincePaused = 0f;
        }
    }

    public void TogglePausedState() => SetPausedState(!IsPaused);

    public void SetMutedState(bool MutedState)
    {
        if (MutedState == IsMuted) return;
        IsMuted = MutedState;
        // Decibels, so 0 is the unchanged level and not silence.
        MainAudioMixer?.SetFloat(AudioMixer.MasterVolume, MutedState ? AudioMixer.SilentDecibels : 0f);
    }

    /// <summary>The back screen opens over whatever is shown and pauses; closing it restores the pause it found.</summary>
    public void SetBackscreenState(bool BackscreenState)
    {
        if (BackscreenState == IsBackscreenOpen) return;
        IsBackscreenOpen = BackscreenState;
        if (BackscreenState)
        {
            // Read before the pause below. Opened over the pause screen it stores true and closing
            // stays paused; opened over the unpaused menu it stores false and closing resumes.
            WasPausedBeforeBackscreen = IsPaused;
            SetPausedState(true);
            RefreshBanners();
            screenMan?.SetScreen(ScreenManager.ScreenType.Backscreen, false);
        }
        else
        {
            SetPausedState(WasPausedBeforeBackscreen);
            RefreshBanners();
            screenMan?.HideScreen(ScreenManager.ScreenType.Backscreen);
        }
    }

    public void ToggleBackscreen() => SetBackscreenState(!IsBackscreenOpen);

    public static void RefreshBanners() => IAS_Manager.RefreshBanners(0, 1, false, null);

    /// <summary>
    /// With a controller active the choice is stored but the touch containers stay as they are;
    /// SetTouchUIMode applies the saved method when touch returns.
    /// </summary>
    public void SetControlMethod(ControlMethods InMethod)
    {
        SelectedControlMethod = InMethod;
        if (InputManager.Instance is not { IsControllerActive: true })
        {
            ButtonControlsContainer?.SetActive(InMethod == ControlMethods.Joystick);
            TiltControlsContainer?.SetActive(InMethod == ControlMethods.Tilt);
        }
        // LevelEntry waits while this screen is active, so hiding it lets the level entry go on.
        screenMan?.HideScreen(ScreenManager.ScreenType.ControlSelect);
    }

    public void SetTouchUIMode()
    {
        SetAll(ControllerInputDisableObjects, true);
        SetAll(ControllerInputEnableObjects, false);
        SetControlMethod(savedSettings.ControlMethod);
    }

    public void SetControllerUIMode()
    {
        SetAll(ControllerInputDisableObjects, false);
        SetAll(ControllerInputEnableObjects, true);
    }

    public void SetHandedMode(bool WantRightHandedMode, bool IsUserAction)
    {
        IsRightHandedMode = WantRightHandedMode;
        SetAll(RightHandedObjects, WantRightHandedMode);
        SetAll(LeftHandedObjects, !WantRightHandedMode);
        // The label offers the opposite hand: in right-handed mode it reads "Switch to left handed
        // mode".
        if (HandedModeLabel is not null) HandedModeLabel.text = "Switch to " + (WantRightHandedMode ? "left" : "right") + " handed mode";
        if (!IsUserAction || SaveDataManager.Instance is not { } store) return;
        store.PlayerSettings.IsRightHanded = WantRightHandedMode;
        store.SaveSingle(SaveDataManager.SaveDataTypes.SavedData_Settings);
    }

    public void ToggleHandedMode() => SetHandedMode(!IsRightHandedMode, true);

    public void SetVehicleMode(bool WantVehicleMode)
    {
        VehicleData? vehicle = VehicleManager.Instance?.GetActiveVehicle();
        // The place to step out: the vehicle's exit point, else where the player object stands,
        // else the world origin.
        Vector3 exit = vehicle?.ExitTransform?.position ?? Player?.transform.position ?? Vector3.zero;
        // Tested before anything changes, so a blocked door leaves the mode, interface and camera
        // as they were.
        if (!WantVehicleMode && Player is not null && !Player.CanSpawnAtPosition(exit))
        {
            imm?.ShowMessage(DoorBlockedToast, 5f, 1f, false, false);
            return;
        }
        IsInVehicleMode = WantVehicleMode;
        SetAll(VehicleModeUI, WantVehicleMode);
        SetAll(WalkingModeUI, !WantVehicleMode);
        camMan?.SetCameraMode(WantVehicleMode ? CameraManager.CameraMode.IngameDriving : CameraManager.CameraMode.IngameWalking);
        if (Player is not null)
        {
            // The player is placed before being activated, so walking starts at the door and not
            // at the last spot on foot.
            Player.SetSpawnPosition(exit, vehicle?.ExitTransform?.forward ?? Vector3.forward);
            Player.gameObject.SetActive(!WantVehicleMode);
        }
        // Only a vehicle with a hose point has a hose to drag; any other would leave a line hanging from nowhere.
        Hose?.SetActive(!WantVehicleMode && vehicle?.HoseConnectionPoint is not null);
        AnnounceVehicleSwitch(WantVehicleMode, vehicle);
        Player?.ForceDisableHose();
    }

    /// <summary>
    /// Plays the door sound and tells the traffic whether to follow the on-foot camera: it is added
    /// on getting out and removed on getting in, so it is not monitored while driving.
    /// </summary>
    void AnnounceVehicleSwitch(bool entering, VehicleData? vehicle)
    {
        Transform? playerCamera = Player?.CameraTransform;
        TrafficLaneManager? traffic = TrafficLaneManager.Instance;
        if (entering)
        {
            if (vehicle?.Container is { } container)
                soundMan?.PlaySound(SoundManager.SoundList.EnterVehicle, container.transform.position, 1f, 1f, false);
            if (playerCamera is not null) traffic?.RemoveMonitoredTransform(playerCamera);
            return;
        }
        if (playerCamera is null) return;
        soundMan?.PlaySound(SoundManager.SoundList.ExitVehicle, playerCamera.position, 1f, 1f, false);
        traffic?.AddMonitoredTransform(playerCamera);
    }

    /// <summary>
    /// All maps go off before one goes on, so at most one is shown. An id outside the list, such as
    /// 2 with two maps, shows none but is still stored and passed to the traffic.
    /// </summary>
    public void SetMap(int MapID)
    {
        ActiveMapID = MapID;
        SetAll(MapObjects, false);
        if (MapID >= 0 && MapID < MapObjects.Count) MapObjects[MapID]?.SetActive(true);
        TrafficLaneManager.Instance?.SetActiveMap(MapID);
    }

    /// <summary>
    /// Null when the active map has no entry in the list, in which case SpawnAtDefaultPosition
    /// spawns nothing.
    /// </summary>
    public Transform? GetSpawnTransform() =>
        ActiveMapID >= 0 && ActiveMapID < SpawnPositions.Count ? SpawnPositions[ActiveMapID] : null;

    public void SpawnAtDefaultPosition()
    {
        if (GetSpawnTransform() is { } spawn) VehicleManager.Instance?.SpawnVehicle(null, spawn.position, spawn.rotation);
    }

    public void ShowMenuModels() => SetAll(menuModels, true);

    /// <summary>
    /// Empty entries are skipped, so a list may have gaps.
    /// </summary>
    static void SetAll(IList<GameObject?> objects, bool active)
    {
        for (int i = 0; i < objects.Count; i++) objects[i]?.SetActive(active);
    }
}
