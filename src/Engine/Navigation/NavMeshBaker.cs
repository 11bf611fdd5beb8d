namespace Roadwing.Engine.Navigation;

/// <summary>
/// Bakes drivable faces into a navigation mesh: corners within <see cref="WeldDistance"/> become one vertex,
/// faces steeper than the slope limit or without area are dropped, faces sharing an edge are linked, and edges left
/// over that lie along another's (a section's end row against a junction's side) are stitched over their overlap.
/// Whatever stays unlinked is a kerb. Used by the authoring tool and the benchmark alike.
/// </summary>
public static class NavMeshBaker
{
    public const float WeldDistance = 0.01f;
    public const float DefaultMaxSlope = 35f;

    /// <summary>Triangles as three corners each, in any winding.</summary>
    public static NavMeshData Bake(IReadOnlyList<Vector3> corners, float maxSlopeDegrees = DefaultMaxSlope)
    {
        var vertices = new List<Vector3>(corners.Count / 2);
        var slots = new Dictionary<(long, long, long), int>(corners.Count / 2);
        var triangles = new List<int>(corners.Count);
        var seen = new HashSet<(int, int, int)>();
        float minUp = MathF.Cos(maxSlopeDegrees * Mathf.Deg2Rad);
        for (int i = 0; i + 2 < corners.Count; i += 3)
        {
            int a = Slot(corners[i], vertices, slots), b = Slot(corners[i + 1], vertices, slots), c = Slot(corners[i + 2], vertices, slots);
            if (a == b || b == c || a == c) continue;
            Vector3 normal = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            float area = normal.magnitude;
            if (area < WeldDistance * WeldDistance || MathF.Abs(normal.y) / area < minUp) continue;
            if (!seen.Add(Sorted(a, b, c))) continue;
            triangles.Add(a); triangles.Add(b); triangles.Add(c);
        }
        int[] tris = [.. triangles];
        var links = new List<int>();
        List<(int triangle, int edge)> open = SharedEdges(tris, links);
        Stitch(vertices, tris, open, links);
        return new NavMeshData([.. vertices], tris, [.. links]);
    }

    static int Slot(Vector3 p, List<Vector3> vertices, Dictionary<(long, long, long), int> slots)
    {
        var key = ((long)MathF.Round(p.x / WeldDistance), (long)MathF.Round(p.y / WeldDistance), (long)MathF.Round(p.z / WeldDistance));
        if (slots.TryGetValue(key, out int slot)) return slot;
        slots.Add(key, vertices.Count);
        vertices.Add(p);
        return vertices.Count - 1;
    }

    static (int, int, int) Sorted(int a, int b, int c)
    {
        if (a > b) (a, b) = (b, a);
        if (b > c) (b, c) = (c, b);
        if (a > b) (a, b) = (b, a);
        return (a, b, c);
    }

    /// <summary>Links faces over common edges; returns the edges no other face shares.</summary>
    static List<(int, int)> SharedEdges(int[] tris, List<int> links)
    {
        var byEdge = new Dictionary<(int, int), List<(int triangle, int edge)>>();
        for (int t = 0; t < tris.Length / 3; t++)
            for (int e = 0; e < 3; e++)
            {
                int u = tris[t * 3 + e], v = tris[t * 3 + (e + 1) % 3];
                var key = u < v ? (u, v) : (v, u);
                if (!byEdge.TryGetValue(key, out var list)) byEdge[key] = list = [];
                list.Add((t, e));
            }
        var open = new List<(int, int)>();
        foreach (var list in byEdge.Values)
        {
            if (list.Count == 1) { open.Add(list[0]); continue; }
            for (int i = 0; i < list.Count; i++)
                for (int j = i + 1; j < list.Count; j++)
                    links.AddRange([list[i].triangle, list[i].edge, list[j].triangle, list[j].edge]);
        }
        return open;
    }

    /// <summary>Links leftover edges that run along each other, found through a coarse grid over their midpoints' cells.</summary>
    static void Stitch(List<Vector3> vertices, int[] tris, List<(int triangle, int edge)> open, List<int> links)
    {
        const float Cell = 4f;
        var cells = new Dictionary<(int, int), List<int>>();
        (Vector3 a, Vector3 b) Ends(int i) => (vertices[tris[open[i].triangle * 3 + open[i].edge]], vertices[tris[open[i].triangle * 3 + (open[i].edge + 1) % 3]]);
        for (int i = 0; i < open.Count; i++)
        {
            var (a, b) = Ends(i);
            for (int x = (int)MathF.Floor(MathF.Min(a.x, b.x) / Cell); x <= (int)MathF.Floor(MathF.Max(a.x, b.x) / Cell); x++)
                for (int z = (int)MathF.Floor(MathF.Min(a.z, b.z) / Cell); z <= (int)MathF.Floor(MathF.Max(a.z, b.z) / Cell); z++)
                {
                    if (!cells.TryGetValue((x, z), out var list)) cells[(x, z)] = list = [];
                    list.Add(i);
                }
        }
        var done = new HashSet<(int, int)>();
        foreach (var list in cells.Values)
            for (int i = 0; i < list.Count; i++)
                for (int j = i + 1; j < list.Count; j++)
                {
                    int p = Math.Min(list[i], list[j]), q = Math.Max(list[i], list[j]);
                    if (open[p].triangle == open[q].triangle || !done.Add((p, q))) continue;
                    var (a, b) = Ends(p);
                    var (c, d) = Ends(q);
                    if (!RunAlong(a, b, c, d)) continue;
                    links.AddRange([open[p].triangle, open[p].edge, open[q].triangle, open[q].edge]);
                }
    }

    /// <summary>Whether the two edges lie on one line (within the weld distance) and overlap by more than it.</summary>
    static bool RunAlong(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Vector3 ab = b - a;
        float length = ab.magnitude;
        if (length < WeldDistance) return false;
        Vector3 dir = ab / length;
        float OffLine(Vector3 p) => (p - a - dir * Vector3.Dot(p - a, dir)).magnitude;
        if (OffLine(c) > WeldDistance || OffLine(d) > WeldDistance) return false;
        float s0 = Vector3.Dot(c - a, dir), s1 = Vector3.Dot(d - a, dir);
        float overlap = MathF.Min(length, MathF.Max(s0, s1)) - MathF.Max(0f, MathF.Min(s0, s1));
        return overlap > WeldDistance;
    }
}
