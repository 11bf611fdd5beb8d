using Roadwing.Engine.Audio;
using Roadwing.Engine.Content;
using Roadwing.Engine.Physics;
using Roadwing.Engine.Rendering;
using Roadwing.Game.Core;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.WorldObjects;

/// <summary>
/// A fire on the map that the hose's water puts out: every frame the jet hits it takes a third of that frame's
/// time off its health, its flames, glow and smoke die down with it, and at no health it goes out and its
/// collider stops catching the water. It sits on its collider's object, which the water's hits reach.
/// </summary>
public sealed class FireHandler : MonoBase, IContentChecked
{
    /// <summary>About three seconds of water put out a fire of health 1.</summary>
    const float SecondsPerHealth = 3f;

    public float FireHealth = 1f;
    public ParticleSystem? FireMain;
    public ParticleSystem? FireGlow;
    public ParticleSystem? FireSmoke;
    public AudioSource? FireSound;
    public float InitialFireMainEmissionRate;
    public float InitialFireGlowEmissionRate;
    public float InitialFireSmokeEmissionRate;
    public Collider? SelfCollider;
    public bool IsFireExtinguished;
    /// <summary>The health a reset gives.</summary>
    [Range(0.01, 100)] public float Difficulty = 1f;

    protected override void Awake()
    {
        if (SelfCollider is null || !SelfCollider) SelfCollider = GetComponent<Collider>();
        InitialFireMainEmissionRate = FireMain?.rateOverTime ?? 0f;
        InitialFireGlowEmissionRate = FireGlow?.rateOverTime ?? 0f;
        InitialFireSmokeEmissionRate = FireSmoke?.rateOverTime ?? 0f;
    }

    /// <summary>The water's hits reach only a solid collider on this object on the fire layer: particle rays pass triggers.</summary>
    public void Check(ContentCheck check)
    {
        Collider? own = SelfCollider ?? GetComponent<Collider>();
        if (!check.Require(own is not null && own.gameObject == gameObject, nameof(SelfCollider), "a collider on the fire's own object")) return;
        check.Require(!own!.isTrigger, nameof(SelfCollider), "a solid collider, not a trigger (the water's rays skip triggers)");
        check.Require(gameObject.layer == GameLayers.Fire, "layer", $"the \"Fire\" layer ({GameLayers.Fire})");
    }

    protected override void OnParticleCollision(GameObject other)
    {
        if (IsFireExtinguished || other.GetComponent<WaterParticleCollisionHandler>() is null) return;
        FireHealth -= Time.deltaTime / SecondsPerHealth;
        if (FireHealth <= 0f) ExtinguishFire();
        else UpdateVisuals();
    }

    public void ExtinguishFire()
    {
        FireHealth = MathF.Min(FireHealth, 0f);
        IsFireExtinguished = true;
        UpdateVisuals();
        if (SelfCollider is { } own) own.enabled = false;
    }

    public void ResetFire()
    {
        if (SelfCollider is not { } own) return;
        FireHealth = Difficulty;
        IsFireExtinguished = false;
        UpdateVisuals();
        own.enabled = true;
    }

    void UpdateVisuals()
    {
        float health = MathF.Max(0f, FireHealth);
        if (FireMain is { } main) main.rateOverTime = InitialFireMainEmissionRate * health;
        if (FireGlow is { } glow) glow.rateOverTime = InitialFireGlowEmissionRate * health;
        if (FireSmoke is { } smoke) smoke.rateOverTime = InitialFireSmokeEmissionRate * health;
        if (FireSound is not { } sound) return;
        sound.volume = MathF.Min(1f, health);
        if (IsFireExtinguished) sound.Stop();
        else if (!sound.isPlaying) sound.Play();
    }
}
