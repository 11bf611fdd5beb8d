using System.Diagnostics;
using Roadwing.Engine.Content;
using Roadwing.Engine.Input;
using Roadwing.Game;
using Roadwing.Game.Traffic;

namespace Roadwing.Bench;

/// <summary>
/// The main scene with the city entered and its 40 cars, the player driving a scripted loop through the streets for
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

    /// <summary>The main scene with the city entered and the player on the script's loop, past the warm-up.</summary>
    internal static HeadlessHost DrivingInTheCity()
    {
        ComponentTypes.Register(typeof(GameAssembly).Assembly);
        var host = new HeadlessHost();
        host.Loop.Input = new InputSystem(NullInputDevices.Instance) { Script = InputScript.Parse(Script()) };
        SceneLoader.Load(GameHost.MainScene);
        host.Step(EntryFrames + WarmUpFrames);
        return host;
    }

    /// <summary>Enter the city, then full throttle with a right turn every six seconds: round and round the blocks.</summary>
    static string Script()
    {
        var lines = new List<string> { "5 button ContinuePersonalised", "10 button StartGameMap1", "200 button SelectJoystickControls", "220 key-down W" };
        for (int frame = 400; frame < EntryFrames + WarmUpFrames + Frames; frame += 300)
        {
            lines.Add($"{frame} key-down D");
            lines.Add($"{frame + 40} key-up D");
        }
        return string.Join('\n', lines);
    }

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
