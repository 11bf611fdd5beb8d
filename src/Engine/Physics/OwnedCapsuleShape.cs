using Jitter2.Collision.Shapes;

namespace Roadwing.Engine.Physics;

/// <summary>An upright capsule collider's own shape, used as it is where nothing offsets, turns or scales it in its body.</summary>
internal sealed class OwnedCapsuleShape(Collider owner, float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    public Collider Owner { get; } = owner;
}
