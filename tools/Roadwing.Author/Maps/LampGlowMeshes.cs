using System.Numerics;

namespace Roadwing.Author.Maps;

/// <summary>
/// A lamp post's night effects as additive glows whose alpha fades to nothing at their edges, so a street of them
/// costs a few cheap draws instead of a light per lamp: a halo round the head, a faint beam to the ground, the pool of
/// light it casts on the pavement and a flare streak across the head. All sit in the lamp's frame (foot at the origin,
/// head 1.2 m out along +z).
/// </summary>
public static class LampGlowMeshes
{
    public static readonly Vector3 Head = new(0f, 6.8f, 1.2f);
    const int Ring = 16;
    static readonly Vector4 Warm = new(1f, 0.82f, 0.5f, 1f);

    static Vector4 Warmth(float alpha) => Warm with { W = alpha };

    /// <summary>Three crossed discs round the head, seen as a round glow from any side.</summary>
    public static MeshData Halo()
    {
        var mesh = new MeshData(MapMaterials.LampGlow);
        Vector3 centre = Head + new Vector3(0f, 0.05f, 0f);
        Disc(mesh, centre, Vector3.UnitX, Vector3.UnitY, 1.5f, 0.85f, true);
        Disc(mesh, centre, Vector3.UnitZ, Vector3.UnitY, 1.5f, 0.85f, true);
        Disc(mesh, centre, Vector3.UnitX, Vector3.UnitZ, 1.5f, 0.85f, true);
        return mesh;
    }

    /// <summary>A narrow crossed streak through the head, the glare of the lamp seen on a dark street.</summary>
    public static MeshData Flare()
    {
        var mesh = new MeshData(MapMaterials.LampGlow);
        Vector3 centre = Head + new Vector3(0f, 0.05f, 0f);
        Streak(mesh, centre, Vector3.UnitX, Vector3.UnitY);
        Streak(mesh, centre, Vector3.UnitZ, Vector3.UnitY);
        return mesh;
    }

    /// <summary>A widening cone from the head's underside to just above the pavement, brightest at the top.</summary>
    public static MeshData Beam(float ground)
    {
        var mesh = new MeshData(MapMaterials.LampGlow);
        Vector3 top = Head, bottom = new(Head.X, ground + 0.08f, Head.Z);
        for (int i = 0; i < Ring; i++)
        {
            (Vector3 a, Vector3 b) = (Around(i), Around(i + 1));
            (Vector3, Vector4) ta = (top + a * 0.3f, Warmth(0.22f)), tb = (top + b * 0.3f, Warmth(0.22f));
            (Vector3, Vector4) ba = (bottom + a * 3f, Warmth(0f)), bb = (bottom + b * 3f, Warmth(0f));
            // Both faces, so the beam shows from inside the cone as well as from the street.
            mesh.Triangle(0, ta, ba, bb);
            mesh.Triangle(0, ta, bb, tb);
            mesh.Triangle(0, ta, bb, ba);
            mesh.Triangle(0, ta, tb, bb);
        }
        return mesh;
    }

    /// <summary>The pool of light on the ground under the head, lying just above the pavement.</summary>
    public static MeshData Pool(float ground)
    {
        var mesh = new MeshData(MapMaterials.LampGlow);
        Disc(mesh, new Vector3(Head.X, ground + 0.05f, Head.Z), Vector3.UnitX, Vector3.UnitZ, 6.5f, 0.45f, false);
        return mesh;
    }

    static Vector3 Around(int i)
    {
        float a = i * MathF.Tau / Ring;
        return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
    }

    /// <summary>A disc in the plane of <paramref name="u"/> and <paramref name="v"/>, facing u × v (up for a flat one), or both ways.</summary>
    static void Disc(MeshData mesh, Vector3 centre, Vector3 u, Vector3 v, float radius, float alpha, bool bothFaces)
    {
        for (int i = 0; i < Ring; i++)
        {
            float a0 = i * MathF.Tau / Ring, a1 = (i + 1) * MathF.Tau / Ring;
            Vector3 p0 = centre + (u * MathF.Cos(a0) + v * MathF.Sin(a0)) * radius, p1 = centre + (u * MathF.Cos(a1) + v * MathF.Sin(a1)) * radius;
            mesh.Triangle(0, (centre, Warmth(alpha)), (p1, Warmth(0f)), (p0, Warmth(0f)));
            if (bothFaces) mesh.Triangle(0, (centre, Warmth(alpha)), (p0, Warmth(0f)), (p1, Warmth(0f)));
        }
    }

    /// <summary>A thin diamond 5 m long along <paramref name="along"/>, both faces.</summary>
    static void Streak(MeshData mesh, Vector3 centre, Vector3 along, Vector3 across)
    {
        (Vector3, Vector4) c = (centre, Warmth(0.9f));
        (Vector3, Vector4)[] tips = [(centre + along * 2.5f, Warmth(0f)), (centre + across * 0.12f, Warmth(0f)), (centre - along * 2.5f, Warmth(0f)), (centre - across * 0.12f, Warmth(0f))];
        for (int i = 0; i < tips.Length; i++)
        {
            (Vector3, Vector4) a = tips[i], b = tips[(i + 1) % tips.Length];
            mesh.Triangle(0, c, a, b);
            mesh.Triangle(0, c, b, a);
        }
    }
}
