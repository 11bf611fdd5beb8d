using System.Numerics;

namespace Roadwing.RoadGen.Geometry;

/// <summary>Per quad its unit facing, from the cross products of the triangles that belong to it, or zero for a quad without area.</summary>
internal static class QuadFacings
{
    /// <summary>
    /// Adds the cross products of triangles from … to − 1 of a submesh onto the sums of the quads they belong to: a
    /// triangle belongs to the quad of its first vertex. The sums start at zero.
    /// </summary>
    public static void Add(Vector3[] sums, int[] indices, Vector3[] crosses, int from, int to)
    {
        for (int t = from; t < to; t++) sums[indices[3 * t] / 4] += crosses[t];
    }

    /// <summary>Turns the sums of quads from … to − 1 into unit facings.</summary>
    public static void Normalize(Vector3[] sums, int from, int to)
    {
        for (int q = from; q < to; q++)
        {
            if (sums[q].LengthSquared() > 1e-20f) sums[q] = Vector3.Normalize(sums[q]);
            else sums[q] = Vector3.Zero;
        }
    }
}
