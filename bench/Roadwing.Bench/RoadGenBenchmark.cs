using System.Diagnostics;
using System.Globalization;
using Roadwing.RoadGen;
using Num = System.Numerics;

namespace Roadwing.Bench;

/// <summary>
/// Builds a chain of 20 sections of 200 m with every feature on and reports the time per section build, once
/// generation is steady.
/// </summary>
public sealed class RoadGenBenchmark : IBenchmark
{
    const int Sections = 20;
    const int Rounds = 5;

    // A method called once per build runs unoptimised, then profiled, for its first few dozen calls, and the heap
    // only settles after its first collections: the first rounds of rebuilds take up to twice as long as the rest.
    const int WarmUpRounds = 5;

    public string Name => "roadgen";

    public void Run(string[] args)
    {
        MCRoad[] chain = BuildChain();
        for (int round = 0; round < WarmUpRounds; round++)
        {
            foreach (MCRoad road in chain) road.updateAll(false);
        }
        var timings = new List<double>(Sections * Rounds);
        long triangles = 0;
        double seconds = 0;
        for (int round = 0; round < Rounds; round++)
        {
            foreach (MCRoad road in chain)
            {
                long start = Stopwatch.GetTimestamp();
                road.updateAll(false);
                double elapsed = Stopwatch.GetElapsedTime(start).TotalSeconds;
                timings.Add(elapsed * 1000.0);
                seconds += elapsed;
                foreach (int[] submesh in road.lastMesh!.Submeshes) triangles += submesh.Length / 3;
            }
        }
        timings.Sort();
        Console.WriteLine("roadgen.section_ms: " + timings[timings.Count / 2].ToString("F3", CultureInfo.InvariantCulture));
        Console.WriteLine("roadgen.tris_per_s: " + (triangles / seconds).ToString("F0", CultureInfo.InvariantCulture));
    }

    static MCRoad[] BuildChain()
    {
        var chain = new MCRoad[Sections];
        for (int i = 0; i < Sections; i++)
        {
            chain[i] = EverythingOn();
            if (i == 0) continue;
            chain[i].lastRoad = chain[i - 1];
            chain[i - 1].nextRoad = chain[i];
        }
        foreach (MCRoad road in chain) road.CheckDirty(true);
        chain[0].updateAll(true);
        for (int i = 1; i < Sections; i++) chain[i].updateStart();
        return chain;
    }

    static MCRoad EverythingOn() => new()
    {
        localPoints = [new(0f, 0f, 0f), new(10f, 0f, 70f), new(-10f, 2f, 140f), new(0f, 0f, 200f)],
        addBottom = true, skinSplit_Bottom = true, skin_Bottom_DoubleSided = true, addCaps = true, addEndCaps = true,
        hasTunnel = true, hasTunnelRings = true, tunnelRingSpacing = 4, hasTunnelBeams = true,
        barrierLeft = true, barrierRight = true, leftBarrierPosts = true, rightBarrierPosts = true,
        hasMiddleSupports = true, plantsLeft = true, plantsRight = true, plants = [new PlantData()],
        sideObjectsLeft = true, sideObjectsRight = true, useSideColliderLeft = true, useSideColliderRight = true,
        UVSlide = true, UVSlideScale = 4,
    };
}
