/*
 * Runs the whole game in-process through GameHost.Run and judges each run by its exit code and by
 * what it leaves in its data folder: prefs.json, roadwing.log and analytics.jsonl. Most tests work
 * inside InDataFolder, which lends them a new temporary folder, and start the game through
 * RunGame, which adds the game assembly to the flags. The expected codes are 0 for a run that ends
 * normally, 1 for a scene that cannot be loaded or built, and 2 for unusable flags. Anything a
 * test wants to keep has to be read before its folder is deleted.
 */
namespace Roadwing.Game.Tests;

/// <summary>Runs of the real game share the process-wide log sink, so they take turns.</summary>
[Collection(GameRunTests.Collection)]
public sealed class GameRunTests
{
    /// <summary>
    /// xUnit runs the tests of one collection one after another. The attribute on the class takes
    /// the name from here, so the two cannot drift apart.
    /// </summary>
    public const string Collection = "game runs";

    [Fact]
    public void Headless_run_quits_cleanly_after_its_frames_and_saves_preferences()
    {
        string dataDir = Directory.CreateTempSubdirectory("roadwing-run-").FullName;
        try
        {
            // The frame limit is what ends this run, as there is no input script to quit it.
            int code = GameHost.Run(["--headless", "--frames", "30", "--data-dir", dataDir], typeof(GameAssembly).Assembly);
            Assert.Equal(0, code);
            Assert.True(File.Exists(Path.Combine(dataDir, "prefs.json")));
            Assert.True(File.Exists(Path.Combine(dataDir, "roadwing.log")));
        }
        finally
        {
            // The sink outlives the run, so it is put back here, before the folder with the log is
            // deleted, and later tests do not inherit what this run left.
            Roadwing.Engine.Platform.Log.DefaultSink = Roadwing.Engine.Platform.ConsoleLogSink.StandardError;
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void Consent_settings_and_cash_survive_a_quit_and_a_restart()
    {
        string dataDir = Directory.CreateTempSubdirectory("roadwing-restart-").FullName;
        try
        {
            // The cash is written before the first run, so the value checked at the end must have
            // come through both runs.
            var seeded = new Roadwing.Engine.Prefs.JsonFilePreferences(dataDir);
            seeded.SetFloat("playerCash", 123.5f);
            seeded.Save();
            string script = Path.Combine(dataDir, "first-run.txt");
            // Each script line is a number followed by a command. The quit line ends the run, so
            // no frame limit is passed.
            File.WriteAllText(script, "5 button ContinuePersonalised\n20 quit\n");
            Assert.Equal(0, RunGame("--headless", "--input-script", script, "--data-dir", dataDir));

            // With the first run's analytics gone, the lines read below can only come from the
            // second run.
            File.Delete(Path.Combine(dataDir, "analytics.jsonl"));
            Assert.Equal(0, RunGame("--headless", "--frames", "20", "--data-dir", dataDir));

            // Takes the first screen event that names a known screen. First throws when there is
            // none, which fails the test too. Consent was given in the first run, so the second
            // must open on the main menu.
            string firstScreen = File.ReadLines(Path.Combine(dataDir, "analytics.jsonl"))
                .First(line => line.Contains("\"type\":\"screen\"", StringComparison.Ordinal) && !line.Contains("unknown", StringComparison.Ordinal));
            Assert.Contains("main_menu", firstScreen);
            var saved = new Roadwing.Engine.Prefs.JsonFilePreferences(dataDir);
            Assert.Equal(1, saved.GetInt("personalisation_granted"));
            // 123.5 has an exact binary form, so the saved value can be compared without a
            // tolerance.
            Assert.Equal(123.5f, saved.GetFloat("playerCash"));
            Assert.True(saved.HasKey("SavedData_Settings"));
            Assert.True(saved.HasKey("SavedData_Analytics"));
        }
        finally
        {
            Roadwing.Engine.Platform.Log.DefaultSink = Roadwing.Engine.Platform.ConsoleLogSink.StandardError;
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>
    /// Gives back the game's exit code; the assembly is the one that holds GameAssembly.
    /// </summary>
    static int RunGame(params string[] args) => GameHost.Run(args, typeof(GameAssembly).Assembly);

    /// <summary>A fresh data folder for one run, removed afterwards with the process-wide log restored.</summary>
    static void InDataFolder(Action<string> run)
    {
        string dataDir = Directory.CreateTempSubdirectory("roadwing-start-").FullName;
        try
        {
            // A failed assertion in the callback is an exception, so it passes through the finally
            // block and the folder is still removed.
            run(dataDir);
        }
        finally
        {
            Roadwing.Engine.Platform.Log.DefaultSink = Roadwing.Engine.Platform.ConsoleLogSink.StandardError;
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>
    /// The files are bytes because the first case cannot come from a C# string: 0xC3 opens a
    /// two-byte UTF-8 sequence and 0x28 cannot continue it. The lone surrogate is a plain ASCII
    /// escape, so its bytes are valid and only decoding the JSON string meets the problem. The
    /// other two are well-formed JSON holding the wrong kind of value. The first column only labels
    /// a failure.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedPreferences() => new()
    {
        { "invalid UTF-8", [.. "{\"version\":1,\"values\":{\"firebase_user_id\":{\"string\":\""u8, 0xC3, 0x28, .. "\"}}}"u8] },
        { "an int that is text", "{\"version\":1,\"values\":{\"CameraAngle\":{\"int\":\"two\"}}}"u8.ToArray() },
        { "a lone surrogate", "{\"version\":1,\"values\":{\"firebase_user_id\":{\"string\":\"\\ud800\"}}}"u8.ToArray() },
        { "a number for a record", "{\"version\":1,\"values\":{\"SavedData_Settings\":{\"int\":5}}}"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(DamagedPreferences))]
    public void Damaged_preferences_never_stop_the_game_from_starting(string damage, byte[] file)
    {
        InDataFolder(dataDir =>
        {
            File.WriteAllBytes(Path.Combine(dataDir, "prefs.json"), file);
            // A folder where an older build kept its copy is stepped over.
            Directory.CreateDirectory(Path.Combine(dataDir, "prefs.json.corrupt"));
            Assert.Equal(0, RunGame("--headless", "--frames", "5", "--data-dir", dataDir));
            string[] complaints = File.ReadAllLines(Path.Combine(dataDir, "roadwing.log"))
                .Where(l => l.Contains("[error]", StringComparison.Ordinal) || l.Contains("[warning]", StringComparison.Ordinal)).ToArray();
            // At least one complaint shows the damage was noticed; at most two shows it was not
            // reported again every frame.
            Assert.True(complaints.Length is >= 1 and <= 2, damage + ": " + string.Join("\n", complaints));
            // A new reader opens the folder after the run, so the preferences must be readable
            // again and hold the settings record.
            Assert.True(new Roadwing.Engine.Prefs.JsonFilePreferences(dataDir).HasKey("SavedData_Settings"));
        });
    }

    [WindowFact]
    public void A_windowed_fixed_step_run_plays_out_as_its_headless_run()
    {
        // Filled in loop order: index 0 is the headless run, index 1 the windowed one.
        var runs = new List<(byte[] prefs, string analytics)>();
        foreach (string mode in new[] { "--headless", "--fixed-step" })
        {
            InDataFolder(dataDir =>
            {
                string scriptPath = Path.Combine(dataDir, "consent.txt");
                File.WriteAllText(scriptPath, "5 button ContinuePersonalised\n40 quit\n");
                Assert.Equal(0, RunGame(mode, "--input-script", scriptPath, "--data-dir", dataDir));
                // Read inside the callback, because InDataFolder deletes the folder as soon as it
                // returns.
                runs.Add((File.ReadAllBytes(Path.Combine(dataDir, "prefs.json")), File.ReadAllText(Path.Combine(dataDir, "analytics.jsonl"))));
            });
        }
        // Whole files are compared, so any saved value that depended on the window or on real time
        // would show up as a difference.
        Assert.Equal(runs[0].prefs, runs[1].prefs);
        Assert.Equal(runs[0].analytics, runs[1].analytics);
    }

    [Fact]
    public void Stats_end_with_where_the_main_camera_stood()
    {
        InDataFolder(dataDir =>
        {
            TextWriter before = Console.Out;
            var captured = new StringWriter();
            // The stats go to standard output, which is process-wide; the inner finally gives it
            // back even when the run fails.
            Console.SetOut(captured);
            try
            {
                Assert.Equal(0, RunGame("--headless", "--frames", "5", "--stats", "--data-dir", dataDir));
            }
            finally
            {
                Console.SetOut(before);
            }
            // (?m) lets ^ and $ match at each line of the output. The pattern takes only digits
            // and dots, so NaN, an exponent or a decimal comma in a coordinate fails.
            Assert.Matches(@"(?m)^camera_position: -?[0-9.]+ -?[0-9.]+ -?[0-9.]+$", captured.ToString());
        });
    }

    [Fact]
    public void Bad_paths_in_flags_exit_with_the_usage_code_and_help_exits_cleanly()
    {
        InDataFolder(dataDir =>
        {
            // An ordinary file serves as two bad data folders, once itself and once as the parent
            // of a path. The script flag is then given a folder and a missing file.
            string file = Path.Combine(dataDir, "a-file");
            File.WriteAllText(file, "");
            Assert.Equal(0, RunGame("--help"));
            Assert.Equal(2, RunGame("--headless", "--data-dir", file));
            Assert.Equal(2, RunGame("--headless", "--data-dir", Path.Combine(file, "below-a-file")));
            Assert.Equal(2, RunGame("--headless", "--data-dir", dataDir, "--input-script", dataDir));
            Assert.Equal(2, RunGame("--headless", "--data-dir", dataDir, "--input-script", Path.Combine(dataDir, "missing.txt")));
        });
    }

    [Fact]
    public void A_scene_that_cannot_load_exits_with_code_1()
    {
        InDataFolder(dataDir =>
        {
            string broken = Path.Combine(dataDir, "broken.json");
            // The byte 0xFF never occurs in valid UTF-8, so this scene cannot be read as text.
            File.WriteAllBytes(broken, [.. "{ \"objects\": [ { \"name\": \""u8, 0xFF, .. "\" } ] }"u8]);
            Assert.Equal(1, RunGame("--headless", "--frames", "2", "--data-dir", dataDir, "--scene", broken));
            // Exit code 1 alone would not tell a path that climbs out through ".." from a missing
            // file, so the log message is checked as well.
            Assert.Equal(1, RunGame("--headless", "--frames", "2", "--data-dir", dataDir, "--scene", "../content-evil/s.json"));
            Assert.Contains("leaves the content folder", File.ReadAllText(Path.Combine(dataDir, "roadwing.log")));
        });
    }

    [WindowFact]
    public void A_windowed_run_whose_scene_cannot_build_opens_its_window_reports_once_and_exits_with_code_1()
    {
        InDataFolder(dataDir =>
        {
            string broken = Path.Combine(dataDir, "broken.json");
            // This is well-formed JSON, so reading it succeeds and the failure comes only when the
            // unknown component type has to be built.
            File.WriteAllText(broken, """{ "objects": [ { "name": "Car", "components": [ { "type": "NoSuchPart" } ] } ] }""");
            Assert.Equal(1, RunGame("--frames", "2", "--data-dir", dataDir, "--scene", broken));
            string[] log = File.ReadAllLines(Path.Combine(dataDir, "roadwing.log"));
            // Assert.Single fails on a second match as well as on none, which is how "reports
            // once" is held.
            Assert.Single(log, line => line.Contains("Content: ", StringComparison.Ordinal));
            Assert.Contains(log, line => line.Contains("Window: ", StringComparison.Ordinal) && line.Contains(" opened", StringComparison.Ordinal));
        });
    }

    [Fact]
    public void One_script_run_twice_headless_saves_the_same_bytes_and_logs_the_same_analytics()
    {
        // The raw string drops the indentation of its closing quotes, so each line starts with its
        // number. W is held from 210 to 300, and the run quits at 320.
        const string script = """
            5 button ContinuePersonalised
            10 button StartGameMap1
            200 button SelectJoystickControls
            210 key-down W
            300 key-up W
            320 quit
            """;
        var runs = new List<(byte[] prefs, string analytics)>();
        for (int run = 0; run < 2; run++)
        {
            // The second run competes with busy threads, as a loaded machine would make it.
            bool loaded = true;
            // Run 0 gets no threads and run 1 gets two. They spin on the captured flag, and the
            // volatile read makes them see it change.
            Thread[] busy = run == 0 ? [] : Enumerable.Range(0, 2).Select(_ => new Thread(() =>
            {
                while (Volatile.Read(ref loaded)) Thread.SpinWait(1000);
            })).ToArray();
            foreach (Thread thread in busy) thread.Start();
            InDataFolder(dataDir =>
            {
                string scriptPath = Path.Combine(dataDir, "drive.txt");
                File.WriteAllText(scriptPath, script);
                Assert.Equal(0, RunGame("--headless", "--input-script", scriptPath, "--data-dir", dataDir));
                runs.Add((File.ReadAllBytes(Path.Combine(dataDir, "prefs.json")), File.ReadAllText(Path.Combine(dataDir, "analytics.jsonl"))));
            });
            Volatile.Write(ref loaded, false);
            // Waiting for the threads to end keeps their load out of the tests that follow.
            foreach (Thread thread in busy) thread.Join();
        }
        Assert.Equal(runs[0].prefs, runs[1].prefs);
        Assert.Equal(runs[0].analytics, runs[1].analytics);
        // Two runs that never got as far as the menu could also match, so this shows that the
        // compared analytics have real content.
        Assert.Contains("main_menu", runs[0].analytics);
    }

    /// <summary>
    /// No data folder is needed: a negative frame count must be turned down while the flags are
    /// read.
    /// </summary>
    [Fact]
    public void Bad_flags_exit_with_usage_code() =>
        Assert.Equal(2, GameHost.Run(["--frames", "-3"], typeof(GameAssembly).Assembly));
}
