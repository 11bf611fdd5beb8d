using Roadwing.Engine.Physics;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Animation;

/// <summary>
/// Switches a figure's bone bodies and colliders together: off, the bodies are kinematic and follow the animation
/// and the colliders are off; on, the animator stops, the bodies fall under gravity and the colliders collide.
/// Bodies and colliders are those below this object when it was created (see <see cref="Refresh"/>).
/// </summary>
public sealed class Ragdoll : Behaviour
{
    public Animator? animator;

    /// <summary>Also switch the bone colliders (on while simulated, off while animated).</summary>
    public bool switchColliders = true;

    public bool startSimulated;

    readonly List<IRagdollBody> bodies = new();
    readonly List<Collider> colliders = new();

    public bool isSimulated { get; private set; }

    public IReadOnlyList<IRagdollBody> Bodies => bodies;

    protected override void Awake()
    {
        animator ??= GetComponentInChildren<Animator>(true);
        Refresh();
        SetSimulated(startSimulated);
    }

    /// <summary>Finds the bodies and colliders below again (after parts were added or removed).</summary>
    public void Refresh()
    {
        gameObject.GetComponentsInChildren(true, bodies);
        gameObject.GetComponentsInChildren(true, colliders);
    }

    public void SetSimulated(bool simulated)
    {
        isSimulated = simulated;
        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].isKinematic = !simulated;
            bodies[i].useGravity = simulated;
        }
        if (switchColliders)
            for (int i = 0; i < colliders.Count; i++) colliders[i].enabled = simulated;
        if (animator is not null) animator.enabled = !simulated;
    }
}
