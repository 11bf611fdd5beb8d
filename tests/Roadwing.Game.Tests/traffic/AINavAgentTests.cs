using Roadwing.Engine.Tests;
using Roadwing.Engine.Content;
using Roadwing.Engine.Navigation;
using Roadwing.Engine.Physics;
using Roadwing.Engine.Platform;
using Roadwing.Game.Traffic;

namespace Roadwing.Game.Tests.Traffic;

/// <summary>
/// A free driver on a small mesh: an 8 m road along +z and, far off, a patch no path joins. Only small plates of
/// ground stand where a test puts them, so most probes find nothing.
/// </summary>
[Collection(CountedAllocationsCollection.Name)]
public sealed class AINavAgentTests : IDisposable
{
    readonly HeadlessHost host;
    readonly NavMeshData mesh;
    readonly AINavAgent agent;

    static AINavAgentTests() => ComponentTypes.Register(typeof(GameAssembly).Assembly);

    public AINavAgentTests()
    {
        host = new HeadlessHost();
        var soup = new List<Vector3>();
        Quad(soup, -4f, 0f, 4f, 200f);
        Quad(soup, 300f, 0f, 310f, 10f);
        mesh = NavMeshBaker.Bake(soup);
        NavMesh.Register(mesh);
        Plate(new Vector3(0f, -0.5f, 10f));
        agent = host.Spawn<AINavAgent>("Driver", a => a.transform.position = new Vector3(0f, 0.5f, 10f));
        host.Step();
    }

    public void Dispose()
    {
        NavMesh.Unregister(mesh);
        host.Dispose();
    }

    static void Quad(List<Vector3> soup, float x0, float z0, float x1, float z1)
    {
        Vector3 a = new(x0, 0f, z0), b = new(x0, 0f, z1), c = new(x1, 0f, z1), d = new(x1, 0f, z0);
        soup.AddRange([a, b, c, a, c, d]);
    }

    void Plate(Vector3 centre) => host.Spawn<BoxCollider>("Ground").transform.position = centre;

    [Fact]
    public void A_route_whose_every_point_failed_reports_failure()
    {
        // The place itself is found from above (a plate 4 m up), but nothing below it or along the road answers a probe.
        agent.WantedLocation = new Vector3(0f, 0f, 150f);
        Plate(agent.WantedLocation + Vector3.up * 4f);

        Assert.False(agent.GeneratedWantedLocationPath());
        Assert.Empty(agent.GeneratedPaths);
    }

    [Fact]
    public void An_unreachable_point_is_planned_again_only_after_a_pause_and_then_ends_the_trip()
    {
        agent.GeneratedPaths.AddRange([new Vector3(305f, 0f, 5f), new Vector3(0f, 0f, 60f)]);
        agent.IsWantedPathTypeAI = true;
        host.Step();
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.Path?.status);
        host.Step();
        Assert.Null(agent.Path); // the partial path was dropped
        host.Step(5);
        Assert.Null(agent.Path); // and not planned again in the next frames
        Assert.False(agent.HasReachedDestination);

        host.StepSeconds(2f);
        Assert.True(agent.HasReachedDestination);
        Assert.Equal(1f, agent.InputBrake);
    }

    /// <summary>Steps frames while the driver plans its roam; the number of frames it took.</summary>
    int PlanRoam()
    {
        agent.DoNewRunawayPathGenerationAttempt();
        int frames = 0;
        while (agent.IsPlanningRunaway && frames < 100)
        {
            host.Step();
            frames++;
        }
        Assert.False(agent.IsPlanningRunaway);
        return frames;
    }

    [Fact]
    public void A_roam_along_the_road_is_planned_and_planned_again_without_garbage()
    {
        host.Spawn<BoxCollider>("Road", road =>
        {
            road.size = new Vector3(8f, 1f, 200f);
            road.transform.position = new Vector3(0f, -0.5f, 100f);
        });
        // Eight points a candidate each: the roam is planned at once, in the frame it is asked for.
        agent.PointsToGenerate = 8;
        agent.DoNewRunawayPathGenerationAttempt();
        Assert.Equal(8, agent.GeneratedPaths.Count);
        Assert.All(agent.GeneratedPaths, point => Assert.InRange(point.x, -4f, 4f));

        // The test's memory log keeps every line in a growing list; the game's own log writes them out. The physics
        // library shares a few scratch tables between the worlds of a thread, which tests building worlds in parallel
        // now and then grow inside a window: a plan that allocates shows in every window.
        host.LogLines.MinimumLevel = LogLevel.Warning;
        long fewest = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            agent.DoNewRunawayPathGenerationAttempt();
            host.Step(3);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(8, agent.GeneratedPaths.Count);
        }
        Assert.Equal(0, fewest);
    }

    /// <summary>
    /// With ground only under the driver every attempt comes up empty: the search is spread over frames, a bounded
    /// number of candidates each (some 420 an attempt here, 200 a frame), gives up after six fruitless attempts with
    /// one error, and heads back to the road.
    /// </summary>
    [Fact]
    public void A_roam_that_finds_nothing_is_searched_over_frames_and_given_up_once()
    {
        agent.PointsToGenerate = 30;
        int frames = PlanRoam();

        Assert.InRange(frames, 12, 18);
        Assert.Single(host.LogLines.Lines, line => line.message == "Failed to generate a valid path within 100 attempts!");
        Assert.Equal(6, host.LogLines.Lines.Count(line => line.message == "Finished generating paths! 0 paths!"));
        Assert.Single(agent.GeneratedPaths); // the nearest bit of road
    }
}
