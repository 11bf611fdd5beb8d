/*
 * Drives an accepted job frame by frame until it is paid or failed. RunningStep checks the clock,
 * measures the way to the current site with TargetCalculations, then tests the states in rising
 * order: to the pickup, boarding, to the drop-off, getting out. JobState decides both the next
 * handler and which site is the target, and pedStartTime is the shared start of the timed pauses.
 * MissionComplete and MissionFailed save the counters, leave a result state for AfterResult and
 * call Cleanup, which ends the stepping.
 */
using Roadwing.Engine.Platform;
using Roadwing.Game.Core;
using Roadwing.Game.Services;
using Roadwing.Game.Vehicles;
using PEDSTATE = Roadwing.Game.Jobs.PedestrianTransporter.PEDSTATE;
using SOUNDTYPE = Roadwing.Game.Jobs.PedSounds.SOUNDTYPE;
using SoundList = Roadwing.Game.Core.SoundManager.SoundList;

namespace Roadwing.Game.Jobs;

public sealed partial class FireMissionManager
{
    const float NearSiteMetres = 40f;
    const float EmoteMetres = 5f;
    const float ParkedSpeed = 0.5f;
    const float BoardingSeconds = 2f;
    const float StopSeconds = 8f;
    const float DropOffPauseSeconds = 1.2f;
    const float LeavingSeconds = 2f;

    const float DistanceLabelSeconds = 0.1f;

    int shownRemaining = -1;
    float shownTip = -1f;
    float distanceShownAt = float.NegativeInfinity;
    float shownDistance = -1f;
    string shownDistanceText = "";

    void RunningStep()
    {
        TimeInMission += Time.deltaTime;
        // Up to state 7 the clock can fail the job, boarding included; once the car is parked at
        // the drop-off (8 and 9) it still counts but can no longer fail it.
        if (MissionTotalTime - TimeInMission <= 0f && JobState <= STATE_PARK_ON_DROPOFF_7)
        {
            MissionFailed("Out of time!", false);
            return;
        }
        UpdateTimeBar();
        TargetCalculations(out float d, out float direction, out float speed);
        ShowGuidance(d, direction);
        float now = Time.time;
        // These tests are a chain, not a switch, so one frame may pass several states: accepted
        // while standing 1 m from the pickup, the job goes 1, 3, 4, 5 at once.
        if (JobState == STATE_ACCEPTED_1)
        {
            Brief("Follow the [FFFFFF]arrow[-] to [FFAA11]" + ActiveFireGroup?.MissionPrompt + "[-]");
            JobState = STATE_GOTOMARKER_3;
        }
        if (JobState == STATE_GOTOMARKER_3 && d < NearSiteMetres)
        {
            PlayAtVehicle(OnSceneCall());
            Brief("Park on the pickup marker!");
            JobState = STATE_PARK_ON_PICKUP_4;
        }
        if (JobState == STATE_PARK_ON_PICKUP_4) ParkOnPickup(d, speed, now);
        // Boarding changes the target, so d must be replaced. With the old 1 m still in it, the
        // tests below would go 6, 7, 8 in this same frame and finish the job at the pickup.
        if (JobState == STATE_WAIT_PED_ENTER_5 && now > pedStartTime + BoardingSeconds) d = PassengerBoarded();
        if (JobState is STATE_DELIVER_PED_6 or STATE_PARK_ON_DROPOFF_7) ShowTip();
        if (JobState == STATE_DELIVER_PED_6 && d < NearSiteMetres)
        {
            Brief("Park on the marker");
            JobState = STATE_PARK_ON_DROPOFF_7;
        }
        if (JobState == STATE_PARK_ON_DROPOFF_7) ParkOnDropOff(d, speed, now);
        if (JobState == STATE_FADE_BACK_IN_8 && now > pedStartTime + DropOffPauseSeconds) PassengerGetsOut(now);
        if (JobState == STATE_PED_EXITING_9 && now > pedStartTime + LeavingSeconds) PassengerLeft(now);
    }

    /// <summary>The tip label is rebuilt only when the tip changes.</summary>
    void ShowTip()
    {
        if (UpdateTipValue() == shownTip) return;
        shownTip = cachedTipValue;
        TipUpdate.setLabelValue(paddedFormattedTip);
    }

    static SoundList OnSceneCall() => Random.value > 0.5f ? SoundList.Radio_OnScene1 : SoundList.Radio_OnScene2;

    void Brief(string text)
    {
        if (MissionBriefLabel is { } label) label.text = text;
        HideTutorials();
    }

