/*
 * Advances the play timers, answers the back key and controller buttons, and opens the rating
 * prompt, all from Update. Input is handled before the prompt is tested, so a back press that
 * pauses the game already counts in the same frame. The prompt needs both IsRatingEligible, which
 * looks at past prompts, and RatingPromptDue, which looks for a quiet moment after the
 * levelEnterTime that LevelEntry sets last.
 */
using Roadwing.Engine.Input;
using Roadwing.Game.Services;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Core;

public sealed partial class GameManager
{
    const int RatingMinJobsCompleted = 2;
    const float RatingQuietSeconds = 10f;
    const float RatingAfterFuelSeconds = 3f;
    const float SecondPromptMinSecondsSinceFirst = 3600f;
    const float SecondPromptMinPlaySeconds = 180f;

    protected override void Update()
    {
        TrackRatingReturn();
        float frameTime = Time.deltaTime;
        if (screenMan?.IsIngame() == true) TimeSinceLevelEnter += frameTime;
        TimeSincePaused += frameTime;
        HandleBackKey();
        HandleControllerButtons();
        bool eligible = IsRatingEligible();
        // Grows in unpaused frames only, while TimeSincePaused is added to in each frame and
        // zeroed by SetPausedState on resume.
        if (!IsPaused) timeSincePaused += frameTime;
        timeSinceMission = fmm?.IsInMission == true ? 0f : timeSinceMission + frameTime;
        if (eligible && RatingPromptDue()) OpenRatingPrompt();
    }

    /// <summary>
    /// Logs the return once: the stored flag is cleared and saved, so neither the next frame nor
    /// the next launch repeats it.
    /// </summary>
    void TrackRatingReturn()
    {
        AnalyticsStore? stats = settings;
        if (!hasPlayerLeftForRate || stats is not { trackReturningRatePromptPlay: true }) return;
        FirebaseAnalyticsManager.LogEvent("Rating Popup", "Returning Players",
            trackReturningRatePromptPlaySameSession ? "Returned Same Session" : "Returned New Session");
        trackReturningRatePromptPlaySameSession = false;
        stats.trackReturningRatePromptPlay = false;
        SaveDataManager.Instance?.SaveSingle(SaveDataManager.SaveDataTypes.SavedData_Analytics);
    }

    /// <summary>Escape on the desktop (or the controller's back button through the input manager).</summary>
    public static bool BackKeyPressed() => InputManager.Instance?.GetBackscreenKey() ?? Input.GetKeyDown(KeyCode.Escape);

    /// <summary>
    /// In play, the first press opens the pause screen, a second finds the game paused and opens
    /// the back screen, and a third closes that with the pause kept.
    /// </summary>
    void HandleBackKey()
    {
        if (IsBackButtonBusy || FlightMonitor.Instance is { ClaimsBackPress: true } || !BackKeyPressed()) return;
        JarLoader.DoHapticFeedback(1);
        if (screenMan?.IsIngame() == true && !IsPaused)
        {
            screenMan.SetScreen(ScreenManager.ScreenType.Pause, true);
            SetPausedState(true);
        }
        else
        {
            SetBackscreenState(!IsBackscreenOpen);
        }
    }

    void HandleControllerButtons()
    {
        if (InputManager.Instance is not { IsControllerActive: true } input || screenMan?.IsIngame() != true) return;
        if (!IsInVehicleMode || VehicleManager.Instance?.GetActiveVehicle() is null) return;
        if (input.GetRightButtonDown()) input.SetTouchHandbrake(1f);
        else if (input.GetRightButtonUp()) input.SetTouchHandbrake(0f);
        if (input.GetTopButton()) camMan?.NextCameraAngle();
    }

    /// <summary>
    /// With no prompt so far the answer is yes, with two or more it is no. With one unfavourable
    /// answer, over 3600 seconds of clock time must have passed and this run must be over 180
    /// seconds old.
    /// </summary>
    bool IsRatingEligible()
    {
        AnalyticsStore? stats = settings;
        if (stats is null || ratingHandler is null || ratingHandler.activeSelf) return false;
        if (stats.numRatingsAskedFor == 0) return true;
        return stats.numRatingsAskedFor == 1 && !stats.firstRatingFavourable
            && timeSinceLastRatingPrompt > SecondPromptMinSecondsSinceFirst && Time.time > SecondPromptMinPlaySeconds;
    }

    /// <summary>
    /// A null fmm or popupMan counts as idle, but null settings block the prompt. With
    /// levelEnterTime 100 and lastDisableTime 120, the fuel rule holds it back until just after
    /// 123.
    /// </summary>
    bool RatingPromptDue()
    {
        float now = Time.time;
        return screenMan?.IsIngame() == true
            && settings is { TotalJobsCompleted: >= RatingMinJobsCompleted }
            && now >= levelEnterTime + RatingQuietSeconds
            && timeSincePaused >= RatingQuietSeconds
            && now > (FuelManager.Instance?.lastDisableTime ?? 0f) + RatingAfterFuelSeconds
            && timeSinceMission >= RatingQuietSeconds
            && fmm is not { IsInMission: true } && fmm is not { IsMissionPrompted: true }
            && popupMan?.IsOpen != true;
    }

    /// <summary>The panel counts the prompt itself as it opens, once, so the first prompt is logged as the first.</summary>
    void OpenRatingPrompt()
    {
        settings!.lastRatePromptTime = timestamp;
        SaveDataManager.Instance?.SaveData();
        ratingHandler?.SetActive(true);
    }
}
