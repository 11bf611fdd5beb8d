using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Physics;

/// <summary>
/// Queries and settings of the physics running on this thread. Every query takes a layer mask (default:
/// every layer but "Ignore Raycast"), reports the nearest hit, skips triggers unless asked, ignores a
/// collider it starts inside, and sees the poses and layers of this moment.
/// </summary>
public static class Physics
{
    public const int DefaultRaycastLayers = LayerMask.DefaultRaycastLayers;
    public const int AllLayers = LayerMask.AllLayers;
    public const int IgnoreRaycastLayer = 1 << LayerTable.IgnoreRaycast;

    static PhysicsWorld World => PhysicsWorld.Current;

    public static Vector3 gravity
    {
        get => World.gravity;
        set => World.gravity = value;
    }

    /// <summary>On: a body's pose read right after its transform was moved already shows the move.</summary>
    public static bool autoSyncTransforms
    {
        get => World.autoSyncTransforms;
        set => World.autoSyncTransforms = value;
    }

    public static bool queriesHitTriggers
    {
        get => World.queriesHitTriggers;
        set => World.queriesHitTriggers = value;
    }

    public static void SyncTransforms() => World.SyncTransforms();

    /// <summary>Whether static mesh triangles still wait to go in (see <see cref="StaticMeshStreaming"/>).</summary>
    public static bool staticMeshesPending => PhysicsWorld.CurrentOrNull?.staticMeshesPending ?? false;

    /// <summary>Puts every waiting static mesh triangle in now: play, and whatever stands on the ground, needs them all.</summary>
    public static void CompleteStaticMeshes() => PhysicsWorld.CurrentOrNull?.CompleteStaticMeshes();

    public static QueryBatch BatchQueries() => World.BatchQueries();

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>A ray from start to end (its length is the distance between them).</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(start, end - start, out hitInfo, Vector3.Distance(start, end), layerMask, queryTriggerInteraction);

    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Linecast(start, end, out _, layerMask, queryTriggerInteraction);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.SphereCast(origin, radius, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.CheckSphere(position, radius, layerMask, queryTriggerInteraction);

    /// <summary>A new array of the colliders touching the sphere; per-frame code should use <see cref="OverlapSphereNonAlloc"/>.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var results = new List<Collider>();
        World.OverlapSphere(position, radius, layerMask, results, queryTriggerInteraction);
        return results.ToArray();
    }

    public static int OverlapSphereNonAlloc(Vector3 position, float radius, List<Collider> results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.OverlapSphere(position, radius, layerMask, results, queryTriggerInteraction);

    /// <summary>A new array of every hit, nearest first; per-frame code should use <see cref="RaycastNonAlloc"/>.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.RaycastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction);

    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.RaycastAll(origin, direction, maxDistance, layerMask, results, queryTriggerInteraction);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !World.Layers.Collides(layer1, layer2);

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.Layers.SetCollides(layer1, layer2, !ignore);
}
