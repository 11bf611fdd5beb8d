using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Roadwing.Engine.Physics;

/// <summary>
/// Jitter2 bodies kept for reuse. A body taken out of a Jitter2 world cannot go back in and a new one leaves a few
/// hundred bytes of garbage, so every object the world streams in would allocate each time it switched on. A returned
/// body loses its shapes, goes static and asleep, and gets a new body's settings back; it is handed out again only
/// once asleep, because Jitter2 puts a body woken in the step after it was sent to sleep back to sleep.
/// </summary>
internal sealed class BodyPool(JWorld jitter)
{
    readonly Queue<JBody> parked = new();
    BodySettings fresh;
    bool freshKnown;

    /// <summary>A body in the world without shapes, with a new body's settings; asleep and static when it was parked.</summary>
    public JBody Rent()
    {
        if (parked.TryPeek(out JBody? oldest) && !oldest.IsActive) return parked.Dequeue();
        JBody body = jitter.CreateRigidBody();
        JitterReserves.SizeBody(body);
        if (!freshKnown)
        {
            fresh = BodySettings.Of(body);
            freshKnown = true;
        }
        return body;
    }

    /// <summary>Parks a body no collider uses any more.</summary>
    public void Return(JBody body)
    {
        Park(body);
        parked.Enqueue(body);
    }

    /// <summary>
    /// Parks a body kept aside for its own rigid body instead of the pool: joints hold their constraints on it, switched
    /// off, so switching the joined bodies on again makes no new constraints.
    /// </summary>
    public void Park(JBody body)
    {
        for (int i = body.Shapes.Count - 1; i >= 0; i--) body.RemoveShape(body.Shapes[i], MassInertiaUpdateMode.Preserve);
        if (body.MotionType != MotionType.Static)
        {
            body.Force = JVector.Zero;
            body.Torque = JVector.Zero;
        }
        body.MotionType = MotionType.Static; // which also stops it
        fresh.ApplyTo(body);
        body.SetActivationState(false);
    }

    /// <summary>
    /// Whether a kept body can serve again: only once asleep, as a pooled one. One wanted back in the step it was
    /// parked leaves the world with its constraints, which its joints then build afresh.
    /// </summary>
    public bool Reclaim(JBody body)
    {
        if (!body.IsValid) return false;
        if (!body.IsActive) return true;
        jitter.Remove(body);
        return false;
    }

    /// <summary>What our code may change on a body, as Jitter2 makes it.</summary>
    readonly record struct BodySettings(float Friction, float Restitution, (float, float) Damping, TimeSpan DeactivationTime,
        (float, float) DeactivationThreshold, MotionAxes AllowedMotion, bool AffectedByGravity, bool EnableCcd, bool EnableGyroscopicForces)
    {
        public static BodySettings Of(JBody body) => new(body.Friction, body.Restitution, body.Damping, body.DeactivationTime,
            body.DeactivationThreshold, body.AllowedMotion, body.AffectedByGravity, body.EnableCcd, body.EnableGyroscopicForces);

        public void ApplyTo(JBody body)
        {
            body.Friction = Friction;
            body.Restitution = Restitution;
            body.Damping = Damping;
            body.DeactivationTime = DeactivationTime;
            body.DeactivationThreshold = DeactivationThreshold;
            body.AllowedMotion = AllowedMotion;
            body.AffectedByGravity = AffectedByGravity;
            body.EnableCcd = EnableCcd;
            body.EnableGyroscopicForces = EnableGyroscopicForces;
            body.Tag = null;
        }
    }
}
