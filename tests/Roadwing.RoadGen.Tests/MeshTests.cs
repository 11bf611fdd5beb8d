/*
 * Checks the shape of built section meshes: counts per quad, submeshes, the collider, names and
 * the side wall trigger. Setup turns a feature name into a change to an MCRoad, and the Sections
 * helpers apply it and hand back a road that is already built. One test leaves roads aside and
 * drives QuadWriter directly, to pin how its parts share one set of buffers.
 */
namespace Roadwing.RoadGen.Tests;

public class MeshTests
{
    static readonly PlantData Grass = new();

    /// <summary>
    /// Each name is looked up in Setup, so a new feature needs an entry in both places.
    /// </summary>
    public static TheoryData<string> Features => new()
    {
        "none", "split", "doubled", "split fake-middle", "double-sided", "caps", "tunnel", "rings", "beams", "barriers",
        "plants", "stop-short", "supports", "everything",
    };

    /// <summary>
    /// "none" has no arm of its own and falls to the last one, which changes nothing; so would a
    /// name that is missing here.
    /// </summary>
    static Action<MCRoad> Setup(string feature) => feature switch
    {
        "split" => r => { r.skinSplit_Bottom = true; r.addBottom = true; r.addCaps = true; r.addEndCaps = true; },
        "doubled" => r => { r.skinDouble_Bottom = true; r.addBottom = true; r.addCaps = true; },
        "split fake-middle" => r => { r.skinSplit_Bottom = true; r.skinFake_Middle = true; r.addBottom = true; },
        "double-sided" => r => { r.addBottom = true; r.skin_Bottom_DoubleSided = true; r.skinDouble_Bottom = true; },
        "caps" => r => { r.addCaps = true; r.addEndCaps = true; },
        "tunnel" => r => { r.hasTunnel = true; r.tunnelFlippedSkinSpacing = 0; },
        "rings" => r => { r.hasTunnelRings = true; r.tunnelRingSpacing = 3; r.tunnelRingOffset = 1; },
        "beams" => r => { r.hasTunnelBeams = true; r.flattenTunnelBeamStarts = true; r.flattenTunnelBeamEnds = true; },
        "barriers" => r => { r.barrierLeft = true; r.barrierRight = true; r.leftBarrierPosts = true; },
        "plants" => r => { r.plantsLeft = true; r.plantsRight = true; r.plants = [Grass]; },
        "stop-short" => r => { r.stopShort = 3; r.addBottom = true; r.addEndCaps = true; },
        "supports" => r => { r.hasMiddleSupports = true; r.middleSupportsVertical = true; },
        "everything" => r =>
        {
            // Applies the setups in turn to one road, so later ones win where they set the same
            // field. Split and doubled skins end up on together, because "double-sided" also sets
            // skinDouble_Bottom.
            foreach (string f in new[] { "split", "double-sided", "caps", "tunnel", "rings", "beams", "barriers", "plants", "supports" }) Setup(f)(r);
            r.rightBarrierPosts = true; r.UVSlide = true; r.UVSlideScale = 4;
            r.useSideColliderLeft = true; r.useSideColliderRight = true;
        },
        _ => _ => { },
    };

    [Theory]
    [MemberData(nameof(Features))]
    public void Every_quad_allocated_is_written_once(string feature)
    {
        MCRoad road = Sections.Curved(Setup(feature));
        RoadMesh mesh = road.lastMesh!;
        // Whole-number division drops a remainder, so the next check fails if the vertex count is
        // not a multiple of four.
        int quads = mesh.Positions.Length / 4;
        Assert.Equal(4 * quads, mesh.Positions.Length);
        Assert.Equal(mesh.Positions.Length, mesh.Uvs.Length);
        Assert.Equal(mesh.Positions.Length, mesh.Normals.Length);
        // Two triangles make six indices per quad. A quad with space reserved but no vertices or
        // indices to match would upset these totals.
        Assert.Equal(6 * quads, mesh.Submeshes.Sum(s => s.Length));
        // Plants go into a second submesh, which exists only when a side has them switched on.
        Assert.Equal(road.plantsLeft || road.plantsRight ? 2 : 1, mesh.Submeshes.Length);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
    }

