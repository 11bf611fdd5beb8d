namespace Roadwing.Engine.Rendering;

/// <summary>Where particle systems send their collision casts; the physics backend sets <see cref="Caster"/> when it starts.</summary>
public static class ParticlePhysics
{
    [ThreadStatic] static ISegmentCaster? caster;

    public static ISegmentCaster Caster
    {
        get => caster ?? NullSegmentCaster.Instance;
        set => caster = value;
    }
}
