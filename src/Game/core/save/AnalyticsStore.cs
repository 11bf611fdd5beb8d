namespace Roadwing.Game.Core;

/// <summary>The saved progress and statistics: job counts, last vehicle, control-selection flag, rating-prompt state.</summary>
[Serializable]
public sealed class AnalyticsStore : ISaveRecord
{
    public int TotalPlays;
    public float TotalPlayTime;
    public int TotalLaunches;
    public int TotalCompleted;
    public int TotalFailed;
    public int TotalSkipped;
    public int TotalRetries;
    public int LastSelectedVehicleID;
    public int TotalLevelsUnlocked = 1;

    /// <summary>Gates vehicle unlocks and the rating prompt.</summary>
    public int TotalJobsCompleted;
    public int TotalJobsFailed;
    public float MileageVehicle0;
    public float MileageVehicle1;
    public float MileageVehicle2;
    public float MileageVehicle3;
    public bool HasSeenIntroTutorial;
    public bool HasSelectedControls;
    public int numRatingsAskedFor;
    public bool firstRatingFavourable;
    public bool trackReturningRatePromptPlay;

    /// <summary>Unix seconds of the last rating prompt.</summary>
    public long lastRatePromptTime;

    public string RecordName => "AnalyticsStore";

    public void VisitMembers(ISaveRecordVisitor visitor)
    {
        visitor.Int32("TotalPlays", ref TotalPlays);
        visitor.Single("TotalPlayTime", ref TotalPlayTime);
        visitor.Int32("TotalLaunches", ref TotalLaunches);
        visitor.Int32("TotalCompleted", ref TotalCompleted);
        visitor.Int32("TotalFailed", ref TotalFailed);
        visitor.Int32("TotalSkipped", ref TotalSkipped);
        visitor.Int32("TotalRetries", ref TotalRetries);
        visitor.Int32("LastSelectedVehicleID", ref LastSelectedVehicleID);
        visitor.Int32("TotalLevelsUnlocked", ref TotalLevelsUnlocked);
        visitor.Int32("TotalJobsCompleted", ref TotalJobsCompleted);
        visitor.Int32("TotalJobsFailed", ref TotalJobsFailed);
        visitor.Single("MileageVehicle0", ref MileageVehicle0);
        visitor.Single("MileageVehicle1", ref MileageVehicle1);
        visitor.Single("MileageVehicle2", ref MileageVehicle2);
        visitor.Single("MileageVehicle3", ref MileageVehicle3);
        visitor.Boolean("HasSeenIntroTutorial", ref HasSeenIntroTutorial);
        visitor.Boolean("HasSelectedControls", ref HasSelectedControls);
        visitor.Int32("numRatingsAskedFor", ref numRatingsAskedFor);
        visitor.Boolean("firstRatingFavourable", ref firstRatingFavourable);
        visitor.Boolean("trackReturningRatePromptPlay", ref trackReturningRatePromptPlay);
        visitor.Int64("lastRatePromptTime", ref lastRatePromptTime);
    }

    /// <summary>
    /// Counters, times and the vehicle id are never negative and floats are finite. The vehicle id's upper
    /// bound is the roster's to check: it refuses an id it does not have.
    /// </summary>
    public void Validate() => SaveValueCheck.CountersAndFinite(this);
}
