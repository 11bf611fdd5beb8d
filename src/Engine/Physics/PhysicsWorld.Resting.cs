using JBody = Jitter2.Dynamics.RigidBody;

namespace Roadwing.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The bodies the passes around Jitter2's step visit, in the order of <see cref="bodies"/>: all but those at rest. A
    /// dynamic body asleep through a whole step with nothing put on it since reads the same pre-step velocities every
    /// step and has no pose to write, so a pile of sleeping crates would only cost each step its walk. It rejoins when
    /// Jitter2 wakes it (something runs into its pile, a joint forms) or when anything sets its pose, velocity, mass or
    /// forces.
    /// </summary>
    readonly List<Rigidbody> steppedBodies = new();
    bool steppedBodiesStale = true;

    internal void RestingChanged() => steppedBodiesStale = true;

    /// <summary>The stepped bodies, with those Jitter2 woke since the last look back among them.</summary>
    List<Rigidbody> SteppedBodies()
    {
        ReadOnlySpan<JBody> active = jitter.RigidBodies.Active;
        for (int i = 0; i < active.Length; i++)
            if (active[i].Tag is Rigidbody { resting: true } woken) woken.Unrest();
        return UnrestingBodies();
    }

    /// <summary>
    /// The bodies not at rest. Between steps only a setter or a moved transform unsettles a body, and both take it
    /// out of rest at once, so the transform sync needs no look at what Jitter2 woke.
    /// </summary>
    List<Rigidbody> UnrestingBodies()
    {
        if (!steppedBodiesStale) return steppedBodies;
        steppedBodiesStale = false;
        steppedBodies.Clear();
        for (int i = 0; i < bodies.Count; i++)
            if (!bodies[i].resting) steppedBodies.Add(bodies[i]);
        return steppedBodies;
    }

    /// <summary>
    /// After the step: asleep before it and after it, dynamic, with nothing waiting, it rests from the next step on.
    /// A body with colliders on child objects keeps being visited: those may move without its transform telling it;
    /// so does one whose transform moved before it could tell (a parent written in this pass).
    /// </summary>
    void RestIfStill(Rigidbody body)
    {
        if (!body.asleepAtPrepare || body.awake || body.isKinematic || body.hasMoveTarget || body.hasPendingForces ||
            body.childColliderCount > 0 || body.transform.hasChanged) return;
        body.Rest();
        steppedBodiesStale = true;
    }
}
