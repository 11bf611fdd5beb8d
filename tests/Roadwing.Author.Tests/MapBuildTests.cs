/*
 * Builds a small grid map from an inline source and checks two things: that building it twice
 * gives identical files, and that the road ends meet the junction surfaces. The second test runs
 * the road build and the junction builder separately from one MapGraph, then looks for a junction
 * quad from JunctionTops under each road point, with Covers as the test. SourceFixture gives each
 * test its own temporary folder holding the source file.
 */
using System.Numerics;
using Roadwing.Author.Maps;
using Roadwing.Author.Roads;
using Roadwing.RoadGen;
using Roadwing.RoadGen.Files;
using Roadwing.RoadGen.Geometry;

namespace Roadwing.Author.Tests;

public sealed class MapBuildTests
{
    /// <summary>
    /// The first test expects Map5.json and Map5Restore0.json, which go with the id 5 and the
    /// single restore point here; change them together.
    /// </summary>
    const string Source = """
        {
          "id": 5, "seed": 3, "extent": 400, "ground": { "cell": 100, "tile": 400 },
          "palette": { "grass": "#708050", "highGrass": "#607040", "rock": "#808080", "sand": "#D0C090", "park": "#60A040", "plaza": "#B0B0A0",
            "path": "#D0C0A0", "pond": "#4080B0", "wall1": "#E0D0C0", "roof1": "#505050", "roofBox": "#808080", "leaves1": "#408030",
            "trunk": "#604020", "pole": "#303030", "lamp": "#FFE0A0" },
          "roadTypes": {
            "street": { "lanes": 1, "laneWidth": 3.5, "median": 0.3, "sidewalk": 3, "kerb": 0.15 },
            "avenue": { "lanes": 2, "laneWidth": 3.5, "median": 1.2, "sidewalk": 5, "kerb": 0.15 }
          },
          "grids": [ { "prefix": "t", "origin": [-100, -100], "columns": 3, "rows": 2, "spacing": 100, "avenueEvery": 2 } ],
          "districts": [ { "kind": "downtown", "area": [-100, -100, 0, 0], "minHeight": 10, "maxHeight": 40 } ],
          "restorePoints": [ { "position": [0, 0.5, -100] } ]
        }
        """;

    [Fact]
    public void Same_source_gives_the_same_files()
    {
        using var fixture = new SourceFixture();
        // Both runs get the same output folder, so the second also shows that files left by the
        // first do not alter the result.
        List<(string path, byte[] bytes)> first = fixture.Build(), second = fixture.Build();
        // Paths are compared in order first, so that the loop below compares matching files and
        // cannot run past the second list.
        Assert.Equal(first.Select(f => f.path), second.Select(f => f.path));
        for (int i = 0; i < first.Count; i++) Assert.True(first[i].bytes.AsSpan().SequenceEqual(second[i].bytes), first[i].path);
        Assert.Contains(first, f => f.path.EndsWith(Path.Combine("templates", "maps", "Map5.json"), StringComparison.Ordinal));
        Assert.Contains(first, f => f.path.EndsWith(Path.Combine("templates", "maps", "Map5Restore0.json"), StringComparison.Ordinal));
    }

    [Fact]
    public void Every_road_end_at_a_junction_lies_on_the_junction_surface()
    {
        using var fixture = new SourceFixture();
        MapSource source = MapSourceJson.Read(fixture.SourcePath);
        var graph = new MapGraph(source, fixture.SourcePath);
        RoadSetFile set = MapRoads.Sections(graph, source.id);
        // The build has to run before the loop, which reads builtSection from the entries of this
        // same set.
        new RoadSetBuild(Path.Combine(fixture.Root, "set.json"), set, 1, new NullRoadLog()).Run(fixture.Root);
        List<(Vector3 a, Vector3 c)> tops = JunctionTops(graph);
        int checkedPoints = 0;
        for (int i = 0; i < set.sections.Count; i++)
        {
            RoadSectionEntry entry = set.sections[i];
            RoadSectionMesh section = entry.road.builtSection!;
            Quaternion rotation = Rotations.FromEuler(entry.rotation);
            // Sections and edges are paired by index, so MapRoads.Sections must keep one section
            // per edge, in the order of the graph.
            EdgeSource edge = graph.edges[i];
            float pavement = Profile.Of(graph.TypeOf(edge)).pavement;
            // Local Z runs along the road from 0, so its largest value marks the far end.
            float length = section.Road.Positions.Max(p => p.Z);
            foreach (Vector3 local in section.Road.Positions)
            {
                // Ends at junctions only, and the surface a wheel uses: lanes and the pavement top, not the back of the kerb.
                bool atStart = local.Z < 0.01f && graph.IsJunction(edge.from);
                bool atEnd = local.Z > length - 0.01f && graph.IsJunction(edge.to);
                // For a pavement edge at 7, a point at X 6.5 counts at any height, while at X 7 it
                // counts at Y 0.15 but not at Y 0, the foot of the edge.
                bool onSurface = MathF.Abs(local.X) < pavement - 0.001f || (MathF.Abs(local.X) < pavement + 0.001f && local.Y > 0.001f);
                if (!(atStart || atEnd) || !onSurface) continue;
                // Section points are local: they are turned first and moved second, to compare
                // them with junction quads in world space.
                Vector3 world = entry.position + Vector3.Transform(local, rotation);
                Assert.True(tops.Exists(t => Covers(t, world)), $"{entry.id}: road point {world} has no junction surface at its height");
                checkedPoints++;
            }
        }
        // Without this count the test would also pass if the filters above let no point through.
        Assert.True(checkedPoints > 100);
    }

