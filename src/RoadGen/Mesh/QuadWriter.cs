using System.Numerics;

namespace Roadwing.RoadGen;

/// <summary>
/// The arrays of one mesh, sized up front for an exact number of quads, or a part of them: a range of quads that
/// writes only its own stretch of the arrays, so that parts can be written on different threads. Writing more quads
/// than were allotted, or finishing with fewer, is a sizing bug and throws.
/// </summary>
internal sealed class QuadWriter
{
    public readonly Vector3[] positions;
    public readonly Vector2[] uvs;
    public readonly int[] mainIndices;
    public readonly int[] plantIndices;
    int quads;
    int mainCursor;
    int plantCursor;
    readonly int quadEnd;
    readonly int mainEnd;
    readonly int plantEnd;

    public QuadWriter(int mainQuads, int plantQuads)
    {
        // AssertFull proves every position and index written, so those arrays skip the clearing.
        positions = GC.AllocateUninitializedArray<Vector3>(4 * (mainQuads + plantQuads));
        uvs = new Vector2[positions.Length];
        mainIndices = GC.AllocateUninitializedArray<int>(6 * mainQuads);
        plantIndices = GC.AllocateUninitializedArray<int>(6 * plantQuads);
        quadEnd = mainQuads + plantQuads;
        mainEnd = mainIndices.Length;
        plantEnd = plantIndices.Length;
    }

    QuadWriter(QuadWriter mesh, int firstQuad, int quadCount, bool plants)
    {
        positions = mesh.positions;
        uvs = mesh.uvs;
        mainIndices = mesh.mainIndices;
        plantIndices = mesh.plantIndices;
        quads = firstQuad;
        quadEnd = firstQuad + quadCount;
        if (plants) plantEnd = 6 * quadCount;
        else (mainCursor, mainEnd) = (6 * firstQuad, 6 * quadEnd);
    }

    /// <summary>A part for count road quads from road quad first on.</summary>
    public QuadWriter RoadPart(int first, int count) => new(this, first, count, false);

    /// <summary>The part for the plant quads, which follow the road's.</summary>
    public QuadWriter PlantPart() => new(this, mainIndices.Length / 6, plantIndices.Length / 6, true);

    /// <summary>Adds a quad to the road submesh and returns the index of its first vertex and texture coordinate.</summary>
    public int Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, bool inverted)
    {
        CheckIndexRoom(mainCursor, mainEnd);
        int first = AddVertices(a, b, c, d);
        mainCursor = RoadUVs.setTri(first, mainCursor, mainIndices, inverted);
        return first;
    }

    /// <summary>Adds a quad to the plant submesh, always in inverted order.</summary>
    public int PlantQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        CheckIndexRoom(plantCursor, plantEnd);
        int first = AddVertices(a, b, c, d);
        plantCursor = RoadUVs.setTri(first, plantCursor, plantIndices, true);
        return first;
    }

    public void AssertFull()
    {
        if (quads != quadEnd || mainCursor != mainEnd || plantCursor != plantEnd)
            throw new InvalidOperationException(
                $"mesh sizing bug: wrote up to quad {quads} of {quadEnd}, road index {mainCursor} of {mainEnd}, plant index {plantCursor} of {plantEnd}");
    }

    int AddVertices(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        if (quads >= quadEnd) throw new InvalidOperationException($"mesh sizing bug: more than the {quadEnd} quads allotted");
        int first = 4 * quads;
        positions[first] = a;
        positions[first + 1] = b;
        positions[first + 2] = c;
        positions[first + 3] = d;
        quads++;
        return first;
    }

    // Another part's indices follow this one's, so running past the end would overwrite them rather than fail.
    static void CheckIndexRoom(int cursor, int end)
    {
        if (cursor + 6 > end) throw new InvalidOperationException($"mesh sizing bug: more than the {end} indices allotted");
    }
}
