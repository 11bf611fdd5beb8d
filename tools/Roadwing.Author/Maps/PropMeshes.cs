/*
 * Builds each street prop out of coloured boxes, starting a fresh MeshData per mesh and keeping no
 * state between calls, so sharing one mesh among copies is up to the caller. A box is given by the
 * middle of its underside and its full size: a base of -0.45 with a height of 0.9 spans -0.45 to
 * 0.45. Where a prop's origin lies above its foot, the placing code in Props adds the same lift,
 * so the two must change together.
 */
using System.Numerics;

namespace Roadwing.Author.Maps;

/// <summary>The street props' meshes, each built once at its own origin (the foot, facing +z) and shared by every copy.</summary>
public static class PropMeshes
{
    /// <summary>
    /// The boxes here share this one texture coordinate, so props differ by the colour passed to
    /// Box.
    /// </summary>
    static readonly Vector2 Plain = MapMaterials.PlainUv;
    static readonly Vector4 Red = new(0.95f, 0.12f, 0.1f, 1f), Amber = new(1f, 0.72f, 0.1f, 1f), Green = new(0.15f, 0.9f, 0.35f, 1f);
    static readonly Vector4 Wood = new(0.45f, 0.3f, 0.18f, 1f), Paint = new(0.94f, 0.94f, 0.92f, 1f);

    public static MeshData Lamp(Palette palette)
    {
        var mesh = new MeshData(MapMaterials.World, MapMaterials.Glow);
        // The direction (0, 1) is in plan, x then z, so the lamp points along +z until Props turns
        // it by the spot's heading.
        Shapes.Lamp(mesh, BlockBuilder.Solid, BlockBuilder.Glowing, Vector3.Zero, new Vector2(0f, 1f), palette["pole"], palette["lamp"]);
        return mesh;
    }

    /// <summary>
    /// The origin is at half height, which is why Props lifts a bin by 0.45 above the pavement or
    /// verge.
    /// </summary>
    public static MeshData Bin(Palette palette)
    {
        var mesh = new MeshData(MapMaterials.World);
        mesh.Box(0, palette["pole"], true, new Vector3(0f, -0.45f, 0f), new Vector3(0.6f, 0.9f, 0.6f), 0f, Plain, bottom: true);
        return mesh;
    }

    /// <summary>
    /// The origin is 0.25 above the feet, matching the lift in Props. The legs span -0.25 to 0.2,
    /// where the seat begins, and the back stands at negative z so that the bench faces +z.
    /// </summary>
    public static MeshData Bench(Palette palette)
    {
        var mesh = new MeshData(MapMaterials.World);
        Vector4 wood = Wood, iron = palette["pole"];
        mesh.Box(0, iron, true, new Vector3(-0.8f, -0.25f, 0f), new Vector3(0.08f, 0.45f, 0.5f), 0f, Plain);
        mesh.Box(0, iron, true, new Vector3(0.8f, -0.25f, 0f), new Vector3(0.08f, 0.45f, 0.5f), 0f, Plain);
        mesh.Box(0, wood, true, new Vector3(0f, 0.2f, 0f), new Vector3(1.9f, 0.08f, 0.5f), 0f, Plain, bottom: true);
        mesh.Box(0, wood, true, new Vector3(0f, 0.3f, -0.22f), new Vector3(1.9f, 0.45f, 0.06f), 0f, Plain);
        return mesh;
    }

    /// <summary>The broken bench's pieces, each centred on its own origin: a seat, a back and two legs.</summary>
    public static IEnumerable<(string name, MeshData mesh, Vector3 at, Vector3 size)> BenchPieces(Palette palette)
    {
        (string, Vector4, Vector3, Vector3)[] pieces =
        [
            ("seat", Wood, new(0f, 0.24f, 0f), new(1.9f, 0.08f, 0.5f)), ("back", Wood, new(0f, 0.525f, -0.22f), new(1.9f, 0.45f, 0.06f)),
            ("legL", palette["pole"], new(-0.8f, -0.025f, 0f), new(0.08f, 0.45f, 0.5f)), ("legR", palette["pole"], new(0.8f, -0.025f, 0f), new(0.08f, 0.45f, 0.5f)),
        ];
        // Each position is the centre of the matching box in Bench, its base plus half its height:
        // 0.2 + 0.04 = 0.24 for the seat, 0.3 + 0.225 = 0.525 for the back. Change both methods
        // together, or the pieces no longer line up with the whole bench.
        foreach ((string name, Vector4 colour, Vector3 at, Vector3 size) in pieces)
        {
            var mesh = new MeshData(MapMaterials.World);
            // Dropping the base by half the height centres the piece on its origin, so the
            // returned position alone puts it in place.
            mesh.Box(0, colour, true, new Vector3(0f, -size.Y / 2f, 0f), size, 0f, Plain, bottom: true);
            yield return (name, mesh, at, size);
        }
    }

    /// <summary>A wooden crate standing on its centre, <paramref name="size"/> metres a side.</summary>
    public static MeshData Crate(float size)
    {
        var mesh = new MeshData(MapMaterials.World);
        mesh.Box(0, new Vector4(0.62f, 0.45f, 0.26f, 1f), true, new Vector3(0f, -size / 2f, 0f), new Vector3(size, size, size), 0f, Plain, bottom: true);
        // A band round the middle, from -0.06 to 0.06, standing 0.02 proud on each side so that
        // its faces do not coincide with the crate's.
        mesh.Box(0, Wood, true, new Vector3(0f, -0.06f, 0f), new Vector3(size + 0.04f, 0.12f, size + 0.04f), 0f, Plain, bottom: true);
        return mesh;
    }

