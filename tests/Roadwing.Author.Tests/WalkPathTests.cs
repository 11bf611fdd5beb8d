/*
 * Builds the walking paths of real map sources and measures how far they keep from the roads. Each
 * path is sampled along its segments, and each sample is compared with the centre line of every
 * road edge in the map graph, less that road's carriage width from its profile. The cost is
 * samples times edges times road points.
 */
using System.Numerics;
using Roadwing.Author.Maps;

namespace Roadwing.Author.Tests;

public sealed class WalkPathTests
{
    /// <summary>
    /// Climbs from the test binaries to the folder holding Roadwing.sln, so the test reads the
    /// repository's own sources. With no such folder above, the path line throws on null.
    /// </summary>
    static string Source(string name)
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Roadwing.sln"))) folder = folder.Parent;
        return Path.Combine(folder!.FullName, "content", "maps", "sources", name);
    }

    /// <summary>How far the point lies from the road's centre line, in plan.</summary>
    static float FromCentre(List<Vector3> road, Vector2 p)
    {
        // A road of fewer than two points has no segment and leaves this value, which counts as
        // infinitely far.
        float best = float.MaxValue;
        for (int i = 0; i + 1 < road.Count; i++)
        {
            Vector2 a = new(road[i].X, road[i].Z), b = new(road[i + 1].X, road[i + 1].Z), ab = b - a;
            // Clamping keeps the nearest point on the segment: for a 10 m segment, a point level
            // with 12 m gives t = 1.2, cut to 1, its end.
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }

    [Theory]
    [InlineData("map0.json", 64)]
    [InlineData("map1.json", 4)]
    public void Every_way_keeps_to_the_pavements_and_never_crosses_a_carriageway(string map, int atLeast)
    {
        string path = Source(map);
        MapSource source = MapSourceJson.Read(path);
        var graph = new MapGraph(source, path);
        List<WalkPaths.Path> paths = WalkPaths.Build(source, graph);

        Assert.True(paths.Count >= atLeast, $"{paths.Count} paths");
        foreach (WalkPaths.Path walk in paths)
        {
            // A loop of 5 points has 5 segments, the last joining point 4 to point 0; an open path
            // has 4.
            int segments = walk.loop ? walk.points.Count : walk.points.Count - 1;
            for (int i = 0; i < segments; i++)
            {
                Vector3 a = walk.points[i], b = walk.points[(i + 1) % walk.points.Count];
                // Rounds down, so 7 m gives 3 steps of about 2.3 m. The minimum of 1 keeps short
                // segments from dividing by zero.
                int steps = Math.Max(1, (int)(Vector3.Distance(a, b) / 2f));
                for (int s = 0; s <= steps; s++)
                {
                    Vector3 p = Vector3.Lerp(a, b, s / (float)steps);
                    foreach (EdgeSource edge in graph.edges)
                    {
                        // A figure is half a metre wide: its middle keeps a quarter of a metre off the kerb.
                        float clear = FromCentre(graph.Path(edge), new Vector2(p.X, p.Z)) - Profile.Of(graph.TypeOf(edge)).carriage;
                        Assert.True(clear >= 0.25f, $"{map}: ({p.X}, {p.Z}) is {clear} m from the carriageway of {edge.from}-{edge.to}");
                    }
                }
            }
        }
    }
}
