namespace Roadwing.Engine.Rendering;

/// <summary>Collects vertices and triangles for generated meshes, winding each triangle to face a given side.</summary>
internal sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> triangles = new();

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>A triangle whose front (clockwise) side looks along <paramref name="outward"/>; degenerate ones are skipped.</summary>
    public void Triangle(int a, int b, int c, Vector3 outward)
    {
        Vector3 face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (face.sqrMagnitude < 1e-12f) return;
        bool flipped = Vector3.Dot(face, outward) < 0f;
        triangles.Add(a);
        triangles.Add(flipped ? c : b);
        triangles.Add(flipped ? b : c);
    }

    /// <summary>A quad from corners in ring order; both triangles face <paramref name="outward"/>.</summary>
    public void Quad(int a, int b, int c, int d, Vector3 outward)
    {
        Triangle(a, b, c, outward);
        Triangle(a, c, d, outward);
    }

    /// <summary>A flat rectangle facing <paramref name="normal"/>, <paramref name="up"/> being its up direction seen from the front.</summary>
    public void Face(Vector3 center, Vector3 normal, Vector3 up, float halfWidth, float halfHeight)
    {
        Vector3 right = Vector3.Cross(normal, up);
        int a = Add(center - right * halfWidth - up * halfHeight, normal, new Vector2(0f, 0f));
        int b = Add(center - right * halfWidth + up * halfHeight, normal, new Vector2(0f, 1f));
        int c = Add(center + right * halfWidth + up * halfHeight, normal, new Vector2(1f, 1f));
        int d = Add(center + right * halfWidth - up * halfHeight, normal, new Vector2(1f, 0f));
        Quad(a, b, c, d, normal);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name) { vertices = positions.ToArray(), normals = normals.ToArray(), uv = uvs.ToArray() };
        mesh.triangles = triangles.ToArray();
        return mesh;
    }
}
