/*
 * Maps the action number stored on a button to the game call that carries it out. CallEventX is
 * the entry point: it passes the action to Perform, whose switch either calls a manager directly
 * or runs one of the helper methods below, and then gives the haptic pulse. The managers are
 * looked up at the moment of the press and may be absent, in which case their step is skipped.
 * Helpers that change screens go through OpenScreen, and those that leave a control or pause
 * screen ask ScreenAfterControls where to go.
 */
using Roadwing.Engine.Content;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Prefs;
using Roadwing.Engine.UI;
using Roadwing.Game.Jobs;
using Roadwing.Game.Services;
using Roadwing.Game.Vehicles;
using ScreenType = Roadwing.Game.Core.ScreenManager.ScreenType;

namespace Roadwing.Game.Core;

public sealed partial class ButtonHandler
{
    /// <summary>
    /// The button actions; content stores the number, so every value stays where it is. Open: a button stored
    /// with an action this build lacks loads, and pressing it logs "Unknown button action!".
    /// </summary>
    [OpenEnum]
    public enum ButtonType
    {
        /// <summary>
        /// Append new actions with fresh numbers; renumbering one would make buttons already stored
        /// in content perform something else.
        /// </summary>
        GoMainMenu = 0, MoreGames = 1, NextCameraAngle = 2, ResetVehiclePosition = 3, PauseGame = 4, UnPauseGame = 5,
        PopupMessageYesButton = 6, PopupMessageNoButton = 7, FlipVehicle = 8, BackscreenQuit = 9, BackscreenResume = 10,
        BackscreenRate = 11, ToggleSirenStinger = 12, ToggleSirenWail = 13, ToggleSirenYelp = 14, ToggleSirenOff = 15,
        SelectJoystickControls = 16, SelectTiltControls = 17, ChangeControls = 18, StartGameMap1 = 19, StartGameMap2 = 20,
        GoLevelSelect = 21, SelectBike1 = 22, SelectBike2 = 23, SelectBike3 = 24, SelectBike4 = 25, ShowBikeSelect = 26,
        DoRefuel = 27, ShowAboutDialog = 28, ToggleHandedMode = 29, ToggleSpecialAction = 30, RepairTrailer = 31,
        UnlinkTrailer = 32, RespawnTrailerItems = 33,

        /// <summary>Keeps the later numbers in place; no button does anything with it.</summary>
        Reserved34 = 34,

        ExitVehicle = 35, EnterVehicle = 36, ToggleSiren = 37, ToggleHose = 38, AcceptMission = 39, DeclineMission = 40,
        Flight = 41, Blep = 42, NextWing = 43, PreviousWing = 44, NextCar = 45, PreviousCar = 46, SelectBike = 47,
        editGDPRSettings = 48, ContinuePersonalised = 49, ContinueUnpersonalised = 50,
    }

    /// <summary>
    /// Shares the advert manager's own key, so an answer stored here without that manager is found
    /// under the name it uses.
    /// </summary>
    public const string PersonalisationPreference = AdMob_Manager.PREF_PERSONALISATION;
    const float DimmedAlpha = 0.75f;

    /// <summary>Performs the action, then a short haptic pulse; an action without a handler is logged and gives none.</summary>
    public void CallEventX(ButtonType inType)
    {
        // False means only that no case matched. An action whose manager is missing still counts
        // as performed and gives its pulse.
        if (!Perform(inType))
        {
            Log.Warning("Unknown button action!");
            return;
        }
        if (DoHapticFeedback) JarLoader.DoHapticFeedback(1);
    }

