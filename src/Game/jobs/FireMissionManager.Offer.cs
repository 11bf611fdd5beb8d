/*
 * Runs a job offer from the waiting timer to the player's answer. OfferStep counts the seconds
 * while the player drives freely and calls PromptMission, which draws two sites, makes up a
 * passenger and shows the panel. AcceptMission turns the offered ids into the active pickup and
 * drop-off and sets up the first leg; DeclineMission puts everything back and restarts the timer.
 * A JobState of 0 or above holds back further offers, and IsInMission hands the frame to
 * RunningStep.
 */
using Roadwing.Engine.Platform;
using Roadwing.Game.Core;
using Roadwing.Game.Services;
using Roadwing.Game.Vehicles;
using PEDSTATE = Roadwing.Game.Jobs.PedestrianTransporter.PEDSTATE;
using SoundList = Roadwing.Game.Core.SoundManager.SoundList;

namespace Roadwing.Game.Jobs;

public sealed partial class FireMissionManager
{
    const float FirstOfferSeconds = 10f;
    const float LaterOfferSeconds = 45f;
    const float OfferAfterDeclineSeconds = 70f;
    const float QuietAfterPauseSeconds = 5f;

    static readonly string[] FemaleTitles = ["Mrs", "Miss", "Ms", "Dr"];
    /// <summary>
    /// The draw is even over the entries, so the repeated Mr comes up three times in four and Dr
    /// once.
    /// </summary>
    static readonly string[] MaleTitles = ["Mr", "Mr", "Mr", "Dr"];

    static readonly string[] Surnames =
    [
        "Harrowby", "Quellan", "Mordale", "Tippet", "Wobsley", "Kimbrel", "Fennimore", "Ashdown", "Brackley", "Dunmore",
        "Pelham", "Yarrow", "Whitlock", "Oakridge", "Stanway",
    ];

    readonly JobSiteDraw draw = new();

    int ActiveMapId => gm?.ActiveMapID ?? 0;

    string JobIdText => "Job ID: " + LastPromptedPickupID.ToString(TT.Culture);

    void OfferStep()
    {
        if (!IsMissionPrompted && !disabledMissions) TimeSinceLastMissionPrompt += Time.deltaTime;
        // The wait is counted above this return, so an offer that falls due just after a pause is
        // put off until the five seconds are over, not lost.
        if (gm is { } game && game.TimeSincePaused < QuietAfterPauseSeconds) return;
        // The first offer comes after 10 s, later ones after 45 s, or 70 s with
        // WasLastMissionDenied set.
        float interval = WasLastMissionDenied ? OfferAfterDeclineSeconds : LaterOfferSeconds;
        if (TimeSinceLastMissionPrompt >= interval || (TimeSinceLastMissionPrompt >= FirstOfferSeconds && !HasHadInitialMissionPrompt))
        {
            PromptMission();
            // Set even when the draw found no sites; the next try then waits the full interval
            // instead of 10 s.
            HasHadInitialMissionPrompt = true;
        }
    }

    /// <summary>
    /// Offers a job between two different sites of the active map, avoiding the last offer's and the last job's sites
    /// when it can; without two usable sites there is no offer, and the timer starts again.
    /// </summary>
    public void PromptMission()
    {
        if (GarageManager.inGarage) return;
        Log.Info("--FireMissionManager.PromptMission");
        Cleanup();
        int pickup = draw.Pickup(FireGroups, ActiveMapId, LastPromptedPickupID, LastPlayedPickupID);
        // Drop needs the chosen pickup, so it is skipped when the pickup draw gave a negative id;
        // either failure leaves drop below 0.
        int drop = pickup < 0 ? -1 : draw.Drop(FireGroups, ActiveMapId, pickup, LastPromptedDropId, LastPlayedDropId);
        if (drop < 0)
        {
            Log.Warning($"FireMissionManager: map {ActiveMapId} has no two job sites to offer a job between; no offer");
            TimeSinceLastMissionPrompt = 0f;
            return;
        }
        IsMissionPrompted = true;
        LastPromptedPickupID = pickup;
        LastPromptedDropId = drop;
        MissionPromptContainer?.SetActive(true);
        RandomizePedestrian();
        // Has to run before Prompt switches the chosen site on; the other way round its preview
        // and passenger would vanish again.
        for (int i = 0; i < FireGroups.Count; i++) FireGroups[i]?.cleanup();
        FireGroupHandler pickupSite = FireGroups[pickup]!, dropSite = FireGroups[drop]!;
        pickupSite.Prompt();
        UICameraBorder?.SetActive(true);
        if (MissionPromptLabel is { } label)
            label.text = "Take " + Highlight(pedName) + " from " + Highlight(pickupSite.MissionPrompt) + " to " + Highlight(dropSite.MissionPrompt) + "?";
        FirebaseAnalyticsManager.LogEvent("Job Prompted", JobIdText);
        if (!HasCompletedTutorial) ShowTutorial(TUTORIAL_ACCEPT_MISSION_0);
        JobState = STATE_PROMPT_0;
        PlayAtVehicle(SoundList.Radio_PromptJob1 + Random.Range(0, 4));
        SetMissionUIActive(false);
    }

