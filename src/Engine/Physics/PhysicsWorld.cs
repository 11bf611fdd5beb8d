using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Scene;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;
using SceneWorld = Roadwing.Engine.Scene.World;

namespace Roadwing.Engine.Physics;

/// <summary>
/// The physics of one engine over a Jitter2 world: bodies, colliders, wheels and joints of its scene, the
/// fixed step, queries, and the contact, trigger and joint-break callbacks. Stepped single-threaded: the
/// filters read live component state and the step is small enough that threads cost more than they give.
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsBackend
{
    [ThreadStatic] static PhysicsWorld? current;

    readonly SceneWorld scene;
    readonly JWorld jitter;
    readonly BodyPool bodyPool;
    bool disposed;
    readonly List<Rigidbody> bodies = new();
    readonly List<Collider> colliders = new();
    /// <summary>The colliders with their own static body: the only ones a moved transform has to be pushed for.</summary>
    readonly List<Collider> staticColliders = new();
    /// <summary>Room for a city's traffic leaving its rails, so a new most-at-once of wheels grows nothing.</summary>
    readonly List<WheelCollider> wheels = new(256);
    /// <summary>Room for the joints of some twenty knocked-down walkers at once, each of whose figures holds ten.</summary>
    readonly List<ConfigurableJoint> joints = new(256);
    readonly Dictionary<ulong, Collider> shapeOwners = new();
    readonly List<Collider> scratchColliders = new();
    int nextColliderId;

    public PhysicsWorld(SceneWorld scene)
    {
        this.scene = scene;
        jitter = new JWorld { BroadPhaseFilter = new LayerFilter(scene.Layers) };
        jitter.DynamicTree.Filter = MayPair;
        bodyPool = new BodyPool(jitter);
        JitterReserves.ReserveContactRoom(jitter);
        InitQueries();
        PrewarmContactPairs();
    }

    /// <summary>
    /// Which proxies the tree records as potential pairs: Jitter2's rule (not two shapes of one body) and never two
    /// static shapes. Jitter2 pairs a new proxy with everything it overlaps and walks every recorded pair each step
    /// until its pruning (a slice of the table a step) drops them; a loaded map's overlapping roads and ground tiles
    /// made over a hundred thousand such pairs and tens of milliseconds a step for seconds.
    /// </summary>
    static bool MayPair(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        !(IsStatic(a) && IsStatic(b)) && JWorld.DefaultDynamicTreeFilter(a, b);

    static bool IsStatic(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape { RigidBody.MotionType: MotionType.Static };

    /// <summary>The physics of the engine running on this thread.</summary>
    public static PhysicsWorld Current => current ?? throw new InvalidOperationException("No physics world is running on this thread");

    public static PhysicsWorld? CurrentOrNull => current;

    public static void MakeCurrent(PhysicsWorld? world) => current = world;

    public LayerTable Layers => scene.Layers;

    /// <summary>The Jitter2 world underneath, for tools and benchmarks.</summary>
    internal JWorld Jitter => jitter;

    public Vector3 gravity
    {
        get => jitter.Gravity.ToEngine();
        set => jitter.Gravity = value.ToJ();
    }

    /// <summary>On: reading a body's pose first takes in a transform moved since the last step. Queries always do.</summary>
    public bool autoSyncTransforms = true;

    /// <summary>Whether queries report triggers when the caller leaves it to the global setting.</summary>
    public bool queriesHitTriggers;

    public int bodyCount => bodies.Count;

    /// <summary>Bodies in Jitter2's world, the pooled and the kept ones included.</summary>
    internal int libraryBodyCount => jitter.RigidBodies.Count;

    // ---- bodies ----

    internal void AddBody(Rigidbody body)
    {
        body.world = this;
        JBody? kept = ReferenceEquals(body.keptIn, this) ? body.keptBody : null;
        body.keptBody = null;
        body.keptIn = null;
        body.ConfigureNewBody(kept is not null && bodyPool.Reclaim(kept) ? kept : bodyPool.Rent());
        body.wakingUp = !body.jbody!.IsActive;
        bodies.Add(body);
        bodiesUnsorted = true;
        steppedBodiesStale = true;
        body.depth = Depth(body.transform);
        AdoptColliders(body);
        UpdateMassProperties(body);
        body.PlaceFromTransform();
        body.transform.hasChanged = false;
    }

    internal void RemoveBody(Rigidbody body)
    {
        if (body.jbody is null) return;
        scratchColliders.Clear();
        scratchColliders.AddRange(body.colliders);
        for (int i = 0; i < scratchColliders.Count; i++) DetachShapes(scratchColliders[i]);
        for (int i = body.wheels.Count - 1; i >= 0; i--) body.wheels[i].body = null;
        body.wheels.Clear();
        wheeledBodiesStale = true;
        for (int i = 0; i < joints.Count; i++) joints[i].OnBodyRemoved(body);
        JBody removed = body.jbody;
        body.ReleaseBody();
        if (removed.Constraints.Count > 0) KeepBody(body, removed);
        else bodyPool.Return(removed);
        bodies.Remove(body);
        wheeledBodiesStale = true;
        steppedBodiesStale = true;
        body.world = null;
        // Colliders still live fall back to a body above or become static.
        for (int i = 0; i < scratchColliders.Count; i++)
            if (scratchColliders[i].isActiveAndEnabled) AttachShapes(scratchColliders[i]);
        ReattachWheels(body);
    }

    /// <summary>Colliders below a new body that belonged to a body further up, or were static, join it.</summary>
    void AdoptColliders(Rigidbody body)
    {
        scratchColliders.Clear();
        body.GetComponentsInChildren(false, scratchColliders);
        for (int i = 0; i < scratchColliders.Count; i++)
        {
            Collider collider = scratchColliders[i];
            if (!ReferenceEquals(collider.world, this) || !ReferenceEquals(FindBody(collider), body)) continue;
            if (collider is WheelCollider wheel) AttachWheel(wheel);
            else
            {
                DetachShapes(collider);
                AttachShapes(collider);
            }
        }
    }

    void ReattachWheels(Rigidbody removed)
    {
        scratchColliders.Clear();
        removed.GetComponentsInChildren(false, scratchColliders);
        for (int i = 0; i < scratchColliders.Count; i++)
            if (scratchColliders[i] is WheelCollider { world: not null } wheel) AttachWheel(wheel);
    }

    internal void ApplyMotionType(Rigidbody body)
    {
        if (body.jbody is null) return;
        body.Unrest();
        body.jbody.MotionType = body.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (!body.isKinematic) body.jbody.SetMassInertia(body.mass);
        else
        {
            // Jitter2 keeps moving a kinematic body at its last velocity; ours only move where they are put.
            body.jbody.Velocity = Jitter2.LinearMath.JVector.Zero;
            body.jbody.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        }
        body.jbody.SetActivationState(true);
    }

    /// <summary>Centre of mass (from the colliders unless set), shape offsets and inertia; the transform stays where it is.</summary>
    internal void UpdateMassProperties(Rigidbody body)
    {
        JBody? jbody = body.jbody;
        if (jbody is null) return;
        body.Unrest();
        Vector3 center = body.centerOfMassSet ? body.centerOfMass : ComputedCenter(body);
        if (!body.centerOfMassSet) body.SetComputedCenterOfMass(center);
        Vector3 shift = center - body.appliedCenterOfMass;
        for (int i = 0; i < body.colliders.Count; i++) PlaceShape(jbody, body.colliders[i], body.colliders[i].bodyOffset - center);
        SetMassInertia(body);
        body.appliedCenterOfMass = center;
        // Even without a shift the shapes may have moved: setting the position refreshes their bounds.
        jbody.Position = (jbody.Position.ToEngine() + jbody.Orientation.ToEngine() * shift).ToJ();
        body.massVersion++;
    }

    static void SetMassInertia(Rigidbody body)
    {
        try
        {
            body.jbody!.SetMassInertia(body.mass);
        }
        catch (ArgumentException)
        {
            var inertia = Jitter2.LinearMath.JSymmetricMatrix.Identity;
            body.jbody!.SetMassInertia(in inertia, body.mass);
        }
    }

    static Vector3 ComputedCenter(Rigidbody body)
    {
        Vector3 sum = Vector3.zero;
        float total = 0f;
        for (int i = 0; i < body.colliders.Count; i++)
        {
            Collider collider = body.colliders[i];
            if (collider.isTrigger || collider.convexShape is not { } shape) continue;
            shape.CalculateMassInertia(out _, out _, out float volume);
            Vector3 scale = collider.transform.lossyScale;
            volume *= MathF.Abs(scale.x * scale.y * scale.z);
            sum += collider.bodyOffset * volume;
            total += volume;
        }
        return total > 0f ? sum / total : Vector3.zero;
    }

    static int Depth(Transform transform)
    {
        int depth = 0;
        for (Transform? t = transform.parent; t is not null; t = t.parent) depth++;
        return depth;
    }

    // ---- colliders ----

    internal void AddCollider(Collider collider)
    {
        collider.world = this;
        if (collider.id == 0) collider.id = ++nextColliderId;
        if (collider is WheelCollider wheel)
        {
            wheels.Add(wheel);
            AttachWheel(wheel);
            return;
        }
        colliders.Add(collider);
        if (collider.isTrigger) triggerCount++;
        AttachShapes(collider);
    }

    internal void RemoveCollider(Collider collider)
    {
        if (collider is WheelCollider wheel)
        {
            DetachWheel(wheel);
            wheels.Remove(wheel);
        }
        else
        {
            DetachShapes(collider);
            colliders.Remove(collider);
            if (collider.isTrigger) triggerCount--;
            RaiseExitsFor(collider);
        }
        collider.world = null;
    }

    internal void RebuildCollider(Collider collider)
    {
        if (collider is WheelCollider || collider.world is null) return;
        DetachShapes(collider);
        AttachShapes(collider);
    }

    Rigidbody? FindBody(Collider collider)
    {
        Rigidbody? body = collider.GetComponentInParent<Rigidbody>();
        return body is { jbody: not null } && ReferenceEquals(body.world, this) ? body : null;
    }

    void AttachWheel(WheelCollider wheel)
    {
        DetachWheel(wheel);
        Rigidbody? body = FindBody(wheel);
        wheel.body = body;
        if (body is null) return;
        body.wheels.Add(wheel);
        body.massVersion++;
        wheeledBodiesStale = true;
    }

    void DetachWheel(WheelCollider wheel)
    {
        if (wheel.body is not { } body) return;
        body.wheels.Remove(wheel);
        body.massVersion++;
        wheel.body = null;
        wheeledBodiesStale = true;
    }

    void AttachShapes(Collider collider)
    {
        Rigidbody? body = FindBody(collider);
        if (body is null && deferringStaticMeshes && collider.HasTriangles)
        {
            AttachStaticLater(collider, collider.transform.lossyScale);
            return;
        }
        TriangleMesh? mesh = collider.CreateTriangleMesh(collider.transform.lossyScale);
        if (mesh is not null)
        {
            if (body is not null) Log.Warning($"Physics: mesh collider on '{collider.gameObject.path}' is not convex; it stays static");
            AttachStatic(collider, mesh);
            return;
        }
        RigidBodyShape? baseShape = collider.KeptConvexShape();
        if (baseShape is null) return;
        if (body is null) AttachStatic(collider, baseShape);
        else AttachToBody(collider, body, baseShape);
    }

    void AttachToBody(Collider collider, Rigidbody body, RigidBodyShape baseShape)
    {
        body.movedSinceTriggerQuery = true;
        bool ownObject = ReferenceEquals(collider.transform, body.transform);
        Quaternion toBody = Quaternion.Inverse(body.transform.rotation);
        Quaternion rotation = ownObject ? Quaternion.identity : toBody * collider.transform.rotation;
        Vector3 position = ownObject ? Vector3.zero : toBody * (collider.transform.position - body.transform.position);
        Place(collider, baseShape, position, rotation);
        RigidBodyShape shape = ShapeAt(collider, collider.bodyOffset - body.appliedCenterOfMass);
        body.jbody!.AddShape(shape, MassInertiaUpdateMode.Preserve);
        Register(collider, shape);
        collider.body = body;
        NoteWake();
        body.colliders.Add(collider);
        if (!ownObject) body.childColliderCount++;
        ApplyMaterial(body.jbody, collider);
        UpdateMassProperties(body);
    }

    static void Place(Collider collider, RigidBodyShape baseShape, Vector3 position, Quaternion rotation)
    {
        Vector3 scale = collider.transform.lossyScale;
        collider.convexShape = baseShape;
        collider.bodyOffset = position + rotation * Vector3.Scale(collider.center, scale);
        collider.bodyPlacement = JitterConvert.RotationScale(rotation, scale);
    }

    /// <summary>
    /// The collider's shape at <paramref name="translation"/> from its body's origin: its own shape where nothing
    /// offsets, turns or scales it (Jitter2's faster paths for plain boxes and spheres), otherwise a wrapper.
    /// </summary>
    static RigidBodyShape ShapeAt(Collider collider, Vector3 translation)
    {
        RigidBodyShape baseShape = collider.convexShape!;
        if (IsPlain(collider, translation)) return baseShape;
        return collider.WrappedShape(baseShape, translation.ToJ(), collider.bodyPlacement);
    }

    static bool IsPlain(Collider collider, Vector3 translation) =>
        collider.convexShape is IColliderShape && translation.sqrMagnitude < PlainOffsetSquared && JitterConvert.IsNearlyIdentity(collider.bodyPlacement);

    // A micrometre: the centre of mass computed for a single collider lands this close to its centre.
    const float PlainOffsetSquared = 1e-12f;

    /// <summary>
    /// Moves a body collider's shape to its place around a new centre of mass, in place where the form stays;
    /// a shape that becomes plain or stops being plain is swapped in the body.
    /// </summary>
    void PlaceShape(JBody jbody, Collider collider, Vector3 translation)
    {
        if (collider.shapes.Count == 0) return;
        RigidBodyShape current = collider.shapes[0];
        bool plain = IsPlain(collider, translation);
        if (current is ColliderShape wrapped && !plain)
        {
            wrapped.Translation = translation.ToJ();
            return;
        }
        if (current is not ColliderShape && plain) return;
        shapeOwners.Remove(current.ShapeId);
        collider.shapes.Clear();
        jbody.RemoveShape(current, MassInertiaUpdateMode.Preserve);
        RigidBodyShape replacement = ShapeAt(collider, translation);
        jbody.AddShape(replacement, MassInertiaUpdateMode.Preserve);
        Register(collider, replacement);
    }

    void AttachStatic(Collider collider, RigidBodyShape baseShape)
    {
        JBody body = CreateStaticBody(collider);
        Place(collider, baseShape, Vector3.zero, Quaternion.identity);
        AddStaticShape(body, collider, ShapeAt(collider, collider.bodyOffset));
    }

    /// <summary>
    /// A new body is awake, so Jitter2 tracks its shapes as moving until the static body's island falls asleep about
    /// a second later, refreshing every triangle's bounds each step; a static shape never moves by itself (a moved
    /// static body refreshes its shapes directly), so it starts untracked.
    /// </summary>
    void AddStaticShape(JBody body, Collider collider, RigidBodyShape shape)
    {
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        jitter.DynamicTree.DeactivateProxy(shape);
        Register(collider, shape);
    }

    JBody CreateStaticBody(Collider collider)
    {
        JBody body = bodyPool.Rent();
        body.MotionType = MotionType.Static;
        body.Tag = collider;
        body.Position = collider.transform.position.ToJ();
        body.Orientation = collider.transform.rotation.ToJ();
        ApplyMaterial(body, collider);
        collider.staticBody = body;
        staticColliders.Add(collider);
        if (collider.isTrigger)
        {
            staticTriggerCount++;
            staticTriggersChanged = true;
        }
        collider.staticScale = collider.transform.lossyScale;
        collider.transform.hasChanged = false;
        return body;
    }

    static void ApplyMaterial(JBody body, Collider collider)
    {
        if (collider.sharedMaterial is not { } material) return;
        body.Friction = MathF.Max(0f, material.dynamicFriction);
        body.Restitution = Mathf.Clamp01(material.bounciness);
    }

    void Register(Collider collider, RigidBodyShape shape)
    {
        collider.shapes.Add(shape);
        shapeOwners[shape.ShapeId] = collider;
    }

    void DetachShapes(Collider collider)
    {
        CancelPendingMesh(collider);
        List<RigidBodyShape> shapes = collider.shapes;
        for (int i = 0; i < shapes.Count; i++) shapeOwners.Remove(shapes[i].ShapeId);
        if (collider.body is { jbody: not null } body)
        {
            for (int i = 0; i < shapes.Count; i++) body.jbody.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
            body.colliders.Remove(collider);
            if (!ReferenceEquals(collider.transform, body.transform)) body.childColliderCount--;
            shapes.Clear();
            UpdateMassProperties(body);
        }
        if (collider.staticBody is { } staticBody)
        {
            bodyPool.Return(staticBody);
            staticColliders.Remove(collider);
            if (collider.isTrigger) staticTriggerCount--;
        }
        collider.staticBody = null;
        if (collider.body is not null) NoteWake();
        collider.body = null;
        collider.convexShape = null;
        shapes.Clear();
    }

    /// <summary>A body switched off whose joints keep their constraints on it waits in the world for its rigid body.</summary>
    void KeepBody(Rigidbody body, JBody kept)
    {
        bodyPool.Park(kept);
        body.keptBody = kept;
        body.keptIn = this;
    }

    /// <summary>A destroyed rigid body's kept body leaves the world, and every constraint on it with it.</summary>
    internal void DropKeptBody(Rigidbody body)
    {
        if (body.keptBody is { IsValid: true } kept && !disposed) jitter.Remove(kept);
        body.keptBody = null;
        body.keptIn = null;
    }

    /// <summary>A destroyed joint's constraints, kept while it was off, leave the world.</summary>
    internal void DropJointConstraints(ConfigurableJoint joint)
    {
        if (!disposed) joint.Teardown(jitter);
    }

    public void Dispose()
    {
        if (ReferenceEquals(current, this)) current = null;
        disposed = true;
        jitter.Dispose();
    }
}
