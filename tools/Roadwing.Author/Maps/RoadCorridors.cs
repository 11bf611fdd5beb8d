using System.Numerics;

namespace Roadwing.Author.Maps;

/// <summary>The ground-level footprint of every road as plan segments with heights, to level the ground and keep props off roads.</summary>
public sealed class RoadCorridors
{
    public readonly record struct Segment(Vector3 a, Vector3 b, float halfWidth, bool tunnel, bool bridge);

    public readonly List<Segment> segments = [];

    public RoadCorridors(MapGraph graph)
    {
        foreach (EdgeSource edge in graph.edges)
        {
            float half = Profile.Of(graph.TypeOf(edge)).outer;
            List<Vector3> path = graph.Path(edge);
            for (int i = 0; i + 1 < path.Count; i++) segments.Add(new Segment(path[i], path[i + 1], half, edge.tunnel, edge.bridge));
        }
    }

    /// <summary>The nearest road: plan distance beyond its half width (negative inside), its height there, and what it is.</summary>
    public (float distance, float height, Segment segment) Nearest(float x, float z)
    {
        float best = float.MaxValue, height = 0f;
        Segment nearest = default;
        var p = new Vector2(x, z);
        foreach (Segment s in segments)
        {
            Vector2 a = new(s.a.X, s.a.Z), b = new(s.b.X, s.b.Z);
            Vector2 ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            float d = Vector2.Distance(p, a + ab * t) - s.halfWidth;
            if (d >= best) continue;
            best = d;
            height = s.a.Y + (s.b.Y - s.a.Y) * t;
            nearest = s;
        }
        return (best, height, nearest);
    }
}
