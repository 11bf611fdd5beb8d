/*
 * Turns contacts, shots and direct damage into lost health, and lost health into smoke, fire, an
 * explosion and a burnt body. Each source of damage lowers VehicleHealth and then calls
 * UpdateVehicleStatus, which compares it with falling thresholds and destroys the car at the last.
 * Contacts and shots also go through DetachVehicleFromRails, which hands the car from its lane to
 * physics as the manager's TrafficActionWhenHit decides. The effects are borrowed from the
 * manager's pools, so they have to go back through ResetVehicle or GiveBackEffects.
 */
using Roadwing.Engine.Physics;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Rendering;
using Roadwing.Game.Core;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Traffic;

public sealed partial class AICarHandler
{
    const float ImpactCooldown = 0.1f;
    const float SmokeHealth = 0.75f;
    /// <summary>
    /// Health starts at 1 and runs on below 0, so the explosion takes a loss of 1.5: 150 points of
    /// impact speed or of DamageVehicle, or 30 points of weapon damage, which counts fivefold.
    /// </summary>
    const float ExplosionHealth = -0.5f;
    static readonly Color SmokeGrey = new(0.35f, 0.35f, 0.35f, 1f);

    static TrafficLaneManager? Manager => TrafficLaneManager.Instance;

    protected override void OnCollisionEnter(Collision collision)
    {
        // Just an accepted hit restarts the timer, so a burst of contacts within 0.1 counts as one
        // and costs health once.
        if (IsDestroyed || TimeSinceLastImpact < ImpactCooldown) return;
        TimeSinceLastImpact = 0f;
        float m = collision.relativeVelocity.magnitude;
        Vector3 at = collision.contactCount > 0 ? collision.GetContact(0).point : transform.position;
        PlayImpact(m, at);
        bool byPlayer = collision.gameObject is { } other && other.layer == GameLayers.Player;
        if (byPlayer)
        {
            // Contacts with anything but the player cost no health. A player hit at 40 takes 0.4,
            // which brings an intact car to 0.6 and starts the smoke.
            VehicleHealth -= m / 100f;
            UpdateVehicleStatus();
        }
        // Whatever touched the car, the contact breaks it off its lane; a car already off it is
        // left to its present course.
        if (SelfVehicleData is { IsOnRoad: true }) DetachVehicleFromRails();
        if (byPlayer && VehicleManager.Instance is { } roster)
        {
            roster.PlayerCollisionRegistered(gameObject);
            roster.RestoreLastPlayerVelocities();
        }
    }

    void PlayImpact(float m, Vector3 at)
    {
        if (Manager is not { } manager) return;
        if (m >= 10f) manager.ActivateSparkAt(at);
        if (manager.HitSource is not { } source) return;
        // The braces tie the else to the speed test: a hit of 30 or more with no big sound set
        // stays silent instead of falling back to the small one. Volumes: 30 gives 0.75 and 80 the
        // full 2 for the big sound, 3 gives 0.3 and 15 the full 1 for the small.
        if (m >= 30f) { if (manager.BigHitSound is { } big) source.PlayOneShot(big, Mathf.Clamp(m / 40f, 0.3f, 2f)); }
        else if (manager.SmallHitSound is { } small) source.PlayOneShot(small, Mathf.Clamp(m / 15f, 0.3f, 1f));
        source.pitch = Random.Range(0.9f, 1.1f);
        source.transform.position = at;
    }

    /// <summary>A contact with nothing to report: no sound, spark or damage, but the car breaks away.</summary>
    public void DebugBringOffRoad() => DetachVehicleFromRails();

    public void DamageVehicle(float DamageAmount)
    {
        VehicleHealth -= DamageAmount / 100f;
        UpdateVehicleStatus();
    }

    public void OnWeaponAttack(float Damage)
    {
        if (IsDestroyed) return;
        // A shot of 10 costs 0.5 of health, where DamageVehicle would take 0.1 for the same figure
        // and leave the car on its lane.
        VehicleHealth -= Damage * 5f / 100f;
        UpdateVehicleStatus();
        DetachVehicleFromRails();
    }

    public void DetachVehicleFromRails()
    {
        if (IsDestroyed || Manager is not { } manager || SelfVehicleData is not { } data) return;
        switch (manager.TrafficActionWhenHit)
        {
            case TrafficLaneManager.ActionWhenHit.NothingIgnoreCollisions:
                return;
            case TrafficLaneManager.ActionWhenHit.StopBecomePhysical:
                BecomePhysical(data);
                SetHazardsActive(true);
                if (SelfRigidbody is not null) SelfRigidbody.interpolation = RigidbodyInterpolation.None;
                return;
            case TrafficLaneManager.ActionWhenHit.SmartAIDynamicallyRejoin:
                // Read before BecomePhysical clears the flag: only the hit that takes the car off
                // its lane starts the planner, and later ones don't throw away a plan under way.
                bool wasOnRoad = data.IsOnRoad;
                BecomePhysical(data);
                if (wasOnRoad) StartRejoin();
                return;
            default:
                Log.Error("This TrafficLaneManager action when hit does is not setup on how to handle a collision!");
                return;
        }
    }

