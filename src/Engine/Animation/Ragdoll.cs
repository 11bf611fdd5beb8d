using Roadwing.Engine.Physics;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Animation;

/// <summary>
/// Switches a figure's bone bodies, their joints and colliders together: off, the bodies are kinematic and follow the
/// animation (or are out of the world, see <see cref="bodiesOnlyWhileSimulated"/>), the joints are off (kinematic
/// bodies need no holding together) and so are the colliders; on, the animator stops, the joints hold the bones
/// together and the bodies fall under gravity and collide. Held, the bodies stay as they lie, kinematic (or out of the
/// world), with the animator still off. Bodies, joints and colliders are those below this object
/// when it was created (see <see cref="Refresh"/>).
/// </summary>
public sealed class Ragdoll : Behaviour
{
    public Animator? animator;

    /// <summary>Also switch the bone colliders (on while simulated, off while animated).</summary>
    public bool switchColliders = true;

    public bool startSimulated;

    /// <summary>
    /// While not simulated the bodies leave the physics world instead of following the bones as kinematic bodies: a
    /// crowd of animated figures then costs the physics step and every query nothing. Only for figures whose parts need
    /// not collide while animated (their colliders, switched on, stand alone as static ones).
    /// </summary>
    public bool bodiesOnlyWhileSimulated;

    readonly List<IRagdollBody> bodies = new();
    readonly List<ConfigurableJoint> joints = new();
    readonly List<Collider> colliders = new();

    public bool isSimulated { get; private set; }

    public IReadOnlyList<IRagdollBody> Bodies => bodies;

    protected override void Awake()
    {
        animator ??= GetComponentInChildren<Animator>(true);
        Refresh();
        SetSimulated(startSimulated);
    }

    /// <summary>Finds the bodies, joints and colliders below again (after parts were added or removed).</summary>
    public void Refresh()
    {
        gameObject.GetComponentsInChildren(true, bodies);
        gameObject.GetComponentsInChildren(true, joints);
        gameObject.GetComponentsInChildren(true, colliders);
    }

    public void SetSimulated(bool simulated)
    {
        isSimulated = simulated;
        SetBodies(simulated);
        if (switchColliders)
            for (int i = 0; i < colliders.Count; i++) colliders[i].enabled = simulated;
        if (animator is not null) animator.enabled = !simulated;
    }

    /// <summary>Stops the bodies where they lie: kinematic, unjointed, the animator left off so the pose stays.</summary>
    public void Hold()
    {
        isSimulated = false;
        SetBodies(false);
    }

    /// <summary>Every simulated body moves at this velocity from now: a push that throws the whole figure.</summary>
    public void Launch(Vector3 velocity)
    {
        if (!isSimulated) return;
        for (int i = 0; i < bodies.Count; i++) bodies[i].velocity = velocity;
    }

    void SetBodies(bool simulated)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            if (bodiesOnlyWhileSimulated && simulated) bodies[i].enabled = true;
            bodies[i].isKinematic = !simulated;
            bodies[i].useGravity = simulated;
            if (bodiesOnlyWhileSimulated && !simulated) bodies[i].enabled = false;
        }
        for (int i = 0; i < joints.Count; i++) joints[i].enabled = simulated;
    }
}
