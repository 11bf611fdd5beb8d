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
/// <para>
/// A figure's first fall would make its parts' collision shapes, Jitter2 bodies and joint constraints in the middle of
/// play. The shapes are made with the figure. The bodies and constraints of a held figure (out of the world only while
/// simulated) stay in the physics world, switched off: the figure takes them up again when it falls again, and until
/// then a falling figure of the same build that has none of its own takes them over. <see cref="KeepSpareParts"/>
/// makes them ahead for the first fall of all.
/// </para>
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
    /// <summary>Which bodies each joint holds together, and how: figures that agree can take over each other's parts.</summary>
    int build;

    /// <summary>Held figures whose kept parts another figure may take over, in this engine.</summary>
    sealed class HeldFigures
    {
        public readonly List<Ragdoll> figures = new(64);
    }

    [ThreadStatic] static EngineLocal<HeldFigures> held;

    public bool isSimulated { get; private set; }

    public IReadOnlyList<IRagdollBody> Bodies => bodies;

    protected override void Awake()
    {
        animator ??= GetComponentInChildren<Animator>(true);
        Refresh();
        SetSimulated(startSimulated);
    }

    protected override void OnDestroy() => held.Value.figures.Remove(this);

    /// <summary>Finds the bodies, joints and colliders below again (after parts were added or removed).</summary>
    public void Refresh()
    {
        gameObject.GetComponentsInChildren(true, bodies);
        gameObject.GetComponentsInChildren(true, joints);
        gameObject.GetComponentsInChildren(true, colliders);
        for (int i = 0; i < colliders.Count; i++) colliders[i].PrepareShape();
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i] is Rigidbody body) body.joinedBodies.EnsureCapacity(JoinsPerBody);
        build = Build();
    }

    /// <summary>Room for the bodies a part is jointed to (a chest holds the neck, both arms and the spine) without growing at the fall.</summary>
    const int JoinsPerBody = 4;

    int Build()
    {
        var hash = new HashCode();
        hash.Add(bodies.Count);
        for (int i = 0; i < joints.Count; i++)
        {
            ConfigurableJoint joint = joints[i];
            hash.Add(IndexOfBody(joint.GetComponent<Rigidbody>()));
            hash.Add(IndexOfBody(joint.connectedBody));
            hash.Add(joint.xMotion);
            hash.Add(joint.yMotion);
            hash.Add(joint.zMotion);
            hash.Add(joint.angularXMotion);
            hash.Add(joint.angularYMotion);
            hash.Add(joint.angularZMotion);
            hash.Add(joint.massScale);
            hash.Add(joint.connectedMassScale);
        }
        return hash.ToHashCode();
    }

    int IndexOfBody(Rigidbody? body)
    {
        for (int i = 0; i < bodies.Count; i++)
            if (ReferenceEquals(bodies[i], body)) return i;
        return -1;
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
        if (simulated) TakeUpKeptParts();
        for (int i = 0; i < bodies.Count; i++)
        {
            if (bodiesOnlyWhileSimulated && simulated) bodies[i].enabled = true;
            bodies[i].isKinematic = !simulated;
            bodies[i].useGravity = simulated;
            if (bodiesOnlyWhileSimulated && !simulated) bodies[i].enabled = false;
        }
        for (int i = 0; i < joints.Count; i++) joints[i].enabled = simulated;
        if (!simulated && KeepsParts()) OfferKeptParts();
    }

    /// <summary>
    /// Makes this figure's bodies and joint constraints now and keeps them, as a fall and its end would, unless
    /// <paramref name="spares"/> figures of its build keep theirs already. Only for a figure out of the world until
    /// simulated, and not simulated now; nothing about it changes that could be seen.
    /// </summary>
    public void KeepSpareParts(int spares)
    {
        if (!bodiesOnlyWhileSimulated || isSimulated || bodies.Count == 0 || KeepsParts() || !CanTakeOver()) return;
        if (!isActiveAndEnabled || PhysicsWorld.CurrentOrNull is not { } physics || KeptOfBuild() >= spares) return;
        for (int i = 0; i < bodies.Count; i++) bodies[i].enabled = true;
        for (int i = 0; i < joints.Count; i++)
        {
            joints[i].enabled = true;
            physics.BuildNow(joints[i]);
        }
        SetBodies(false);
    }

    int KeptOfBuild()
    {
        List<Ragdoll> figures = held.Value.figures;
        int count = 0;
        for (int i = 0; i < figures.Count; i++)
            if (figures[i].build == build) count++;
        return count;
    }

    /// <summary>Whether its bodies wait in the physics world for it while it is not simulated.</summary>
    bool KeepsParts() => bodiesOnlyWhileSimulated && bodies.Count > 0 && bodies[0] is Rigidbody { hasKeptBody: true };

    void OfferKeptParts()
    {
        List<Ragdoll> figures = held.Value.figures;
        if (!figures.Contains(this)) figures.Add(this);
    }

    /// <summary>Its own kept parts, or else those of a held figure of the same build, which has none then.</summary>
    void TakeUpKeptParts()
    {
        if (!bodiesOnlyWhileSimulated) return;
        List<Ragdoll> figures = held.Value.figures;
        figures.Remove(this);
        if (KeepsParts() || !CanTakeOver()) return;
        for (int i = figures.Count - 1; i >= 0; i--)
        {
            Ragdoll other = figures[i];
            if (other.build != build || other.bodies.Count != bodies.Count || other.joints.Count != joints.Count || !other.KeepsParts()) continue;
            figures.RemoveAt(i);
            for (int b = 0; b < bodies.Count; b++)
                if (other.bodies[b] is Rigidbody from) from.HandKeptBodyTo((Rigidbody)bodies[b]);
            for (int j = 0; j < joints.Count; j++) other.joints[j].HandConstraintsTo(joints[j]);
            return;
        }
    }

    /// <summary>Only parts that are all physics bodies without kept ones, and joints without constraints, take over others'.</summary>
    bool CanTakeOver()
    {
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i] is not Rigidbody { hasKeptBody: false }) return false;
        for (int i = 0; i < joints.Count; i++)
            if (joints[i].holdsConstraints) return false;
        return true;
    }
}
