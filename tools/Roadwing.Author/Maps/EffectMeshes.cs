using System.Numerics;

namespace Roadwing.Author.Maps;

/// <summary>
/// Meshes of the road works and the park's cut-outs: a striped road cone, a warning sign on its post, the amber beacon
/// disc over it and a young tree drawn flat. Flat pieces face +z on both sides, so they read whichever way they turn.
/// </summary>
public static class EffectMeshes
{
    static readonly Vector2 Plain = MapMaterials.PlainUv;
    static readonly Vector4 Orange = new(1f, 0.42f, 0.05f, 1f), White = new(0.96f, 0.96f, 0.94f, 1f), Black = new(0.08f, 0.08f, 0.08f, 1f);
    static readonly Vector4 SignRed = new(0.86f, 0.1f, 0.08f, 1f), SignBack = new(0.55f, 0.57f, 0.6f, 1f), Beacon = new(1f, 0.7f, 0.12f, 1f);

    /// <summary>The cone's height; its origin is its middle, where its box collider's centre sits.</summary>
    public const float ConeHeight = 0.7f;

    /// <summary>A four-sided cone with a white band on a black foot plate, standing from −<see cref="ConeHeight"/>/2.</summary>
    public static MeshData RoadCone()
    {
        var mesh = new MeshData(MapMaterials.World);
        float foot = -ConeHeight / 2f;
        mesh.Box(0, Black, false, new Vector3(0f, foot, 0f), new Vector3(0.5f, 0.04f, 0.5f), 0f, Plain, bottom: true);
        Frustum(mesh, Orange, foot + 0.04f, 0.4f, 0.2f, 0.12f);
        Frustum(mesh, White, foot + 0.44f, 0.14f, 0.12f, 0.085f);
        Frustum(mesh, Orange, foot + 0.58f, 0.12f, 0.085f, 0.04f);
        return mesh;
    }

    /// <summary>A square frustum from <paramref name="y"/> up <paramref name="height"/>, half-widths at its foot and top.</summary>
    static void Frustum(MeshData mesh, Vector4 color, float y, float height, float foot, float top)
    {
        Vector3[] c =
        [
            new(-foot, y, -foot), new(foot, y, -foot), new(foot, y, foot), new(-foot, y, foot),
            new(-top, y + height, -top), new(top, y + height, -top), new(top, y + height, top), new(-top, y + height, top),
        ];
        // The corner order and windings of a box's sides and top.
        mesh.Quad(0, color, false, c[4], c[7], c[6], c[5], Plain);
        mesh.Quad(0, color, false, c[0], c[4], c[5], c[1], Plain);
        mesh.Quad(0, color, false, c[1], c[5], c[6], c[2], Plain);
        mesh.Quad(0, color, false, c[2], c[6], c[7], c[3], Plain);
        mesh.Quad(0, color, false, c[3], c[7], c[4], c[0], Plain);
    }

    /// <summary>
    /// A red-bordered warning triangle on a grey post, foot at the origin. Its face looks down −z, the way a sign that
    /// turns its back axis away from the driver shows its face to them.
    /// </summary>
    public static MeshData WarningSign(Palette palette)
    {
        var mesh = new MeshData(MapMaterials.World);
        mesh.Box(0, palette["pole"], false, Vector3.Zero, new Vector3(0.08f, 1.5f, 0.08f), 0f, Plain);
        Triangle(mesh, SignRed, new Vector3(0f, 1.45f, -0.05f), 0.5f);
        Triangle(mesh, White, new Vector3(0f, 1.5f, -0.06f), 0.36f);
        return mesh;
    }

    /// <summary>An upward triangle round <paramref name="low"/> (the middle of its base), coloured on its −z side, grey behind.</summary>
    static void Triangle(MeshData mesh, Vector4 face, Vector3 low, float half)
    {
        Vector3 right = low + new Vector3(half, 0f, 0f), left = low - new Vector3(half, 0f, 0f), apex = low + new Vector3(0f, half * 1.7f, 0f);
        Flat(mesh, 0, SignBack, face, [right, apex, left]);
    }

    /// <summary>Where the board's warning lamps sit: on its top corners, just in front of the face.</summary>
    public const float BoardLampX = 0.65f, BoardLampHeight = 1.9f;

    /// <summary>
    /// An arrow board on its stand, foot at the origin, its chevron face (submesh 0, the picture's second axis running
    /// across the board) toward +z; the stand and the board's back are the world material's.
    /// </summary>
    public static MeshData ArrowBoard(Palette palette)
    {
        var mesh = new MeshData(MapMaterials.Chevrons, MapMaterials.World);
        const float Half = 0.8f, Low = 0.9f, High = 1.7f;
        mesh.Box(1, palette["pole"], false, new Vector3(0f, 0f, 0.05f), new Vector3(0.1f, Low, 0.1f), 0f, Plain);
        mesh.Box(1, Black, false, new Vector3(0f, 0f, 0.05f), new Vector3(1.2f, 0.06f, 0.5f), 0f, Plain);
        Vector3 a = new(Half, Low, 0f), b = new(Half, High, 0f), c = new(-Half, High, 0f), d = new(-Half, Low, 0f);
        // Two chevrons across the board's height, four along its width.
        mesh.Quad(0, Vector4.One, false, a, b, c, d, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 2f), new Vector2(0f, 2f));
        mesh.Quad(1, SignBack, false, d, c, b, a, Plain);
        return mesh;
    }

    /// <summary>The round amber lamp a beacon shows, centred on the origin.</summary>
    public static MeshData BeaconDisc()
    {
        var mesh = new MeshData(MapMaterials.Glow);
        Flat(mesh, 0, Beacon, Beacon, Disc(Vector3.Zero, 0.2f));
        return mesh;
    }

    /// <summary>A young tree as a cut-out: a thin trunk under a round crown, foot at the origin.</summary>
    public static MeshData Sapling(Palette palette)
    {
        var mesh = new MeshData(MapMaterials.Fade);
        Vector4 trunk = palette["trunk"], crown = palette.List("leaves")[0];
        Flat(mesh, 0, trunk, trunk, [new(0.09f, 0f, 0f), new(0.09f, 1.4f, 0f), new(-0.09f, 1.4f, 0f), new(-0.09f, 0f, 0f)]);
        Flat(mesh, 0, crown, Palette.Vary(crown, -0.15f), Disc(new Vector3(0f, 2.1f, 0.01f), 0.95f));
        return mesh;
    }

    /// <summary>A convex polygon in a plane facing +z (corners clockwise seen from +z), with a back face of its own colour.</summary>
    static void Flat(MeshData mesh, int submesh, Vector4 front, Vector4 back, Vector3[] corners)
    {
        mesh.Polygon(submesh, front, false, corners, [Plain]);
        Vector3[] reversed = [.. corners];
        Array.Reverse(reversed);
        mesh.Polygon(submesh, back, false, reversed, [Plain]);
    }

    /// <summary>An octagon in the x-y plane, clockwise seen from +z.</summary>
    static Vector3[] Disc(Vector3 centre, float radius)
    {
        var points = new Vector3[8];
        for (int i = 0; i < 8; i++) points[i] = centre + new Vector3(-MathF.Sin(i * MathF.Tau / 8f) * radius, MathF.Cos(i * MathF.Tau / 8f) * radius, 0f);
        return points;
    }
}