    bool Perform(ButtonType action)
    {
        switch (action)
        {
            case ButtonType.GoMainMenu: GoMainMenu(); break;
            case ButtonType.MoreGames: gm?.OpenMoreGamesLink(); break;
            case ButtonType.NextCameraAngle: camMan?.NextCameraAngle(); break;
            // The pause screen is opened before the paused state is set.
            case ButtonType.PauseGame:
                OpenScreen(ScreenType.Pause);
                gm?.SetPausedState(true);
                break;
            case ButtonType.UnPauseGame: UnPause(); break;
            case ButtonType.PopupMessageYesButton: popupMan?.OnYesClick(); break;
            case ButtonType.PopupMessageNoButton: popupMan?.OnNoClick(); break;
            case ButtonType.FlipVehicle:
                GarageManager.Instance?.FlipButton();
                // Goes through CallEventX rather than UnPause, so with haptics on the player gets
                // a pulse for unpausing and another for the flip.
                if (gm is { IsPaused: true }) CallEventX(ButtonType.UnPauseGame);
                break;
            case ButtonType.BackscreenQuit: Application.Quit(); break;
            case ButtonType.BackscreenResume: gm?.SetBackscreenState(false); break;
            case ButtonType.BackscreenRate: gm?.OpenRateLink(); break;
            case ButtonType.SelectJoystickControls: SelectControls(GameManager.ControlMethods.Joystick); break;
            case ButtonType.SelectTiltControls: SelectControls(GameManager.ControlMethods.Tilt); break;
            case ButtonType.ChangeControls: ChangeControls(); break;
            // Button maps count from 1, the map index from 0.
            case ButtonType.StartGameMap1: StartMap(0); break;
            case ButtonType.StartGameMap2: StartMap(1); break;
            case ButtonType.GoLevelSelect:
                GameManager.RefreshBanners();
                OpenScreen(ScreenType.LevelSelect);
                break;
            // The number in the action is not passed on: all five confirm the garage's current
            // choice in the same way.
            case ButtonType.SelectBike1 or ButtonType.SelectBike2 or ButtonType.SelectBike3 or ButtonType.SelectBike4 or ButtonType.SelectBike:
                GarageManager.Instance?.SelectBike(false);
                break;
            case ButtonType.ShowBikeSelect: ShowBikeSelect(); break;
            case ButtonType.DoRefuel: RefuelingButton.Instance?.RefuelButtonClick(); break;
            case ButtonType.ShowAboutDialog: popupMan?.ShowMessage("About", AboutText, null, "Ok"); break;
            case ButtonType.ToggleHandedMode: gm?.ToggleHandedMode(); break;
            case ButtonType.ToggleSpecialAction: VehicleManager.Instance?.ToggleSpecialAction(); break;
            case ButtonType.RepairTrailer: VehicleManager.Instance?.ResetTrailer(true, null); break;
            case ButtonType.UnlinkTrailer: VehicleManager.Instance?.UnlinkTrailer(); break;
            case ButtonType.RespawnTrailerItems: VehicleManager.Instance?.RespawnTrailerItems(null); break;
            case ButtonType.ExitVehicle: gm?.SetVehicleMode(false); break;
            case ButtonType.EnterVehicle: gm?.SetVehicleMode(true); break;
            case ButtonType.ToggleSiren: ToggleSiren(); break;
            case ButtonType.ToggleHose: ToggleHose(); break;
            case ButtonType.AcceptMission: fmm?.AcceptMission(); break;
            case ButtonType.DeclineMission: fmm?.DeclineMission(); break;
            case ButtonType.Flight:
                WingStateHandler.Instance?.ToggleWingState(false);
                FlightMonitor.Instance?.Tutorial1Callback();
                break;
            case ButtonType.Blep: Log.Info("BLEP!"); break;
            case ButtonType.NextWing: GarageManager.Instance?.NextWing(); break;
            case ButtonType.PreviousWing: GarageManager.Instance?.PreviousWing(); break;
            case ButtonType.NextCar: GarageManager.Instance?.NextCar(); break;
            case ButtonType.PreviousCar: GarageManager.Instance?.PreviousCar(); break;
            case ButtonType.editGDPRSettings: GDPRHandler.lastInstance?.EditClicked(); break;
            case ButtonType.ContinuePersonalised: AnswerConsent(true); break;
            case ButtonType.ContinueUnpersonalised: AnswerConsent(false); break;
            // Reached by every number without a case, such as Reserved34 or an unknown 51; the
            // caller logs it.
            default: return false;
        }
        return true;
    }

