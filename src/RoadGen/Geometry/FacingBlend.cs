using System.Numerics;
using System.Runtime.CompilerServices;

namespace Roadwing.RoadGen.Geometry;

/// <summary>
/// Blends the facings of groups of coincident vertices: a vertex takes the average of its group's facings within
/// the angle limit of its own, summed in vertex order; a vertex whose own facing is zero points up.
/// </summary>
/// <remarks>
/// Most groups are the corners of neighbouring quads on a gentle surface, where every member takes in the same
/// facings. So each member's set of facings is found first, as a bit mask, and the average is worked out once
/// per distinct set rather than once per member. The sums are the same additions in the same order either way.
/// </remarks>
internal static class FacingBlend
{
    // Groups larger than a mask holds (many quads meeting at one point) are blended member by member.
    const int MaskedMembers = 32;

    const float SurelySelf = 0.99f;

    /// <param name="firsts">The lowest vertex of each group.</param>
    /// <param name="nextOf">The next vertex of each vertex's group, as <see cref="CoincidentVertices.nextOf"/>.</param>
    /// <param name="faceNormals">Per quad its unit facing, or zero for a quad without area.</param>
    public static void Smooth(ReadOnlySpan<int> firsts, int[] nextOf, Vector3[] faceNormals, float minCos, Vector3[] normals)
    {
        Span<int> members = stackalloc int[MaskedMembers];
        Span<Vector3> facings = stackalloc Vector3[MaskedMembers];
        Span<uint> within = stackalloc uint[MaskedMembers];
        for (int g = 0; g < firsts.Length; g++)
        {
            int size = 0;
            int v = firsts[g];
            for (; v != CoincidentVertices.End && size < MaskedMembers; v = nextOf[v])
            {
                members[size] = v;
                facings[size] = faceNormals[v >> 2];
                size++;
            }
            if (v == CoincidentVertices.End) BlendMasked(members[..size], facings[..size], within[..size], minCos, normals);
            else BlendEach(firsts[g], nextOf, faceNormals, minCos, normals);
        }
    }

    static void BlendMasked(ReadOnlySpan<int> members, ReadOnlySpan<Vector3> facings, Span<uint> within, float minCos, Vector3[] normals)
    {
        FindWithin(facings, within, minCos);
        uint blendedMask = 0;
        Vector3 blend = NormalSmoother.OrUp(Vector3.Zero);
        for (int i = 0; i < members.Length; i++)
        {
            uint mask = within[i];
            if (mask != blendedMask)
            {
                blend = SumOf(facings, mask);
                blendedMask = mask;
            }
            normals[members[i]] = blend;
        }
    }

    /// <summary>
    /// Bit j of within[i] is set when facing j counts for member i: neither is zero and j lies within the limit of i.
    /// The dot product is symmetric, so each pair is tested once. A member with no bits set points up.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void FindWithin(ReadOnlySpan<Vector3> facings, Span<uint> within, float minCos)
    {
        // A facing is a unit vector, its dot product with itself 1 to within rounding, so under a limit this far
        // below 1 a member always takes in its own facing and the test is skipped.
        bool selfWithin = minCos < SurelySelf;
        for (int i = 0; i < facings.Length; i++)
        {
            Vector3 own = facings[i];
            uint mine = 0;
            if (own != Vector3.Zero)
            {
                for (int j = 0; j < i; j++)
                {
                    if (facings[j] == Vector3.Zero || !(Vector3.Dot(facings[j], own) > minCos)) continue;
                    mine |= 1u << j;
                    within[j] |= 1u << i;
                }
                if (selfWithin || Vector3.Dot(own, own) > minCos) mine |= 1u << i;
            }
            within[i] = mine;
        }
    }

    static Vector3 SumOf(ReadOnlySpan<Vector3> facings, uint mask)
    {
        Vector3 sum = Vector3.Zero;
        for (uint rest = mask; rest != 0; rest &= rest - 1) sum += facings[BitOperations.TrailingZeroCount(rest)];
        return NormalSmoother.OrUp(sum);
    }

    static void BlendEach(int first, int[] nextOf, Vector3[] faceNormals, float minCos, Vector3[] normals)
    {
        var facings = new List<Vector3>();
        for (int v = first; v != CoincidentVertices.End; v = nextOf[v]) facings.Add(faceNormals[v >> 2]);
        int i = 0;
        for (int v = first; v != CoincidentVertices.End; v = nextOf[v]) normals[v] = Blend(facings, facings[i++], minCos);
    }

    static Vector3 Blend(List<Vector3> group, Vector3 own, float minCos)
    {
        if (own == Vector3.Zero) return Vector3.UnitY;
        Vector3 sum = Vector3.Zero;
        foreach (Vector3 n in group)
        {
            if (n != Vector3.Zero && Vector3.Dot(n, own) > minCos) sum += n;
        }
        return NormalSmoother.OrUp(sum);
    }
}
