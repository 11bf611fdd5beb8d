/*
 * Spawns road sections from sample meshes in a headless physics scene and checks what loading and
 * stepping make of them. Boxes are dropped or slid on the road to test its collider, and other
 * tests read the built objects, the log or the bytes allocated. Most sections come from RoadScene,
 * whose SurfaceUnder gives the road height that a box is measured against. The tests that need a
 * bad path or a missing template create their own HeadlessHost and spawn the section directly.
 */
using Roadwing.Engine.Tests;
using Roadwing.Engine.Content;
using Roadwing.Engine.Physics;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Rendering;
using Roadwing.Engine.Roads;
using Roadwing.Game.WorldObjects;

namespace Roadwing.Game.Tests.World;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which suits the test
/// below that counts allocated bytes.
/// </summary>
[Collection(CountedAllocationsCollection.Name)]
public sealed class RoadSectionTests
{
    [Fact]
    public void Box_dropped_on_a_section_comes_to_rest_on_it()
    {
        using var scene = new RoadScene();
        scene.Section(0);
        var box = scene.Box(new Vector3(2f, 2f, 8f));

        // The steps cover both the fall from 2 m and the settling, because the speed check below
        // needs a box that has come to rest.
        scene.Host.Step(200);

        float surface = RoadScene.SurfaceUnder(box.position, out _);
        // The box is 1 m high, so its centre rests 0.5 m above the surface; the range allows 5 cm
        // either way for contact depth and slope.
        Assert.InRange(box.position.y - surface, 0.45f, 0.55f);
        Assert.True(box.velocity.magnitude < 0.05f, $"box still moves at {box.velocity}");
    }

    [Fact]
    public void Box_slides_across_the_seam_between_chained_sections_without_a_bump()
    {
        using var scene = new RoadScene();
        scene.Section(1);
        RoadSection next = scene.Section(2);
        // The second section ends at the third's origin, heading along its last spine interval.
        Vector3 seam = RoadScene.Sample[2].position;
        // Leaning slightly towards −x matches the heading of the road at the seam, so the box
        // crosses the joint along the road instead of drifting sideways.
        Vector3 along = new Vector3(-0.132f, 0f, 1f).normalized;
        Vector3 start = seam - along * 2f;
        // The surface is looked up from 1.2 m above seam height, then half the box height is
        // added. The box therefore starts in contact with the road, and no landing bounce is
        // mistaken for a bump.
        start.y = RoadScene.SurfaceUnder(start + Vector3.up * 1.2f, out _) + 0.5f;
        var box = scene.Box(start);
        box.velocity = along * 5f;
        // Contact settles in these two steps, and only then is lastVy taken, so the settling does
        // not count as a kick.
        scene.Host.Step(2);

        float worstGap = 0f, worstKick = 0f, worstSpin = 0f, lastVy = box.velocity.y;
        bool crossed = false;
        for (int i = 0; i < 30; i++)
        {
            scene.Host.Step();
            float gap = box.position.y - 0.5f - RoadScene.SurfaceUnder(box.position, out Collider under);
            // The collider under the box tells which section carries it. Once the next section has
            // been seen the flag stays true, which proves that the seam lay inside the measured
            // stretch.
            crossed |= under.gameObject == next.gameObject;
            worstGap = Math.Max(worstGap, Math.Abs(gap));
            // Only a rise in vertical speed counts: going from −0.1 to 0.1 m/s gives 0.2 and
            // passes, while a drop gives a negative number that Max ignores.
            worstKick = Math.Max(worstKick, box.velocity.y - lastVy);
            worstSpin = Math.Max(worstSpin, box.angularVelocity.magnitude);
            lastVy = box.velocity.y;
        }

        Assert.True(crossed, "the box never reached the next section");
        Assert.True(worstGap < 0.03f, $"the box left the road or sank into it by {worstGap} m");
        Assert.True(worstKick < 0.3f, $"the box was kicked up by {worstKick} m/s in one step");
        Assert.True(worstSpin < 0.5f, $"the box snagged and spun at {worstSpin} rad/s");
    }

    [Fact]
    public void Loading_builds_the_renderer_collider_trigger_child_and_side_objects()
    {
        using var scene = new RoadScene();
        GameObject road = scene.Section(0).gameObject;

        Mesh mesh = road.GetComponent<MeshFilter>()!.sharedMesh!;
        Assert.True(mesh.vertexCount > 0);
        Assert.Equal(["road"], Array.ConvertAll(road.GetComponent<MeshRenderer>()!.sharedMaterials, m => m.name));
        Assert.False(road.GetComponent<MeshCollider>()!.isTrigger);
        // The trigger is a child of its own, so the road's collider stays solid while the
        // trigger's collider only detects and its renderer stays off.
        Transform trigger = road.transform.Find("road_trigger")!;
        Assert.True(trigger.GetComponent<MeshCollider>()!.isTrigger);
        Assert.False(trigger.GetComponent<MeshRenderer>()!.enabled);
        var lamps = road.GetComponentsInChildren<Light>();
        Assert.Equal(7, lamps.Length);
        Assert.All(lamps, lamp => Assert.Equal("roadLight_streetLamp", lamp.transform.parent!.name));
    }

