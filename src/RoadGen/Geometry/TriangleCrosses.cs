using System.Numerics;

namespace Roadwing.RoadGen.Geometry;

/// <summary>
/// Each triangle's edge cross product (its normal scaled by twice its area), per submesh in index order. The vertex
/// normals and the collider's area test both need them, so a build works them out once.
/// </summary>
public static class TriangleCrosses
{
    public static Vector3[][] Of(Vector3[] positions, IReadOnlyList<int[]> submeshes)
    {
        var crosses = new Vector3[submeshes.Count][];
        for (int s = 0; s < crosses.Length; s++) crosses[s] = Of(positions, submeshes[s]);
        return crosses;
    }

    static Vector3[] Of(Vector3[] positions, int[] indices)
    {
        var crosses = GC.AllocateUninitializedArray<Vector3>(indices.Length / 3);
        for (int t = 0; t < crosses.Length; t++)
        {
            Vector3 a = positions[indices[3 * t]];
            crosses[t] = Vector3.Cross(positions[indices[3 * t + 1]] - a, positions[indices[3 * t + 2]] - a);
        }
        return crosses;
    }
}
