using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Rendering;

/// <summary>One particle's hit this frame, as <see cref="ParticleSystem.GetCollisionEvents"/> reports it.</summary>
public struct ParticleCollisionEvent
{
    public Vector3 intersection;
    public Vector3 normal;

    /// <summary>The particle's velocity when it hit.</summary>
    public Vector3 velocity;

    /// <summary>The collider hit (null when the physics reported only an object).</summary>
    public Component? colliderComponent;
}
