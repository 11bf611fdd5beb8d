using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Roadwing.Engine.Physics;

/// <summary>A convex mesh collider's hull, used as it is where nothing offsets, turns or scales it in its body.</summary>
internal sealed class OwnedPointCloudShape(Collider owner, JVector[] vertices) : PointCloudShape(vertices), IColliderShape
{
    public Collider Owner { get; } = owner;
}
