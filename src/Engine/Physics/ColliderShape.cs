using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Roadwing.Engine.Physics;

/// <summary>A convex collider's shape placed in its body's frame (centre of mass at the origin).</summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix transform)
    : TransformedShape(shape, translation, transform), IColliderShape
{
    public Collider Owner { get; } = owner;

    /// <summary>Where the collider's centre sits in the body frame before the centre-of-mass shift.</summary>
    public Vector3 bodyOffset;
}
