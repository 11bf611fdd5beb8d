using System.Numerics;

namespace Roadwing.RoadGen;

/// <summary>The triangles a collider may take: physics rejects triangles without area.</summary>
internal static class ColliderTriangles
{
    const float MinDoubleAreaSquared = 1e-12f;

    public static int[] WithoutDegenerate(Vector3[] positions, int[] indices)
    {
        var kept = new List<int>(indices.Length);
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            Vector3 a = positions[indices[i]];
            Vector3 cross = Vector3.Cross(positions[indices[i + 1]] - a, positions[indices[i + 2]] - a);
            if (!(cross.LengthSquared() >= MinDoubleAreaSquared)) continue;
            kept.Add(indices[i]);
            kept.Add(indices[i + 1]);
            kept.Add(indices[i + 2]);
        }
        return kept.ToArray();
    }
}
