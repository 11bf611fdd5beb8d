using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Roadwing.Engine.Physics;

/// <summary>
/// A convex collider's shape offset, turned or scaled in its body's frame (centre of mass at the origin). Only
/// used where needed: Jitter2's own shapes take faster paths than one wrapped like this.
/// </summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix transform)
    : TransformedShape(shape, translation, transform), IColliderShape
{
    public Collider Owner { get; } = owner;
}
