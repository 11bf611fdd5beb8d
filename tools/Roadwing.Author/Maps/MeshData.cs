using System.Numerics;
using Roadwing.RoadGen.Files;

namespace Roadwing.Author.Maps;

/// <summary>
/// A flat-shaded mesh being built: every face has its own vertices (its normal is the face's), a colour per
/// face, and one triangle list per material. Faces are given clockwise seen from their front, the game's winding.
/// </summary>
public sealed class MeshData(params string[] materials)
{
    readonly List<Vector3> positions = [];
    readonly List<Vector3> normals = [];
    readonly List<Vector2> uvs = [];
    readonly List<Vector4> colors = [];
    readonly List<int>[] submeshes = Array.ConvertAll(materials, _ => new List<int>());
    readonly List<int> collider = [];

    public int VertexCount => positions.Count;

    /// <summary>Adds a convex polygon (clockwise from the front) as a fan.</summary>
    public void Polygon(int submesh, Vector4 color, bool solid, ReadOnlySpan<Vector3> corners, ReadOnlySpan<Vector2> uv)
    {
        Vector3 normal = Vector3.Normalize(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]));
        if (!float.IsFinite(normal.X)) return;
        int first = positions.Count;
        for (int i = 0; i < corners.Length; i++)
        {
            positions.Add(corners[i]);
            normals.Add(normal);
            uvs.Add(uv.Length == corners.Length ? uv[i] : uv[0]);
            colors.Add(color);
        }
        for (int i = 1; i + 1 < corners.Length; i++)
        {
            submeshes[submesh].AddRange([first, first + i, first + i + 1]);
            if (solid) collider.AddRange([first, first + i, first + i + 1]);
        }
    }

    /// <summary>One triangle (clockwise from the front) with a colour at each corner, for glows that fade across their face.</summary>
    public void Triangle(int submesh, (Vector3 at, Vector4 color) a, (Vector3 at, Vector4 color) b, (Vector3 at, Vector4 color) c)
    {
        Vector3 normal = Vector3.Normalize(Vector3.Cross(b.at - a.at, c.at - a.at));
        if (!float.IsFinite(normal.X)) return;
        int first = positions.Count;
        foreach ((Vector3 at, Vector4 color) in new[] { a, b, c })
        {
            positions.Add(at);
            normals.Add(normal);
            uvs.Add(MapMaterials.PlainUv);
            colors.Add(color);
        }
        submeshes[submesh].AddRange([first, first + 1, first + 2]);
    }

    public void Quad(int submesh, Vector4 color, bool solid, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD) =>
        Polygon(submesh, color, solid, [a, b, c, d], [uvA, uvB, uvC, uvD]);

    public void Quad(int submesh, Vector4 color, bool solid, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uv) =>
        Polygon(submesh, color, solid, [a, b, c, d], [uv]);

    /// <summary>A box standing on <paramref name="min"/>.y, turned by <paramref name="heading"/> degrees about its centre.</summary>
    public void Box(int submesh, Vector4 color, bool solid, Vector3 centre, Vector3 size, float heading, Vector2 uv, bool bottom = false)
    {
        Vector3[] c = BoxCorners(centre, size, heading);
        // Corners: 0..3 bottom (−x−z, +x−z, +x+z, −x+z), 4..7 top in the same order.
        Quad(submesh, color, solid, c[4], c[7], c[6], c[5], uv);
        if (bottom) Quad(submesh, color, solid, c[0], c[1], c[2], c[3], uv);
        Quad(submesh, color, solid, c[0], c[4], c[5], c[1], uv);
        Quad(submesh, color, solid, c[1], c[5], c[6], c[2], uv);
        Quad(submesh, color, solid, c[2], c[6], c[7], c[3], uv);
        Quad(submesh, color, solid, c[3], c[7], c[4], c[0], uv);
    }

    public static Vector3[] BoxCorners(Vector3 centre, Vector3 size, float heading)
    {
        Vector3 h = size * 0.5f;
        var corners = new Vector3[8];
        Vector2[] plan = [new(-h.X, -h.Z), new(h.X, -h.Z), new(h.X, h.Z), new(-h.X, h.Z)];
        for (int i = 0; i < 4; i++)
        {
            Vector2 p = Turn(plan[i], heading);
            corners[i] = new Vector3(centre.X + p.X, centre.Y, centre.Z + p.Y);
            corners[i + 4] = corners[i] + new Vector3(0f, size.Y, 0f);
        }
        return corners;
    }

    /// <summary>Turns a plan offset (x, z) clockwise seen from above by degrees, as the game's yaw does.</summary>
    public static Vector2 Turn(Vector2 p, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        return new Vector2(p.X * cos + p.Y * sin, -p.X * sin + p.Y * cos);
    }

    public GlbMesh ToGlb(string name) => new(name, [.. positions], [.. normals], [.. uvs], [.. colors],
        Array.ConvertAll(submeshes, s => s.ToArray()), materials, [.. collider]);
}
