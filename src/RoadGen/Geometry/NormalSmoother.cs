using System.Buffers;
using System.Numerics;

namespace Roadwing.RoadGen.Geometry;

/// <summary>
/// Vertex normals for meshes built of separate quads: each vertex averages the face normals of the
/// coincident vertices whose faces meet its own at less than the angle limit, so hard edges stay hard.
/// </summary>
/// <remarks>
/// The smoothing is worked out a stretch of quads at a time, so that a builder can hand over each stretch on its own
/// thread as soon as it is built: a stretch works out its triangles' cross products and its quads' facings and groups
/// its own vertices by position. <see cref="Finish"/> then joins the groups that meet across stretches and blends.
/// </remarks>
public sealed class NormalSmoother
{
    // The groups are split into a fixed number of runs, however many threads there are, and each run writes only
    // its own groups' vertices, so the normals come out the same whatever the machine.
    const int Runs = 16;

    // Kept per thread between builds; each thread that smooths gets its own, and gives it up while a smoothing holds it.
    [ThreadStatic] static CoincidentVertices? coincidentScratch;

    readonly Vector3[] positions;
    readonly IReadOnlyList<int[]> triangles;
    readonly Vector3[][] crosses;
    readonly CoincidentVertices coincident;
    readonly Vector3[] facings;

    /// <param name="positions">Four vertices per quad, quad q at 4q … 4q + 3.</param>
    /// <param name="triangles">Every submesh's index list; the triangles give each quad its facing.</param>
    /// <param name="crosses">Arrays for the triangles' cross products, from <see cref="TriangleCrosses.Rent"/>; the stretches fill them.</param>
    /// <param name="stretches">How many stretches the quads come in.</param>
    public NormalSmoother(Vector3[] positions, IReadOnlyList<int[]> triangles, Vector3[][] crosses, int stretches)
    {
        this.positions = positions;
        this.triangles = triangles;
        this.crosses = crosses;
        coincident = coincidentScratch ?? new CoincidentVertices();
        coincidentScratch = null;
        coincident.Begin(positions, stretches);
        facings = ArrayPool<Vector3>.Shared.Rent(positions.Length / 4);
    }

    /// <summary>
    /// Takes in quads first … first + quads − 1, whose triangles are triangles firstTriangle on of one submesh, two to a
    /// quad. Stretches may be taken in at once on different threads; stretch is the stretch's place in quad order.
    /// </summary>
    public void AddStretch(int stretch, int first, int quads, int submesh, int firstTriangle)
    {
        // An empty stretch may name a submesh the mesh does not have.
        if (quads == 0) return;
        int[] indices = triangles[submesh];
        int endTriangle = firstTriangle + 2 * quads;
        TriangleCrosses.Fill(positions, indices, crosses[submesh], firstTriangle, endTriangle);
        Array.Clear(facings, first, quads);
        QuadFacings.Add(facings, indices, crosses[submesh], firstTriangle, endTriangle);
        QuadFacings.Normalize(facings, first, first + quads);
        coincident.GroupRange(stretch, 4 * first, 4 * (first + quads));
    }

    /// <summary>The normals, once every stretch is in.</summary>
    public Vector3[] Finish(float angleLimitDegrees)
    {
        float minCos = MathF.Cos(angleLimitDegrees * MathF.PI / 180f);
        coincident.Merge();
        // Every vertex is in exactly one group, so every normal is written.
        Vector3[] normals = GC.AllocateUninitializedArray<Vector3>(positions.Length);
        int groups = coincident.count;
        Parallel.For(0, Runs, run =>
        {
            int from = RunStart(groups, run);
            ReadOnlySpan<int> firsts = coincident.firsts.AsSpan(from, RunStart(groups, run + 1) - from);
            FacingBlend.Smooth(firsts, coincident.nextOf, facings, minCos, normals);
        });
        ArrayPool<Vector3>.Shared.Return(facings);
        coincidentScratch = coincident;
        return normals;
    }

    static int RunStart(int groups, int run) => (int)((long)groups * run / Runs);

    /// <summary>Each vertex takes its own quad's facing, as an engine does for unshared vertices.</summary>
    /// <param name="crosses">The triangles' cross products, every one filled in.</param>
    public static Vector3[] Flat(Vector3[] positions, IReadOnlyList<int[]> triangles, Vector3[][] crosses)
    {
        int quads = positions.Length / 4;
        Vector3[] sums = ArrayPool<Vector3>.Shared.Rent(quads);
        Array.Clear(sums, 0, quads);
        for (int s = 0; s < triangles.Count; s++) QuadFacings.Add(sums, triangles[s], crosses[s], 0, triangles[s].Length / 3);
        QuadFacings.Normalize(sums, 0, quads);
        var normals = new Vector3[positions.Length];
        for (int v = 0; v < normals.Length; v++) normals[v] = OrUp(sums[v / 4]);
        ArrayPool<Vector3>.Shared.Return(sums);
        return normals;
    }

    internal static Vector3 OrUp(Vector3 n) => n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
}
