using System.Numerics;

namespace Roadwing.RoadGen.Geometry;

/// <summary>
/// Vertex normals for meshes built of separate quads: each vertex averages the face normals of the
/// coincident vertices whose faces meet its own at less than the angle limit, so hard edges stay hard.
/// </summary>
public static class NormalSmoother
{
    /// <param name="positions">Four vertices per quad, quad q at 4q … 4q + 3.</param>
    /// <param name="triangles">Every submesh's index list; the triangles give each quad its facing.</param>
    public static Vector3[] Smooth(Vector3[] positions, IReadOnlyList<int[]> triangles, float angleLimitDegrees)
    {
        Vector3[] faceNormals = QuadFaceNormals(positions, triangles);
        float minCos = MathF.Cos(angleLimitDegrees * MathF.PI / 180f);
        int[] nextInGroup = CoincidentChains(positions, out Dictionary<Vector3, int> firstOf);
        var normals = new Vector3[positions.Length];
        for (int v = 0; v < positions.Length; v++)
        {
            Vector3 own = faceNormals[v / 4];
            if (own == Vector3.Zero)
            {
                normals[v] = Vector3.UnitY;
                continue;
            }
            Vector3 sum = Vector3.Zero;
            for (int other = firstOf[positions[v]]; other >= 0; other = nextInGroup[other])
            {
                Vector3 n = faceNormals[other / 4];
                if (n != Vector3.Zero && Vector3.Dot(n, own) > minCos) sum += n;
            }
            normals[v] = OrUp(sum);
        }
        return normals;
    }

    /// <summary>Each vertex takes its own quad's facing, as an engine does for unshared vertices.</summary>
    public static Vector3[] Flat(Vector3[] positions, IReadOnlyList<int[]> triangles)
    {
        Vector3[] faceNormals = QuadFaceNormals(positions, triangles);
        var normals = new Vector3[positions.Length];
        for (int v = 0; v < normals.Length; v++) normals[v] = OrUp(faceNormals[v / 4]);
        return normals;
    }

    static Vector3[] QuadFaceNormals(Vector3[] positions, IReadOnlyList<int[]> triangles)
    {
        var sums = new Vector3[positions.Length / 4];
        foreach (int[] indices in triangles)
        {
            for (int i = 0; i + 2 < indices.Length; i += 3)
            {
                Vector3 a = positions[indices[i]];
                sums[indices[i] / 4] += Vector3.Cross(positions[indices[i + 1]] - a, positions[indices[i + 2]] - a);
            }
        }
        for (int q = 0; q < sums.Length; q++)
        {
            if (sums[q].LengthSquared() > 1e-20f) sums[q] = Vector3.Normalize(sums[q]);
            else sums[q] = Vector3.Zero;
        }
        return sums;
    }

    static Vector3 OrUp(Vector3 n) => n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;

    /// <summary>Links the vertices sharing a position: firstOf gives a group's first vertex, the array the next one (−1 ends).</summary>
    static int[] CoincidentChains(Vector3[] positions, out Dictionary<Vector3, int> firstOf)
    {
        firstOf = new Dictionary<Vector3, int>(positions.Length / 2);
        var next = new int[positions.Length];
        for (int v = positions.Length - 1; v >= 0; v--)
        {
            next[v] = firstOf.TryGetValue(positions[v], out int first) ? first : -1;
            firstOf[positions[v]] = v;
        }
        return next;
    }
}
