using System.Buffers;
using System.Numerics;

namespace Roadwing.RoadGen.Geometry;

/// <summary>
/// Each triangle's edge cross product (its normal scaled by twice its area), per submesh in index order. The vertex
/// normals and the collider's area test both need them, so a build works them out once, into arrays rented from the
/// shared pool because sections are rebuilt often; an array may run on past its submesh's last triangle.
/// </summary>
public static class TriangleCrosses
{
    public static Vector3[][] Rent(Vector3[] positions, IReadOnlyList<int[]> submeshes)
    {
        var crosses = new Vector3[submeshes.Count][];
        for (int s = 0; s < crosses.Length; s++) crosses[s] = Rent(positions, submeshes[s]);
        return crosses;
    }

    /// <summary>Gives the arrays back once the build is done with them.</summary>
    public static void Return(Vector3[][] crosses)
    {
        foreach (Vector3[] submeshCrosses in crosses) ArrayPool<Vector3>.Shared.Return(submeshCrosses);
    }

    static Vector3[] Rent(Vector3[] positions, int[] indices)
    {
        int triangles = indices.Length / 3;
        Vector3[] crosses = ArrayPool<Vector3>.Shared.Rent(triangles);
        for (int t = 0; t < triangles; t++)
        {
            Vector3 a = positions[indices[3 * t]];
            crosses[t] = Vector3.Cross(positions[indices[3 * t + 1]] - a, positions[indices[3 * t + 2]] - a);
        }
        return crosses;
    }
}
