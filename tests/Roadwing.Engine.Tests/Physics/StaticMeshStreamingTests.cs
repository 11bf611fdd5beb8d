/*
 * Checks how static meshes enter the physics world a slice of triangles per frame when a streaming
 * component is present. Tests take the number of proxies in the collision tree as a baseline and
 * compare later counts with it, since each mesh triangle adds one proxy. While meshes are pending,
 * bodies are held still. A query or an explicit completion brings in the whole queue at once, so
 * the order of steps, queries and counts in a test matters.
 */
using Roadwing.Engine.Physics;
using PhysicsApi = Roadwing.Engine.Physics.Physics;

namespace Roadwing.Engine.Tests.Physics;

public sealed class StaticMeshStreamingTests
{
    /// <summary>
    /// A grid of 800 triangles is larger than this, so it can't go in within one frame.
    /// </summary>
    const int TrianglesPerFrame = 500;

    /// <summary>Two 20 x 20 grids side by side (800 triangles each), the streamer first, as the main scene orders them.</summary>
    static (PhysicsScene scene, StaticMeshStreaming streaming, MeshCollider right) Streamed()
    {
        var scene = new PhysicsScene();
        var streaming = scene.Host.Spawn<StaticMeshStreaming>("Streaming");
        streaming.trianglesPerFrame = TrianglesPerFrame;
        StaticWorldTests.Grid(scene, "Left", new Vector3(-20f, 0f, -10f), 20);
        MeshCollider right = StaticWorldTests.Grid(scene, "Right", new Vector3(0f, 0f, -10f), 20);
        return (scene, streaming, right);
    }

    static int Proxies(PhysicsScene scene) => scene.World.Jitter.DynamicTree.Proxies.Count;

    /// <summary>
    /// Asking changes the state: the query first puts in whatever is queued. Negative x probes the
    /// left grid and positive x the right one.
    /// </summary>
    static bool GroundAt(float x) => PhysicsApi.Raycast(new Vector3(x, 5f, 0.3f), Vector3.down, out _, 10f);

    [Fact]
    public void Queued_meshes_go_in_a_slice_a_frame_from_the_second_and_the_world_holds_still_until_they_are_all_in()
    {
        (PhysicsScene scene, StaticMeshStreaming streaming, _) = Streamed();
        using var disposing = scene;
        Rigidbody box = scene.Box(new Vector3(5f, 2f, 0f));
        // The baseline holds the box but no grid triangles, because the grids are still waiting.
        int solids = Proxies(scene);

        scene.Host.Step();
        Assert.True(scene.World.staticMeshesPending);
        Assert.Equal(solids, Proxies(scene));
        Assert.Equal(2f, box.position.y, 3);

        // One step has already run and added nothing, hence the start at 1 and a ceiling of frames
        // x 500 after the next step. The limit of 20 ends the loop if the queue never empties.
        int frames = 1;
        for (; frames < 20 && scene.World.staticMeshesPending; frames++)
        {
            scene.Host.Step();
            Assert.InRange(Proxies(scene) - solids, 1, frames * TrianglesPerFrame);
            Assert.Equal(2f, box.position.y, 3);
        }
        Assert.Equal(5, frames); // 1600 triangles, 500 a frame from the second
        Assert.Equal(solids + 1600, Proxies(scene));

        // Only now may the box fall, and it comes to rest with its centre half a metre above the
        // grid.
        scene.Host.Step(100);
        Assert.InRange(box.position.y, 0.45f, 0.55f);
        Assert.False(streaming.enabled);
    }

    [Fact]
    public void A_query_or_a_completion_puts_every_queued_triangle_in_and_after_completion_meshes_go_in_at_once()
    {
        (PhysicsScene scene, _, _) = Streamed();
        using var disposing = scene;
        int before = Proxies(scene);
        scene.Host.Step(2); // the left grid half in
        // The point lies on the right grid, which is still waiting, so a hit shows that the query
        // emptied the queue.
        Assert.True(GroundAt(10f));
        Assert.False(scene.World.staticMeshesPending);
        Assert.Equal(before + 1600, Proxies(scene));

        // A query empties the queue but doesn't end queueing, so this mesh of 2 x 2 x 2 = 8
        // triangles waits again.
        MeshCollider late = StaticWorldTests.Grid(scene, "Late", new Vector3(40f, 0f, -10f), 2);
        Assert.True(scene.World.staticMeshesPending);
        PhysicsApi.CompleteStaticMeshes();
        Assert.False(scene.World.staticMeshesPending);
        Assert.Equal(before + 1608, Proxies(scene));

        // After the explicit completion a new mesh skips the queue, and its 8 triangles count at
        // once.
        StaticWorldTests.Grid(scene, "After", new Vector3(60f, 0f, -10f), 2);
        Assert.False(scene.World.staticMeshesPending);
        Assert.Equal(before + 1616, Proxies(scene));
        Assert.Same(late, PhysicsApi.Raycast(new Vector3(41f, 5f, -9f), Vector3.down, out RaycastHit hit, 10f) ? hit.collider : null);
    }

    [Fact]
    public void A_mesh_switched_off_while_it_waits_leaves_the_queue_and_goes_back_in_when_switched_on()
    {
        (PhysicsScene scene, _, MeshCollider right) = Streamed();
        using var disposing = scene;
        scene.Host.Step(2); // the left grid's first 500 triangles
        right.gameObject.SetActive(false);
        // The left grid has 800 - 500 = 300 triangles to go, which these steps finish.
        scene.Host.Step(2);
        Assert.False(scene.World.staticMeshesPending);
        Assert.True(GroundAt(-10f));
        Assert.False(GroundAt(10f));

        right.gameObject.SetActive(true);
        Assert.True(GroundAt(10f));
        right.gameObject.SetActive(false);
        Assert.False(GroundAt(10f));
    }

    [Fact]
    public void A_queued_mesh_left_with_no_triangles_is_passed_over_and_the_meshes_behind_it_still_go_in()
    {
        var scene = new PhysicsScene();
        using var disposing = scene;
        scene.Host.Spawn<StaticMeshStreaming>("Streaming").trianglesPerFrame = TrianglesPerFrame;
        var flat = scene.Host.Create("Flat").AddComponent<MeshCollider>();
        // The first triangle's points lie on one line and the second repeats one index, so neither
        // has any area.
        flat.SetTriangles([Vector3.zero, Vector3.right, Vector3.right * 2f], [0, 1, 2, 1, 1, 1]);
        StaticWorldTests.Grid(scene, "Right", new Vector3(0f, 0f, -10f), 20);
        int solids = Proxies(scene);

        // The first step adds nothing, the second 500 and the third the last 300.
        scene.Host.Step(3);

        Assert.False(scene.World.staticMeshesPending);
        Assert.Equal(solids + 800, Proxies(scene));
        Assert.True(GroundAt(10f));
        Assert.DoesNotContain(scene.Host.LogLines.Lines, line => line.level >= Roadwing.Engine.Platform.LogLevel.Warning);
    }
}
