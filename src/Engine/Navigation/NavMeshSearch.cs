namespace Roadwing.Engine.Navigation;

/// <summary>
/// A* over the triangles (a triangle is reached at the middle of the link it was entered by), then the funnel pulls
/// the string of links tight into corners. Its arrays are kept between queries and sized for the longest search the
/// mesh allows, so no query allocates, not even the first one longer than any before.
/// </summary>
internal sealed class NavMeshSearch(NavMeshData mesh)
{
    readonly float[] cost = new float[mesh.TriangleCount];
    readonly Vector3[] entry = new Vector3[mesh.TriangleCount];
    readonly int[] parentLink = new int[mesh.TriangleCount];
    readonly int[] stamp = new int[mesh.TriangleCount];
    readonly int[] closedStamp = new int[mesh.TriangleCount];
    /// <summary>Each triangle is closed once and pushes each of its links at most once then: never more than the links and the start.</summary>
    readonly List<(float f, int triangle)> open = new(mesh.links.Length + 1);
    /// <summary>The links walked back from the target, each with the triangle it leaves (the one ahead on the way out).</summary>
    readonly List<int> chain = new(mesh.TriangleCount);
    readonly List<int> ahead = new(mesh.TriangleCount);
    readonly List<(Vector3 left, Vector3 right)> portals = new(mesh.TriangleCount + 2);
    /// <summary>For each link the neighbour's link back, found once rather than searched on every step of every query.</summary>
    readonly int[] reverse = ReverseLinks(mesh);
    int run;

    /// <summary>Over 1 the search heads for the target more greedily: far fewer triangles opened for a path a little
    /// longer than the shortest, and the funnel straightens what the detour costs.</summary>
    const float HeuristicWeight = 2f;

    public bool Run(int from, Vector3 start, int to, Vector3 end, List<Vector3> corners)
    {
        corners.Clear();
        if (!Search(from, start, to, end)) return false;
        chain.Clear();
        ahead.Clear();
        for (int t = to; t != from; t = mesh.links[parentLink[t]].toTriangle)
        {
            chain.Add(parentLink[t]);
            ahead.Add(t);
        }
        Portals(start, end);
        Funnel(corners);
        return true;
    }

    bool Search(int from, Vector3 start, int to, Vector3 end)
    {
        run++;
        open.Clear();
        Visit(from, 0f, start, -1, end);
        while (open.Count > 0)
        {
            int t = Pop();
            if (closedStamp[t] == run) continue;
            closedStamp[t] = run;
            if (t == to) return true;
            for (int l = mesh.linkStart[t]; l < mesh.linkStart[t + 1]; l++)
            {
                NavMeshData.Link link = mesh.links[l];
                int n = link.toTriangle;
                if (closedStamp[n] == run) continue;
                Vector3 middle = link.middle;
                float g = cost[t] + Vector3.Distance(entry[t], middle);
                if (stamp[n] == run && cost[n] <= g) continue;
                // The way back runs over the reverse link: find it among the neighbour's links.
                Visit(n, g, middle, reverse[l], end);
            }
        }
        return false;
    }

    static int[] ReverseLinks(NavMeshData mesh)
    {
        var reverse = new int[mesh.links.Length];
        for (int t = 0; t < mesh.TriangleCount; t++)
            for (int l = mesh.linkStart[t]; l < mesh.linkStart[t + 1]; l++)
                reverse[l] = ReverseLink(mesh, mesh.links[l].toTriangle, t);
        return reverse;
    }

    static int ReverseLink(NavMeshData mesh, int triangle, int towards)
    {
        for (int l = mesh.linkStart[triangle]; l < mesh.linkStart[triangle + 1]; l++)
            if (mesh.links[l].toTriangle == towards) return l;
        return -1;
    }

    void Visit(int t, float g, Vector3 at, int back, Vector3 end)
    {
        stamp[t] = run;
        cost[t] = g;
        entry[t] = at;
        parentLink[t] = back;
        Push(g + HeuristicWeight * Vector3.Distance(at, end), t);
    }

    void Push(float f, int t)
    {
        open.Add((f, t));
        int i = open.Count - 1;
        while (i > 0)
        {
            int up = (i - 1) / 2;
            if (open[up].f <= f) break;
            open[i] = open[up];
            i = up;
        }
        open[i] = (f, t);
    }

    int Pop()
    {
        int top = open[0].triangle;
        var last = open[^1];
        open.RemoveAt(open.Count - 1);
        int count = open.Count, i = 0;
        if (count == 0) return top;
        while (true)
        {
            int child = i * 2 + 1;
            if (child >= count) break;
            if (child + 1 < count && open[child + 1].f < open[child].f) child++;
            if (open[child].f >= last.f) break;
            open[i] = open[child];
            i = child;
        }
        open[i] = last;
        return top;
    }

    /// <summary>The links from start to end as (left, right) seen in the direction of travel, framed by the two end points.</summary>
    void Portals(Vector3 start, Vector3 end)
    {
        portals.Clear();
        portals.Add((start, start));
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            NavMeshData.Link back = mesh.links[chain[i]];
            int behind = back.toTriangle;
            Vector3 travel = mesh.Centroid(ahead[i]) - mesh.Centroid(behind);
            bool aLeft = NavGeometry.Cross(travel, back.a - mesh.Centroid(behind)) > NavGeometry.Cross(travel, back.b - mesh.Centroid(behind));
            portals.Add(aLeft ? (back.a, back.b) : (back.b, back.a));
        }
        portals.Add((end, end));
    }

    void Funnel(List<Vector3> corners)
    {
        Vector3 apex = portals[0].left, left = apex, right = apex;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        corners.Add(apex);
        for (int i = 1; i < portals.Count; i++)
        {
            (Vector3 l, Vector3 r) = portals[i];
            if (NavGeometry.Cross(right - apex, r - apex) >= 0f)
            {
                if (Same(apex, right) || NavGeometry.Cross(left - apex, r - apex) < 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    apex = left;
                    apexIndex = leftIndex;
                    AddCorner(corners, apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
            if (NavGeometry.Cross(left - apex, l - apex) <= 0f)
            {
                if (Same(apex, left) || NavGeometry.Cross(right - apex, l - apex) > 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    AddCorner(corners, apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                }
            }
        }
        // The target closes the path even when it is the start: a path has a start and an end.
        Vector3 end = portals[^1].left;
        if (corners.Count < 2 || !Same(corners[^1], end)) corners.Add(end);
    }

    static void AddCorner(List<Vector3> corners, Vector3 p)
    {
        if (!Same(corners[^1], p)) corners.Add(p);
    }

    static bool Same(Vector3 a, Vector3 b)
    {
        float dx = a.x - b.x, dz = a.z - b.z;
        return dx * dx + dz * dz < 1e-8f;
    }
}
