using System.Numerics;
using System.Runtime.CompilerServices;

namespace Roadwing.RoadGen.Geometry;

/// <summary>
/// The vertices of a mesh grouped by position. Positions match as <see cref="Vector3.Equals(Vector3)"/> has
/// them: −0 equals +0 and any NaN equals any NaN. Groups are listed by their lowest vertex, and within a
/// group the vertices follow in ascending order.
/// </summary>
/// <remarks>
/// The vertices are grouped a range at a time, ranges in vertex order, each range among its own vertices and on any
/// thread; <see cref="Merge"/> then joins the groups of different ranges that share a position. A road mesh has a
/// hundred thousand vertices or more, so the groups come from open-addressing tables keyed by a group's first vertex;
/// a general dictionary costs several times as much here.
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

    Vector3[] positions = [];
    // Per group, by its first vertex: its last vertex so far.
    int[] lastOf = [];
    // Per range, from the range's first vertex on: the first vertex of each of the range's own groups.
    int[] rangeFirsts = [];
    int rangeCount;
    int[] rangeStarts = [];
    int[] rangeGroups = [];
    int[]?[] rangeTables = [];
    int[]? mergeTable;

    /// <summary>Starts on another mesh, keeping the arrays when they are big enough: sections are rebuilt often.</summary>
    public void Begin(Vector3[] positions, int ranges)
    {
        this.positions = positions;
        count = 0;
        // Every entry the groups use is written before it is read, so the arrays skip the clearing.
        if (firsts.Length < positions.Length)
        {
            firsts = GC.AllocateUninitializedArray<int>(positions.Length);
            nextOf = GC.AllocateUninitializedArray<int>(positions.Length);
            lastOf = GC.AllocateUninitializedArray<int>(positions.Length);
            rangeFirsts = GC.AllocateUninitializedArray<int>(positions.Length);
        }
        if (rangeStarts.Length < ranges)
        {
            rangeStarts = new int[ranges];
            rangeGroups = new int[ranges];
            Array.Resize(ref rangeTables, ranges);
        }
        rangeCount = ranges;
        Array.Fill(rangeGroups, 0, 0, ranges);
        Array.Fill(rangeStarts, positions.Length, 0, ranges);
    }

    /// <summary>Groups vertices from … to − 1 among themselves; range is the range's place in vertex order.</summary>
    /// <remarks>Different ranges may be grouped at once: each writes only its own vertices' entries and its own table.</remarks>
    public void GroupRange(int range, int from, int to)
    {
        rangeStarts[range] = from;
        int[] table = Table(ref rangeTables[range], to - from, out int slotMask);
        // The arrays are held in locals because this loop is the hot path of a section build.
        Vector3[] p = positions;
        int[] next = nextOf;
        int[] last = lastOf;
        int[] groupFirsts = rangeFirsts;
        int groups = from;
        for (int v = from; v < to; v++)
        {
            Vector3 position = p[v];
            int slot = Hash(position) & slotMask;
            int first;
            while ((first = table[slot]) != End && !p[first].Equals(position)) slot = (slot + 1) & slotMask;
            next[v] = End;
            if (first == End)
            {
                table[slot] = v;
                groupFirsts[groups++] = v;
            }
            else
            {
                next[last[first]] = v;
            }
            last[first == End ? v : first] = v;
        }
        rangeGroups[range] = groups - from;
    }

    /// <summary>Joins the ranges' groups at one position into one group, once every range is grouped.</summary>
    public void Merge()
    {
        int rangeGroupCount = 0;
        for (int range = 0; range < rangeCount; range++) rangeGroupCount += rangeGroups[range];
        int[] table = Table(ref mergeTable, rangeGroupCount, out int slotMask);
        Vector3[] p = positions;
        int[] next = nextOf;
        int[] last = lastOf;
        int[] groupFirsts = firsts;
        int groups = 0;
        // Ranges in vertex order, and each range's groups in order of their first vertex, so a joined group's
        // vertices still ascend and the groups come out in order of their lowest vertex.
        for (int range = 0; range < rangeCount; range++)
        {
            ReadOnlySpan<int> ranged = rangeFirsts.AsSpan(rangeStarts[range], rangeGroups[range]);
            foreach (int first in ranged)
            {
                Vector3 position = p[first];
                int slot = Hash(position) & slotMask;
                int joined;
                while ((joined = table[slot]) != End && !p[joined].Equals(position)) slot = (slot + 1) & slotMask;
                if (joined == End)
                {
                    table[slot] = first;
                    groupFirsts[groups++] = first;
                }
                else
                {
                    next[last[joined]] = first;
                    last[joined] = last[first];
                }
            }
        }
        count = groups;
    }

    /// <summary>A table whose first slotMask + 1 slots are empty, enough for <paramref name="entries"/> groups; grown when too small.</summary>
    static int[] Table(ref int[]? table, int entries, out int slotMask)
    {
        // At most half the slots are ever taken, which keeps the probe runs short.
        int slots = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(2 * entries, 16));
        if (table is null || table.Length < slots) table = GC.AllocateUninitializedArray<int>(slots);
        Array.Fill(table, End, 0, slots);
        slotMask = slots - 1;
        return table;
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
