/*
 * Exercises SaveDataManager through its preferences: one fixture saves, the test may alter what
 * was stored, and a second fixture on the same preferences loads it as a restarted game would.
 * Load failures are judged by the records that result, by the log, and by the copy kept under a
 * key ending in "_unreadable". Small private ISaveRecord classes produce shapes that the real
 * records do not have, and CountingPreferences shows when data is flushed.
 */
using System.Net;
using Roadwing.Engine.Content;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Prefs;
using Roadwing.Game.Core;
using static Roadwing.Game.Core.SaveDataManager.SaveDataTypes;

namespace Roadwing.Game.Tests.Core;

/// <summary>Saving, loading and clearing the two records through the preferences.</summary>
public sealed class SaveStoreTests
{
    /// <summary>
    /// Only the fixed start of the message is matched, because the reason after it depends on the
    /// failure.
    /// </summary>
    const string LoadFailed = "Load data serialization failed! Reason: ";

    [Fact]
    public void First_launch_gives_default_records_and_no_error()
    {
        using var save = new SaveFixture();
        Assert.Equal(RecordValues.Of(new SettingsStore(true, true, GameManager.ControlMethods.Joystick)), RecordValues.Of(save.Store.PlayerSettings));
        Assert.Equal(RecordValues.Of(new AnalyticsStore()), RecordValues.Of(save.Store.PlayerAnalytics));
        Assert.Equal(0, save.Store.PlayerSettings.personalisedAds);
        Assert.Empty(save.Host.LogLines.Lines);
    }

    [Fact]
    public void Both_records_come_back_with_every_member_after_a_restart()
    {
        var prefs = new InMemoryPreferences();
        using (var first = new SaveFixture(prefs))
        {
            first.Store.PlayerSettings = SaveFixture.OddSettings();
            first.Store.PlayerAnalytics = SaveFixture.OddAnalytics();
            first.Store.SaveData();
            // The store also keeps the encoded text in memory, under the same name as the
            // preference key.
            Assert.Equal(first.Stored(SavedData_Settings), first.Store.EncryptedTokenData["SavedData_Settings"]);
        }
        using var second = new SaveFixture(prefs);
        Assert.Equal(RecordValues.Of(SaveFixture.OddSettings()), RecordValues.Of(second.Store.PlayerSettings));
        Assert.Equal(RecordValues.Of(SaveFixture.OddAnalytics()), RecordValues.Of(second.Store.PlayerAnalytics));
    }

    [Fact]
    public void Store_loads_before_the_first_frame_of_default_order_components()
    {
        var prefs = new InMemoryPreferences();
        using (var earlier = new SaveFixture(prefs))
        {
            earlier.Store.PlayerSettings.personalisedAds = 1;
            earlier.Store.SaveSingle(SavedData_Settings);
        }
        using var host = new HeadlessHost(prefs: prefs);
        // The probe is spawned before the store within one batch. In plain spawn order its Start
        // would run too early, so the test passes only if the store loads ahead of it regardless
        // of that order.
        host.World.BeginBatch();
        var probe = host.Spawn<FirstFrameProbe>("Game");
        host.Spawn<SaveDataManager>("SaveData");
        host.World.EndBatch();
        host.Step();
        Assert.Equal(1, probe.consentSeen);
    }

    sealed class FirstFrameProbe : ScriptBehaviour
    {
        /// <summary>
        /// Starts at -1 so that a Start that did not run can be told from the default answer 0 and
        /// the saved answer 1.
        /// </summary>
        public int consentSeen = -1;

        protected override void Start() => consentSeen = SaveDataManager.Instance!.PlayerSettings.personalisedAds;
    }