    /// <summary>
    /// Does nothing while no screen manager exists, so callers need no check of their own.
    /// </summary>
    static void OpenScreen(ScreenType screen) => screenMan?.SetScreen(screen, true);

    /// <summary>A scene without a garage set switches straight to the next usable vehicle, where the current one stands.</summary>
    static void ShowBikeSelect()
    {
        // The flight monitor is told of the press first, whether or not the scene has a garage.
        FlightMonitor.Instance?.UserHitGarageButton();
        if (GarageManager.Instance is { } garage) garage.GarageButton();
        else VehicleManager.Instance?.SwitchToNextUsableVehicle();
    }

    /// <summary>
    /// Leaves the level for the main menu: the level is cleaned up before the camera and screen
    /// switch, and the hose is forced off so it does not keep running behind the menu. The camera
    /// is put in menu mode before it is sent back to its starting position.
    /// </summary>
    void GoMainMenu()
    {
        GameManager.RefreshBanners();
        gm?.CleanupLevel(true);
        camMan?.SetCameraMode(CameraManager.CameraMode.Menu);
        OpenScreen(ScreenType.Menu);
        gm?.Player?.ForceDisableHose();
        camMan?.ReturnToInitialMenuPosition();
        gm?.ShowMenuModels();
    }

    static void UnPause()
    {
        // The destination is worked out from the screen stack before SetScreen changes it; asked
        // afterwards, the stack would no longer show where the player came from.
        OpenScreen(ScreenAfterControls());
        // Calibrates on the way back into the game, so the angle at which the device is held now
        // becomes the reference for tilt control.
        AccelerometerManager.Instance?.SetCalibrationAngle();
        SensitivityBarHandler.Instance?.OnProgressBarFinished();
        gm?.SetPausedState(false);
        GameManager.RefreshBanners();
    }

    /// <summary>
    /// Applies the chosen method to the running game, saves it, and then leaves the control screen.
    /// Without a save manager the choice still takes effect, but is not stored.
    /// </summary>
    static void SelectControls(GameManager.ControlMethods method)
    {
        gm?.SetControlMethod(method);
        if (SaveDataManager.Instance is { } store)
        {
            // Records that the player has made a choice, together with the choice itself, so that
            // one SaveData call stores both.
            store.PlayerAnalytics.HasSelectedControls = true;
            store.PlayerSettings.ControlMethod = method;
            store.SaveData();
        }
        OpenScreen(ScreenAfterControls());
        AccelerometerManager.Instance?.SetCalibrationAngle();
        gm?.SetPausedState(false);
    }

    /// <summary>
    /// Where leaving a screen for the game goes: the advanced control screen opened from the main menu returns
    /// there, since no level is running behind it; everything else goes to the game.
    /// </summary>
    static ScreenType ScreenAfterControls()
    {
        // Fewer than two open screens means there is nothing underneath to return to, so the game
        // is the answer. With Menu below ControlSelectAdvanced the result is Menu; with Pause
        // below it, Ingame.
        if (screenMan is not { } screens || screens.ActiveScreens is not { Count: >= 2 } stack) return ScreenType.Ingame;
        bool fromMenu = stack[^1] == ScreenType.ControlSelectAdvanced && stack[^2] == ScreenType.Menu;
        return fromMenu ? ScreenType.Menu : ScreenType.Ingame;
    }