    void ParkOnPickup(float d, float speed, float now)
    {
        PedestrianTransporter? passenger = ActiveFireGroup?.pedestrianTransporter;
        // Only an idle passenger reacts. A site without a passenger counts as OFFLINE, which is
        // why it cannot be null inside.
        if (d < EmoteMetres && PassengerState(ActiveFireGroup) == PEDSTATE.IDLE)
        {
            passenger!.SetState(PEDSTATE.EMOTE);
            SayPassenger(SOUNDTYPE.OUCH);
        }
        // The same 40 m leads in and out; going back to state 3 shows the pointer again, and the
        // idle state lets the passenger react a second time.
        if (d > NearSiteMetres)
        {
            Brief("Go back to the parking zone!");
            PlayAtVehicle(OnSceneCall());
            JobState = STATE_GOTOMARKER_3;
            passenger?.SetState(PEDSTATE.IDLE);
            return;
        }
        if (!(d < FireGroupHandler.ParkRadius && speed < ParkedSpeed)) return;
        Brief("Hang on!");
        JobState = STATE_WAIT_PED_ENTER_5;
        pedStartTime = now;
        ControllerStopTimer.SetStopTime(StopSeconds);
        if (doFades) SuperFuntimeFadeScript.Instance?.startFadeIn(false);
        CameraManager.overrideObject = passenger?.trans;
        passenger?.SetState(PEDSTATE.WALKING);
    }

    /// <summary>The passenger is in: the second leg starts; returns the distance to the drop-off, which the rest of the step uses.</summary>
    float PassengerBoarded()
    {
        pedStartTime = 0f;
        if (doFades) SuperFuntimeFadeScript.Instance?.startFadeOut();
        ControllerStopTimer.SetStopTime(0f);
        CameraManager.overrideObject = null;
        // Must come before TargetCalculations below, which picks the drop-off only from this state
        // on.
        JobState = STATE_DELIVER_PED_6;
        SayPassenger(SOUNDTYPE.LETSGO);
        ActiveFireGroup?.Driven();
        if (MissionBriefLabel is { } brief) brief.text = "Get the passenger to [FFAA11]" + ActiveDropGroup?.MissionPrompt + "[-]";
        ActiveDropGroup?.BecomeDropPoint();
        TargetCalculations(out float distance, out _, out _);
        MissionTotalTime = LegTimeLimit(distance);
        // The second leg gets a fresh clock; seconds saved on the first are not carried over.
        TimeInMission = 0f;
        camMan?.ResetManualCameraMovement(true);
        return distance;
    }

    void ParkOnDropOff(float d, float speed, float now)
    {
        if (d > NearSiteMetres)
        {
            Brief("Go back to the marker!");
            JobState = STATE_DELIVER_PED_6;
        }
        if (!(d < FireGroupHandler.ParkRadius && speed < ParkedSpeed)) return;
        JobState = STATE_FADE_BACK_IN_8;
        pedStartTime = now;
        ControllerStopTimer.SetStopTime(StopSeconds);
        if (doFades) SuperFuntimeFadeScript.Instance?.startFadeIn(true);
        Brief("Great job!");
    }

    void PassengerGetsOut(float now)
    {
        pedStartTime = now;
        // Replaces what is left of the 8 s stop, about 6.8 s, so the vehicle is held just for the
        // leaving pause.
        ControllerStopTimer.SetStopTime(LeavingSeconds);
        if (doFades) SuperFuntimeFadeScript.Instance?.startFadeOut();
        // The passenger still belongs to the pickup site, so it is taken from ActiveFireGroup even
        // at the drop-off.
        PedestrianTransporter? passenger = ActiveFireGroup?.pedestrianTransporter;
        CameraManager.overrideObject = passenger?.trans;
        if (passenger is not null && VehicleManager.Instance?.GetActiveVehicle()?.Container is { } container)
        {
            passenger.gameObject.SetActive(true);
            passenger.pos = container.transform.position + container.transform.right * 2f;
        }
        passenger?.SetState(PEDSTATE.WALKINGAWAY);
        SayPassenger(SOUNDTYPE.THANKS);
        soundMan?.PlaySoundDelayed(SoundList.LevelPassed, 1f, 1f, false, 2.6f);
        JobState = STATE_PED_EXITING_9;
        Brief("Great job!");
    }

    void PassengerLeft(float now)
    {
        pedStartTime = now;
        ControllerStopTimer.SetStopTime(0f);
        CameraManager.overrideObject = null;
        Brief("");
        camMan?.ResetManualCameraMovement(true);
        MissionComplete();
    }

    void SayPassenger(SOUNDTYPE line)
    {
        if (basePedestrian is { } figure) pedSounds?.PlayClip(figure.trans, line, figure.isFemale);
    }