    /// <summary>
    /// Absent and empty text count as a first launch and stay silent. The other rows hold text that
    /// was there but could not be read, so it is reported.
    /// </summary>
    public static TheoryData<string, bool> Damage() => new()
    {
        // how the settings text is damaged, whether the load reports it
        { "absent", false },
        { "empty", false },
        { "truncated", true },
        { "one character flipped", true },
        { "malformed escape", true },
        { "not base64", true },
        { "statistics record under the settings key", true },
        { "wrong member types", true },
        { "plain text", true },
        { "huge", true },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void Damaged_settings_text_gives_default_settings_and_keeps_the_statistics(string damage, bool reported)
    {
        var prefs = new InMemoryPreferences();
        string good;
        using (var earlier = new SaveFixture(prefs))
        {
            earlier.Store.PlayerSettings = SaveFixture.OddSettings();
            earlier.Store.PlayerAnalytics = SaveFixture.OddAnalytics();
            earlier.Store.SaveData();
            good = earlier.Stored(SavedData_Settings);
            // Made while the first fixture is still alive, because some kinds of damage need its
            // store to encode or fetch a text.
            string? damaged = Damaged(damage, good, earlier);
            if (damaged is null) prefs.DeleteKey("SavedData_Settings");
            else earlier.Put(SavedData_Settings, damaged);
        }
        // Read before the second fixture loads, so the kept copy is compared with what was there
        // beforehand.
        string storedBefore = prefs.GetString("SavedData_Settings", "");

        using var later = new SaveFixture(prefs);

        Assert.Equal(RecordValues.Of(new SettingsStore()), RecordValues.Of(later.Store.PlayerSettings));
        Assert.Equal(RecordValues.Of(SaveFixture.OddAnalytics()), RecordValues.Of(later.Store.PlayerAnalytics));
        Assert.Equal(reported, later.Host.LogLines.Lines.Any(l => l.message.StartsWith(LoadFailed, StringComparison.Ordinal)));
        // The kept copy is cut at MaxStoredLength. This matters for the "huge" row, which is one
        // character longer and so loses its last one.
        string kept = storedBefore[..Math.Min(storedBefore.Length, SaveDataManager.MaxStoredLength)];
        Assert.Equal(reported ? kept : "", prefs.GetString("SavedData_Settings_unreadable", ""));
    }

    [Theory]
    [InlineData("int", "5")]
    [InlineData("float", "2.5")]
    public void A_number_where_a_record_belongs_is_kept_aside_and_the_record_defaults(string type, string text)
    {
        var prefs = new InMemoryPreferences();
        // The key now holds a number where the store expects text. Loading must not throw, and the
        // number is kept aside in text form, "5" or "2.5".
        if (type == "int") prefs.SetInt("SavedData_Settings", 5);
        else prefs.SetFloat("SavedData_Settings", 2.5f);

        using var save = new SaveFixture(prefs);

        Assert.Equal(RecordValues.Of(new SettingsStore()), RecordValues.Of(save.Store.PlayerSettings));
        Assert.Equal(text, prefs.GetString("SavedData_Settings_unreadable"));
        Assert.Contains(save.Host.LogLines.Lines, l => l.level == LogLevel.Error && l.message.StartsWith(LoadFailed, StringComparison.Ordinal));
        // A later save must be able to replace the number with a proper record, or the settings
        // would default on every launch.
        save.Store.SaveData();
        Assert.True(save.Stored(SavedData_Settings).Length > 0);
    }

    [Fact]
    public void A_record_that_cannot_be_serialised_is_logged_and_nothing_is_stored()
    {
        using var save = new SaveFixture();
        string before = save.Stored(SavedData_Settings);
        // Failure is signalled by an empty text instead of an exception, so callers have to treat
        // "" as nothing to store.
        Assert.Equal("", save.Store.EncryptData(new UnwritableRecord()));
        Assert.Contains(save.Host.LogLines.Lines, l => l.message.StartsWith("Save data serialization failed! Reason: ", StringComparison.Ordinal));
        Assert.Equal(before, save.Stored(SavedData_Settings));
    }

    /// <summary>
    /// Throws as soon as its members are visited, to make the writer fail partway through a record.
    /// </summary>
    sealed class UnwritableRecord : ISaveRecord
    {
        public string RecordName => "Unwritable";
        public void VisitMembers(ISaveRecordVisitor visitor) => throw new NotSupportedException("a member of an unknown type");
        public void Validate() { }
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_told_once_on_screen()
    {
        string folder = Directory.CreateTempSubdirectory("roadwing-unwritable-").FullName;
        try
        {
            var prefs = new JsonFilePreferences(folder);
            // A folder standing where the preferences file belongs makes the write fail without
            // relying on access rights, which differ between systems and users.
            Directory.CreateDirectory(prefs.FilePath);
            using var save = new SaveFixture(prefs);
            SystemToast toast = save.Host.Spawn<SystemToast>("Toast", t => t.Label = t.gameObject.AddComponent<Roadwing.Engine.UI.UILabel>());
            save.Host.Step();
            // Starting up on the blocked folder shows no notice; it takes a save.
            Assert.False(toast.IsShowing);

            save.Store.SaveData();
            save.Host.Step();
            Assert.True(toast.IsShowing);
            Assert.Equal(SaveDataManager.UnwritableNotice, toast.Label!.text);

            // Waits until the first notice has faded, with a tenth of a second to spare, so that a
            // toast seen afterwards could only come from the second failed save.
            save.Host.StepSeconds(toast.ShowSeconds + toast.FadeSeconds + 0.1f);
            save.Store.SaveData();
            save.Host.Step();
            Assert.False(toast.IsShowing);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Null stands for deleting the key, unlike "" which stores an empty text. The made-up Base64
    /// case has 684 characters, as many as a real settings text, so its length alone does not give
    /// it away. "huge" is handled by the last arm, which would also take a misspelt label.
    /// </summary>
    static string? Damaged(string damage, string good, SaveFixture save) => damage switch
    {
        "absent" => null,
        "empty" => "",
        "truncated" => good[..(good.Length / 2)],
        "one character flipped" => Flip(good, 20),
        "malformed escape" => "%G1" + good[3..],
        "not base64" => WebUtility.UrlEncode("#" + new string('A', 683)),
        "statistics record under the settings key" => save.Stored(SavedData_Analytics),
        "wrong member types" => save.Store.EncryptData(new MistypedSettings()),
        "plain text" => "hello there",
        _ => new string('A', SaveDataManager.MaxStoredLength + 1),
    };

    /// <summary>
    /// Changes one character of the scrambled text and leaves the escapes valid, by unescaping
    /// first and escaping again. Scrambling is an exclusive or, so the changed bit survives it:
    /// character 20 of the Base64 is 'A' (0x41) and turns into '@' (0x40), which Base64 does not
    /// allow.
    /// </summary>
    static string Flip(string stored, int position)
    {
        char[] text = WebUtility.UrlDecode(stored).ToCharArray();
        text[position] = (char)(text[position] ^ 1);
        return WebUtility.UrlEncode(new string(text));
    }

    /// <summary>A settings record whose consent answer was saved as a 64-bit number.</summary>
    sealed class MistypedSettings : ISaveRecord
    {
        /// <summary>
        /// Record name and member name match the real settings, so the type of the member is the
        /// only thing wrong.
        /// </summary>
        long personalisedAds = 2;

        public string RecordName => "SettingsStore";
        public void VisitMembers(ISaveRecordVisitor visitor) => visitor.Int64("personalisedAds", ref personalisedAds);
        public void Validate() { }
    }

    [Fact]
    public void Damaged_statistics_text_leaves_the_settings_loaded()
    {
        var prefs = new InMemoryPreferences();
        using (var earlier = new SaveFixture(prefs))
        {
            earlier.Store.PlayerSettings = SaveFixture.OddSettings();
            earlier.Store.SaveData();
            earlier.Put(SavedData_Analytics, "garbage%");
        }
        using var later = new SaveFixture(prefs);
        Assert.Equal(RecordValues.Of(SaveFixture.OddSettings()), RecordValues.Of(later.Store.PlayerSettings));
        // The default for this count is 1 while the sample record has 2, so the value shows that a
        // fresh default record is in use, not one filled with zeros.
        Assert.Equal(1, later.Store.PlayerAnalytics.TotalLevelsUnlocked);
        Assert.Equal("garbage%", prefs.GetString("SavedData_Analytics_unreadable", ""));
    }

    [Fact]
    public void Out_of_range_values_are_replaced_and_logged_on_load()
    {
        var prefs = new InMemoryPreferences();
        using (var earlier = new SaveFixture(prefs))
        {
            // The live records are changed in place and saved as they are. Replacement happens on
            // loading, which is why the warnings are looked for in the second fixture's log.
            var settings = earlier.Store.PlayerSettings;
            settings.personalisedAds = 7;
            settings.ControlMethod = (GameManager.ControlMethods)5;
            settings.RotationSensitivity = float.NaN;
            var stats = earlier.Store.PlayerAnalytics;
            stats.TotalJobsCompleted = -4;
            stats.LastSelectedVehicleID = -1;
            stats.MileageVehicle2 = float.PositiveInfinity;
            stats.lastRatePromptTime = -10;
            stats.TotalJobsFailed = 6;
            earlier.Store.SaveData();
        }
        using var later = new SaveFixture(prefs);
        var loaded = later.Store.PlayerSettings;
        Assert.Equal((0, GameManager.ControlMethods.Joystick, 17f), (loaded.personalisedAds, loaded.ControlMethod, loaded.RotationSensitivity));
        var loadedStats = later.Store.PlayerAnalytics;
        Assert.Equal((0, 0, 0f, 0L, 6), (loadedStats.TotalJobsCompleted, loadedStats.LastSelectedVehicleID, loadedStats.MileageVehicle2,
            loadedStats.lastRatePromptTime, loadedStats.TotalJobsFailed));
        // One warning for each replaced value: three in the settings and four in the statistics.
        // TotalJobsFailed is 6, within range, and is neither changed nor logged.
        Assert.Equal(7, later.Host.LogLines.Lines.Count(l => l.level == LogLevel.Warning && l.message.Contains("outside its range")));
    }

    [Theory]
    [InlineData("SettingsStore")]
    [InlineData("Roadwing.Game.Core.SettingsStore")]
    public void Missing_members_keep_defaults_and_extra_members_are_ignored(string className)
    {
        using var save = new SaveFixture();
        string text = save.Store.EncryptData(new PartialSettings(className));
        // The record passed in supplies the value of each member the text lacks. The class name is
        // accepted with or without its namespace.
        SettingsStore read = save.Store.DecryptString(text, new SettingsStore());
        var expected = new SettingsStore { personalisedAds = 2, SoundEnabled = false };
        Assert.Equal(RecordValues.Of(expected), RecordValues.Of(read));
        Assert.Empty(save.Host.LogLines.Lines);
    }

    sealed class PartialSettings(string className) : ISaveRecord
    {
        int extra = 99, personalisedAds = 2;
        bool sound;

        public string RecordName => className;

        /// <summary>
        /// The unknown member comes first and the known two are in the reverse of their usual
        /// order, so the test passes only if members are matched by name and not by position.
        /// </summary>
        public void VisitMembers(ISaveRecordVisitor visitor)
        {
            visitor.Int32("fromALaterVersion", ref extra);
            visitor.Boolean("SoundEnabled", ref sound);
            visitor.Int32("personalisedAds", ref personalisedAds);
        }

        public void Validate() { }
    }

    [Fact]
    public void Each_record_save_is_flushed_and_the_level_record_stores_nothing()
    {
        var prefs = new CountingPreferences();
        using var save = new SaveFixture(prefs);
        // Clears whatever startup may have flushed, so that the counts below come from the calls
        // in this test.
        prefs.saves = 0;
        save.Store.SaveSingle(SavedData_Levels);
        Assert.False(prefs.HasKey("SavedData_Levels"));
        Assert.Equal(0, prefs.saves);
        save.Store.SaveSingle(SavedData_Analytics);
        Assert.Equal(1, prefs.saves);
        save.Store.SaveData();
        // SaveData flushes once for each of the two records, on top of the single flush before it:
        // 1 + 2 = 3.
        Assert.Equal(3, prefs.saves);
    }

    sealed class CountingPreferences : InMemoryPreferences
    {
        public int saves;

        public override void Save()
        {
            saves++;
            base.Save();
        }
    }

    [Fact]
    public void An_empty_text_is_never_stored()
    {
        using var save = new SaveFixture();
        save.Store.SaveData();
        string good = save.Stored(SavedData_Settings);
        // An empty text is what a failed encoding returns, so storing it would wipe out the last
        // good record.
        save.Store.SaveEncryptedString(SavedData_Settings, "");
        Assert.Equal(good, save.Stored(SavedData_Settings));
    }

    [Fact]
    public void Deleting_the_save_data_clears_every_preference_and_the_cash_cache()
    {
        using var save = new SaveFixture();
        CashManager.playerCash = 500f;
        // Reading the balance back makes sure it is cached before the deletion; clearing the
        // preferences alone would then still leave 500 visible.
        Assert.Equal(500f, CashManager.playerCash);
        save.Host.Prefs.SetInt("cameraAngle", 2);
        save.Store.PlayerAnalytics.TotalJobsCompleted = 12;
        save.Store.SaveData();

        save.Store.DeleteSaveData();

        Assert.Equal(0f, CashManager.playerCash);
        Assert.False(save.Host.Prefs.HasKey("cameraAngle"));
        // The 500 written above had set this flag, so false here shows that it was cleared too.
        Assert.False(CashManager.hasHadEnoughCash);
        Assert.Equal(0, save.Store.PlayerAnalytics.TotalJobsCompleted);
        // After the deletion the default records are stored again. The texts can be compared
        // directly because encoding the same record gives the same text each time.
        Assert.Equal(save.Store.EncryptData(new AnalyticsStore()), save.Stored(SavedData_Analytics));
        Assert.Contains(save.Host.LogLines.Lines, l => l.message == "Clearing all saved data!");
    }

    /// <summary>
    /// The rows are a key that is too short, one with 14 characters of which the last is not ASCII,
    /// and a limit of zero beside a good key.
    /// </summary>
    [Theory]
    [InlineData("short", 500)]
    [InlineData("Wq8!rT3@zK5#p\u00e9", 500)]
    [InlineData(SaveDataManager.DefaultEncryptionKey, 0)]
    public void Bad_scrambler_settings_are_logged_and_replaced(string key, int limit)
    {
        using var host = new HeadlessHost();
        var store = host.Spawn<SaveDataManager>("SaveData", s =>
        {
            s.EncryptionKey = key;
            s.IterationLimit = limit;
        });
        // No frame has been stepped, so the check runs during the spawn, after the callback has
        // set the fields. Key and limit are both at their defaults afterwards, whichever one was
        // bad.
        Assert.Equal((SaveDataManager.DefaultEncryptionKey, 500), (store.EncryptionKey, store.IterationLimit));
        Assert.Single(host.LogLines.Lines, l => l.level == LogLevel.Error);
    }

    [Fact]
    public void Main_scene_key_is_the_built_in_one()
    {
        // Registration has to come before the scene is loaded, so that the loader knows the game's
        // components.
        ComponentTypes.Register(typeof(GameAssembly).Assembly);
        using var host = new HeadlessHost();
        SceneLoader.Load(Roadwing.Engine.Hosting.GameHost.MainScene);
        // The scene can set its own value for this field, and a different key there would leave
        // existing saves unreadable.
        Assert.Equal(SaveDataManager.DefaultEncryptionKey, SaveDataManager.Instance!.EncryptionKey);
    }
}
