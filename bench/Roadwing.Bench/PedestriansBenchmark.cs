using System.Diagnostics;
using Roadwing.Game.Traffic;

namespace Roadwing.Bench;

/// <summary>
/// The main scene with the city entered and fully populated, the player driving the traffic benchmark's loop through
/// the streets for 3,000 frames: the population manager's frame (culling and every near walker's update) is timed and
/// its allocations counted. The whole frame is timed too, since the figures' bone bodies cost in the physics step.
/// </summary>
public sealed class PedestriansBenchmark : IBenchmark
{
    const int Frames = 3000;

    public string Name => "pedestrians";

    public void Run(string[] args)
    {
        using HeadlessHost host = TrafficBenchmark.DrivingInTheCity();
        PopulationManager population = PopulationManager.Instance!;
        // The benchmark runs the manager's frame itself, right after the engine's, to time it alone.
        population.enabled = false;

        long ticks = 0, allocated = 0, frameTicks = 0;
        int alive = 0;
        for (int frame = 0; frame < Frames; frame++)
        {
            long frameStart = Stopwatch.GetTimestamp();
            host.Step();
            frameTicks += Stopwatch.GetTimestamp() - frameStart;
            long bytes = GC.GetAllocatedBytesForCurrentThread(), start = Stopwatch.GetTimestamp();
            population.Tick();
            ticks += Stopwatch.GetTimestamp() - start;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            alive = population.Walkers.Count;
        }
        Console.WriteLine($"pedestrians.alive: {alive}");
        Console.WriteLine($"pedestrians.step_us: {ticks * 1e6 / Stopwatch.Frequency / Frames:F1}");
        Console.WriteLine($"pedestrians.alloc_bytes_per_frame: {allocated / (double)Frames:F1}");
        Console.WriteLine($"pedestrians.game_frame_us: {frameTicks * 1e6 / Stopwatch.Frequency / Frames:F1}");
    }
}
