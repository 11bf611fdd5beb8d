using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Physics;

/// <summary>What a contact callback receives about the other party.</summary>
public sealed class Collision
{
    public Collider? collider;
    public Vector3 relativeVelocity;
    public Vector3 impulse;

    public GameObject? gameObject => collider?.gameObject;
    public Transform? transform => collider?.transform;
}
