/*
 * Checks the raw arrays of a baked mesh and derives from them everything the queries need. The
 * constructor's order matters: the islands are flooded over the finished link table, and the grid
 * bins the finished boundary edges, so each step must follow the one it reads. Queries then reach
 * triangles through the grid, compare islands to see whether a target is reachable, and call
 * FindPath, which hands over to the search object built last. The input arrays are kept rather
 * than copied, so whoever passes them in must not change them afterwards.
 */
namespace Roadwing.Engine.Navigation;

/// <summary>
/// A baked walkable surface: triangles over shared vertices, the links between neighbouring triangles (a shared
/// edge, or an overlapping stretch where two pieces were stitched at a seam), and what is derived from them at
/// load: the island of every triangle, the boundary edges (kerbs) and a grid over both for the queries.
/// </summary>
public sealed partial class NavMeshData
{
    /// <summary>One way of a link: the overlap of the two edges, as a stretch of the first triangle's edge.</summary>
    internal readonly record struct Link(int toTriangle, Vector3 a, Vector3 b)
    {
        public readonly Vector3 middle = (a + b) * 0.5f;
    }

    internal readonly Vector3[] vertices;
    /// <summary>
    /// Three vertex indices per triangle; edge e of a triangle runs from its corner e to corner (e
    /// + 1) % 3, the numbering linkPairs uses as well.
    /// </summary>
    internal readonly int[] triangles;
    /// <summary>Each link once, as the file stores it: triangle, edge, triangle, edge.</summary>
    internal readonly int[] linkPairs;
    /// <summary>
    /// The links leaving triangle t are links[linkStart[t]] up to but not including
    /// links[linkStart[t + 1]], hence one entry more than there are triangles.
    /// </summary>
    internal readonly int[] linkStart;
    internal readonly Link[] links;
    internal readonly int[] island;
    /// <summary>
    /// The triangle is kept with its edge so that FindClosestEdge can turn the edge's normal
    /// towards the surface.
    /// </summary>
    internal readonly (Vector3 a, Vector3 b, int triangle)[] boundary;
    internal readonly NavMeshGrid grid;
    readonly NavMeshSearch search;

    public int TriangleCount => triangles.Length / 3;
    public int VertexCount => vertices.Length;
    public int BoundaryEdgeCount => boundary.Length;
    public int IslandCount { get; }

    public NavMeshData(Vector3[] vertices, int[] triangles, int[] linkPairs)
    {
        if (triangles.Length % 3 != 0 || linkPairs.Length % 4 != 0) throw new InvalidDataException("navigation mesh: array lengths are not whole triangles or links");
        // The cast to uint turns a negative index into a huge one, so a single comparison rejects
        // both ends of the range.
        foreach (int i in triangles) if ((uint)i >= (uint)vertices.Length) throw new InvalidDataException($"navigation mesh: vertex index {i} out of range");
        // A step of two visits both triangle and edge halves of each link.
        for (int i = 0; i < linkPairs.Length; i += 2)
            if ((uint)linkPairs[i] >= (uint)(triangles.Length / 3) || (uint)linkPairs[i + 1] > 2) throw new InvalidDataException("navigation mesh: a link names no triangle edge");
        this.vertices = vertices;
        this.triangles = triangles;
        this.linkPairs = linkPairs;
        (linkStart, links) = BuildLinks();
        (island, IslandCount) = FloodIslands();
        boundary = BoundaryEdges();
        grid = new NavMeshGrid(this);
        search = new NavMeshSearch(this);
    }

    public Vector3 Corner(int triangle, int k) => vertices[triangles[triangle * 3 + k]];

    internal Vector3 Centroid(int triangle) => (Corner(triangle, 0) + Corner(triangle, 1) + Corner(triangle, 2)) / 3f;

