/*
 * Checks the analytics and crash reporting calls from the static FirebaseAnalyticsManager methods
 * down to the lines written in the data folder. Calls made before the services are ready wait in a
 * capped queue, and StepUntilReady runs frames until they have been replayed. After that a call is
 * formatted, filtered and recorded directly. The tests compare the recorded lines in order, so the
 * moment at which each call is made, before or after readiness, is part of what they check.
 */
using Roadwing.Engine.Tests;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Platform.Services;
using Roadwing.Engine.Prefs;
using Roadwing.Game.Services;
using static Roadwing.Game.Services.FirebaseAnalyticsManager;

namespace Roadwing.Game.Tests.Services;

/// <summary>
/// Test classes in one collection do not run in parallel with each other, which matters here
/// because the calls under test are static.
/// </summary>
[Collection(CountedAllocationsCollection.Name)]
public sealed class AnalyticsTests
{
    /// <summary>
    /// Spaces become underscores, letters are lowered beyond ASCII too, and the result is cut to
    /// the limit of its type. The parameter name case ends in "abcd" because that is where its 40
    /// characters run out. The undefined type 9 still formats.
    /// </summary>
    [Theory]
    [InlineData("Session Exit Stats", FormatType.EventName, "session_exit_stats")]
    [InlineData("Job Prompted", FormatType.EventName, "job_prompted")]
    [InlineData("Time in mode (Changed this session) ABCDEFGHIJ", FormatType.EventParameterName, "time_in_mode_(changed_this_session)_abcd")]
    [InlineData("ÄÖÜ Straße", FormatType.EventName, "äöü_straße")]
    [InlineData("OSTREL_GAMES_INSTALLED_AND_MORE", FormatType.UserPropertyName, "ostrel_games_installed_a")]
    [InlineData("0123456789012345678901234567890123456789", FormatType.UserPropertyValue, "012345678901234567890123456789012345")]
    [InlineData("  ", (FormatType)9, "__")]
    [InlineData("", FormatType.EventParameterValue, "")]
    public void FixFormatting_replaces_spaces_lowers_and_cuts(string input, FormatType type, string expected) =>
        Assert.Equal(expected, FixFormatting(input, type));

    [Fact]
    public void FixFormatting_limits_and_never_splits_a_surrogate_pair()
    {
        // The limits belong to the enum values 0 to 4 in order; the undefined value 99 falls back
        // to 24.
        Assert.Equal([40, 40, 100, 24, 36, 24], new[] { 0, 1, 2, 3, 4, 99 }.Select(t => MaxLength((FormatType)t)));
        // The emoji takes two UTF-16 units, at indexes 23 and 24. A plain cut at 24 would keep
        // only its first half, so the whole pair goes and 23 letters remain.
        string text = new string('a', 23) + "\U0001F697" + "tail";
        Assert.Equal(new string('a', 23), FixFormatting(text, FormatType.UserPropertyName));
        Assert.Equal(new string('a', 150)[..100], FixFormatting(new string('A', 150), FormatType.EventParameterValue));
    }

    [Fact]
    public void Calls_made_before_readiness_follow_the_user_id_and_app_open_in_their_order()
    {
        using var services = new ServicesFixture();
        // These calls run before any frame is stepped by the test, so they have to wait. They
        // cover the name alone, a parameter without a value, and text, integer and float values.
        LogEvent("Early One");
        LogScreen("Main Menu");
        LogEvent("Job Prompted", "Job ID: 3");
        LogEvent("Rating Popup", "First Rating", 4);
        LogEvent("Session Exit Stats", "Miles", 12.5f);
        SetUserProperty("ostrel_games_installed", "2");

        services.StepUntilReady();
        LogEvent("After Ready", "Camera Stats", "Camera angle 1");

        string id = services.Manager.persistantUserId;
        // The user id and app_open come before the waiting calls although those were made earlier.
        // A parameter without a value is written with empty text, as job_id:_3 shows.
        Assert.Equal(
        [
            $"user_id \"{id}\"",
            "event app_open",
            "event early_one",
            "screen main_menu",
            "event job_prompted job_id:_3=\"\"",
            "event rating_popup first_rating=4",
            "event session_exit_stats miles=12.5",
            "user_property ostrel_games_installed \"2\"",
            "event messaging_token received=\"\"",
            "event after_ready camera_stats=\"camera_angle_1\"",
        ], services.Analytics());
        Assert.Contains(services.Host.LogLines.Lines, l => l.message == "Firebase initialised successfully!");
        Assert.Equal(["user_id", "key"], services.Lines(DesktopServicesBackend.CrashLogFileName).Select(l => l.GetProperty("type").GetString()));
    }

