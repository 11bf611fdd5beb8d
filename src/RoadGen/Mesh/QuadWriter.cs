using System.Numerics;

namespace Roadwing.RoadGen;

/// <summary>
/// The arrays of one mesh, sized up front for an exact number of quads. Writing more quads than were
/// allocated, or finishing with fewer, is a sizing bug and throws.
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

    public QuadWriter(int mainQuads, int plantQuads)
    {
        // AssertFull proves every position and index written, so those arrays skip the clearing.
        positions = GC.AllocateUninitializedArray<Vector3>(4 * (mainQuads + plantQuads));
        uvs = new Vector2[positions.Length];
        mainIndices = GC.AllocateUninitializedArray<int>(6 * mainQuads);
        plantIndices = GC.AllocateUninitializedArray<int>(6 * plantQuads);
    }

    /// <summary>How many road indices have been written so far.</summary>
    public int mainIndexCount => mainCursor;

    /// <summary>Adds a quad to the road submesh and returns the index of its first vertex and texture coordinate.</summary>
    public int Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, bool inverted)
    {
        int first = AddVertices(a, b, c, d);
        mainCursor = RoadUVs.setTri(first, mainCursor, mainIndices, inverted);
        return first;
    }

    /// <summary>Adds a quad to the plant submesh, always in inverted order.</summary>
    public int PlantQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        int first = AddVertices(a, b, c, d);
        plantCursor = RoadUVs.setTri(first, plantCursor, plantIndices, true);
        return first;
    }

    public void AssertFull()
    {
        if (4 * quads != positions.Length || mainCursor != mainIndices.Length || plantCursor != plantIndices.Length)
            throw new InvalidOperationException(
                $"mesh sizing bug: wrote {quads} of {positions.Length / 4} quads, {mainCursor} of {mainIndices.Length} road indices, {plantCursor} of {plantIndices.Length} plant indices");
    }

    int AddVertices(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        int first = 4 * quads;
        if (first + 4 > positions.Length)
            throw new InvalidOperationException($"mesh sizing bug: more than the {positions.Length / 4} quads allocated");
        positions[first] = a;
        positions[first + 1] = b;
        positions[first + 2] = c;
        positions[first + 3] = d;
        quads++;
        return first;
    }
}
