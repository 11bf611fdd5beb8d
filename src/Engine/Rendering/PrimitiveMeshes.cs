namespace Roadwing.Engine.Rendering;

/// <summary>
/// Generated shapes for content, sized like the usual engine primitives: a unit box, a sphere of diameter 1,
/// a cylinder and a capsule 2 high and 1 across (along y), a 10 x 10 ground plane facing up, a unit quad facing -z.
/// The round ones come in two grains: fine for props, coarse for small parts seen many at once, such as the limbs
/// of a street's walkers, where the fine grain's eight hundred triangles each cost the rasteriser more than they show.
/// </summary>
public static class PrimitiveMeshes
{
    public enum Kind { Box, Sphere, Cylinder, Capsule, Plane, Quad }

    /// <summary>Slices round y and stacks from pole to pole (even, so a capsule splits at the equator).</summary>
    readonly record struct Grain(int Slices, int Stacks);

    static readonly Grain Fine = new(24, 16), Coarse = new(10, 8);

    public static Mesh Create(Kind kind, bool coarse = false)
    {
        Grain grain = coarse ? Coarse : Fine;
        return kind switch
        {
            Kind.Box => Box(),
            Kind.Sphere => Rings("Sphere", SphereRows(0f, grain), grain),
            Kind.Cylinder => Cylinder(grain),
            Kind.Capsule => Rings("Capsule", SphereRows(0.5f, grain), grain),
            Kind.Plane => Plane(),
            _ => Quad(),
        };
    }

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

    static Mesh Cylinder(Grain grain)
    {
        var rows = new List<(float y, float radius, Vector3 normalTilt)>
        {
            (-1f, 0.5f, Vector3.zero),
            (1f, 0.5f, Vector3.zero),
        };
        var b = new MeshBuilder();
        AddRings(b, rows, 0f, grain.Slices);
        Cap(b, 1f, Vector3.up, grain.Slices);
        Cap(b, -1f, Vector3.down, grain.Slices);
        return b.Build("Cylinder");
    }

    static void Cap(MeshBuilder b, float y, Vector3 normal, int slices)
    {
        int centre = b.Add(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        int previous = -1;
        for (int s = 0; s <= slices; s++)
        {
            float angle = s * MathF.Tau / slices;
            var p = new Vector3(MathF.Cos(angle) * 0.5f, y, MathF.Sin(angle) * 0.5f);
            int current = b.Add(p, normal, new Vector2(p.x + 0.5f, p.z + 0.5f));
            if (previous >= 0) b.Triangle(centre, previous, current, normal);
            previous = current;
        }
    }

    /// <summary>Rows of a sphere from top to bottom; a capsule splits it at the equator and moves the halves apart.</summary>
    static List<(float y, float radius, Vector3 normalTilt)> SphereRows(float halfGap, Grain grain)
    {
        int stacks = grain.Stacks;
        var rows = new List<(float, float, Vector3)>();
        for (int i = 0; i <= stacks; i++)
        {
            float theta = i * MathF.PI / stacks;
            float y = MathF.Cos(theta) * 0.5f, r = MathF.Sin(theta) * 0.5f;
            var tilt = new Vector3(0f, MathF.Cos(theta), 0f);
            if (halfGap > 0f && i == stacks / 2)
            {
                rows.Add((halfGap, r, Vector3.zero));
                rows.Add((-halfGap, r, Vector3.zero));
                continue;
            }
            rows.Add((y + (i < stacks / 2 ? halfGap : -halfGap), r, tilt));
        }
        return rows;
    }

    static Mesh Rings(string name, List<(float y, float radius, Vector3 normalTilt)> rows, Grain grain)
    {
        var b = new MeshBuilder();
        AddRings(b, rows, 1f, grain.Slices);
        return b.Build(name);
    }

    /// <summary>Surfaces of revolution round y: each row a ring; normals lean by the row's tilt (spheres) or stay flat (walls).</summary>
    static void AddRings(MeshBuilder b, List<(float y, float radius, Vector3 normalTilt)> rows, float tiltWeight, int slices)
    {
        int ring = slices + 1;
        int start = -1;
        for (int row = 0; row < rows.Count; row++)
        {
            var (y, radius, tilt) = rows[row];
            for (int s = 0; s <= slices; s++)
            {
                float angle = s * MathF.Tau / slices;
                var around = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                Vector3 normal = (around * MathF.Sqrt(MathF.Max(0f, 1f - tilt.y * tilt.y * tiltWeight)) + tilt * tiltWeight).normalized;
                int index = b.Add(new Vector3(around.x * radius, y, around.z * radius), normal,
                    new Vector2((float)s / slices, 1f - (float)row / (rows.Count - 1)));
                if (start < 0) start = index;
            }
        }
        for (int row = 0; row + 1 < rows.Count; row++)
            for (int s = 0; s < slices; s++)
            {
                int a = start + row * ring + s, c = a + ring;
                float midY = (rows[row].y + rows[row + 1].y) * 0.5f;
                float angle = (s + 0.5f) * MathF.Tau / slices;
                var outward = new Vector3(MathF.Cos(angle), tiltWeight * midY, MathF.Sin(angle));
                b.Quad(a, c, c + 1, a + 1, outward);
            }
    }
}
