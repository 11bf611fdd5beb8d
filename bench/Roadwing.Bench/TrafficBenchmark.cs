using System.Diagnostics;
using Roadwing.Engine.Content;
using Roadwing.Engine.Input;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Prefs;
using Roadwing.Game;
using Roadwing.Game.Traffic;

namespace Roadwing.Bench;

/// <summary>
/// The main scene with the city entered and its 40 cars, the player driving the loop driver's square through the streets for
/// 3,000 frames: the manager's frame step is timed and its allocations counted, and every tenth frame the cars are surveyed for overlaps and for
/// lane points off the road.
/// </summary>
public sealed class TrafficBenchmark : IBenchmark
{
    const int EntryFrames = 220;
    const int WarmUpFrames = 300;
    const int Frames = 3000;
    const int SampleEvery = 10;

    public string Name => "traffic";

    public void Run(string[] args)
    {
        using HeadlessHost host = DrivingInTheCity();
        TrafficLaneManager traffic = TrafficLaneManager.Instance!;
        var timer = host.Spawn<LaneStepTimer>("Lane step timer");
        host.Spawn<LaneStepTimerEnd>("Lane step timer end").timer = timer;
        var survey = new TrafficSurvey();

        int overlaps = 0, offRoad = 0;
        long allocated = 0;
        for (int frame = 0; frame < Frames; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            if (frame % SampleEvery != 0) continue;
            survey.Sample(traffic);
            overlaps = Math.Max(overlaps, survey.Overlaps);
            offRoad = Math.Max(offRoad, survey.OffRoad);
        }
        Console.WriteLine($"traffic.cars_alive: {traffic.TotalAIVehicles}");
        Console.WriteLine($"traffic.overlaps: {overlaps}");
        Console.WriteLine($"traffic.off_road: {offRoad}");
        Console.WriteLine($"traffic.lane_step_us: {timer.microseconds / Frames:F1}");
        Console.WriteLine($"traffic.alloc_bytes_per_frame: {timer.allocatedBytes / (double)Frames:F1}");
        Console.WriteLine($"traffic.game_frame_alloc_bytes_per_frame: {allocated / (double)Frames:F1}");
    }

    /// <summary>The main scene with the city entered and the loop driver at the wheel, past the warm-up.</summary>
    internal static HeadlessHost DrivingInTheCity()
    {
        HeadlessHost host = ReturningPlayerHost();
        host.Loop.Input = new InputSystem(new LoopDriver()) { Script = InputScript.Parse(Script) };
        SceneLoader.Load(GameHost.MainScene);
        host.Step(EntryFrames + WarmUpFrames);
        return host;
    }

    /// <summary>
    /// An engine for the game, for a player who has seen the flight tutorials (driving fast would otherwise all but
    /// stop the game under one), whose log drops debug lines as the game's own does (a test's memory log would grow
    /// every frame). The game's own log writes its lines out; this one keeps them, with room made ahead so that its
    /// list growing is not counted as the game's garbage.
    /// </summary>
    internal static HeadlessHost ReturningPlayerHost()
    {
        ComponentTypes.Register(typeof(GameAssembly).Assembly);
        var prefs = new InMemoryPreferences();
        foreach (string seen in (string[])["_didShowTutorial1", "_didShowTutorial2", "_didShowTutorial3"]) prefs.SetInt(seen, 1);
        var host = new HeadlessHost(prefs: prefs);
        host.LogLines.MinimumLevel = LogLevel.Info;
        host.LogLines.Reserve(KeptLogLines);
        return host;
    }

    /// <summary>More than a run logs: a walker struck or dodging logs a line or two.</summary>
    const int KeptLogLines = 16384;

    /// <summary>Enter the city and answer the steering question; the loop driver does the rest.</summary>
    const string Script = "5 button ContinuePersonalised\n10 button StartGameMap1\n200 button SelectJoystickControls";

    [ExecutionOrder(99)]
    sealed class LaneStepTimer : Behaviour
    {
        long startTicks, startBytes;
        long totalTicks;

        public double microseconds => totalTicks * 1e6 / Stopwatch.Frequency;

        public long allocatedBytes { get; private set; }

        protected override void Update()
        {
            startBytes = GC.GetAllocatedBytesForCurrentThread();
            startTicks = Stopwatch.GetTimestamp();
        }

        internal void Stop()
        {
            totalTicks += Stopwatch.GetTimestamp() - startTicks;
            allocatedBytes += GC.GetAllocatedBytesForCurrentThread() - startBytes;
        }
    }

    [ExecutionOrder(101)]
    sealed class LaneStepTimerEnd : Behaviour
    {
        public LaneStepTimer? timer;

        protected override void Update() => timer?.Stop();
    }
}
