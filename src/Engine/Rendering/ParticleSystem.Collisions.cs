/*
 * Handles the collision part of a simulation step. Simulate resets hitObjectCount, AgeAndMove
 * passes each surviving particle's move through Collide, which files hits with Record, and
 * RaiseCollisionMessages runs last. Hits stay readable until the next step that advances time.
 */
using Roadwing.Engine.Physics;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Rendering;

public sealed partial class ParticleSystem
{
    /// <summary>This frame's hits, grouped by the object hit; the lists are reused frame to frame.</summary>
    readonly List<GameObject> hitObjects = new();
    readonly List<List<ParticleCollisionEvent>> hitEvents = new();
    /// <summary>
    /// Slots below this count belong to the current step; later ones hold leftovers, so loops must
    /// stop here and not at the list's Count.
    /// </summary>
    int hitObjectCount;

    /// <summary>Copies this frame's hits on <paramref name="other"/> into <paramref name="events"/>; returns how many.</summary>
    public int GetCollisionEvents(GameObject other, List<ParticleCollisionEvent> events)
    {
        events.Clear();
        for (int i = 0; i < hitObjectCount; i++)
        {
            if (!ReferenceEquals(hitObjects[i], other)) continue;
            events.AddRange(hitEvents[i]);
            break;
        }
        return events.Count;
    }

    /// <summary>How many particles hit <paramref name="other"/> this frame, without copying.</summary>
    public int GetCollisionEventCount(GameObject other)
    {
        for (int i = 0; i < hitObjectCount; i++)
            if (ReferenceEquals(hitObjects[i], other)) return hitEvents[i].Count;
        return 0;
    }

    Vector3 Collide(ref Particle p, Vector3 next, bool local)
    {
        Vector3 from = p.position, to = next;
        // Casts are made in world space, so local positions are converted here and the result is
        // converted back at the end.
        if (local)
        {
            Matrix4x4 toWorld = transform.localToWorldMatrix;
            from = toWorld.MultiplyPoint(from);
            to = toWorld.MultiplyPoint(to);
        }
        // A hit without an object counts as a miss, since hits are grouped by object.
        if (!ParticlePhysics.Caster.CastSegment(from, to, collidesWith.value, out SegmentHit hit) || hit.gameObject is null) return next;
        Vector3 worldVelocity = local ? transform.localToWorldMatrix.MultiplyVector(p.velocity) : p.velocity;
        Record(hit, worldVelocity);
        // Falling at (0, -10, 0) onto level ground with bounce 0.2 gives (0, 2, 0).
        Vector3 bounced = Vector3.Reflect(worldVelocity, hit.normal) * bounce;
        // Lifted slightly off the surface so the next cast does not start on it.
        Vector3 rest = hit.point + hit.normal * 0.01f;
        // A loss of 1 adds a whole lifetime, but the particle is removed only in the next step,
        // when AgeAndMove checks its age.
        p.age += p.lifetime * Mathf.Clamp01(lifetimeLoss);
        if (!local)
        {
            p.velocity = bounced;
            return rest;
        }
        Matrix4x4 toLocal = transform.worldToLocalMatrix;
        p.velocity = toLocal.MultiplyVector(bounced);
        return toLocal.MultiplyPoint(rest);
    }

    void Record(in SegmentHit hit, Vector3 velocity)
    {
        var e = new ParticleCollisionEvent { intersection = hit.point, normal = hit.normal, velocity = velocity, colliderComponent = hit.collider };
        for (int i = 0; i < hitObjectCount; i++)
        {
            if (!ReferenceEquals(hitObjects[i], hit.gameObject)) continue;
            hitEvents[i].Add(e);
            return;
        }
        // The two lists grow together, and only when every existing slot is taken; otherwise an
        // old slot is reused.
        if (hitObjectCount == hitObjects.Count)
        {
            hitObjects.Add(hit.gameObject!);
            hitEvents.Add(new List<ParticleCollisionEvent>());
        }
        hitObjects[hitObjectCount] = hit.gameObject!;
        // Drops events left from an earlier step, because resetting the count does not empty the
        // lists.
        hitEvents[hitObjectCount].Clear();
        hitEvents[hitObjectCount].Add(e);
        hitObjectCount++;
    }

    /// <summary>Once per object hit this frame: the object hears this system, this system's object hears the object.</summary>
    void RaiseCollisionMessages()
    {
        // Read once, so the loop's bound holds even if a handler steps this system and changes the
        // count.
        int raised = hitObjectCount;
        if (sendCollisionMessages)
            for (int i = 0; i < raised; i++)
            {
                World.Raise(hitObjects[i], Callback.OnParticleCollision, gameObject);
                World.Raise(gameObject, Callback.OnParticleCollision, hitObjects[i]);
            }
    }
}
