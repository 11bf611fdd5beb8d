using Roadwing.Engine.Content;
using Roadwing.Engine.Scene;
using Roadwing.Engine.Timing;

namespace Roadwing.Engine.Physics;

/// <summary>
/// Lets a scene draw its first frame before its static meshes are in the physics tree: from this component's waking
/// they are queued, and from the frame after its first they go in <see cref="trianglesPerFrame"/> at a time. Once the
/// queue is empty, or when the component goes, every static mesh goes in at once again. Whatever needs them all
/// sooner calls <see cref="Physics.CompleteStaticMeshes"/> (a query does so by itself).
/// </summary>
public sealed class StaticMeshStreaming : Behaviour
{
    /// <summary>Jitter2 takes a few microseconds a triangle (it checks each new one against its neighbours).</summary>
    [Range(1, 1_000_000)] public int trianglesPerFrame = 600;

    int firstFrame = -1;

    protected override void Awake() => PhysicsWorld.CurrentOrNull?.DeferStaticMeshes();

    protected override void Update()
    {
        if (PhysicsWorld.CurrentOrNull is not { } world)
        {
            enabled = false;
            return;
        }
        if (firstFrame < 0) firstFrame = Time.frameCount;
        if (Time.frameCount == firstFrame) return;
        world.InsertStaticTriangles(trianglesPerFrame);
        if (!world.staticMeshesPending) enabled = false;
    }

    protected override void OnDisable() => PhysicsWorld.CurrentOrNull?.CompleteStaticMeshes();
}
