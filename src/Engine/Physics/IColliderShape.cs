namespace Roadwing.Engine.Physics;

/// <summary>A Jitter2 shape that knows which of our colliders it belongs to.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}
