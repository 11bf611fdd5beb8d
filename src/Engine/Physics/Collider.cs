using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Roadwing.Engine.Scene;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Roadwing.Engine.Physics;

/// <summary>
/// A shape on an object that bodies collide with or that reports what passes through it. Without a
/// rigid body on the object or above it the collider is static; otherwise it is part of that body.
/// </summary>
public abstract class Collider : Behaviour
{
    Vector3 centerField;
    bool triggerField;

    /// <summary>Reports overlaps instead of colliding; may be switched at run time.</summary>
    public bool isTrigger
    {
        get => triggerField;
        set
        {
            if (triggerField == value) return;
            triggerField = value;
            world?.TriggerSwitched(this);
        }
    }

    /// <summary>Shared surface; the game also uses it as the key of its ground table.</summary>
    public PhysicMaterial? sharedMaterial;

    internal int id;
    internal PhysicsWorld? world;
    internal Rigidbody? body;
    internal JBody? staticBody;
    /// <summary>Its static triangles while they wait to go into the tree (see <see cref="PhysicsWorld.DeferStaticMeshes"/>).</summary>
    internal PhysicsWorld.PendingStaticMesh? pendingMesh;
    internal Vector3 staticScale;
    internal readonly List<RigidBodyShape> shapes = new(1);
    /// <summary>The convex shape in the collider's own space, as made; what is in the world may wrap it (<see cref="ColliderShape"/>).</summary>
    internal RigidBodyShape? convexShape;
    /// <summary>Where the collider's centre sits in its body's frame before the centre-of-mass shift, and its rotation and scale there.</summary>
    internal Vector3 bodyOffset;
    /// <summary>How many static triggers this solid collider stands in; one at rest in none need not look for them.</summary>
    internal int staticTriggerOverlaps;
    /// <summary>The layer it had when it last looked for static triggers.</summary>
    internal int layerAtTriggerQuery = -1;
    internal JMatrix bodyPlacement = JMatrix.Identity;
    /// <summary>The convex shape and its wrapper as last made, kept while the collider is off: switching on again makes none.</summary>
    RigidBodyShape? keptShape;
    ColliderShape? keptWrapper;

    /// <summary>Offset of the shape from the object's origin, in its local space.</summary>
    public Vector3 center
    {
        get => centerField;
        set
        {
            centerField = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? attachedRigidbody => body;

    /// <summary>A convex shape in the collider's unscaled local space, centred on the origin; null when it has none.</summary>
    internal virtual RigidBodyShape? CreateConvexShape() => null;

    /// <summary>Static triangles (a mesh collider that is not convex), already scaled into the collider's space.</summary>
    internal virtual TriangleMesh? CreateTriangleMesh(Vector3 scale) => null;

    /// <summary>Whether <see cref="CreateTriangleMesh"/> has triangles to build: a static mesh, not a hull.</summary>
    internal virtual bool HasTriangles => false;

    /// <summary>Wheel colliders probe the ground with a ray and have no shape in the world.</summary>
    internal virtual bool HasShape => true;

    protected void ShapeChanged()
    {
        keptShape = null;
        keptWrapper = null;
        world?.RebuildCollider(this);
    }

    /// <summary>The convex shape for the collider's current settings, made once until they change.</summary>
    internal RigidBodyShape? KeptConvexShape() => keptShape ??= CreateConvexShape();

    /// <summary>Makes the shape and its wrapper now, so a collider first switched on in the middle of play makes none then.</summary>
    internal void PrepareShape()
    {
        if (HasShape && KeptConvexShape() is { } shape) WrappedShape(shape, JVector.Zero, JMatrix.Identity);
    }

    /// <summary>The convex shape wrapped at a place in its body, reusing the last wrapper when it is not in use.</summary>
    internal ColliderShape WrappedShape(RigidBodyShape baseShape, JVector translation, JMatrix placement)
    {
        if (keptWrapper is { RigidBody: null } kept && ReferenceEquals(kept.OriginalShape, baseShape))
        {
            kept.Translation = translation;
            kept.Transformation = placement;
            return kept;
        }
        return keptWrapper = new ColliderShape(this, baseShape, translation, placement);
    }

    protected override void OnEnable() => PhysicsWorld.CurrentOrNull?.AddCollider(this);

    protected override void OnDisable() => world?.RemoveCollider(this);

    internal int layer => gameObject.layer;

    /// <summary>Instantiate copies: the shape settings that live in properties.</summary>
    internal override void CopyStateFrom(Component source)
    {
        if (source is not Collider original) return;
        centerField = original.centerField;
        triggerField = original.triggerField;
    }
}
