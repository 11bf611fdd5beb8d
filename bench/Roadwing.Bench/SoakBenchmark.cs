using System.Diagnostics;
using Roadwing.Engine.Content;
using Roadwing.Engine.Input;
using Roadwing.Game;

namespace Roadwing.Bench;

/// <summary>
/// The main scene headless, entering the city from the menu and leaving to the menu again 1,000 times (or as many
/// times as the first argument says): the resident size and the managed heap after forced collections are taken
/// after the first 100 entries and at the end, which should differ by no more than a tenth.
/// </summary>
public sealed class SoakBenchmark : IBenchmark
{
    const int Entries = 1000;
    const int Settled = 100;
    /// <summary>Frames from one map button to the next: the level entry, a little driving, pause and back to the menu.</summary>
    const int CycleFrames = 300;

    public string Name => "soak";

    public void Run(string[] args)
    {
        int entries = args.Length > 0 && int.TryParse(args[0], out int n) && n > Settled ? n : Entries;
        using HeadlessHost host = TrafficBenchmark.ReturningPlayerHost();
        host.Loop.Input = new InputSystem(NullInputDevices.Instance) { Script = InputScript.Parse(Script(entries)) };
        SceneLoader.Load(GameHost.MainScene);
        (double rss, double heap) settled = default;
        for (int entry = 1; entry <= entries; entry++)
        {
            host.Step(CycleFrames);
            if (entry == Settled) settled = Measure();
        }
        (double rss, double heap) end = Measure();
        Console.WriteLine($"soak.entries: {entries}");
        Console.WriteLine($"soak.rss_after_{Settled}_mib: {settled.rss:F1}");
        Console.WriteLine($"soak.rss_end_mib: {end.rss:F1}");
        Console.WriteLine($"soak.rss_growth_ratio: {end.rss / settled.rss:F3}");
        Console.WriteLine($"soak.heap_after_{Settled}_mib: {settled.heap:F1}");
        Console.WriteLine($"soak.heap_end_mib: {end.heap:F1}");
    }

    static string Script(int entries)
    {
        var lines = new List<string> { "5 button ContinuePersonalised" };
        for (int entry = 0; entry < entries; entry++)
        {
            int at = 10 + entry * CycleFrames;
            lines.Add($"{at} button StartGameMap1");
            lines.Add($"{at + 200} button SelectJoystickControls");
            lines.Add($"{at + 260} button PauseGame");
            lines.Add($"{at + 270} button GoMainMenu");
        }
        return string.Join('\n', lines);
    }

    static (double rss, double heap) Measure()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var self = Process.GetCurrentProcess();
        return (self.WorkingSet64 / 1048576.0, GC.GetTotalMemory(false) / 1048576.0);
    }
}
