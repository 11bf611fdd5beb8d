using System.Diagnostics.CodeAnalysis;

namespace Roadwing.Engine.Rendering;

/// <summary>
/// Where particle systems send their collision casts: the physics world of this thread unless a caller
/// installs another (tests, or <see cref="NullSegmentCaster"/> to switch particle collisions off).
/// </summary>
public static class ParticlePhysics
{
    [ThreadStatic] static ISegmentCaster? caster;

    /// <summary>Setting null goes back to the physics world.</summary>
    [AllowNull]
    public static ISegmentCaster Caster
    {
        get => caster ?? PhysicsSegmentCaster.Instance;
        set => caster = value;
    }
}
