using Jitter2.Collision.Shapes;

namespace Roadwing.Engine.Physics;

/// <summary>A box collider's own shape, used as it is where nothing offsets, turns or scales it in its body.</summary>
internal sealed class OwnedBoxShape(Collider owner, float width, float height, float length) : BoxShape(width, height, length), IColliderShape
{
    public Collider Owner { get; } = owner;
}
