/*
 * Each frame Update records the frame rate and hands a new press to CheckTap, which turns its
 * position into a digit for Tap; once the latest digits equal the access code, the toggle appears.
 * OnClick then flips the panel between open and closed. A DebugPanelButton reaches the panel
 * through self and calls ProcessCommand, which runs the command in Perform and closes the row
 * again. SetState does the opening and closing for them all and stamps the time that OnClick's
 * one-second wait is measured from.
 */
using Roadwing.Engine.Content;
using Roadwing.Engine.Input;
using Roadwing.Engine.Platform;
using Roadwing.Engine.UI;
using Roadwing.Engine.UI.Events;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Core;

/// <summary>
/// The hidden developer panel on the HUD: its toggle stays invisible until the screen's quadrants are tapped in the
/// access code's order, then opens a row of test commands. It also keeps a running frame-rate average.
/// </summary>
public sealed class DebugPanel : MonoBase, IUiClickHandler, IUiButtonTag, IContentChecked
{
    public enum DPState
    {
        close = 0,
        open = 1,
    }

    public const int CodeLength = 16;
    const float MinSecondsBetweenChanges = 1f;
    const int FrameRing = 10;
    const float CashPerPress = 200f;
    const float FuelDrainMiles = 99f;

    [ThreadStatic] static ManagerSlot<DebugPanel> slot;

    public static DebugPanel? self => slot.Value;

    public DPState myState = DPState.close;
    public float lastStateChangeTime;
    public GameObject? subPanel;
    public UILabel? myLabel;
    public float lastFPS;
    public float averageFPS;
    /// <summary>
    /// A ring of the last ten frame rates, with floatMod as the next slot to overwrite. It starts
    /// as zeros, so averageFPS reads low until ten frames have passed.
    /// </summary>
    public float[] floatList = new float[FrameRing];
    public int floatMod;
    public bool downLastFrame;
    public string activationString = "";

    /// <summary>The quadrant taps that reveal the toggle: 16 digits, 1 top left, 2 top right, 3 bottom left, 4 bottom right.</summary>
    public string accessCode = "";

    public bool IsRevealed { get; private set; }

    public string buttonTag => "DebugPanel";

    protected override void Awake() => slot.Overwrite(this);

    public void Check(ContentCheck check)
    {
        bool digits = accessCode.Length == CodeLength;
        foreach (char c in accessCode) digits &= c is >= '1' and <= '4';
        check.Require(digits, nameof(accessCode), $"{CodeLength} digits, each 1 to 4");
    }

    protected override void Start()
    {
        MakeTheButtonVisible(false);
        SetState(DPState.close);
        // This must follow SetState, which stamps the current time: set back to -1, the stamp lets
        // even a click at time 0 pass the wait in OnClick.
        lastStateChangeTime = -MinSecondsBetweenChanges;
    }

    protected override void Update()
    {
        float frame = Time.unscaledDeltaTime;
        // A frame of zero length counts as 0, since dividing by it would put infinity in the ring
        // and spoil the average for ten frames.
        lastFPS = frame > 0f ? 1f / frame : 0f;
        floatList[floatMod % FrameRing] = lastFPS;
        floatMod = (floatMod + 1) % FrameRing;
        float sum = 0f;
        for (int i = 0; i < FrameRing; i++) sum += floatList[i];
        // The factor 0.1 is one over FrameRing, so the two must change together. The mean is of
        // rates, not of times: nine frames at 60 and one at 10 give 55.
        averageFPS = 0.1f * sum;
        CheckTap();
    }

    void CheckTap()
    {
        bool down = Input.GetMouseButton(0);
        // Only the frame in which the button goes down counts, so holding it enters one digit.
        if (down && !downLastFrame && Screen.width > 0 && Screen.height > 0)
        {
            Vector3 at = Input.mousePosition;
            Tap(QuadrantDigit(at.x / Screen.width, at.y / Screen.height));
        }
        downLastFrame = down;
    }

    /// <summary>The digit of a tap at fractions of the screen from the bottom left; exactly half counts as right and as lower.</summary>
    public static char QuadrantDigit(float x, float y)
    {
        // Input y grows upwards, so a large y is the top half. The exact centre, (0.5, 0.5), is
        // right and not upper, which gives '4'.
        bool right = x >= 0.5f, upper = y > 0.5f;
        return upper ? (right ? '2' : '1') : (right ? '4' : '3');
    }

