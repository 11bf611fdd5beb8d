using System.Buffers;
using System.Numerics;

namespace Roadwing.RoadGen.Geometry;

/// <summary>
/// Vertex normals for meshes built of separate quads: each vertex averages the face normals of the
/// coincident vertices whose faces meet its own at less than the angle limit, so hard edges stay hard.
/// </summary>
public static class NormalSmoother
{
    // The groups are split into a fixed number of runs, however many threads there are, and each run writes only
    // its own groups' vertices, so the normals come out the same whatever the machine.
    const int Runs = 16;

    // Kept per thread between builds; each thread that smooths gets its own, and gives it up while a grouping holds it.
    [ThreadStatic] static CoincidentVertices? coincidentScratch;

    /// <summary>Starts grouping the vertices by position; <see cref="Smooth"/> waits for it.</summary>
    /// <param name="positions">Four vertices per quad, quad q at 4q … 4q + 3.</param>
    public static VertexGrouping StartGrouping(Vector3[] positions)
    {
        CoincidentVertices coincident = coincidentScratch ?? new CoincidentVertices();
        coincidentScratch = null;
        return new VertexGrouping(positions, coincident);
    }

    /// <param name="grouping">The mesh's vertices, from <see cref="StartGrouping"/>.</param>
    /// <param name="triangles">Every submesh's index list; the triangles give each quad its facing.</param>
    /// <param name="crosses">The triangles' cross products, from <see cref="TriangleCrosses.Rent"/>.</param>
    public static Vector3[] Smooth(VertexGrouping grouping, IReadOnlyList<int[]> triangles, Vector3[][] crosses, float angleLimitDegrees)
    {
        Vector3[] positions = grouping.positions;
        Vector3[] faceNormals = QuadFaceNormals(positions.Length, triangles, crosses);
        float minCos = MathF.Cos(angleLimitDegrees * MathF.PI / 180f);
        CoincidentVertices coincident = grouping.Finished();
        // Every vertex is in exactly one group, so every normal is written.
        Vector3[] normals = GC.AllocateUninitializedArray<Vector3>(positions.Length);
        int groups = coincident.count;
        Parallel.For(0, Runs, run =>
        {
            int from = RunStart(groups, run);
            ReadOnlySpan<int> firsts = coincident.firsts.AsSpan(from, RunStart(groups, run + 1) - from);
            FacingBlend.Smooth(firsts, coincident.nextOf, faceNormals, minCos, normals);
        });
        ArrayPool<Vector3>.Shared.Return(faceNormals);
        coincidentScratch = coincident;
        return normals;
    }

    static int RunStart(int groups, int run) => (int)((long)groups * run / Runs);

    /// <summary>Each vertex takes its own quad's facing, as an engine does for unshared vertices.</summary>
    public static Vector3[] Flat(Vector3[] positions, IReadOnlyList<int[]> triangles, Vector3[][] crosses)
    {
        Vector3[] faceNormals = QuadFaceNormals(positions.Length, triangles, crosses);
        var normals = new Vector3[positions.Length];
        for (int v = 0; v < normals.Length; v++) normals[v] = OrUp(faceNormals[v / 4]);
        ArrayPool<Vector3>.Shared.Return(faceNormals);
        return normals;
    }

    /// <summary>Per quad its unit facing, or zero for a quad without area, in an array rented from the shared pool.</summary>
    static Vector3[] QuadFaceNormals(int vertexCount, IReadOnlyList<int[]> triangles, Vector3[][] crosses)
    {
        int quads = vertexCount / 4;
        Vector3[] sums = ArrayPool<Vector3>.Shared.Rent(quads);
        Array.Clear(sums, 0, quads);
        for (int s = 0; s < triangles.Count; s++)
        {
            int[] indices = triangles[s];
            Vector3[] submeshCrosses = crosses[s];
            for (int t = 0; t < indices.Length / 3; t++) sums[indices[3 * t] / 4] += submeshCrosses[t];
        }
        for (int q = 0; q < quads; q++)
        {
            if (sums[q].LengthSquared() > 1e-20f) sums[q] = Vector3.Normalize(sums[q]);
            else sums[q] = Vector3.Zero;
        }
        return sums;
    }

    internal static Vector3 OrUp(Vector3 n) => n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
}