    void BecomePhysical(VehicleTrafficData data)
    {
        // The wheel colliders and the flag change even for a car without a rigidbody. RejoinLane
        // undoes this step when the car gets back to its slot.
        SetWheelCollidersActive(true);
        data.IsOnRoad = false;
        if (SelfRigidbody is null) return;
        SelfRigidbody.isKinematic = false;
        SelfRigidbody.useGravity = true;
    }

    /// <summary>Smoke, fire and the explosion as the car's health falls; each taken once from the manager's copies.</summary>
    public void UpdateVehicleStatus()
    {
        // The checks run in a row, not as alternatives, so one heavy blow can bring smoke, fire
        // and explosion in a single call.
        if (IsDestroyed || Manager is not { } manager) return;
        if (manager.SmokeEffects is { } smoke && VehicleHealth <= SmokeHealth)
        {
            SmokeParticles ??= Attach(smoke, new Vector3(0f, 0f, 2.75f), new Vector3(0f, 180f, 0f)).GetComponent<ParticleSystem>();
            if (SmokeParticles is not null)
            {
                // Grows as health falls: 0.5 at 0.75 health, 2 at 0 and 3 at the explosion.
                SmokeParticles.rateOverTime = (1f - VehicleHealth) * 2f;
                SmokeParticles.startColor = Color.Lerp(Color.white, SmokeGrey, 1f - VehicleHealth);
            }
        }
        if (manager.FireEffects is { } fire && VehicleHealth <= 0f)
        {
            FireParticles ??= Attach(fire, new Vector3(0f, 1.5f, 2.75f), new Vector3(-90f, 180f, 0f)).GetComponent<ParticleSystem>();
            if (BurningAudioSource is not null)
            {
                if (!BurningAudioSource.isPlaying) BurningAudioSource.Play();
                BurningAudioSource.volume = 1f - VehicleHealth;
            }
            if (FireParticles is not null) FireParticles.rateOverTime = (1f - VehicleHealth) * 5f;
        }
        if (manager.ExplosionEffects is { } explosion && VehicleHealth <= ExplosionHealth)
        {
            Explosion ??= Attach(explosion, Vector3.zero, Vector3.zero);
            OnVehicleDestroyed(manager);
        }
    }

    GameObject Attach(DamageEffectPool effects, Vector3 localPosition, Vector3 localEuler)
    {
        GameObject made = effects.Take(transform);
        // A pooled copy may carry the pose of its last car, so position, angles and scale are all
        // set anew, relative to this one.
        made.transform.localPosition = localPosition;
        made.transform.localEulerAngles = localEuler;
        made.transform.localScale = Vector3.one;
        return made;
    }

    void OnVehicleDestroyed(TrafficLaneManager manager)
    {
        // Set before the early return, so a car with nothing to repaint still counts as destroyed.
        IsDestroyed = true;
        if (VehicleBodyRenderer is null || VehicleBodyMaterials is null || manager.BurntMaterial is not { } burnt) return;
        // One burnt entry for each material slot, so the body is covered whole.
        // VehicleBodyMaterials has to exist first, since ResetVehicle restores the body from it.
        var slots = new Material[VehicleBodyRenderer.sharedMaterials.Length];
        Array.Fill(slots, burnt);
        VehicleBodyRenderer.sharedMaterials = slots;
    }

    /// <summary>Back to an intact car with its lights off and its fire out, as the manager takes it back onto its lane.</summary>
    public void ResetVehicle()
    {
        // Has to come before IsDestroyed is cleared below, or the burnt materials would stay on.
        // The renderer gets a new array, not the stored list itself.
        if (IsDestroyed && VehicleBodyRenderer is not null && VehicleBodyMaterials is not null) VehicleBodyRenderer.sharedMaterials = [.. VehicleBodyMaterials];
        VehicleHealth = 1f;
        IsDestroyed = false;
        SetHazardsActive(false);
        // The fire's loop would play on over a mended car.
        BurningAudioSource?.Stop();
        GiveBackEffects();
        StopRejoin();
    }

    /// <summary>The smoke, fire and explosion go back to the manager's copies: the car is mended, or taken away.</summary>
    public void GiveBackEffects()
    {
        TrafficLaneManager? manager = Manager;
        GiveBack(manager?.SmokeEffects, SmokeParticles?.gameObject);
        GiveBack(manager?.FireEffects, FireParticles?.gameObject);
        GiveBack(manager?.ExplosionEffects, Explosion);
        // Cleared so that the next damage takes a fresh copy instead of driving one that is back
        // in the pool.
        SmokeParticles = null;
        FireParticles = null;
        Explosion = null;
    }

    static void GiveBack(DamageEffectPool? effects, GameObject? made)
    {
        if (made is null) return;
        // With no pool left to take it, as when the manager is gone, the copy is destroyed so it
        // doesn't linger.
        if (effects is not null) effects.Return(made);
        else Destroy(made);
    }
}
