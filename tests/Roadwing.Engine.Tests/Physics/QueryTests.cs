/*
 * Checks what ray, line, sphere and overlap queries report, and when they notice a changed
 * collider. Most tests start from the same two boxes on the z axis and ask which one is found, so
 * a wrongly skipped or wrongly seen box shows up as the other name. Two tests step the host first
 * and then move a box, to pin down whether a query sees the move at once or only after a batch
 * ends. The last test covers layer names, masks and ignored pairs.
 */
using Roadwing.Engine.Physics;
using PhysicsApi = Roadwing.Engine.Physics.Physics;

namespace Roadwing.Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>Two unit boxes on the z axis at 0 and 5; a ray from (0,0,-5) forwards meets the first at z = -0.5.</summary>
    static (PhysicsScene scene, BoxCollider near, BoxCollider far) TwoBoxes()
    {
        var scene = new PhysicsScene();
        var near = scene.Host.Create("Near").AddComponent<BoxCollider>();
        var far = scene.Host.Create("Far").AddComponent<BoxCollider>();
        far.transform.position = new Vector3(0f, 0f, 5f);
        return (scene, near, far);
    }

    [Fact]
    public void Ray_reports_nearest_hit_with_point_normal_distance_and_object()
    {
        var (scene, near, _) = TwoBoxes();
        // Deconstructing the tuple disposes nothing, so this second variable is what closes the
        // scene when the test ends.
        using var _scene = scene;

        // The direction has length 3 on purpose: the distance must still come out in metres, from
        // -5 to -0.5 = 4.5, and not as a multiple of the direction.
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 0f, -5f), Vector3.forward * 3f, out RaycastHit hit, 100f));

        Assert.Same(near, hit.collider);
        Assert.Equal("Near", hit.gameObject!.name);
        Assert.Equal(4.5f, hit.distance, 3);
        Assert.Equal(-0.5f, hit.point.z, 3);
        // The normal points back at the ray's origin, along -z.
        Assert.True(hit.normal.z < -0.99f);
        // The box has a collider but no body, so the hit carries none.
        Assert.Null(hit.rigidbody);
    }

    [Theory]
    [InlineData("start inside", "Far")]
    [InlineData("near is trigger", "Far")]
    [InlineData("near is trigger, triggers asked for", "Near")]
    [InlineData("near masked out", "Far")]
    [InlineData("near moved to ignore-raycast this frame", "Far")]
    [InlineData("max distance short of both", null)]
    public void Ray_semantics(string situation, string? expected)
    {
        var (scene, near, _) = TwoBoxes();
        using var _scene = scene;
        Vector3 origin = new(0f, 0f, -5f);
        float maxDistance = 100f;
        int mask = PhysicsApi.DefaultRaycastLayers;
        var triggers = QueryTriggerInteraction.UseGlobal;
        switch (situation)
        {
            // The origin is now the centre of the near box, which the ray must pass over to report
            // the far one.
            case "start inside": origin = Vector3.zero; break;
            case "near is trigger": near.isTrigger = true; break;
            case "near is trigger, triggers asked for": near.isTrigger = true; triggers = QueryTriggerInteraction.Collide; break;
            // The mask clears bit 9 alone, so the far box's layer stays in it.
            case "near masked out": near.gameObject.layer = 9; mask = ~(1 << 9); break;
            // No step follows the layer change, so the query itself has to take it in; the default
            // mask does the excluding.
            case "near moved to ignore-raycast this frame": near.gameObject.layer = LayerTable.IgnoreRaycast; break;
            // The near face is 4.5 away, so a ray of 4 ends before it.
            case "max distance short of both": maxDistance = 4f; break;
        }

        bool found = PhysicsApi.Raycast(origin, Vector3.forward, out RaycastHit hit, maxDistance, mask, triggers);

        // A miss becomes null, which lets one comparison cover both the found and the not-found
        // rows.
        Assert.Equal(expected, found ? hit.gameObject!.name : null);
    }

    [Fact]
    public void Linecast_and_sphere_cast_skip_the_collider_they_start_inside()
    {
        var (scene, near, far) = TwoBoxes();
        using var _scene = scene;

        Assert.True(PhysicsApi.Linecast(Vector3.zero, new Vector3(0f, 0f, 10f), out RaycastHit line));
        Assert.Same(far, line.collider);
        Assert.True(PhysicsApi.SphereCast(Vector3.zero, 0.2f, Vector3.forward, out RaycastHit sweep, 20f));
        Assert.Same(far, sweep.collider);
        // The distance is how far the sphere's centre travels: the far face is at 4.5, less the
        // radius 0.2, gives 4.3.
        Assert.Equal(4.3f, sweep.distance, 2);
        Assert.True(sweep.normal.z < -0.9f, $"sphere cast normal {sweep.normal}");
        // At y = 2 the line passes above both boxes, whose tops are at 0.5.
        Assert.False(PhysicsApi.Linecast(new Vector3(0f, 2f, -5f), new Vector3(0f, 2f, 10f)));
        Assert.NotSame(near, sweep.collider);
    }

    [Fact]
    public void Overlap_and_check_sphere_and_ray_all_see_colliders_once_in_order()
    {
        var (scene, near, far) = TwoBoxes();
        using var _scene = scene;

        // The near box ends at z = 0.5. A sphere at 1 with radius 0.6 reaches back to 0.4 and
        // touches it, while one at 2.5 spans 1.9 to 3.1, in the gap before the far box at 4.5.
        Assert.True(PhysicsApi.CheckSphere(new Vector3(0f, 0f, 1f), 0.6f));
        Assert.False(PhysicsApi.CheckSphere(new Vector3(0f, 0f, 2.5f), 0.6f));
        Assert.Equal([near], PhysicsApi.OverlapSphere(new Vector3(0f, 0f, 0.9f), 0.5f));
        RaycastHit[] all = PhysicsApi.RaycastAll(new Vector3(0f, 0f, -5f), Vector3.forward, 100f);
        // The comparison is by position, so the nearer box has to come first and neither may
        // appear twice.
        Assert.Equal([near, far], all.Select(h => h.collider).ToArray());
    }

    [Fact]
    public void Queries_see_a_transform_moved_earlier_in_the_frame()
    {
        var (scene, near, _) = TwoBoxes();
        using var _scene = scene;
        scene.Host.Step();
        // With automatic syncing off and no step after the move, the ray must still find the near
        // box gone from its path.
        PhysicsApi.autoSyncTransforms = false;

        near.transform.position = new Vector3(0f, 10f, 0f);

        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 0f, -5f), Vector3.forward, out RaycastHit hit));
        Assert.Equal("Far", hit.gameObject!.name);
    }

    [Fact]
    public void A_query_batch_sees_the_colliders_as_they_stood_when_it_began_until_it_ends()
    {
        var (scene, near, _) = TwoBoxes();
        using var _scene = scene;
        scene.Host.Step();
        Vector3 from = new(0f, 0f, -5f);

        using (PhysicsApi.BatchQueries())
        {
            near.transform.position = new Vector3(0f, 10f, 0f);
            // A nested batch ending does not end the outer one.
            using (PhysicsApi.BatchQueries()) { }
            // The box has already moved to y = 10, but inside the outer batch the ray still meets
            // it at its old place.
            Assert.True(PhysicsApi.Raycast(from, Vector3.forward, out RaycastHit stale));
            Assert.Equal("Near", stale.gameObject!.name);
        }

        // The same ray after the outer batch ends passes the old place and reaches the far box.
        Assert.True(PhysicsApi.Raycast(from, Vector3.forward, out RaycastHit hit));
        Assert.Equal("Far", hit.gameObject!.name);
    }

    [Fact]
    public void Layer_names_masks_and_ignored_pairs_come_from_the_layer_table()
    {
        using var scene = new PhysicsScene();
        scene.Host.World.Layers.SetName(8, "Road");
        scene.Host.World.Layers.SetCollides(8, 11, false);

        Assert.Equal(8, LayerMask.NameToLayer("Road"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nowhere"));
        // A name that is not in the table adds no bit, so the mask is that of layer 8 alone.
        Assert.Equal(1 << 8, LayerMask.GetMask("Road", "Nowhere"));
        // This asks the opposite of SetCollides: false there reads as true here.
        Assert.True(PhysicsApi.GetIgnoreLayerCollision(8, 11));
        Assert.False(PhysicsApi.GetIgnoreLayerCollision(8, 0));
    }
}
