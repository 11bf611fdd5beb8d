using System.Diagnostics.CodeAnalysis;

namespace Roadwing.Engine.Rendering;

/// <summary>
/// Where particle systems send their collision casts: the physics world of this engine unless a caller
/// installs another (tests, or <see cref="NullSegmentCaster"/> to switch particle collisions off).
/// </summary>
public static class ParticlePhysics
{
    /// <summary>Setting null goes back to the physics world.</summary>
    [AllowNull]
    public static ISegmentCaster Caster
    {
        get => RenderState.Current.particleCaster ?? PhysicsSegmentCaster.Instance;
        set => RenderState.Current.particleCaster = value;
    }
}