    public void Tap(char digit)
    {
        activationString += digit;
        // Only the last 16 digits are kept, so a wrong tap needs no reset: the code works after
        // any number of stray taps.
        if (activationString.Length > CodeLength) activationString = activationString[^CodeLength..];
        if (!IsRevealed && accessCode.Length == CodeLength && activationString == accessCode) MakeTheButtonVisible(true);
    }

    public void OnClick()
    {
        if (Time.realtimeSinceStartup < lastStateChangeTime + MinSecondsBetweenChanges)
        {
            Log.Info("Wait!");
            return;
        }
        // Running a command also stamps the time through SetState, so the row can't be reopened
        // within a second of one either.
        SetState(myState == DPState.close ? DPState.open : DPState.close);
    }

    public void SetState(DPState state)
    {
        lastStateChangeTime = Time.realtimeSinceStartup;
        myState = state;
        subPanel?.SetActive(state == DPState.open);
    }

    /// <summary>
    /// Turns off the collider and sprite and leaves this object active, so Update goes on counting
    /// taps while the toggle is hidden. The label's whole object is switched, so it has to be a
    /// different object from this one.
    /// </summary>
    public void MakeTheButtonVisible(bool visible)
    {
        IsRevealed = visible;
        if (GetComponent<BoxCollider2D>() is { } hit) hit.enabled = visible;
        if (GetComponent<UISprite>() is { } look) look.enabled = visible;
        myLabel?.gameObject.SetActive(visible);
    }

    /// <summary>
    /// Closes the row whether or not the command was known. A command whose manager is null still
    /// counts as known: it is logged by Call, not reported as an unknown button.
    /// </summary>
    public void ProcessCommand(DebugPanelButton.DebugPanelCommand inCommand, int inParam)
    {
        if (!Perform(inCommand)) messageMan?.ShowMessage("Unknown button!", 5f, 1f, false, false);
        SetState(DPState.close);
    }

    bool Perform(DebugPanelButton.DebugPanelCommand command)
    {
        switch (command)
        {
            case DebugPanelButton.DebugPanelCommand.addCash: CashManager.playerCash += CashPerPress; break;
            case DebugPanelButton.DebugPanelCommand.rateScreen: Call(gm?.ratingHandler, "the rating prompt")?.SetActive(true); break;
            case DebugPanelButton.DebugPanelCommand.emptyFuel: Call(FuelManager.Instance, "the fuel manager")?.DrainFuel(FuelDrainMiles); break;
            case DebugPanelButton.DebugPanelCommand.emptyHealth: messageMan?.ShowMessage("no health in this game", 5f, 1f, false, false); break;
            case DebugPanelButton.DebugPanelCommand.loadInterstitial or DebugPanelButton.DebugPanelCommand.showInterstitial:
                Call(ads, "the ads manager")?.LoadInterstitialAd(false, false);
                break;
            case DebugPanelButton.DebugPanelCommand.hideBanner: Call(ads, "the ads manager")?.HideBannerAd(false); break;
            case DebugPanelButton.DebugPanelCommand.promptMission: Call(fmm, "the job manager")?.PromptMission(); break;
            case DebugPanelButton.DebugPanelCommand.failMission: Call(fmm, "the job manager")?.MissionFailed("Test Condition", false); break;
            case DebugPanelButton.DebugPanelCommand.warpToPickup: Warp(fmm?.LastPromptedPickupID ?? -1); break;
            case DebugPanelButton.DebugPanelCommand.warpToDropoff: Warp(fmm?.LastPromptedDropId ?? -1); break;
            default: return false;
        }
        return true;
    }

    /// <summary>
    /// Hands the target back so that a command fits on one line: a null target is logged here, and
    /// the caller's ?. then skips the call.
    /// </summary>
    static T? Call<T>(T? target, string what) where T : class
    {
        if (target is null || (target is EngineObject o && !o)) Log.Info($"DebugPanel: {what} is not in this scene; command skipped");
        return target;
    }

    /// <summary>Puts the active vehicle on the parking marker of a job site; an id no site has is refused.</summary>
    static void Warp(int siteId)
    {
        // The range tests come before the indexing, and the -1 passed when there is no job manager
        // is refused here too.
        if (fmm is not { } jobs || siteId < 0 || siteId >= jobs.FireGroups.Count || jobs.FireGroups[siteId]?.pickupSpot is not { } spot)
        {
            Log.Warning($"DebugPanel: no job site {siteId} to warp to");
            return;
        }
        if (VehicleManager.Instance?.GetActiveVehicle()?.Container is { } container) container.transform.position = spot.transform.position;
    }
}