    /// <summary>
    /// Builds each junction the way the map needs it, with its arms sorted into four slots, and
    /// collects two opposite corners of each level quad.
    /// </summary>
    static List<(Vector3 a, Vector3 c)> JunctionTops(MapGraph graph)
    {
        var tops = new List<(Vector3, Vector3)>();
        foreach (string node in graph.nodeOrder)
        {
            if (!graph.IsJunction(node)) continue;
            var mesh = new MeshData("road");
            float heading = graph.Heading(node);
            var arms = new Profile?[4];
            foreach ((EdgeSource edge, Vector2 d) in graph.arms[node])
            {
                // Turning back by the heading puts the arm in the junction's own frame, where its
                // larger component picks the slot: 0 for +Y, 1 for +X, 2 for -Y, 3 for -X. A
                // direction of (0.1, -0.9) gives slot 2; slots without a road stay null.
                Vector2 l = MeshData.Turn(d, -heading);
                arms[MathF.Abs(l.Y) >= MathF.Abs(l.X) ? (l.Y > 0 ? 0 : 2) : (l.X > 0 ? 1 : 3)] = Profile.Of(graph.TypeOf(edge));
            }
            JunctionBuilder.Build(mesh, 0, graph.nodes[node], heading, graph.HalfSize(node), arms);
            GlbMesh glb = mesh.ToGlb(node);
            int[] t = glb.Submeshes[0];
            // Six indices make one quad, and its first and third are taken as opposite corners.
            for (int i = 0; i + 5 < t.Length; i += 6)
            {
                Vector3 a = glb.Positions[t[i]], c = glb.Positions[t[i + 2]];
                // Only faces that point almost straight up can carry a wheel; kerb sides drop out
                // here.
                if (glb.Normals[t[i]].Y > 0.99f) tops.Add((a, c));
            }
        }
        return tops;
    }

    /// <summary>
    /// Tests the box spanned by the two corners, with 0.002 of slack for rounding. This fits quads
    /// whose sides follow the world axes, as on this unrotated grid; Min and Max are needed because
    /// either corner may have the larger coordinate.
    /// </summary>
    static bool Covers((Vector3 a, Vector3 c) top, Vector3 p) =>
        MathF.Abs(top.a.Y - p.Y) < 0.002f
        && p.X >= MathF.Min(top.a.X, top.c.X) - 0.002f && p.X <= MathF.Max(top.a.X, top.c.X) + 0.002f
        && p.Z >= MathF.Min(top.a.Z, top.c.Z) - 0.002f && p.Z <= MathF.Max(top.a.Z, top.c.Z) + 0.002f;

    /// <summary>
    /// Owns a fresh temporary folder per instance, so tests cannot see each other's files; Dispose
    /// deletes it with the build output inside.
    /// </summary>
    sealed class SourceFixture : IDisposable
    {
        public SourceFixture()
        {
            Root = Directory.CreateTempSubdirectory("roadwing-map-").FullName;
            SourcePath = Path.Combine(Root, "map5.json");
            File.WriteAllText(SourcePath, Source);
        }

        public string Root { get; }
        public string SourcePath { get; }

        public List<(string path, byte[] bytes)> Build() => new MapBuild(SourcePath, Path.Combine(Root, "out"), new NullRoadLog()).Run();

        public void Dispose() => Directory.Delete(Root, recursive: true);
    }
}
