/*
 * Answers nearest-triangle and nearest-edge queries through a uniform grid laid over the mesh's x
 * and z extent. The constructor measures the extent and bins triangles and boundary edges into
 * flat tables, so the mesh's boundary must exist before the grid is built. A query creates a
 * visitor and passes it to Rings, which picks the cells, while the visitor measures their items
 * and lowers bestSq; that shared bound in turn tells Rings when to stop. Queries only read the
 * tables, and their working state lives in the visitor.
 */
namespace Roadwing.Engine.Navigation;

/// <summary>
/// Square cells over the ground plane, each listing the triangles and boundary edges whose bounds touch it, so a
/// query looks at the few cells around its point and widens ring by ring only until nothing nearer can exist.
/// </summary>
internal sealed class NavMeshGrid
{
    public const float CellSize = 8f;

    readonly float minX, minZ;
    readonly int columns, rows;
    /// <summary>
    /// Cell c, numbered z * columns + x, owns the items from start[c] up to but not including
    /// start[c + 1].
    /// </summary>
    readonly int[] triangleStart, triangleItems, edgeStart, edgeItems;

    public NavMeshGrid(NavMeshData mesh)
    {
        float maxX = float.MinValue, maxZ = float.MinValue;
        minX = float.MaxValue;
        minZ = float.MaxValue;
        foreach (Vector3 v in mesh.vertices)
        {
            minX = MathF.Min(minX, v.x); minZ = MathF.Min(minZ, v.z);
            maxX = MathF.Max(maxX, v.x); maxZ = MathF.Max(maxZ, v.z);
        }
        // Without vertices the extremes would stay at their sentinels; zeros give a grid of one
        // cell.
        if (mesh.vertices.Length == 0) minX = minZ = maxX = maxZ = 0f;
        // The extra column takes a vertex lying exactly on the far border: a span of 16 needs
        // index 2, and ceil(2) + 1 gives three columns.
        columns = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / CellSize) + 1);
        rows = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / CellSize) + 1);
        (triangleStart, triangleItems) = Bin(mesh.TriangleCount, t => Bounds(mesh.Corner(t, 0), mesh.Corner(t, 1), mesh.Corner(t, 2)));
        (edgeStart, edgeItems) = Bin(mesh.boundary.Length, e => Bounds(mesh.boundary[e].a, mesh.boundary[e].b, mesh.boundary[e].b));
    }

    (int x0, int z0, int x1, int z1) Bounds(Vector3 a, Vector3 b, Vector3 c) =>
        (Column(MathF.Min(a.x, MathF.Min(b.x, c.x))), Row(MathF.Min(a.z, MathF.Min(b.z, c.z))),
         Column(MathF.Max(a.x, MathF.Max(b.x, c.x))), Row(MathF.Max(a.z, MathF.Max(b.z, c.z))));

    /// <summary>
    /// Clamped for binning, so that rounding at the border cannot index outside the tables. Rings
    /// leaves its centre cell unclamped instead.
    /// </summary>
    int Column(float x) => Math.Clamp((int)MathF.Floor((x - minX) / CellSize), 0, columns - 1);
    int Row(float z) => Math.Clamp((int)MathF.Floor((z - minZ) / CellSize), 0, rows - 1);

    (int[] start, int[] items) Bin(int count, Func<int, (int x0, int z0, int x1, int z1)> bounds)
    {
        // Two passes over the same bounds: the first counts the items per cell, the second places
        // them. An item spanning 2 by 2 cells is listed four times, so a query may meet it
        // repeatedly.
        var start = new int[columns * rows + 1];
        for (int i = 0; i < count; i++)
        {
            var (x0, z0, x1, z1) = bounds(i);
            for (int z = z0; z <= z1; z++) for (int x = x0; x <= x1; x++) start[z * columns + x + 1]++;
        }
        for (int c = 0; c < columns * rows; c++) start[c + 1] += start[c];
        var items = new int[start[^1]];
        var fill = (int[])start.Clone();
        for (int i = 0; i < count; i++)
        {
            var (x0, z0, x1, z1) = bounds(i);
            for (int z = z0; z <= z1; z++) for (int x = x0; x <= x1; x++) items[fill[z * columns + x]++] = i;
        }
        return (start, items);
    }

    /// <summary>What a ring search does with the items of one cell; a struct, so a query allocates nothing.</summary>
    interface ICellVisitor
    {
        /// <summary>
        /// Lowers bestSq whenever it finds something nearer; it must not raise it, or the search
        /// would lose its stopping rule.
        /// </summary>
        void Visit(int cell, ref float bestSq);
    }

    /// <summary>Visits the cells ring by ring out from the point's cell until no nearer item than bestSq can lie further out.</summary>
    void Rings<T>(Vector3 point, ref float bestSq, ref T visitor) where T : struct, ICellVisitor
    {
        // May lie outside the grid for a distant point; clamping it would make the ring distances
        // below wrong.
        int cx = (int)MathF.Floor((point.x - minX) / CellSize), cz = (int)MathF.Floor((point.z - minZ) / CellSize);
        // Enough rings to cross the grid from outside: with 3 columns and cx = -5 the last column
        // is 7 rings away, and the limit is at least 8.
        int maxRing = Math.Max(columns, rows) + Math.Max(Math.Abs(cx), Math.Abs(cz));
        for (int ring = 0; ring <= maxRing; ring++)
        {
            // The point can sit at the very border of its own cell, so ring n is only sure to be n
            // - 1 cells away. With a best distance of 10, ring 2 (reach 8) is still searched and
            // ring 3 (reach 16) ends the loop. Height is ignored, which can only make the reach an
            // underestimate.
            float reach = (ring - 1) * CellSize;
            if (reach > 0f && reach * reach > bestSq) break;
            for (int z = cz - ring; z <= cz + ring; z++)
            {
                if (z < 0 || z >= rows) continue;
                bool edgeRow = z == cz - ring || z == cz + ring;
                // The first and last rows of a ring are walked in full, the rows between only at
                // their two ends. Ring 2 thus visits 5 + 5 + 3 * 2 = 16 cells and none of the
                // inner ones.
                for (int x = cx - ring; x <= cx + ring; x += edgeRow ? 1 : 2 * ring)
                {
                    if (x >= 0 && x < columns) visitor.Visit(z * columns + x, ref bestSq);
                    if (ring == 0) break;
                }
            }
        }
    }

    struct TriangleVisitor(NavMeshGrid grid, NavMeshData mesh, Vector3 point, int onIsland) : ICellVisitor
    {
        public int triangle = -1;
        public Vector3 nearest;

        public void Visit(int cell, ref float bestSq)
        {
            for (int i = grid.triangleStart[cell]; i < grid.triangleStart[cell + 1]; i++)
            {
                int t = grid.triangleItems[i];
                if (onIsland >= 0 && mesh.island[t] != onIsland) continue;
                Vector3 p = NavGeometry.ClosestOnTriangle(point, mesh.Corner(t, 0), mesh.Corner(t, 1), mesh.Corner(t, 2));
                float d = (p - point).sqrMagnitude;
                // Until a triangle is found, one exactly at the maximum distance is accepted;
                // after that a tie keeps the earlier find.
                if (d > bestSq || (d == bestSq && triangle >= 0)) continue;
                bestSq = d;
                triangle = t;
                nearest = p;
            }
        }
    }

    struct EdgeVisitor(NavMeshGrid grid, NavMeshData mesh, Vector3 point) : ICellVisitor
    {
        public int edge = -1;
        public Vector3 nearest;

        public void Visit(int cell, ref float bestSq)
        {
            for (int i = grid.edgeStart[cell]; i < grid.edgeStart[cell + 1]; i++)
            {
                int e = grid.edgeItems[i];
                Vector3 p = NavGeometry.ClosestOnSegment(point, mesh.boundary[e].a, mesh.boundary[e].b);
                float d = (p - point).sqrMagnitude;
                if (d >= bestSq) continue;
                bestSq = d;
                edge = e;
                nearest = p;
            }
        }
    }

    /// <summary>The nearest point of any triangle (of the given island, or any when −1) within maxDistance.</summary>
    public bool NearestTriangle(NavMeshData mesh, Vector3 point, float maxDistance, int onIsland, out int triangle, out Vector3 nearest)
    {
        var visitor = new TriangleVisitor(this, mesh, point, onIsland);
        // A maxDistance of float.MaxValue overflows to infinity here, which simply means no limit.
        float bestSq = maxDistance * maxDistance;
        // The visitor goes by reference because it is a struct: the results would otherwise end up
        // in a copy.
        Rings(point, ref bestSq, ref visitor);
        (triangle, nearest) = (visitor.triangle, visitor.nearest);
        // On false, triangle is -1 and nearest is just the default vector, not a position on the
        // mesh.
        return triangle >= 0;
    }

    /// <summary>The nearest point of any boundary edge, however far.</summary>
    public bool NearestEdge(NavMeshData mesh, Vector3 point, out int edge, out Vector3 nearest)
    {
        var visitor = new EdgeVisitor(this, mesh, point);
        float bestSq = float.MaxValue;
        Rings(point, ref bestSq, ref visitor);
        (edge, nearest) = (visitor.edge, visitor.nearest);
        // A mesh without boundary edges leaves edge at -1 and returns false.
        return edge >= 0;
    }
}