    [Fact]
    public void A_report_made_once_the_services_run_makes_no_garbage()
    {
        using var host = new HeadlessHost();
        host.Spawn<FirebaseManager>("Services");
        // Readiness takes some frames; the limit of 10 turns services that never start into a
        // failed assertion instead of an endless loop.
        for (int frame = 0; frame < 10 && !FirebaseManager.IsInitialised(); frame++) host.Step();
        Assert.True(FirebaseManager.IsInitialised());
        void Reports()
        {
            LogEvent("camera_stats", "time_in_mode", "camera_angle_1");
            LogEvent("rating_popup", "first_rating", 4);
        }
        // The first round pays the one-time costs, such as compiling the methods and filling
        // caches, so that only the steady cost is measured. Reports captures no variables and so
        // adds no closure of its own.
        Reports();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Reports();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Push_token_is_kept_but_never_written()
    {
        using var services = new ServicesFixture();
        services.StepUntilReady();
        string token = services.Manager.messagingManager!.registrationToken;
        Assert.Equal(32, token.Length);
        Assert.Contains(services.Host.LogLines.Lines, l => l.message == "Received messaging token!");
        // Receiving the token leaves a log message and an analytics event, but its value must
        // appear in neither the analytics file nor the log.
        Assert.DoesNotContain(token, File.ReadAllText(Path.Combine(services.Folder, DesktopServicesBackend.AnalyticsFileName)));
        Assert.DoesNotContain(services.Host.LogLines.Lines, l => l.message.Contains(token));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_reserved_word_drops_the_call_only_in_a_debug_run(bool debugMode, bool sent)
    {
        using var services = new ServicesFixture(debugMode: debugMode);
        services.StepUntilReady();
        // The reserved word "error" is only one part of this name, so the check looks inside the
        // name. A debug run logs an error and drops the event; otherwise the event is recorded
        // under its formatted name.
        LogEvent("Network Error Seen");
        Assert.Equal(sent, services.Analytics().Contains("event network_error_seen"));
        Assert.Equal(!sent, services.Host.LogLines.Lines.Any(l =>
            l.level == LogLevel.Error && l.message == "error is reserved for internal use and cannot be used as an event name!"));
    }

    [Fact]
    public void User_id_is_made_once_per_installation()
    {
        var prefs = new InMemoryPreferences();
        string id;
        using (var first = new ServicesFixture(prefs))
        {
            Assert.True(first.Manager.isFirstSession);
            id = first.Manager.persistantUserId;
            Assert.True(Guid.TryParseExact(id, "D", out _));
        }
        // The same preferences with a new fixture act as a second launch. The first fixture is
        // disposed by then, so the id can only have come from the preferences.
        using var second = new ServicesFixture(prefs);
        Assert.False(second.Manager.isFirstSession);
        Assert.Equal(id, second.Manager.persistantUserId);
    }

    [Fact]
    public void Unavailable_services_keep_queueing_for_the_whole_launch()
    {
        // A plain file stands where the parent folder should be, so the data folder below it
        // cannot be created, whatever rights the test runs with.
        string blocker = Path.Combine(Path.GetTempPath(), $"roadwing-not-a-folder-{Guid.NewGuid():N}");
        File.WriteAllText(blocker, "");
        try
        {
            using var services = new ServicesFixture(dataFolder: Path.Combine(blocker, "data"));
            LogEvent("Early");
            services.StepUntil(() => services.Host.LogLines.Lines.Any(l => l.level == LogLevel.Error));
            // The extra frames after the error give a late start the chance to show itself; the
            // early call must still be unwritten.
            services.Host.Step(5);
            Assert.False(FirebaseManager.IsInitialised());
            Assert.Contains(services.Host.LogLines.Lines, l => l.message == "Could not resolve all firebase dependencies: DataFolderUnwritable");
            Assert.Empty(services.Analytics());
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void Switched_off_collection_records_nothing_until_switched_on()
    {
        using var services = new ServicesFixture();
        services.StepUntilReady();
        SetAnalyticsEnabled(false);
        // Events made while collection is off are dropped, not queued: switching it on again must
        // not bring this one back.
        LogEvent("Hidden");
        SetCrashlyticsEnabled(false);
        LogError("Hidden line");
        SetAnalyticsEnabled(true);
        LogEvent("Shown");
        var analytics = services.Analytics();
        Assert.DoesNotContain("event hidden", analytics);
        Assert.Equal("event shown", analytics[^1]);
        Assert.DoesNotContain(services.Lines(DesktopServicesBackend.CrashLogFileName), l => l.GetProperty("type").GetString() == "log");
    }

    [Fact]
    public void Calls_waiting_for_the_services_are_capped_with_one_warning()
    {
        using var services = new ServicesFixture();
        int replayed = 0;
        // The 100 calls beyond the limit must be dropped with a single warning between them, and
        // the calls that fit are all replayed.
        for (int i = 0; i < FirebaseManager.MaxQueuedCalls + 100; i++) FirebaseManager.AddToInitialiseQueue(() => replayed++);
        services.StepUntilReady();

        Assert.Equal(FirebaseManager.MaxQueuedCalls, replayed);
        Assert.Single(services.Host.LogLines.Lines, l => l.message.Contains("later ones are dropped"));
    }
}
