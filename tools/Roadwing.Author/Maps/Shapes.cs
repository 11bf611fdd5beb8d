using System.Numerics;

namespace Roadwing.Author.Maps;

/// <summary>The low-poly pieces the maps are made of: buildings with window bays, trees, lamps, gable houses.</summary>
public static class Shapes
{
    public const float BayWidth = 4f;
    public const float FloorHeight = 3.5f;
    static readonly Vector2 Plain = MapMaterials.PlainUv;

    /// <summary>A box building: walls with window bays, a flat roof of its own colour, solid.</summary>
    public static void Building(MeshData mesh, int submesh, Vector3 foot, Vector2 size, float height, float heading, Vector4 wall, Vector4 roof, bool windows = true)
    {
        Vector3[] c = MeshData.BoxCorners(foot, new Vector3(size.X, height, size.Y), heading);
        mesh.Quad(submesh, roof, true, c[4], c[7], c[6], c[5], Plain);
        for (int side = 0; side < 4; side++)
        {
            Vector3 a = c[side], b = c[(side + 1) % 4];
            float width = Vector3.Distance(a, b);
            // Whole bays only, so every wall starts and ends on a pier.
            float u = windows ? MathF.Max(1f, MathF.Round(width / BayWidth)) / MapMaterials.Bays : 0f;
            float v = windows ? MathF.Max(1f, MathF.Floor(height / FloorHeight)) / MapMaterials.Bays : 0f;
            Vector3 up3 = new(0f, height, 0f);
            if (!windows)
            {
                mesh.Quad(submesh, wall, true, a, a + up3, b + up3, b, Plain);
                continue;
            }
            mesh.Quad(submesh, wall, true, a, a + up3, b + up3, b, new Vector2(0f, 0f), new Vector2(0f, v), new Vector2(u, v), new Vector2(u, 0f));
        }
    }

    /// <summary>A house with a gable roof along its length (z before turning).</summary>
    public static void House(MeshData mesh, int submesh, Vector3 foot, Vector2 size, float height, float heading, Vector4 wall, Vector4 roof)
    {
        Building(mesh, submesh, foot, size, height, heading, wall, wall);
        float ridge = size.X * 0.45f;
        Vector3 P(float x, float y, float z)
        {
            Vector2 p = MeshData.Turn(new Vector2(x, z), heading);
            return foot + new Vector3(p.X, y, p.Y);
        }
        float hx = size.X / 2f + 0.3f, hz = size.Y / 2f + 0.3f, top = height + ridge;
        mesh.Quad(submesh, roof, true, P(-hx, height, -hz), P(-hx, height, hz), P(0f, top, hz), P(0f, top, -hz), Plain);
        mesh.Quad(submesh, Palette.Vary(roof, -0.12f), true, P(0f, top, -hz), P(0f, top, hz), P(hx, height, hz), P(hx, height, -hz), Plain);
        mesh.Polygon(submesh, wall, true, [P(-size.X / 2f, height, -size.Y / 2f), P(0f, top, -size.Y / 2f), P(size.X / 2f, height, -size.Y / 2f)], [Plain]);
        mesh.Polygon(submesh, wall, true, [P(size.X / 2f, height, size.Y / 2f), P(0f, top, size.Y / 2f), P(-size.X / 2f, height, size.Y / 2f)], [Plain]);
    }

    /// <summary>A tree: a short trunk and two stacked eight-sided cones of leaves; not solid (cars brush through the crown).</summary>
    public static void Tree(MeshData mesh, int submesh, Vector3 foot, float height, Vector4 leaves, Vector4 trunk)
    {
        mesh.Box(submesh, trunk, true, foot, new Vector3(0.5f, height * 0.35f, 0.5f), 0f, Plain);
        Cone(mesh, submesh, foot + new Vector3(0f, height * 0.25f, 0f), height * 0.32f, height * 0.5f, leaves);
        Cone(mesh, submesh, foot + new Vector3(0f, height * 0.55f, 0f), height * 0.22f, height * 0.45f, Palette.Vary(leaves, 0.12f));
    }

    static void Cone(MeshData mesh, int submesh, Vector3 bottom, float radius, float height, Vector4 color)
    {
        const int Sides = 6;
        Vector3 apex = bottom + new Vector3(0f, height, 0f);
        for (int i = 0; i < Sides; i++)
        {
            float a0 = i * MathF.Tau / Sides, a1 = (i + 1) * MathF.Tau / Sides;
            Vector3 p0 = bottom + new Vector3(MathF.Sin(a0) * radius, 0f, MathF.Cos(a0) * radius);
            Vector3 p1 = bottom + new Vector3(MathF.Sin(a1) * radius, 0f, MathF.Cos(a1) * radius);
            mesh.Polygon(submesh, Palette.Vary(color, (i % 3 - 1) * 0.08f), false, [p0, apex, p1], [Plain]);
            mesh.Polygon(submesh, Palette.Vary(color, -0.3f), false, [p1, bottom, p0], [Plain]);
        }
    }

    /// <summary>A street lamp: a pole (solid, lit material) and a glowing head in the glow submesh.</summary>
    public static void Lamp(MeshData mesh, int solidSubmesh, int glowSubmesh, Vector3 foot, Vector2 towardRoad, Vector4 pole, Vector4 light)
    {
        mesh.Box(solidSubmesh, pole, true, foot, new Vector3(0.25f, 7f, 0.25f), 0f, Plain);
        Vector3 head = foot + new Vector3(towardRoad.X * 1.2f, 6.8f, towardRoad.Y * 1.2f);
        mesh.Box(glowSubmesh, light, false, head, new Vector3(0.7f, 0.25f, 0.7f), 0f, Plain, bottom: true);
    }
}
