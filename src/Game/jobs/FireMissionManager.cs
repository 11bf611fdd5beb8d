using Roadwing.Engine.Rendering;
using Roadwing.Engine.UI;
using Roadwing.Game.Core;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Jobs;

/// <summary>
/// The passenger jobs: offers while the player drives freely, accept and decline, the two legs (to the pickup, then
/// to the drop-off) against their time limits, boarding and leaving, the tip, failure, and the job counters in the
/// saved statistics. Only the active map's sites are offered. Registered by the first one created.
/// </summary>
public sealed partial class FireMissionManager : MonoBase
{
    public const int STATE_NONE = -1;
    public const int STATE_PROMPT_0 = 0;
    public const int STATE_ACCEPTED_1 = 1;
    public const int JOBSTATE_DEFAULTSET_2 = 2;
    public const int STATE_GOTOMARKER_3 = 3;
    public const int STATE_PARK_ON_PICKUP_4 = 4;
    public const int STATE_WAIT_PED_ENTER_5 = 5;
    public const int STATE_DELIVER_PED_6 = 6;
    public const int STATE_PARK_ON_DROPOFF_7 = 7;
    public const int STATE_FADE_BACK_IN_8 = 8;
    public const int STATE_PED_EXITING_9 = 9;
    public const int STATE_EXIT_MESSAGE_10 = 10;
    public const int STATE_PASSED_20 = 20;
    public const int STATE_FAILED_21 = 21;
    public const int STATE_FAILED_22 = 22;

    public const int TUTORIAL_ACCEPT_MISSION_0 = 0;
    public const int TUTORIAL_GET_OUT_1 = 1;
    public const int TUTORIAL_TURN_ON_HOSE_2 = 2;
    public const int TUTORIAL_GET_BACK_IN_PASS_3 = 3;
    public const int TUTORIAL_GET_BACK_IN_FAIL_4 = 4;

    [ThreadStatic] static ManagerSlot<FireMissionManager> slot;

    public static FireMissionManager? Instance => slot.Value;

    /// <summary>Every map's job sites; a site's index here is its job id. Filled from <see cref="SiteLists"/> when empty.</summary>
    public List<FireGroupHandler?> FireGroups = new();

    /// <summary>The maps' site lists, each under its map's root.</summary>
    public List<FireGroupList?> SiteLists = new();

    public bool IsMissionPrompted { get; set; }
    public bool IsInMission { get; set; }
    public float TimeInMission { get; set; }
    public float MissionTotalTime { get; set; }
    public float TimeSinceLastMissionPrompt { get; set; }
    public bool WasLastMissionDenied { get; set; }

    public GameObject? MissionTimeContainer;
    public UILabel? MissionTimeRemainingLabel;
    public UISprite? MissionTimeRemainingInner;
    public GameObject? MissionArrowContainer;
    public Transform? MissionArrowTransform;
    public UILabel? MissionDistanceLabel;
    public GameObject? MissionBriefContainer;
    public UILabel? MissionBriefLabel;
    public GameObject? MissionPromptContainer;
    public UILabel? MissionPromptLabel;
    public bool doFades;

    public int TotalJobsCompleted { get; set; }
    public int TotalJobsFailed { get; set; }

    public List<GameObject?> TutorialsTouch = new();
    public List<GameObject?> TutorialsController = new();
    public bool HasCompletedTutorial { get; set; }
    public bool HasHadInitialMissionPrompt;
    public int JobState = STATE_NONE;
    public int MissionFailsInRow;
    public GameObject? UICameraBorder;
    public StuntManager? stuntManager;
    public Pedestrian? basePedestrian;
    public string pedName = "Defaultington";
    public FireGroupHandler? ActiveFireGroup;
    public FireGroupHandler? ActiveDropGroup;
    public int LastPlayedPickupID = -1;
    public int LastPromptedPickupID = -1;
    public int LastPlayedDropId = -1;
    public int LastPromptedDropId = -1;
    public float pedStartTime;
    public bool disabledMissions;
    public float maxTipValue = 40f;
    public float minTipValue = 25f;
    public float startTipValue;
    public float tipBonusValue;
    public float cachedTipValue;

    /// <summary>Where the offered site's camera picture shows; small, because the city is drawn again into it.</summary>
    public UITexture? PreviewTexture;
    public int PreviewWidth = 256;
    public int PreviewHeight = 144;

    protected override void Awake()
    {
        slot.KeepFirst(this);
        if (FireGroups.Count == 0) CollectSites();
        stuntManager?.gameObject.SetActive(false);
        ConnectPreview();
    }

    /// <summary>Every site camera draws into the one picture the offer panel shows; only the offered site's camera is on.</summary>
    void ConnectPreview()
    {
        
        if (PreviewTexture is null) return;
        var picture = new RenderTexture(PreviewWidth, PreviewHeight);
        PreviewTexture.texture = picture;
        for (int i = 0; i < FireGroups.Count; i++)
            if (FireGroups[i]?.pedCamera is { } camera) camera.targetTexture = picture;
    }