    static void ReturnPassenger(Pedestrian figure)
    {
        if (PedGenerator.Instance is { } generator) generator.ReturnPed(figure);
        else DestroyImmediate(figure.gameObject);
    }

    static string Highlight(string text) => "[FFAA11]" + text + "[-]";

    void PlayAtVehicle(SoundList sound)
    {
        if (VehicleManager.Instance?.GetActiveVehicle()?.Container is { } container) soundMan?.PlaySound(sound, container.transform.position, 1f, 1f, false);
        else soundMan?.PlaySound(sound, 1f, 1f, false);
    }

    public void RandomizePedestrian()
    {
        // The previous passenger is handed back before the field is overwritten. Without a
        // generator the new one is null: a name is still drawn, with a male title, and the
        // passenger's spoken lines are skipped.
        if (basePedestrian is not null) ReturnPassenger(basePedestrian);
        basePedestrian = PedGenerator.Instance?.GeneratePed(true, true);
        bool female = basePedestrian?.isFemale ?? false;
        string[] titles = female ? FemaleTitles : MaleTitles;
        string title = titles[Random.Range(0, titles.Length)];
        pedName = title + " " + Surnames[Random.Range(0, Surnames.Length)];
    }

    public void AcceptMission()
    {
        // The ids index FireGroups below, so they are checked first; a second press finds the flag
        // already cleared and does nothing.
        if (!IsMissionPrompted || LastPromptedPickupID < 0 || LastPromptedDropId < 0) return;
        CancelInvoke();
        gm?.tipContainer?.SetActive(true);
        TipUpdate.setAdditionLabel("");
        TipUpdate.setAdditionValue("");
        ActiveFireGroup = FireGroups[LastPromptedPickupID];
        ActiveDropGroup = FireGroups[LastPromptedDropId];
        startTipValue = Random.Range(minTipValue, maxTipValue);
        tipBonusValue = 0f;
        cachedTipValue = 0f;
        shownTip = -1f;
        TipUpdate.setLabelValue(paddedFormattedTip);
        MissionPromptContainer?.SetActive(false);
        // OfferStep does not run during a job, so the count stays at zero and the next offer waits
        // its full interval after the result.
        TimeSinceLastMissionPrompt = 0f;
        IsMissionPrompted = false;
        IsInMission = true;
        TimeInMission = 0f;
        HideTutorials();
        MissionFailsInRow = 0;
        UICameraBorder?.SetActive(false);
        ActiveFireGroup?.Accept();
        ActiveDropGroup?.cleanup();
        stuntManager?.gameObject.SetActive(true);
        FirebaseAnalyticsManager.LogEvent("Job Accepted", JobIdText);
        JobState = STATE_ACCEPTED_1;
        LastPlayedPickupID = LastPromptedPickupID;
        LastPlayedDropId = LastPromptedDropId;
        PlayAtVehicle(Random.value > 0.5f ? SoundList.Radio_AcceptJob1 : SoundList.Radio_AcceptJob2);
        // Needs ActiveFireGroup and JobState as set above. The limit must be in place before the
        // next RunningStep, which fails a job with no time left: 500 m gives 52.5 + 10 = 62.5 s.
        TargetCalculations(out float distance, out float direction, out _);
        ShowGuidance(distance, direction);
        MissionTotalTime = LegTimeLimit(distance);
        TipUpdate.setAdditionLabel("Drive Safely");
        TipUpdate.setAdditionValue("");
        SetMissionUIActive(true);
    }

    public void DeclineMission()
    {
        MissionPromptContainer?.SetActive(false);
        IsMissionPrompted = false;
        HideTutorials();
        FirebaseAnalyticsManager.LogEvent("Job Declined", JobIdText);
        IsInMission = false;
        JobState = STATE_NONE;
        TimeSinceLastMissionPrompt = 0f;
        SetMissionUIActive(false);
        if (LastPromptedPickupID >= 0 && LastPromptedPickupID < FireGroups.Count) FireGroups[LastPromptedPickupID]?.Decline();
        UICameraBorder?.SetActive(false);
        // Cleanup leaves JobState and the offer flag alone, which is why they are reset by hand
        // above.
        Cleanup();
    }

    /// <summary>Where the site's passenger stands in its state machine, or offline without one.</summary>
    static PEDSTATE PassengerState(FireGroupHandler? site) => site?.pedestrianTransporter?.currentState ?? PEDSTATE.OFFLINE;
}