    /// <summary>
    /// Cargo fallen off a trailer rides on the static ground it lies on, as its child: a map makes room on its roads
    /// and blocks when it starts, so the first crates to land make no child list.
    /// </summary>
    [Fact]
    public void A_map_makes_room_on_its_ground_for_cargo_coming_to_rest_on_it()
    {
        using var scene = new RoadScene();
        RoadSection section = scene.Section(0);
        var map = scene.Host.Spawn<MapRoot>("Map");
        // The section has to be under the map before the steps below, since the map reserves child
        // room when it starts and can only do so for ground it already holds.
        section.transform.SetParent(map.transform, false);
        scene.Host.Step(2);
        Transform road = section.transform;
        var load = new List<Transform>();
        // The boxes and their list are created before counting begins, so their own allocations
        // stay out of the result.
        for (int i = 0; i < 4; i++) load.Add(scene.Box(new Vector3(i, 1f, 8f)).transform);
        int before = road.childCount;

        // The counter covers the current thread only. The loop between the two readings walks a
        // List, whose enumerator is a struct, so the loop itself adds no bytes.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        foreach (Transform item in load) item.SetParent(road, true);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.Equal((before + 4, 0L), (road.childCount, allocated));
    }

    [Fact]
    public void A_section_with_plants_draws_them_with_the_plant_material()
    {
        using var scene = new RoadScene();
        GameObject road = scene.Section(2).gameObject;

        // Submeshes and materials pair up by index, so two submeshes need the two materials in
        // this order: road first, then plants.
        Assert.Equal(2, road.GetComponent<MeshFilter>()!.sharedMesh!.subMeshCount);
        Assert.Equal(["road", "plants"], Array.ConvertAll(road.GetComponent<MeshRenderer>()!.sharedMaterials, m => m.name));
    }

    [Theory]
    [InlineData("roads/sample/missing.glb")]
    [InlineData("scenes/road-demo.json")]
    [InlineData("")]
    public void A_missing_or_broken_mesh_file_logs_one_line_and_leaves_the_section_without_a_mesh(string file)
    {
        using var host = new HeadlessHost();
        // The path is set in the spawn callback because the section loads its mesh during the
        // spawn.
        RoadSection section = host.Spawn<RoadSection>("Broken", s => s.meshFile = file);
        host.Step(2);

        Assert.Null(section.GetComponent<MeshFilter>());
        Assert.Null(section.GetComponent<MeshCollider>());
        // Single fails on no line and on two, so an error repeated on the second step would be
        // caught as well.
        Assert.Single(host.LogLines.Lines, line => line.message.Contains("Roads:") && line.message.Contains("Broken"));
    }

    [Fact]
    public void A_side_object_whose_template_is_missing_is_skipped_with_a_warning()
    {
        string root = Directory.CreateTempSubdirectory("roadwing-roads-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "roads"));
            // The sample is resolved under the usual content root, so this copy has to come before
            // ThreadRoot is redirected. The new root holds nothing but this mesh, which leaves the
            // street lamp without a template.
            File.Copy(ContentPaths.Resolve(RoadScene.Sample[0].file), Path.Combine(root, "roads", "a.glb"));
            ContentPaths.ThreadRoot = root;
            using var host = new HeadlessHost();
            RoadSection section = host.Spawn<RoadSection>("Road", s => s.meshFile = "roads/a.glb");

            // No step is needed before these checks: the collider and trigger exist as soon as
            // Spawn returns, even though the side object was skipped.
            Assert.NotNull(section.GetComponent<MeshCollider>());
            Assert.NotNull(section.transform.Find("road_trigger"));
            Assert.Null(section.transform.Find("roadLight_streetLamp"));
            Assert.Contains(host.LogLines.Lines, line => line.level == LogLevel.Warning && line.message.Contains("streetLamp"));
        }
        finally
        {
            // The host has already been disposed at the end of the try block. Clearing the root
            // keeps later tests on this thread from looking in the deleted folder.
            ContentPaths.ThreadRoot = null;
            Directory.Delete(root, recursive: true);
        }
    }
}
