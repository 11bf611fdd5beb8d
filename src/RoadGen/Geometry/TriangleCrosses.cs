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
    /// <summary>Arrays for every submesh's cross products, to be filled with <see cref="Fill"/>.</summary>
    public static Vector3[][] Rent(IReadOnlyList<int[]> submeshes)
    {
        var crosses = new Vector3[submeshes.Count][];
        for (int s = 0; s < crosses.Length; s++) crosses[s] = ArrayPool<Vector3>.Shared.Rent(submeshes[s].Length / 3);
        return crosses;
    }

    /// <summary>Works out triangles from … to − 1 of a submesh; different stretches of triangles may be worked out at once.</summary>
    public static void Fill(Vector3[] positions, int[] indices, Vector3[] crosses, int from, int to)
    {
        for (int t = from; t < to; t++)
        {
            Vector3 a = positions[indices[3 * t]];
            crosses[t] = Vector3.Cross(positions[indices[3 * t + 1]] - a, positions[indices[3 * t + 2]] - a);
        }
    }

    /// <summary>Gives the arrays back once the build is done with them.</summary>
    public static void Return(Vector3[][] crosses)
    {
        foreach (Vector3[] submeshCrosses in crosses) ArrayPool<Vector3>.Shared.Return(submeshCrosses);
    }
}
