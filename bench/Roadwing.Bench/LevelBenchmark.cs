using Roadwing.Game.Traffic;
using Roadwing.Game.WorldObjects;

namespace Roadwing.Bench;

/// <summary>
/// The whole game with its world full: the main scene with the city entered through the menu, the player driving the
/// traffic benchmark's loop among the 40 cars and the full pedestrian population while the props stream, 3,000 frames
/// headless. The engine's own frame timings give logic and physics per frame; allocations are counted per frame.
/// </summary>
public sealed class LevelBenchmark : IBenchmark
{
    const int Frames = 3000;
    /// <summary>
    /// About two laps of the loop first: every walker and prop along it has been switched on, and the one-offs of a
    /// first lap (a figure's first fall, a new most-at-once of contacts or of moving bodies) have passed.
    /// </summary>
    const int LapFrames = 9000;

    public string Name => "level";

    public void Run(string[] args)
    {
        using HeadlessHost host = TrafficBenchmark.DrivingInTheCity();
        host.Step(LapFrames);
        var stats = new FrameStats(Frames);
        host.Loop.Stats = stats;
        CObjectManager grid = CObjectManager.Instance!;
        ManageObject props = ManageObject.Instance!;
        long active = 0;
        for (int frame = 0; frame < Frames + FrameStats.WarmUpFrames; frame++)
        {
            host.Step();
            if (frame >= FrameStats.WarmUpFrames) active += WorldBenchmark.ActiveObjects(grid) + props.objectActive;
        }
        host.Loop.Stats = null;

        Console.WriteLine($"level.update_ms: {stats.UpdateMsMean:F3}");
        Console.WriteLine($"level.physics_ms: {stats.PhysicsMsMean:F3}");
        Console.WriteLine($"level.logic_physics_p99_ms: {stats.LogicPhysicsMsP99:F3}");
        Console.WriteLine($"level.alloc_bytes_per_frame: {stats.AllocBytesPerFrame:F1}");
        Console.WriteLine($"level.traffic_cars: {TrafficLaneManager.Instance!.TotalAIVehicles}");
        Console.WriteLine($"level.pedestrians: {PopulationManager.Instance!.Walkers.Count}");
        Console.WriteLine($"level.active_objects: {active / (double)Frames:F1}");
    }
}
