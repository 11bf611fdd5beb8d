using Jitter2.Collision.Shapes;

namespace Roadwing.Engine.Physics;

/// <summary>A sphere collider's own shape, used as it is where nothing offsets or scales it in its body.</summary>
internal sealed class OwnedSphereShape(Collider owner, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Owner { get; } = owner;
}
