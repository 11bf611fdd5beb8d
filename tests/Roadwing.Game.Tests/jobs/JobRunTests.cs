using System.Globalization;
using System.Text;
using Roadwing.Engine.Prefs;
using Roadwing.Game.Core;

namespace Roadwing.Game.Tests.Jobs;

/// <summary>The whole job loop in the real game, headless, driven by an input script through the debug panel.</summary>
[Collection(GameRunTests.Collection)]
public sealed class JobRunTests
{
    const string Code = "1234432112344321";

    /// <summary>The screen point (1280 x 720 from the top left) inside each code digit's quadrant.</summary>
    static (int x, int y) Quadrant(char digit) => digit switch
    {
        '1' => (500, 300),
        '2' => (780, 300),
        '3' => (500, 420),
        _ => (780, 420),
    };

    static string Script()
    {
        var script = new StringBuilder("5 button ContinuePersonalised\n20 button StartGameMap1\n150 button SelectJoystickControls\n");
        int frame = 250;
        foreach (char digit in Code)
        {
            (int x, int y) = Quadrant(digit);
            script.Append(CultureInfo.InvariantCulture, $"{frame} click {x} {y}\n");
            frame += 4;
        }
        // The panel closes after every command and opens again at most once a second (50 headless frames). Each warp
        // is made twice: a car set down among the traffic can be knocked off the spot before the passenger gets in or
        // out, and a second warp to where the job already is changes nothing.
        string[] steps = ["DebugPanel", "promptMission", "AcceptMission", "DebugPanel", "warpToPickup", "DebugPanel", "warpToPickup",
                          "DebugPanel", "warpToDropoff", "DebugPanel", "warpToDropoff"];
        int[] waits = [5, 60, 10, 5, 300, 5, 300, 5, 400, 5, 400];
        for (int i = 0; i < steps.Length; i++)
        {
            frame += 10;
            script.Append(CultureInfo.InvariantCulture, $"{frame} button {steps[i]}\n");
            frame += waits[i];
        }
        script.Append(CultureInfo.InvariantCulture, $"{frame} quit\n");
        return script.ToString();
    }

    [Fact]
    public void A_job_offered_accepted_and_delivered_through_the_debug_panel_pays_and_counts()
    {
        string dataDir = Directory.CreateTempSubdirectory("roadwing-job-").FullName;
        try
        {
            string script = Path.Combine(dataDir, "job.txt");
            File.WriteAllText(script, Script());
            Assert.Equal(0, GameHost.Run(["--headless", "--input-script", script, "--data-dir", dataDir], typeof(GameAssembly).Assembly));

            var saved = new JsonFilePreferences(dataDir);
            using var reader = new HeadlessHost(prefs: saved);
            SaveDataManager store = reader.Spawn<SaveDataManager>("SaveData");
            reader.Step();
            Assert.Equal(1, store.PlayerAnalytics.TotalJobsCompleted);
            Assert.Equal(0, store.PlayerAnalytics.TotalJobsFailed);
            Assert.InRange(saved.GetFloat(CashManager.CashKey), 25f, 45f);
        }
        finally
        {
            Roadwing.Engine.Platform.Log.DefaultSink = Roadwing.Engine.Platform.ConsoleLogSink.StandardError;
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
