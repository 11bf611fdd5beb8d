namespace Roadwing.Engine.Rendering;

/// <summary>
/// Generated shapes for content, sized like the usual engine primitives: a unit box, a sphere of diameter 1,
/// a cylinder and a capsule 2 high and 1 across (along y), a 10 x 10 ground plane facing up, a unit quad facing -z.
/// </summary>
public static class PrimitiveMeshes
{
    public enum Kind { Box, Sphere, Cylinder, Capsule, Plane, Quad }

    const int Slices = 24;
    const int Stacks = 16;

    public static Mesh Create(Kind kind) => kind switch
    {
        Kind.Box => Box(),
        Kind.Sphere => Rings("Sphere", SphereRows(0f)),
        Kind.Cylinder => Cylinder(),
        Kind.Capsule => Rings("Capsule", SphereRows(0.5f)),
        Kind.Plane => Plane(),
        _ => Quad(),
    };

    static Mesh Box()
    {
        var b = new MeshBuilder();
        b.Face(new Vector3(0f, 0f, -0.5f), Vector3.back, Vector3.up, 0.5f, 0.5f);
        b.Face(new Vector3(0f, 0f, 0.5f), Vector3.forward, Vector3.up, 0.5f, 0.5f);
        b.Face(new Vector3(0.5f, 0f, 0f), Vector3.right, Vector3.up, 0.5f, 0.5f);
        b.Face(new Vector3(-0.5f, 0f, 0f), Vector3.left, Vector3.up, 0.5f, 0.5f);
        b.Face(new Vector3(0f, 0.5f, 0f), Vector3.up, Vector3.forward, 0.5f, 0.5f);
        b.Face(new Vector3(0f, -0.5f, 0f), Vector3.down, Vector3.back, 0.5f, 0.5f);
        return b.Build("Cube");
    }

    static Mesh Plane()
    {
        const int cells = 10;
        var b = new MeshBuilder();
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                b.Add(new Vector3(x - cells * 0.5f, 0f, z - cells * 0.5f), Vector3.up, new Vector2((float)x / cells, (float)z / cells));
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int i = z * (cells + 1) + x;
                b.Quad(i, i + cells + 1, i + cells + 2, i + 1, Vector3.up);
            }
        return b.Build("Plane");
    }

    static Mesh Quad()
    {
        var b = new MeshBuilder();
        b.Face(Vector3.zero, Vector3.back, Vector3.up, 0.5f, 0.5f);
        return b.Build("Quad");
    }

    static Mesh Cylinder()
    {
        var rows = new List<(float y, float radius, Vector3 normalTilt)>
        {
            (-1f, 0.5f, Vector3.zero),
            (1f, 0.5f, Vector3.zero),
        };
        var b = new MeshBuilder();
        AddRings(b, rows, 0f);
        Cap(b, 1f, Vector3.up);
        Cap(b, -1f, Vector3.down);
        return b.Build("Cylinder");
    }

    static void Cap(MeshBuilder b, float y, Vector3 normal)
    {
        int centre = b.Add(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        int previous = -1;
        for (int s = 0; s <= Slices; s++)
        {
            float angle = s * MathF.Tau / Slices;
            var p = new Vector3(MathF.Cos(angle) * 0.5f, y, MathF.Sin(angle) * 0.5f);
            int current = b.Add(p, normal, new Vector2(p.x + 0.5f, p.z + 0.5f));
            if (previous >= 0) b.Triangle(centre, previous, current, normal);
            previous = current;
        }
    }

    /// <summary>Rows of a sphere from top to bottom; a capsule splits it at the equator and moves the halves apart.</summary>
    static List<(float y, float radius, Vector3 normalTilt)> SphereRows(float halfGap)
    {
        var rows = new List<(float, float, Vector3)>();
        for (int i = 0; i <= Stacks; i++)
        {
            float theta = i * MathF.PI / Stacks;
            float y = MathF.Cos(theta) * 0.5f, r = MathF.Sin(theta) * 0.5f;
            var tilt = new Vector3(0f, MathF.Cos(theta), 0f);
            if (halfGap > 0f && i == Stacks / 2)
            {
                rows.Add((halfGap, r, Vector3.zero));
                rows.Add((-halfGap, r, Vector3.zero));
                continue;
            }
            rows.Add((y + (i < Stacks / 2 ? halfGap : -halfGap), r, tilt));
        }
        return rows;
    }

    static Mesh Rings(string name, List<(float y, float radius, Vector3 normalTilt)> rows)
    {
        var b = new MeshBuilder();
        AddRings(b, rows, 1f);
        return b.Build(name);
    }

    /// <summary>Surfaces of revolution round y: each row a ring; normals lean by the row's tilt (spheres) or stay flat (walls).</summary>
    static void AddRings(MeshBuilder b, List<(float y, float radius, Vector3 normalTilt)> rows, float tiltWeight)
    {
        int ring = Slices + 1;
        int start = -1;
        for (int row = 0; row < rows.Count; row++)
        {
            var (y, radius, tilt) = rows[row];
            for (int s = 0; s <= Slices; s++)
            {
                float angle = s * MathF.Tau / Slices;
                var around = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                Vector3 normal = (around * MathF.Sqrt(MathF.Max(0f, 1f - tilt.y * tilt.y * tiltWeight)) + tilt * tiltWeight).normalized;
                int index = b.Add(new Vector3(around.x * radius, y, around.z * radius), normal,
                    new Vector2((float)s / Slices, 1f - (float)row / (rows.Count - 1)));
                if (start < 0) start = index;
            }
        }
        for (int row = 0; row + 1 < rows.Count; row++)
            for (int s = 0; s < Slices; s++)
            {
                int a = start + row * ring + s, c = a + ring;
                float midY = (rows[row].y + rows[row + 1].y) * 0.5f;
                float angle = (s + 0.5f) * MathF.Tau / Slices;
                var outward = new Vector3(MathF.Cos(angle), tiltWeight * midY, MathF.Sin(angle));
                b.Quad(a, c, c + 1, a + 1, outward);
            }
    }
}
