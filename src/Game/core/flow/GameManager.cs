using Roadwing.Engine.Audio;
using Roadwing.Engine.Content;
using Roadwing.Engine.Platform;
using Roadwing.Engine.UI;
using Roadwing.Engine.UI.Tweens;
using Roadwing.Game.Vehicles;
using Roadwing.Game.WorldObjects;

namespace Roadwing.Game.Core;

/// <summary>
/// Runs the game's flow: start-up, level entry and clean-up, pause and mute, the back key and back screen,
/// the play timers others read, the rating-prompt moment, driving and walking, and the HUD layouts.
/// Registered by the first one created.
/// </summary>
public sealed partial class GameManager : MonoBase, IContentChecked
{
    /// <summary>The touch control methods; the saved settings keep the number.</summary>
    public enum ControlMethods
    {
        Joystick = 0,
        Tilt = 1,
    }

    const float MinSensitivity = 10f;
    const float MaxSensitivity = 30f;
    const float DefaultSensitivity = 17f;

    [ThreadStatic] static ManagerSlot<GameManager> slot;

    public static GameManager? Instance => slot.Value;

    public AudioMixer? MainAudioMixer;
    public string MoreGamesURL = "https://roadwing.example/more-games";

    /// <summary>The rating page is this prefix followed by <see cref="ApplicationIdentifier"/>.</summary>
    public string RateURLPrefix = "https://roadwing.example/apps/";
    public string ApplicationIdentifier = "com.roadwing.game";

    public GameObject? cashUI;
    public ControlMethods SelectedControlMethod = ControlMethods.Joystick;
    public float TimescaleBeforePause;
    public bool MutedStateBeforePause;

    /// <summary>Real seconds the level entry waits for a loading interstitial.</summary>
    public float MaxInterstitialWaitTime = 3f;

    public GameObject? ButtonControlsContainer;
    public GameObject? TiltControlsContainer;
    public GameObject? tipContainer;
    public bool AskControlSelectionFirstLaunch;
    public bool AlwaysAskControlSelection;
    public bool AlwaysAskVehicleSelection;

    /// <summary>The TV build: no adverts, no fuel or water bars.</summary>
    public bool IsAndroidTVBuild;

    public bool DisableIngameBanner;
    public List<GameObject?> MapObjects = new();
    public List<Transform?> SpawnPositions = new();
    public UIRoot? InterfaceRoot;
    public UICamera? InterfaceCamera;
    public List<GameObject?> ControllerInputDisableObjects = new();
    public List<GameObject?> ControllerInputEnableObjects = new();
    public List<GameObject?> VehicleModeUI = new();
    public List<GameObject?> WalkingModeUI = new();

    /// <summary>On-foot look sensitivity; replaced at start from the settings record.</summary>
    public float RotationSensitivity = 2f;

    public PlayerHandler? Player;
    public GameObject? Hose;
    public GameObject?[] menuModels = [];
    public bool hasPlayerLeftForRate;
    public bool trackReturningRatePromptPlaySameSession;
    public bool IsRightHandedMode = true;
    public UILabel? HandedModeLabel;
    public List<GameObject?> RightHandedObjects = new();
    public List<GameObject?> LeftHandedObjects = new();
    public GameObject? ratingHandler;
    public UITweener? BikeSelectFlash;
    public UITweener? RespawnButtonFlash;
    public UITweener? UnlinkTrailerButtonFlash;
    public UITweener? RepairTrailerButtonFlash;

    public bool IsPaused { get; set; }
    public bool IsMuted { get; set; }
    public bool InterstitialWanted { get; set; }
    public bool WasPausedBeforeBackscreen { get; set; }
    public bool IsBackscreenOpen { get; set; }
    public int ActiveMapID { get; set; }
    public float TimeSinceLevelEnter { get; set; }
    public float TimeSincePaused { get; set; }
    public bool IsInVehicleMode { get; set; }
    public bool IsBackButtonBusy { get; set; }
    public float levelEnterTime { get; set; }
    public float timeSincePaused { get; set; }
    public float timeSinceMission { get; set; }
    public int AnalyticsTotalRefuels { get; set; }
    public int AnalyticsTotalWaterRefills { get; set; }
    public int AnalyticsTotalInterstitialImpressions { get; set; }
    public int AnalyticsTotalBannerImpressions { get; set; }
    public bool HasTrailerBeenBroke { get; set; }

    /// <summary>Whole seconds since 1970-01-01 UTC on the engine's clock, which a repeatable run steps with its frames.</summary>
    public static long timestamp => Time.unixTimeSeconds;

    public float timeSinceLastRatingPrompt => timestamp - (settings?.lastRatePromptTime ?? 0L);

    static SettingsStore savedSettings => SaveDataManager.Instance?.PlayerSettings ?? new SettingsStore();

    protected override void Awake()
    {
        slot.KeepFirst(this);
        Screen.sleepTimeout = Screen.NeverSleep;
        Application.runInBackground = true;
    }

    /// <summary>Each map in the list is a map root with its own id, so lookups through the active map find its things.</summary>
    public void Check(ContentCheck check)
    {
        for (int i = 0; i < MapObjects.Count; i++)
            if (!check.Require(MapObjects[i]?.GetComponent<MapRoot>() is { } root && root.MapID == i, nameof(MapObjects),
                    $"entry {i} must be the root of map {i} (a MapRoot with MapID {i})"))
                return;
    }

    /// <summary>Start-up; the save store has loaded both records by now (it starts first).</summary>
    protected override void Start()
    {
        SettingsStore saved = savedSettings;
        screenMan?.SetScreen(saved.personalisedAds != 0 ? ScreenManager.ScreenType.Menu : ScreenManager.ScreenType.GDPR, true);
        SetControlMethod(saved.ControlMethod);
        SetHandedMode(saved.IsRightHanded, true);
        RotationSensitivity = ClampSensitivity(saved.RotationSensitivity);
        if (IsAndroidTVBuild) DisableAds();
    }

    /// <summary>A saved sensitivity outside 10..30 (or not a number) gives 17; the record keeps its value.</summary>
    public static float ClampSensitivity(float saved) =>
        saved >= MinSensitivity && saved <= MaxSensitivity ? saved : DefaultSensitivity;
}