    (int[] start, Link[] links) BuildLinks()
    {
        int count = TriangleCount;
        var start = new int[count + 1];
        // Counts go one place to the right, so that the running sum below turns them into start
        // offsets. One link between triangles 0 and 1 gives 0, 1, 1 and then 0, 1, 2.
        for (int i = 0; i < linkPairs.Length; i += 4) { start[linkPairs[i] + 1]++; start[linkPairs[i + 2] + 1]++; }
        for (int t = 0; t < count; t++) start[t + 1] += start[t];
        var all = new Link[start[count]];
        // A separate copy serves as write cursors, because start itself must survive as the table.
        var fill = (int[])start.Clone();
        for (int i = 0; i < linkPairs.Length; i += 4)
        {
            (Vector3 a, Vector3 b) = Overlap(linkPairs[i], linkPairs[i + 1], linkPairs[i + 2], linkPairs[i + 3]);
            // Both directions store the same stretch with a and b in the same order, measured on
            // the edge of the pair's first triangle.
            all[fill[linkPairs[i]]++] = new Link(linkPairs[i + 2], a, b);
            all[fill[linkPairs[i + 2]]++] = new Link(linkPairs[i], a, b);
        }
        return (start, all);
    }

    /// <summary>The stretch of the first edge that the second edge covers.</summary>
    (Vector3, Vector3) Overlap(int t0, int e0, int t1, int e1)
    {
        Vector3 a = Corner(t0, e0), b = Corner(t0, (e0 + 1) % 3);
        Vector3 c = Corner(t1, e1), d = Corner(t1, (e1 + 1) % 3);
        Vector3 ab = b - a;
        float lengthSq = Vector3.Dot(ab, ab);
        // An edge without length has no direction to project on, so it is returned whole instead
        // of dividing by zero.
        if (lengthSq <= 0f) return (a, b);
        // Positions along the first edge as fractions, cut to its ends. On an edge 10 long, a
        // second edge reaching from 12 back to 4 gives 1 and 0.4, which Min and Max order into the
        // stretch from 4 to 10.
        float s0 = Mathf.Clamp01(Vector3.Dot(c - a, ab) / lengthSq), s1 = Mathf.Clamp01(Vector3.Dot(d - a, ab) / lengthSq);
        return (a + ab * MathF.Min(s0, s1), a + ab * MathF.Max(s0, s1));
    }

    (int[] island, int count) FloodIslands()
    {
        var ids = new int[TriangleCount];
        Array.Fill(ids, -1);
        var stack = new Stack<int>();
        int next = 0;
        // Each unnumbered triangle starts a new island. Triangles are numbered when pushed, not
        // when popped, so none enters the stack twice; an explicit stack keeps large islands from
        // exhausting the call stack.
        for (int seed = 0; seed < ids.Length; seed++)
        {
            if (ids[seed] >= 0) continue;
            ids[seed] = next;
            stack.Push(seed);
            while (stack.Count > 0)
            {
                int t = stack.Pop();
                for (int l = linkStart[t]; l < linkStart[t + 1]; l++)
                {
                    int n = links[l].toTriangle;
                    if (ids[n] >= 0) continue;
                    ids[n] = next;
                    stack.Push(n);
                }
            }
            next++;
        }
        return (ids, next);
    }

    (Vector3, Vector3, int)[] BoundaryEdges()
    {
        // An edge named by any link counts as linked over its full length, even where the overlap
        // covers only a part of it.
        var linked = new HashSet<(int, int)>();
        for (int i = 0; i < linkPairs.Length; i += 4) { linked.Add((linkPairs[i], linkPairs[i + 1])); linked.Add((linkPairs[i + 2], linkPairs[i + 3])); }
        var edges = new List<(Vector3, Vector3, int)>();
        for (int t = 0; t < TriangleCount; t++)
            for (int e = 0; e < 3; e++)
                if (!linked.Contains((t, e))) edges.Add((Corner(t, e), Corner(t, (e + 1) % 3), t));
        return [.. edges];
    }

    internal bool FindPath(int fromTriangle, Vector3 from, int toTriangle, Vector3 to, List<Vector3> corners) =>
        search.Run(fromTriangle, from, toTriangle, to, corners);
}
