/*
 * Copies one version of a mesh into Raylib meshes, which index with 16 bits and so may need
 * several pieces per submesh. The constructor splits and uploads everything at once; Pieces then
 * serves the draws until Dispose. Later changes to the source are not followed: the owner compares
 * version and builds a new copy.
 */
using Raylib_cs;
using Color = Roadwing.Engine.Maths.Color;

namespace Roadwing.Engine.Rendering.Gpu;

/// <summary>A mesh on the GPU: per submesh, the 16-bit pieces Raylib draws.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    readonly List<Raylib_cs.Mesh>[] submeshes;

    public GpuMesh(Mesh source)
    {
        version = source.version;
        submeshes = new List<Raylib_cs.Mesh>[source.subMeshCount];
        for (int s = 0; s < submeshes.Length; s++)
        {
            submeshes[s] = new List<Raylib_cs.Mesh>();
            foreach (MeshPiece piece in MeshSplitter.Split(source, s)) submeshes[s].Add(Upload(source, piece));
        }
    }

    public readonly int version;

    public int SubmeshCount => submeshes.Length;

    public List<Raylib_cs.Mesh> Pieces(int submesh) => submeshes[submesh];

    static Raylib_cs.Mesh Upload(Mesh source, MeshPiece piece)
    {
        // Raylib takes vertex and triangle counts, so six indices make two triangles.
        var mesh = new Raylib_cs.Mesh(piece.SourceVertices.Length, piece.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocNormals();
        mesh.AllocIndices();
        Span<float> positions = mesh.VerticesAs<float>(), uvs = mesh.TexCoordsAs<float>(), normals = mesh.NormalsAs<float>();
        Vector3[] v = source.vertices, n = source.normals;
        Vector2[] uv = source.uv, uv2 = source.uv2;
        Color[] colors = source.colors;
        // Optional channels are allocated only when they cover all source vertices; otherwise the
        // pointer stays null, which the loop below tests before writing.
        if (uv2.Length == v.Length) mesh.AllocTexCoords2();
        if (colors.Length == v.Length) mesh.AllocColors();
        for (int i = 0; i < piece.SourceVertices.Length; i++)
        {
            // Maps the piece's own vertex number to the source's; the piece's indices count in the
            // former.
            int s = piece.SourceVertices[i];
            positions[i * 3] = v[s].x;
            positions[i * 3 + 1] = v[s].y;
            positions[i * 3 + 2] = v[s].z;
            // A normal array of the wrong length is ignored as a whole, and the vertices point up.
            Vector3 normal = n.Length == v.Length ? n[s] : Vector3.up;
            normals[i * 3] = normal.x;
            normals[i * 3 + 1] = normal.y;
            normals[i * 3 + 2] = normal.z;
            Vector2 t = uv.Length == v.Length ? uv[s] : Vector2.zero;
            // Our pictures are stored top row first, and UV v = 0 is the bottom of a picture.
            uvs[i * 2] = t.x;
            uvs[i * 2 + 1] = 1f - t.y;
            if (mesh.TexCoords2 != null)
            {
                mesh.TexCoords2[i * 2] = uv2[s].x;
                mesh.TexCoords2[i * 2 + 1] = 1f - uv2[s].y;
            }
            if (mesh.Colors != null) WriteColor(mesh.Colors + i * 4, colors[s]);
        }
        piece.Indices.AsSpan().CopyTo(mesh.IndicesAs<ushort>());
        // Passed by ref because Raylib writes the buffer ids into the struct, so it must be stored
        // after this call; false marks the buffers as static.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    static void WriteColor(byte* target, Color c)
    {
        Raylib_cs.Color rl = RaylibConvert.ToRaylib(c);
        target[0] = rl.R;
        target[1] = rl.G;
        target[2] = rl.B;
        target[3] = rl.A;
    }

    public void Dispose()
    {
        // Call this once: the lists keep their handles afterwards, and a second call would release
        // them again.
        foreach (var pieces in submeshes)
            foreach (var mesh in pieces) Raylib.UnloadMesh(mesh);
    }
}
