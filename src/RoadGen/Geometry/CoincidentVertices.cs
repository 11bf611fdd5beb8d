using System.Numerics;
using System.Runtime.CompilerServices;

namespace Roadwing.RoadGen.Geometry;

/// <summary>
/// The vertices of a mesh grouped by position. Positions match as <see cref="Vector3.Equals(Vector3)"/> has
/// them: −0 equals +0 and any NaN equals any NaN. Groups are listed by their lowest vertex, and within a
/// group the vertices follow in ascending order.
/// </summary>
/// <remarks>
/// A road mesh has a hundred thousand vertices or more, so the groups come from an open-addressing table
/// that keeps only each position's latest vertex; a general dictionary costs several times as much here.
/// </remarks>
internal sealed class CoincidentVertices
{
    public const int End = -1;
    const uint CanonicalNaN = 0x7FC00000;

    /// <summary>The lowest vertex of each group, groups in order of that vertex; the first <see cref="count"/> are used.</summary>
    public int[] firsts { get; private set; } = [];

    /// <summary>The next vertex at the same position, or <see cref="End"/>.</summary>
    public int[] nextOf { get; private set; } = [];

    public int count { get; private set; }

    int[] latestInSlot = [];

    /// <summary>Regroups for another mesh, keeping the arrays when they are big enough: sections are rebuilt often.</summary>
    public void Group(Vector3[] positions)
    {
        // Every entry the groups use is written below, so the arrays skip the clearing.
        if (firsts.Length < positions.Length)
        {
            firsts = GC.AllocateUninitializedArray<int>(positions.Length);
            nextOf = GC.AllocateUninitializedArray<int>(positions.Length);
        }
        // At most half the slots are ever taken, which keeps the probe runs short.
        int slots = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(2 * positions.Length, 16));
        if (latestInSlot.Length < slots) latestInSlot = GC.AllocateUninitializedArray<int>(slots);
        int slotMask = slots - 1;
        Array.Fill(latestInSlot, End, 0, slots);
        // The arrays are held in locals because this loop is the hot path of a section build.
        int[] table = latestInSlot;
        int[] next = nextOf;
        int[] groupFirsts = firsts;
        int groups = 0;
        for (int v = 0; v < positions.Length; v++)
        {
            Vector3 p = positions[v];
            int slot = Hash(p) & slotMask;
            int previous;
            while ((previous = table[slot]) != End && !positions[previous].Equals(p)) slot = (slot + 1) & slotMask;
            next[v] = End;
            table[slot] = v;
            if (previous == End) groupFirsts[groups++] = v;
            else next[previous] = v;
        }
        count = groups;
    }

    // Cheaper than Vector3.GetHashCode and spreads road coordinates at least as well.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static int Hash(Vector3 p)
    {
        uint h = Bits(p.X) * 0x9E3779B1u + Bits(p.Y) * 0x85EBCA77u + Bits(p.Z) * 0xC2B2AE3Du;
        return (int)(h ^ (h >> 16));
    }

    /// <summary>The coordinate's bits with both zeros folded into one value and every NaN into another, as Equals matches them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static uint Bits(float f)
    {
        uint bits = BitConverter.SingleToUInt32Bits(f);
        uint folded = (bits & 0x7FFFFFFFu) == 0 ? 0u : bits;
        return float.IsNaN(f) ? CanonicalNaN : folded;
    }
}
