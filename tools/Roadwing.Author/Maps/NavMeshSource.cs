using System.Numerics;
using Roadwing.Author.Roads;
using Roadwing.Engine.Navigation;
using Roadwing.RoadGen;
using EngineVector3 = Roadwing.Engine.Maths.Vector3;

namespace Roadwing.Author.Maps;

/// <summary>
/// The drivable faces of a map for its navigation mesh: of every road section the faces of its carriageway (lanes
/// and centre band, within the road type's carriage width of the spine), of every junction the faces at road level.
/// Pavements, kerbs and verges stay out, so the mesh's boundary runs along the kerbs.
/// </summary>
public static class NavMeshSource
{
    /// <summary>How far past the carriage width a face's centre may lie (the generator's bands end exactly on it).</summary>
    const float CarriageSlack = 0.05f;

    public static string ContentPath(int mapId) => $"maps/map{mapId}/roads{NavMeshFile.Extension}";

    public static byte[] Bake(MapGraph graph, List<RoadSectionEntry> sections) =>
        NavMeshFile.ToBytes(NavMeshBaker.Bake(Carriageways(graph, sections)));

    public static List<EngineVector3> Carriageways(MapGraph graph, List<RoadSectionEntry> sections)
    {
        var corners = new List<EngineVector3>();
        for (int i = 0; i < sections.Count && i < graph.edges.Count; i++)
            Section(sections[i], Profile.Of(graph.TypeOf(graph.edges[i])).carriage, corners);
        foreach (string node in graph.nodeOrder)
            if (graph.IsJunction(node)) Junction(graph, node, corners);
        return corners;
    }

    static void Section(RoadSectionEntry entry, float carriage, List<EngineVector3> corners)
    {
        if (entry.road.builtSection is not RoadSectionMesh built || entry.road.smoothLocalPoints is not { Count: > 1 } local) return;
        var spine = new List<Vector2>(local.Count);
        foreach (Vector3 p in local) { Vector3 w = entry.road.transform.TransformPoint(p); spine.Add(new Vector2(w.X, w.Z)); }
        RoadMesh mesh = built.Road;
        int[] road = mesh.Submeshes[0];
        for (int i = 0; i + 2 < road.Length; i += 3)
        {
            Vector3 a = entry.road.transform.TransformPoint(mesh.Positions[road[i]]);
            Vector3 b = entry.road.transform.TransformPoint(mesh.Positions[road[i + 1]]);
            Vector3 c = entry.road.transform.TransformPoint(mesh.Positions[road[i + 2]]);
            Vector3 centre = (a + b + c) / 3f;
            if (FromSpine(spine, new Vector2(centre.X, centre.Z)) > carriage + CarriageSlack) continue;
            corners.AddRange([a, b, c]);
        }
    }

    static float FromSpine(List<Vector2> spine, Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < spine.Count; i++)
        {
            Vector2 ab = spine[i + 1] - spine[i];
            float t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - spine[i], ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.Distance(p, spine[i] + ab * t));
        }
        return best;
    }

    static void Junction(MapGraph graph, string node, List<EngineVector3> corners)
    {
        var mesh = new MeshData(MapMaterials.Road);
        Vector3 at = graph.nodes[node];
        float heading = graph.Heading(node);
        JunctionBuilder.Build(mesh, 0, at, heading, graph.HalfSize(node), MapBuild.Arms(graph, node, heading));
        var glb = mesh.ToGlb(node);
        int[] faces = glb.Submeshes[0];
        for (int i = 0; i + 2 < faces.Length; i += 3)
        {
            Vector3 a = glb.Positions[faces[i]], b = glb.Positions[faces[i + 1]], c = glb.Positions[faces[i + 2]];
            if (MathF.Max(MathF.Abs(a.Y - at.Y), MathF.Max(MathF.Abs(b.Y - at.Y), MathF.Abs(c.Y - at.Y))) > NavMeshBaker.WeldDistance) continue;
            corners.AddRange([a, b, c]);
        }
    }
}
