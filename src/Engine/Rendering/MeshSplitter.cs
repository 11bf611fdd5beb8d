/*
 * Walks a submesh's triangle list six indices at a time, numbering each mesh vertex from zero
 * within the open piece when it is first used. Split closes the piece through Flush when the next
 * quad would push it past the limit, and once more at the end. The localOf table, sources and
 * indices all describe the open piece only, so they must be reset together.
 */
namespace Roadwing.Engine.Rendering;

/// <summary>
/// Cuts submeshes into pieces that 16-bit indices can address. Pieces break only between quads (six
/// indices), so the two triangles of a road quad are never drawn from different pieces.
/// </summary>
internal static class MeshSplitter
{
    public const int MaxVerticesPerPiece = 65536;
    const int QuadIndices = 6;

    public static List<MeshPiece> Split(Mesh mesh, int submesh, int maxVertices = MaxVerticesPerPiece)
    {
        int[] triangles = mesh.GetTriangles(submesh);
        var pieces = new List<MeshPiece>();
        var localOf = new int[mesh.vertexCount];
        Array.Fill(localOf, -1);
        var sources = new List<int>();
        var indices = new List<ushort>();
        for (int start = 0; start < triangles.Length; start += QuadIndices)
        {
            int end = Math.Min(start + QuadIndices, triangles.Length);
            // Checked before the quad is added, so it stays whole. With a limit of 4, quad
            // 0,1,2,0,2,3 fills a piece; 2,3,4,2,4,5 would add two more, so it opens a new piece
            // that repeats vertices 2 and 3.
            if (sources.Count + NewVertices(triangles, start, end, localOf) > maxVertices)
                Flush(pieces, sources, indices, localOf);
            for (int i = start; i < end; i++)
            {
                int source = triangles[i];
                if (localOf[source] < 0)
                {
                    localOf[source] = sources.Count;
                    sources.Add(source);
                }
                // The cast loses nothing at the default limit, where local numbers end at 65535.
                indices.Add((ushort)localOf[source]);
            }
        }
        if (indices.Count > 0) Flush(pieces, sources, indices, localOf);
        return pieces;
    }

    static int NewVertices(int[] triangles, int start, int end, int[] localOf)
    {
        int added = 0;
        for (int i = start; i < end; i++)
        {
            if (localOf[triangles[i]] >= 0) continue;
            bool repeated = false;
            // A vertex shared by the quad's two triangles counts once: 0,1,2,0,2,3 adds four, not
            // six.
            for (int j = start; j < i; j++) repeated |= triangles[j] == triangles[i];
            if (!repeated) added++;
        }
        return added;
    }

    static void Flush(List<MeshPiece> pieces, List<int> sources, List<ushort> indices, int[] localOf)
    {
        // Must run before sources is cleared, as it lists the entries to reset.
        foreach (int source in sources) localOf[source] = -1;
        pieces.Add(new MeshPiece(sources.ToArray(), indices.ToArray()));
        sources.Clear();
        indices.Clear();
    }
}
