/*
 * Sets up what the save tests share: a headless host with the store ready for use, sample records,
 * and direct access to the stored texts. Handing the same preferences to a second fixture once the
 * first is disposed plays a restart of the game.
 */
using Roadwing.Engine.Prefs;
using Roadwing.Game.Core;

namespace Roadwing.Game.Tests.Core;

/// <summary>A headless engine with the save store (and the cash manager) on one object, loaded after one frame.</summary>
sealed class SaveFixture : IDisposable
{
    public SaveFixture(IPreferences? prefs = null)
    {
        Host = new HeadlessHost(prefs: prefs);
        Store = Host.Spawn<SaveDataManager>("SaveData");
        Store.gameObject.AddComponent<CashManager>();
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public SaveDataManager Store { get; }

    /// <summary>
    /// Consent, sound, control method and handedness differ from the first-launch values, so a
    /// member lost in a round trip shows up in a comparison.
    /// </summary>
    public static SettingsStore OddSettings() => new(false, true, GameManager.ControlMethods.Tilt)
    {
        personalisedAds = 2,
        IsRightHanded = false,
        RotationSensitivity = 23.25f,
    };

    /// <summary>
    /// The fractions are exact in binary and the four mileages differ, so neither rounding nor
    /// swapped vehicles can hide.
    /// </summary>
    public static AnalyticsStore OddAnalytics() => new()
    {
        TotalPlays = 3, TotalPlayTime = 12.5f, TotalLaunches = 9, TotalCompleted = 4, TotalFailed = 2, TotalSkipped = 1,
        TotalRetries = 7, LastSelectedVehicleID = 3, TotalLevelsUnlocked = 2, TotalJobsCompleted = 41, TotalJobsFailed = 5,
        MileageVehicle0 = 1.5f, MileageVehicle1 = 2.25f, MileageVehicle2 = 300.125f, MileageVehicle3 = 0.75f,
        HasSeenIntroTutorial = true, HasSelectedControls = true, numRatingsAskedFor = 2, firstRatingFavourable = true,
        trackReturningRatePromptPlay = true, lastRatePromptTime = 1_767_268_800L,
    };

    /// <summary>
    /// The preference key is the name of the enum member, so renaming one would lose track of
    /// stored data. A missing key reads as empty text.
    /// </summary>
    public string Stored(SaveDataManager.SaveDataTypes type) => Host.Prefs.GetString(type.ToString(), "");

    public void Put(SaveDataManager.SaveDataTypes type, string text) => Host.Prefs.SetString(type.ToString(), text);

    public void Dispose() => Host.Dispose();
}