    /// <summary>A low steel pit of blackened plates where the fire crews practise.</summary>
    public static MeshData BurnPit()
    {
        var mesh = new MeshData(MapMaterials.World);
        Vector4 steel = new(0.2f, 0.19f, 0.18f, 1f), soot = new(0.08f, 0.07f, 0.07f, 1f);
        mesh.Box(0, soot, true, new Vector3(0f, 0f, 0f), new Vector3(4f, 0.1f, 4f), 0f, Plain);
        // Walls centred 2 out and 0.3 thick reach 2.15, and a length of 4.3 also ends at 2.15, so
        // they overlap at the corners and leave no gap.
        foreach ((Vector3 at, Vector3 size) in new[] { (new Vector3(0f, 0f, -2f), new Vector3(4.3f, 0.5f, 0.3f)), (new Vector3(0f, 0f, 2f), new Vector3(4.3f, 0.5f, 0.3f)),
                     (new Vector3(-2f, 0f, 0f), new Vector3(0.3f, 0.5f, 4.3f)), (new Vector3(2f, 0f, 0f), new Vector3(0.3f, 0.5f, 4.3f)) })
            mesh.Box(0, steel, true, at, size, 0f, Plain);
        return mesh;
    }

    /// <summary>
    /// A square column turned 45 degrees, with its origin at half height; Props lifts it by 0.35.
    /// The white stripe needs the same turn, and is 0.02 wider so that it shows outside the orange.
    /// </summary>
    public static MeshData Cone()
    {
        var mesh = new MeshData(MapMaterials.World);
        mesh.Box(0, new Vector4(1f, 0.45f, 0.05f, 1f), true, new Vector3(0f, -0.35f, 0f), new Vector3(0.35f, 0.7f, 0.35f), 45f, Plain, bottom: true);
        mesh.Box(0, Vector4.One, true, new Vector3(0f, -0.05f, 0f), new Vector3(0.37f, 0.12f, 0.37f), 45f, Plain);
        return mesh;
    }

    /// <summary>A fence panel 5.2 m wide standing on its centre line: two posts and two rails.</summary>
    public static MeshData Fence()
    {
        var mesh = new MeshData(MapMaterials.World);
        Vector4 white = Paint;
        // Post centres at 2.55 plus half their 0.1 width give the outer edge at 2.6, flush with
        // the ends of the 5.2 rails. Props spaces panels by PropKinds.FencePanel, so a new width
        // must suit that step.
        mesh.Box(0, white, true, new Vector3(-2.55f, -0.55f, 0f), new Vector3(0.1f, 1.1f, 0.1f), 0f, Plain);
        mesh.Box(0, white, true, new Vector3(2.55f, -0.55f, 0f), new Vector3(0.1f, 1.1f, 0.1f), 0f, Plain);
        mesh.Box(0, white, true, new Vector3(0f, 0.25f, 0f), new Vector3(5.2f, 0.12f, 0.05f), 0f, Plain, bottom: true);
        mesh.Box(0, white, true, new Vector3(0f, -0.15f, 0f), new Vector3(5.2f, 0.12f, 0.05f), 0f, Plain, bottom: true);
        return mesh;
    }

    /// <summary>
    /// Centred on its origin, so at the height of 1.2 used by Props.Pickup it floats from 0.9 to
    /// 1.5.
    /// </summary>
    public static MeshData Cash()
    {
        var mesh = new MeshData(MapMaterials.Glow);
        mesh.Box(0, new Vector4(0.3f, 0.95f, 0.35f, 1f), false, new Vector3(0f, -0.3f, 0f), new Vector3(1f, 0.6f, 0.2f), 0f, Plain, bottom: true);
        return mesh;
    }

    /// <summary>A signal post with its head facing +z; the lamps are their own meshes.</summary>
    public static MeshData SignalPost(Palette palette)
    {
        var mesh = new MeshData(MapMaterials.World);
        mesh.Box(0, palette["pole"], true, Vector3.Zero, new Vector3(0.18f, 3.2f, 0.18f), 0f, Plain);
        // The head starts on top of the post, at 3.2, and ends at 4.3; its front face is at z =
        // 0.05 + 0.15 = 0.2.
        mesh.Box(0, palette["pole"], true, new Vector3(0f, 3.2f, 0.05f), new Vector3(0.4f, 1.1f, 0.3f), 0f, Plain, bottom: true);
        return mesh;
    }

    /// <summary>
    /// Lazy, so each walk through the sequence builds new meshes. The heights are measured from the
    /// post's foot, letting lamps and post share one origin.
    /// </summary>
    public static IEnumerable<(string colour, MeshData mesh)> SignalLamps()
    {
        (string, Vector4, float)[] lamps = [("red", Red, 3.95f), ("yellow", Amber, 3.6f), ("green", Green, 3.25f)];
        foreach ((string name, Vector4 colour, float y) in lamps)
        {
            var mesh = new MeshData(MapMaterials.Glow);
            // Depth runs from 0.19 to 0.23, so the lamp is sunk 0.01 into the head and stands 0.03
            // in front of it.
            mesh.Box(0, colour, false, new Vector3(0f, y, 0.21f), new Vector3(0.24f, 0.24f, 0.04f), 0f, Plain);
            yield return (name, mesh);
        }
    }
}
