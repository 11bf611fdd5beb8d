/*
 * Answers contacts of the hose's particle jet. OnParticleCollision receives the struck object,
 * KindOf turns its layer into one reaction, and the contacts read into CollisionEvents then go one
 * by one to EmitOne, Steam or Push. Steam is throttled by SteamCooldown, which Update runs down
 * between frames, while splashes and puddles are emitted for every contact.
 */
using Roadwing.Engine.Rendering;
using Roadwing.Game.Core;
using Roadwing.Game.Traffic;

namespace Roadwing.Game.Vehicles;

/// <summary>
/// On the hose's water jet: where the water lands it splashes off buildings, puddles on roads, raises steam from
/// fires and pushes cars and cargo, harder the nearer the firefighter stands.
/// </summary>
public sealed class WaterParticleCollisionHandler : MonoBase
{
    public enum ImpactKind { None = 0, Splash = 1, Puddle = 2, Steam = 3, Push = 4 }

    const float SteamInterval = 0.1f;
    /// <summary>
    /// Force per unit of particle speed at zero distance. A particle at speed 10 gives 16000 there,
    /// 8000 at 125 and nothing from PushReach on.
    /// </summary>
    const float PushPerSpeed = 1600f;
    const float PushReach = 250f;
    const float PushRadius = 10f;
    const float PushLift = 0.5f;

    public ParticleSystem? MainParticleSystem;
    public ParticleSystem? BuildingSplash;
    public ParticleSystem? GroundPuddle;
    public ParticleSystem? SteamParticles;
    /// <summary>
    /// Reused between calls; only the entries below the count returned by GetCollisionEvents belong
    /// to the current collision.
    /// </summary>
    public List<ParticleCollisionEvent> CollisionEvents = new();
    public float SteamCooldown;

    protected override void Awake()
    {
        if (MainParticleSystem is null || !MainParticleSystem) MainParticleSystem = GetComponent<ParticleSystem>();
    }

    protected override void Update()
    {
        if (SteamCooldown > 0f) SteamCooldown -= Time.deltaTime;
    }

    /// <summary>
    /// Layers not named here give None, which ends the collision before its contacts are fetched.
    /// </summary>
    public static ImpactKind KindOf(int layer) => layer switch
    {
        GameLayers.Buildings => ImpactKind.Splash,
        GameLayers.Road => ImpactKind.Puddle,
        GameLayers.Fire => ImpactKind.Steam,
        GameLayers.CargoItems or GameLayers.AIVehicles => ImpactKind.Push,
        _ => ImpactKind.None,
    };

    /// <summary>No push from this distance on; full strength at the firefighter's feet.</summary>
    public static float PushForce(float particleSpeed, float distance) => Mathf.Lerp(particleSpeed * PushPerSpeed, 0f, distance / PushReach);

    protected override void OnParticleCollision(GameObject other)
    {
        ImpactKind kind = KindOf(other.layer);
        if (kind == ImpactKind.None || MainParticleSystem is not { } jet) return;
        int count = jet.GetCollisionEvents(other, CollisionEvents);
        // Looked up once, since all contacts of this call are on the same object.
        AICarHandler? car = kind == ImpactKind.Push ? other.GetComponentInParent<AICarHandler>() : null;
        for (int i = 0; i < count; i++)
        {
            ParticleCollisionEvent hit = CollisionEvents[i];
            switch (kind)
            {
                case ImpactKind.Splash: EmitOne(BuildingSplash, hit); break;
                case ImpactKind.Puddle: EmitOne(GroundPuddle, hit); break;
                case ImpactKind.Steam: Steam(hit); break;
                case ImpactKind.Push: if (car is not null) Push(car, other, hit); break;
            }
        }
    }

    /// <summary>
    /// The first contact to find the cooldown spent emits and restarts it, so the rest of the same
    /// batch return at once.
    /// </summary>
    void Steam(in ParticleCollisionEvent hit)
    {
        if (SteamCooldown > 0f) return;
        EmitOne(SteamParticles, hit);
        SteamCooldown = SteamInterval;
    }

    /// <summary>A car still on its lane rides kinematic rails a force cannot move: the water knocks it off them first.</summary>
    static void Push(AICarHandler car, GameObject hitObject, in ParticleCollisionEvent hit)
    {
        if (car.SelfVehicleData is { IsOnRoad: true }) car.DetachVehicleFromRails();
        if (car.SelfRigidbody is not { } body) return;
        // Distance runs from the player to the struck object's position; without a player the
        // contact point stands in for the player.
        Vector3 from = gm?.Player?.GetPosition() ?? hit.intersection;
        float force = PushForce(hit.velocity.magnitude, Vector3.Distance(hitObject.transform.position, from));
        // The blast is centred on the contact point, so the body is driven away from where the
        // water lands, with some lift.
        if (force > 0f) body.AddExplosionForce(force, hit.intersection, PushRadius, PushLift);
    }

    static void EmitOne(ParticleSystem? system, in ParticleCollisionEvent hit)
    {
        if (system is null) return;
        system.Emit(hit.intersection, hit.normal * system.startSpeed, system.startSize, system.startLifetime, system.startColor);
    }
}
