/*
 * Checks mesh data without drawing it: splitting a large submesh for 16-bit indices, the winding
 * and size of the built-in primitives, and the refusal of bad indices. The split is judged by
 * turning its pieces back into a list of positions and comparing that with the source; the
 * primitives are judged triangle by triangle against their own normals.
 */
using Roadwing.Engine.Rendering;

namespace Roadwing.Engine.Tests.Rendering;

public sealed class MeshTests
{
    [Fact]
    public void Large_submesh_splits_into_16_bit_pieces_between_quads_and_keeps_every_triangle()
    {
        // 20,000 quads of four vertices make 80,000, more than the 65,536 a ushort can number, so
        // one piece cannot be enough.
        const int quads = 20_000;
        var vertices = new Vector3[quads * 4];
        var triangles = new int[quads * 6];
        for (int q = 0; q < quads; q++)
        {
            // Each vertex has a position of its own, (quad, corner), so comparing positions later
            // tells exactly which vertex was drawn.
            for (int c = 0; c < 4; c++) vertices[q * 4 + c] = new Vector3(q, c, 0f);
            int[] quad = [0, 1, 2, 0, 2, 3];
            for (int i = 0; i < 6; i++) triangles[q * 6 + i] = q * 4 + quad[i];
        }
        var mesh = new Mesh { vertices = vertices };
        mesh.triangles = triangles;

        var pieces = MeshSplitter.Split(mesh, 0);

        Assert.True(pieces.Count >= 2);
        var drawn = new List<Vector3>();
        foreach (var piece in pieces)
        {
            Assert.True(piece.SourceVertices.Length <= MeshSplitter.MaxVerticesPerPiece);
            // A quad is six indices, so a count divisible by six shows that no quad was cut in
            // two.
            Assert.Equal(0, piece.Indices.Length % 6);
            // An index counts within its piece; SourceVertices leads from there back to the vertex
            // of the whole mesh.
            foreach (ushort index in piece.Indices) drawn.Add(vertices[piece.SourceVertices[index]]);
        }
        Assert.Equal(triangles.Length, drawn.Count);
        // Compared place by place, so the order of the triangles has to survive as well as their
        // number.
        for (int i = 0; i < triangles.Length; i++) Assert.Equal(vertices[triangles[i]], drawn[i]);
    }

    [Theory]
    [InlineData(PrimitiveType.Cube, false)]
    [InlineData(PrimitiveType.Sphere, false)]
    [InlineData(PrimitiveType.Capsule, false)]
    [InlineData(PrimitiveType.Cylinder, false)]
    [InlineData(PrimitiveType.Plane, false)]
    [InlineData(PrimitiveType.Sphere, true)]
    [InlineData(PrimitiveType.Capsule, true)]
    [InlineData(PrimitiveType.Cylinder, true)]
    public void Primitive_triangles_wind_clockwise_towards_their_outside_and_both_grains_fill_the_same_box(PrimitiveType type, bool coarse)
    {
        Mesh mesh = MeshFilter.PrimitiveMesh(type, coarse)!;
        Bounds fine = MeshFilter.PrimitiveMesh(type)!.bounds;
        // Ten slices reach across x fully and to within 5% across z.
        Assert.True((mesh.bounds.size - fine.size).magnitude < 0.06f && (mesh.bounds.center - fine.center).magnitude < 0.03f,
            $"{type} coarse={coarse} spans {mesh.bounds.size}, the fine grain {fine.size}");
        // Coarse must mean at most half as many triangles, or the cheaper grain would save little.
        if (coarse) Assert.True(mesh.triangles.Length * 2 <= MeshFilter.PrimitiveMesh(type)!.triangles.Length, $"{type}: the coarse grain is not coarse");
        int[] t = mesh.triangles;
        Vector3[] v = mesh.vertices, n = mesh.normals;
        Assert.NotEmpty(t);
        for (int i = 0; i < t.Length; i += 3)
        {
            // In a left-handed space the cross product of these two edges points to the side from
            // which the corners run clockwise. Its dot product with the summed vertex normals is
            // positive when that side is the outside; only the sign matters, so nothing is
            // normalised.
            Vector3 face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Vector3 normal = n[t[i]] + n[t[i + 1]] + n[t[i + 2]];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{type} triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void Setting_triangles_outside_the_vertices_is_refused_with_the_mesh_named()
    {
        var mesh = new Mesh("road_12") { vertices = new Vector3[3] };
        // Three vertices allow indices 0 to 2, so 3 is the first one out of range.
        var error = Assert.Throws<ArgumentException>(() => mesh.SetTriangles([0, 1, 3], 0));
        Assert.Contains("road_12", error.Message);
    }
}