    /// <summary>
    /// Touch control methods have no use while a controller is active, so the player then gets a
    /// short message instead of the control screen, and for a keyboard also the key help.
    /// </summary>
    static void ChangeControls()
    {
        if (InputManager.Instance is not { IsControllerActive: true } input)
        {
            OpenScreen(ScreenType.ControlSelectAdvanced);
            return;
        }
        JarLoader.DisplayToastMessage("You can only change controls while playing in touch mode!");
        // Lower-casing first lets "Keyboard" and "KEYBOARD" match as well; a missing controller or
        // name counts as empty text and matches nothing.
        if ((input.MainController?.RefName ?? "").ToLowerInvariant().Contains("keyboard", StringComparison.Ordinal)) input.ShowKeyboardControlHelpPopup();
    }

    static void StartMap(int map)
    {
        GameManager.RefreshBanners();
        // Without a game manager there is no flow to start, so only the banners have been
        // refreshed.
        if (gm is not { } flow) return;
        flow.InterstitialWanted = true;
        // The map and the saved vehicle are both settled before EnterGame, which starts play with
        // them.
        flow.SetMap(map);
        VehicleManager.Instance?.LoadSavedVehicleSelection();
        flow.EnterGame();
    }

    /// <summary>
    /// Switches between off and Stinger: a siren sounding in any other mode goes off, and the next
    /// press starts Stinger. A vehicle without a siren gets a message and is set to None.
    /// </summary>
    void ToggleSiren()
    {
        VehicleManager? roster = VehicleManager.Instance;
        if (roster is not null && roster.HasActiveVehicleGotSiren())
        {
            roster.ChangeSirenType(roster.IsActiveVehicleSirenOn() ? VehicleManager.SirenTypes.None : VehicleManager.SirenTypes.Stinger);
        }
        else
        {
            roster?.ChangeSirenType(VehicleManager.SirenTypes.None);
            popupMan?.ShowMessage("Vehicle does not have a siren attached!", "This vehicle does not have a siren!");
        }
        // Asks for the state after the change rather than assuming it, so the button shows what
        // the vehicle really does; without a roster it is dimmed.
        SetOwnAlpha(roster?.IsActiveVehicleSirenOn() == true);
    }

    void ToggleHose()
    {
        PlayerHandler? player = gm?.Player;
        player?.ToggleHose();
        // Read back after the toggle, so a hose that did not start leaves the button dimmed. No
        // player also counts as off.
        SetOwnAlpha(player is { IsHoseActive: true });
    }

    void SetOwnAlpha(bool on)
    {
        // Changes the widget on this button's own object: full opacity for on, 0.75 for off. A
        // button without a widget is left alone.
        if (GetComponent<UIWidget>() is { } widget) widget.alpha = on ? 1f : DimmedAlpha;
    }

    /// <summary>Either answer is kept in the settings record and in the preference the advert requests read.</summary>
    static void AnswerConsent(bool personalised)
    {
        // Without a save manager the answer cannot be kept, so nothing is logged or changed and
        // the consent screen stays open.
        if (SaveDataManager.Instance is not { } store) return;
        // Must be read before the answer is stored below, which replaces the 0 that marks a player
        // not asked yet.
        string firstTime = store.PlayerSettings.personalisedAds == 0 ? "True" : "False";
        string text = (personalised ? "Personalised: True" : "Personalised: False") + ", First Time Asked: " + firstTime;
        if (!personalised) Log.Info(text);
        FirebaseAnalyticsManager.LogEvent("Tracked Buttons", "Personalise Ads", text);
        // The record uses 2 and 1 because 0 means unanswered; the preference below holds the same
        // answer as 1 and 0. Mixing the two scales would turn a refusal into a grant.
        store.PlayerSettings.personalisedAds = personalised ? 2 : 1;
        store.SaveData();
        OpenScreen(ScreenType.Menu);
        // The answer reaches the very next advert request, not only those of later launches.
        if (ads is { } adverts) adverts.SetPersonalisationGranted(personalised);
        else PlayerPrefs.SetInt(PersonalisationPreference, personalised ? 1 : 0);
        // Writes the preferences out for both branches, so the answer is kept even if the game is
        // closed right after.
        PlayerPrefs.Save();
    }
}
