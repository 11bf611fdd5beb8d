using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Roadwing.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // The filters Jitter2 calls back read the query in progress from these fields, so no delegate is made per query.
    int queryMask;
    bool queryTriggers;
    Rigidbody? queryIgnoredBody;
    DynamicTree.RayCastFilterPre rayPre = null!;
    DynamicTree.RayCastFilterPost rayPost = null!;
    DynamicTree.SweepCastFilterPre sweepPre = null!;
    DynamicTree.SweepCastFilterPost sweepPost = null!;
    readonly List<IDynamicTreeProxy> candidates = new();
    readonly List<RaycastHit> hitsScratch = new();
    readonly List<Collider> overlapScratch = new();

    int queryBatchDepth;

    /// <summary>
    /// Queries made until the batch is disposed see the colliders as they stood when it began, instead of syncing
    /// every moved transform before each one: for a crowd of movers that probe often and move nothing they could hit.
    /// </summary>
    public QueryBatch BatchQueries()
    {
        if (queryBatchDepth++ == 0) SyncTransforms();
        return new QueryBatch(this);
    }

    internal void EndQueryBatch() => queryBatchDepth--;

    void SyncForQuery()
    {
        if (queryBatchDepth == 0) SyncTransforms();
    }

    void InitQueries()
    {
        rayPre = Accepts;
        rayPost = result => result.Normal != JVector.Zero; // a ray that starts inside a shape does not report it
        sweepPre = Accepts;
        sweepPost = result => result.Lambda > 0f;
    }

    bool Accepts(IDynamicTreeProxy proxy)
    {
        if (ColliderShapes.OwnerOf(proxy) is not { } collider) return false;
        if (collider.isTrigger && !queryTriggers) return false;
        if (queryIgnoredBody is not null && ReferenceEquals(collider.body, queryIgnoredBody)) return false;
        return (queryMask & (1 << collider.layer)) != 0;
    }

    void BeginQuery(int layerMask, QueryTriggerInteraction triggers, Rigidbody? ignoredBody = null)
    {
        EnsureStaticMeshes();
        queryMask = layerMask;
        queryTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);
        queryIgnoredBody = ignoredBody;
    }

    /// <summary>The nearest hit along a ray; the direction need not be normalised.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        SyncForQuery();
        BeginQuery(layerMask, triggers);
        return CastRay(origin, direction, maxDistance, out hit);
    }

    /// <summary>A wheel's probe: solid colliders only, never its own body; transforms were synchronised at the step's start.</summary>
    internal bool CastWheelRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, Rigidbody ownBody, out RaycastHit hit)
    {
        BeginQuery(layerMask, QueryTriggerInteraction.Ignore, ownBody);
        return CastRay(origin, direction, maxDistance, out hit);
    }

    bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        float length = direction.magnitude;
        if (length < 1e-12f || !(maxDistance > 0f)) return false;
        JVector o = origin.ToJ(), d = (direction / length).ToJ();
        // A ray rarely starts inside a shape, and one it starts inside is the nearest hit (at zero, without a
        // normal): casting without the start-inside check first and again with it only then gives the same answer.
        bool found = CastRay(o, d, maxDistance, null, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda);
        if (found && normal == JVector.Zero) found = CastRay(o, d, maxDistance, rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not IColliderShape shape) return false;
        hit.collider = shape.Owner;
        hit.distance = lambda;
        hit.point = origin + direction / length * lambda;
        hit.normal = normal.ToEngine();
        return true;
    }

    bool CastRay(JVector origin, JVector direction, float maxDistance, DynamicTree.RayCastFilterPost? post,
        out IDynamicTreeProxy? proxy, out JVector normal, out float lambda) =>
        float.IsPositiveInfinity(maxDistance)
            ? jitter.DynamicTree.RayCast(origin, direction, rayPre, post, out proxy, out normal, out lambda)
            : jitter.DynamicTree.RayCast(origin, direction, maxDistance, rayPre, post, out proxy, out normal, out lambda);

    /// <summary>The nearest hit of a sphere swept along a direction; colliders it starts inside are not reported.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        SyncForQuery();
        float length = direction.magnitude;
        if (length < 1e-12f || !(maxDistance > 0f) || !(radius > 0f)) return false;
        BeginQuery(layerMask, triggers);
        Vector3 unit = direction / length;
        JVector position = origin.ToJ(), sweep = unit.ToJ();
        float limit = float.IsPositiveInfinity(maxDistance) ? 1e9f : maxDistance;
        if (!jitter.DynamicTree.SweepCastSphere(radius, in position, in sweep, limit, sweepPre, sweepPost,
                out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal, out float lambda) ||
            proxy is not IColliderShape shape) return false;
        hit.collider = shape.Owner;
        hit.distance = lambda;
        hit.point = pointB.ToEngine();
        Vector3 n = normal.ToEngine();
        hit.normal = Vector3.Dot(n, unit) > 0f ? -n : n; // facing back along the sweep, out of the surface hit
        return true;
    }

    /// <summary>Every hit along a ray, nearest first, into a list the caller keeps.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RaycastHit> results,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        SyncForQuery();
        float length = direction.magnitude;
        if (length < 1e-12f || !(maxDistance > 0f)) return 0;
        BeginQuery(layerMask, triggers);
        JVector o = origin.ToJ(), d = (direction / length).ToJ();
        candidates.Clear();
        jitter.DynamicTree.Query(candidates, in o, in d);
        for (int i = 0; i < candidates.Count; i++)
        {
            if (!Accepts(candidates[i]) || candidates[i] is not Shape shape) continue;
            if (!shape.RayCast(in o, in d, out JVector normal, out float lambda) || lambda > maxDistance || normal == JVector.Zero) continue;
            results.Add(new RaycastHit
            {
                collider = ((IColliderShape)shape).Owner, distance = lambda, normal = normal.ToEngine(),
                point = origin + direction / length * lambda,
            });
        }
        results.Sort(static (x, y) => x.distance.CompareTo(y.distance));
        return results.Count;
    }

    internal RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        RaycastAll(origin, direction, maxDistance, layerMask, hitsScratch, triggers);
        return hitsScratch.ToArray();
    }

    /// <summary>Colliders whose shapes overlap a sphere, each once, into a list the caller keeps.</summary>
    public int OverlapSphere(Vector3 position, float radius, int layerMask, List<Collider> results,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        SyncForQuery();
        BeginQuery(layerMask, triggers);
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-5f));
        JVector center = position.ToJ();
        var box = new JBoundingBox(center - new JVector(radius), center + new JVector(radius));
        candidates.Clear();
        jitter.DynamicTree.Query(candidates, in box);
        JQuaternion identity = JQuaternion.Identity;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (!Accepts(candidates[i]) || candidates[i] is not RigidBodyShape shape) continue;
            Collider owner = ((IColliderShape)shape).Owner;
            if (results.Contains(owner)) continue;
            JQuaternion orientation = shape.RigidBody.Orientation;
            JVector origin = shape.RigidBody.Position;
            if (NarrowPhase.Overlap(in sphere, in shape, in identity, in orientation, in center, in origin)) results.Add(owner);
        }
        return results.Count;
    }

    public bool CheckSphere(Vector3 position, float radius, int layerMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        OverlapSphere(position, radius, layerMask, overlapScratch, triggers);
        bool any = overlapScratch.Count > 0;
        overlapScratch.Clear();
        return any;
    }

}
