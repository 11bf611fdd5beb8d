namespace Roadwing.Game.Tests;

/// <summary>Runs of the real game share the process-wide log sink, so they take turns.</summary>
[Collection(GameRunTests.Collection)]
public sealed class GameRunTests
{
    public const string Collection = "game runs";

    [Fact]
    public void Headless_run_quits_cleanly_after_its_frames_and_saves_preferences()
    {
        string dataDir = Directory.CreateTempSubdirectory("roadwing-run-").FullName;
        try
        {
            int code = GameHost.Run(["--headless", "--frames", "30", "--data-dir", dataDir], typeof(GameAssembly).Assembly);
            Assert.Equal(0, code);
            Assert.True(File.Exists(Path.Combine(dataDir, "prefs.json")));
            Assert.True(File.Exists(Path.Combine(dataDir, "roadwing.log")));
        }
        finally
        {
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
            var seeded = new Roadwing.Engine.Prefs.JsonFilePreferences(dataDir);
            seeded.SetFloat("playerCash", 123.5f);
            seeded.Save();
            string script = Path.Combine(dataDir, "first-run.txt");
            File.WriteAllText(script, "5 button ContinuePersonalised\n20 quit\n");
            Assert.Equal(0, RunGame("--headless", "--input-script", script, "--data-dir", dataDir));

            File.Delete(Path.Combine(dataDir, "analytics.jsonl"));
            Assert.Equal(0, RunGame("--headless", "--frames", "20", "--data-dir", dataDir));

            string firstScreen = File.ReadLines(Path.Combine(dataDir, "analytics.jsonl"))
                .First(line => line.Contains("\"type\":\"screen\"", StringComparison.Ordinal) && !line.Contains("unknown", StringComparison.Ordinal));
            Assert.Contains("main_menu", firstScreen);
            var saved = new Roadwing.Engine.Prefs.JsonFilePreferences(dataDir);
            Assert.Equal(1, saved.GetInt("personalisation_granted"));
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

    static int RunGame(params string[] args) => GameHost.Run(args, typeof(GameAssembly).Assembly);

    [Fact]
    public void Bad_flags_exit_with_usage_code() =>
        Assert.Equal(2, GameHost.Run(["--frames", "-3"], typeof(GameAssembly).Assembly));
}