    void CollectSites()
    {
        foreach (FireGroupList? list in SiteLists)
            if (list is not null)
                foreach (FireGroupHandler? site in list.sites) FireGroups.Add(site);
    }

    protected override void Start()
    {
        if (settings is not { } stats) return;
        TotalJobsCompleted = stats.TotalJobsCompleted;
        TotalJobsFailed = stats.TotalJobsFailed;
    }

    protected override void OnDisable()
    {
        if (IsMissionPrompted) DeclineMission();
    }

    protected override void Update()
    {
        if (gm is { } game && (game.IsPaused || GarageManager.inGarage) && IsMissionPrompted) DeclineMission();
        if (screenMan?.IsIngame() != true) return;
        AfterResult();
        if (IsInMission) RunningStep();
        else if (JobState < 0 && !GarageManager.inGarage && FlightMonitor.Instance is not { isShowing: true }) OfferStep();
    }

    void AfterResult()
    {
        if (JobState == STATE_PASSED_20)
        {
            HideTutorials();
            JobState = STATE_FAILED_22;
        }
        else if (JobState == STATE_FAILED_21) JobState = STATE_FAILED_22;
        if (JobState != STATE_FAILED_22 || gm is not { IsInVehicleMode: true }) return;
        HideTutorials();
        HasCompletedTutorial = true;
        JobState = STATE_NONE;
    }

    public bool isLandingOnMarker() => JobState == STATE_PARK_ON_PICKUP_4;

    /// <summary>The passenger is on board and driven: bonuses and penalties count.</summary>
    public bool canDoTips() => JobState is STATE_DELIVER_PED_6 or STATE_PARK_ON_DROPOFF_7;

    public void addTip(float inValue)
    {
        if (canDoTips()) tipBonusValue += inValue;
    }

    public void subtractTip(float inValue)
    {
        if (canDoTips()) tipBonusValue = MathF.Max(tipBonusValue - inValue, 0f);
    }

    /// <summary>The base plus the bonus, never below a tenth of the base.</summary>
    public float UpdateTipValue()
    {
        cachedTipValue = Mathf.Clamp(startTipValue + tipBonusValue, 0.1f * startTipValue, startTipValue + tipBonusValue);
        return cachedTipValue;
    }

    public string formattedTip => "[FFEE00]" + cachedTipValue.ToString("0.00", TT.Culture) + "[-]";

    public string paddedFormattedTip => "[sm1]x[/sm1]" + formattedTip;

    /// <summary>"mm:ss" of a time in seconds.</summary>
    public static string FormatTime(float InTime)
    {
        int minutes = (int)MathF.Floor(InTime / 60f), seconds = (int)MathF.Floor(InTime % 60f);
        return minutes.ToString(TT.Culture).PadLeft(2, '0') + ":" + seconds.ToString(TT.Culture).PadLeft(2, '0');
    }

    /// <summary>A leg's limit: 30 s to 120 s over 0 to 2 km, plus 10 s.</summary>
    public static float LegTimeLimit(float distance) => Mathf.Lerp(30f, 120f, distance / 2000f) + 10f;

    public void ShowTutorial(int Id)
    {
        List<GameObject?> list = InputManager.Instance is { IsControllerActive: true } ? TutorialsController : TutorialsTouch;
        if (Id >= 0 && Id < list.Count) list[Id]?.SetActive(true);
    }

    public void HideTutorials()
    {
        for (int i = 0; i < TutorialsTouch.Count; i++) TutorialsTouch[i]?.SetActive(false);
        for (int i = 0; i < TutorialsController.Count; i++) TutorialsController[i]?.SetActive(false);
    }

    public void SetMissionUIActive(bool WantActive)
    {
        MissionTimeContainer?.SetActive(WantActive);
        MissionArrowContainer?.SetActive(WantActive);
        MissionBriefContainer?.SetActive(WantActive);
    }

    /// <summary>Resets the whole job presentation; the job state and the offer flag stay.</summary>
    public void Cleanup()
    {
        if (TargetPointer.Instance is { } pointer) pointer.doDraw = false;
        IsInMission = false;
        SetMissionUIActive(false);
        CancelInvoke();
        for (int i = 0; i < FireGroups.Count; i++) FireGroups[i]?.cleanup();
        CameraManager.overrideObject = null;
        ControllerStopTimer.SetStopTime(0f);
        gm?.tipContainer?.SetActive(false);
        HideTutorials();
        TipUpdate.clear();
        UICameraBorder?.SetActive(false);
        stuntManager?.Clear();
        stuntManager?.gameObject.SetActive(false);
    }

    /// <summary>An authoring aid: the sites are the direct children of the object named "Fires" that carry one.</summary>
    public void AutoFill()
    {
        FireGroups.Clear();
        if (GameObject.Find("Fires") is not { } fires) return;
        for (int i = 0; i < fires.transform.childCount; i++)
            if (fires.transform.GetChild(i).GetComponent<FireGroupHandler>() is { } site) FireGroups.Add(site);
    }
}