    [Fact]
    public void Mesh_parts_keep_to_their_own_stretch()
    {
        // Parts are written on different threads, so one that runs over must fail rather than write into the next.
        var mesh = new QuadWriter(3, 1);
        // The arguments are the first quad and the number of quads: the first part owns quad 0,
        // the second quads 1 and 2, and the plant quad comes after the three road quads.
        QuadWriter first = mesh.RoadPart(0, 1), second = mesh.RoadPart(1, 2), plants = mesh.PlantPart();
        Vector3 a = Vector3.Zero, b = Vector3.UnitZ, c = Vector3.One, d = Vector3.UnitX;
        // The result is the quad's first vertex, so quads 0 to 3 give 0, 4, 8 and 12.
        Assert.Equal(0, first.Quad(a, b, c, d, false));
        Assert.Throws<InvalidOperationException>(() => first.Quad(a, b, c, d, false));
        Assert.Throws<InvalidOperationException>(() => second.PlantQuad(a, b, c, d));
        Assert.Equal(4, second.Quad(a, b, c, d, true));
        // One of this part's two quads is still missing, so AssertFull must throw here and pass
        // once the second is written.
        Assert.Throws<InvalidOperationException>(second.AssertFull);
        Assert.Equal(8, second.Quad(a, b, c, d, true));
        Assert.Equal(12, plants.PlantQuad(a, b, c, d));
        first.AssertFull();
        second.AssertFull();
        plants.AssertFull();
        // The refused calls left no trace in the indices. The first quad, written with false,
        // winds 0, 2, 1; those written with true wind 4, 5, 6.
        Assert.Equal([0, 2, 1, 0, 3, 2, 4, 5, 6, 4, 6, 7, 8, 9, 10, 8, 10, 11], mesh.mainIndices);
        Assert.Equal([12, 13, 14, 12, 14, 15], mesh.plantIndices);
    }

    [Fact]
    public void Default_section_has_twelve_surface_bands_and_barriers_add_their_boxes()
    {
        MCRoad plain = Sections.Curved();
        int c = plain.spineSegs.Count;
        // A row of c spine points has c - 1 gaps, each with twelve quads of six indices. With c =
        // 5 that is 12 * 4 * 6 = 288.
        Assert.Equal(12 * (c - 1) * 6, plain.lastMesh!.Submeshes[0].Length);
        MCRoad barriers = Sections.Curved(r => { r.barrierLeft = true; r.barrierRight = true; });
        // The difference is in vertices: 32c - 16 is 8(c - 1) + 4 quads, so each barrier adds four
        // quads per gap and two more. With c = 5 that is 144 vertices, or 36 quads.
        Assert.Equal(32 * c - 16, barriers.lastMesh!.Positions.Length - plain.lastMesh.Positions.Length);
    }

    [Fact]
    public void Collider_drops_degenerate_triangles_and_plants()
    {
        // Flattened beam starts supply the triangles without area and plants the second submesh,
        // so both kinds of exclusion have something to act on.
        MCRoad road = Sections.Curved(r => { Setup("plants")(r); r.addCaps = true; r.hasTunnelBeams = true; r.flattenTunnelBeamStarts = true; });
        RoadMesh mesh = road.lastMesh!;
        Assert.True(mesh.ColliderIndices.Length < mesh.Submeshes[0].Length, "flattened beam ends have no area");
        Assert.True(mesh.Submeshes[1].Length > 0);
        Assert.DoesNotContain(mesh.ColliderIndices, i => mesh.Submeshes[1].Contains(i));
        for (int i = 0; i < mesh.ColliderIndices.Length; i += 3)
        {
            Vector3 a = mesh.Positions[mesh.ColliderIndices[i]];
            // The cross product's length is twice the triangle's area, so each triangle left must
            // have a measurable one.
            Assert.True(Vector3.Cross(mesh.Positions[mesh.ColliderIndices[i + 1]] - a, mesh.Positions[mesh.ColliderIndices[i + 2]] - a).Length() > 1e-6f);
        }
    }

    [Fact]
    public void Rebuilt_section_keeps_its_mesh_name_and_trigger_shares_the_stamp()
    {
        MCRoad road = Sections.Straight(setup: r => { r.lastMeshName = "road_42"; r.useSideColliderRight = true; });
        road.updateAll(false);
        Assert.Equal("road_42", road.lastMesh!.Name);
        // The stamp is what follows the underscore in the road mesh's name; the trigger's name has
        // a space before it.
        Assert.Equal("trig_ 42", road.triggerObject!.Mesh.Name);
    }

    [Fact]
    public void Side_walls_stand_beside_the_lanes_and_go_away_when_switched_off()
    {
        MCRoad road = Sections.Straight(setup: r => r.useSideColliderRight = true);
        Vector3[] walls = road.triggerObject!.Mesh.Positions;
        // The wall is one unit thick, from 3.6 to 4.6 to the right, and reaches up to 28. The last
        // argument is the number of decimals compared.
        Assert.Equal(3.6f, walls.Min(p => p.X), 4);
        Assert.Equal(4.6f, walls.Max(p => p.X), 4);
        Assert.Equal(28f, walls.Max(p => p.Y), 4);
        road.useSideColliderRight = false;
        road.updateAll(false);
        // A rebuild has to clear the earlier trigger, or the section would keep a wall that is
        // switched off.
        Assert.Null(road.triggerObject);
    }
}
