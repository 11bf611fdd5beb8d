namespace Roadwing.Game.Tests;

public sealed class GameRunTests
{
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
    public void Bad_flags_exit_with_usage_code() =>
        Assert.Equal(2, GameHost.Run(["--frames", "-3"], typeof(GameAssembly).Assembly));
}