    /// <summary>Distance and screen direction to the current site, the vehicle's speed; points the pointer there.</summary>
    public void TargetCalculations(out float TargetDistance, out float TargetDirection, out float TargetSpeed)
    {
        VehicleData? vehicle = VehicleManager.Instance?.GetActiveVehicle();
        Vector3 p = vehicle?.Container is { } container ? container.transform.position : Vector3.zero;
        // Below state 6 the pickup is the target, from 6 on the drop-off. Without a site the
        // target is the vehicle's own position, at distance 0.
        FireGroupHandler? site = JobState < STATE_DELIVER_PED_6 ? ActiveFireGroup : ActiveDropGroup;
        Vector3 t = site?.MedianPosition ?? p;
        if (TargetPointer.Instance is { } pointer)
        {
            pointer.doDraw = JobState is STATE_GOTOMARKER_3 or STATE_DELIVER_PED_6;
            pointer.pos = t;
        }
        float cameraYaw = camMan?.MainCamera is { } view ? view.transform.localEulerAngles.y : 0f;
        // Atan2 counts from +x, so with camera yaw 0 a target along +z gives 90 - 90 = 0, an
        // unturned arrow, and one along +x gives -90. The camera's yaw is added so that the arrow
        // keeps to the view.
        TargetDirection = MathF.Atan2(t.z - p.z, t.x - p.x) * 57.29578f + (cameraYaw - 90f);
        TargetDistance = Vector3.Distance(p, t);
        TargetSpeed = vehicle?.SelfRigidbody is { } body ? body.velocity.magnitude : 0f;
    }

    void ShowGuidance(float distance, float direction)
    {
        if (MissionArrowTransform is { } arrow) arrow.localEulerAngles = new Vector3(0f, 0f, direction);
        if (MissionDistanceLabel is not { } label) return;
        // Rounded to the precision DistanceText prints, so a change that could not be seen does
        // not rebuild the text: 87.26 compares as 87.3, 1234.4 as 1234.
        float shown = distance >= 1000f ? MathF.Round(distance) : MathF.Round(distance, 1);
        // A moving car changes the tenths every frame; the label follows ten times a second.
        if (shown != shownDistance && Time.unscaledTime >= distanceShownAt + DistanceLabelSeconds)
        {
            distanceShownAt = Time.unscaledTime;
            shownDistance = shown;
            shownDistanceText = DistanceText(distance);
        }
        label.text = shownDistanceText;
    }

    public static string DistanceText(float distance) => distance.ToString(distance >= 1000f ? "F0" : "F1", TT.Culture) + "m";

    void UpdateTimeBar()
    {
        float remaining = MathF.Max(MissionTotalTime - TimeInMission, 0f);
        if (MissionTimeRemainingInner is { } bar)
        {
            // Share of the time left: 25 s into 62.5 s gives 1 - 0.4 = 0.6. The test avoids
            // dividing by a zero limit.
            bar.rightAnchor.relative = MissionTotalTime > 0f ? 1f - TimeInMission / MissionTotalTime : 0f;
            bar.rightAnchor.absolute = 0f;
            bar.UpdateAnchors();
        }
        int whole = (int)MathF.Floor(remaining);
        // New text is needed only when the whole second changes; 62.5 s left shows as 01:02.
        if (whole == shownRemaining || MissionTimeRemainingLabel is not { } label) return;
        shownRemaining = whole;
        label.text = FormatTime(remaining);
    }

    void MissionComplete()
    {
        // Comes first because formattedTip reads the value cached here. Cash gets the unrounded
        // tip, the message two decimals.
        float tip = UpdateTipValue();
        messageMan?.ShowMessage("Job Done!\n You earned $" + formattedTip + "!", 5f, 1f, false, false);
        CashManager.playerCash += tip;
        soundMan?.PlaySoundDelayed(SoundList.CashBing, 1f, 1f, false, 1f);
        FirebaseAnalyticsManager.LogEvent("Job Complete", JobIdText);
        TotalJobsCompleted++;
        SaveCounters();
        // AfterResult takes over from this state and frees JobState for the next offer once the
        // player is in vehicle mode.
        JobState = STATE_PASSED_20;
        Cleanup();
    }

    /// <summary>Fails the running job (or the offer, through the test command); a silent failure shows no toast.</summary>
    public void MissionFailed(string Reason, bool Silent)
    {
        Log.Info("--FireMissionManager.MissionFailed" + Reason + " " + (Silent ? "True" : "False"));
        if (!Silent) messageMan?.ShowMessage("Job Failed!\n" + Reason, 5f, 1f, false, false);
        MissionFailsInRow++;
        if (MissionFailsInRow > 1) FirebaseAnalyticsManager.LogEvent("Mission Fails In Row", MissionFailsInRow.ToString(TT.Culture) + " Fails in a row");
        FirebaseAnalyticsManager.LogEvent("Job Failed", JobIdText, Reason);
        TotalJobsFailed++;
        SaveCounters();
        JobState = STATE_FAILED_21;
        if (ActiveFireGroup is not null) SayPassenger(SOUNDTYPE.FAIL);
        MissionPromptContainer?.SetActive(false);
        // Cleanup leaves this flag standing; left set, the next pause would decline an offer that
        // is gone.
        IsMissionPrompted = false;
        Cleanup();
    }

    void SaveCounters()
    {
        // Whole totals are written, not increments, so callers count first and save after. Without
        // a store the totals live on in this object only.
        if (SaveDataManager.Instance is not { } store) return;
        store.PlayerAnalytics.TotalJobsCompleted = TotalJobsCompleted;
        store.PlayerAnalytics.TotalJobsFailed = TotalJobsFailed;
        store.SaveSingle(SaveDataManager.SaveDataTypes.SavedData_Analytics);
    }
}
