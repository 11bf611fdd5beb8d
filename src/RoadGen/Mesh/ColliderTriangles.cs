using System.Numerics;

namespace Roadwing.RoadGen;

/// <summary>The triangles a collider may take: physics rejects triangles without area; a range of indices may be left out.</summary>
internal static class ColliderTriangles
{
    const float MinDoubleAreaSquared = 1e-12f;

    /// <param name="crosses">The triangles' cross products, in index order.</param>
    public static int[] WithoutDegenerate(int[] indices, Vector3[] crosses) => WithoutDegenerate(indices, crosses, 0..0);

    public static int[] WithoutDegenerate(int[] indices, Vector3[] crosses, Range leftOut)
    {
        (int outFrom, int outCount) = leftOut.GetOffsetAndLength(indices.Length);
        int outEnd = outFrom + outCount;
        int triangles = indices.Length / 3;
        int kept = 0;
        for (int t = 0; t < triangles; t++)
        {
            if (Keeps(t, outFrom, outEnd, crosses)) kept++;
        }
        // The second pass writes every entry.
        int[] collider = GC.AllocateUninitializedArray<int>(3 * kept);
        int cursor = 0;
        for (int t = 0; t < triangles; t++)
        {
            if (!Keeps(t, outFrom, outEnd, crosses)) continue;
            collider[cursor++] = indices[3 * t];
            collider[cursor++] = indices[3 * t + 1];
            collider[cursor++] = indices[3 * t + 2];
        }
        return collider;
    }

    static bool Keeps(int t, int outFrom, int outEnd, Vector3[] crosses) =>
        (3 * t < outFrom || 3 * t >= outEnd) && crosses[t].LengthSquared() >= MinDoubleAreaSquared;
}
