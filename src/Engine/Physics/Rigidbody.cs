using Jitter2.Dynamics;
using Roadwing.Engine.Animation;
using Roadwing.Engine.Scene;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Roadwing.Engine.Physics;

/// <summary>
/// A simulated body over a Jitter2 body. Jitter2 places a body at its centre of mass, so the colliders are
/// offset by <see cref="centerOfMass"/> and the transform is the body pose shifted back by it. On a figure's bone it
/// is one of the ragdoll's bodies: kinematic, it follows the animated bone; simulated, it moves the bone.
/// </summary>
public sealed partial class Rigidbody : Behaviour, IRagdollBody, ITransformWatcher
{
    float massField = 1f;
    bool kinematicField;
    bool gravityField = true;
    RigidbodyConstraints constraintsField;
    Vector3 centerOfMassField;
    Vector3 velocityField;
    Vector3 angularVelocityField;

    /// <summary>Placed by hand or given a collider since the last trigger pass: asleep or not, it looks for static triggers again.</summary>
    internal bool movedSinceTriggerQuery = true;
    internal JBody? jbody;
    /// <summary>While off: its Jitter2 body, kept in the world because joints hold their constraints on it.</summary>
    internal JBody? keptBody;
    internal PhysicsWorld? keptIn;
    internal PhysicsWorld? world;
    internal bool centerOfMassSet;
    internal readonly List<Collider> colliders = new(2);
    /// <summary>How many of <see cref="colliders"/> sit on child objects, which may move relative to the body.</summary>
    internal int childColliderCount;
    internal readonly List<WheelCollider> wheels = new(0);
    int wheelRoom;
    internal readonly List<Rigidbody> joinedBodies = new(0);
    /// <summary>Bumped when mass, centre of mass or the set of wheels changes, so wheels re-split the sprung mass.</summary>
    internal int massVersion;
    internal int depth;
    internal int sprungVersion = -1;
    internal bool heldAwake;
    /// <summary>
    /// A reused Jitter2 body sleeps until the next step wakes it; until then the body counts as awake, as a new one
    /// would be, so its velocity, forces and wheels are not taken for those of a body at rest.
    /// </summary>
    internal bool wakingUp;
    /// <summary>Asleep through a whole step with nothing put on it since: the passes around the step leave it alone.</summary>
    internal bool resting;
    /// <summary>Whether it was asleep as the last step it took part in began, and awake as it ended.</summary>
    internal bool asleepAtPrepare;
    internal bool awakeAtFinish;

    /// <summary>Velocity lost per second as a fraction (v *= 1 - drag·dt each step).</summary>
    public float drag;
    public float angularDrag = 0.05f;
    /// <summary>Angular speed limit in rad/s, applied after each step.</summary>
    public float maxAngularVelocity = 7f;
    /// <summary>Stored for content; Jitter2's own contact bias limits how fast overlaps are pushed apart.</summary>
    public float maxDepenetrationVelocity = 1e10f;
    public RigidbodyInterpolation interpolation;
    /// <summary>Off: the body's colliders pass through everything (queries still see them).</summary>
    public bool detectCollisions = true;

    public float mass
    {
        get => massField;
        set
        {
            massField = MathF.Max(value, 1e-7f);
            massVersion++;
            world?.UpdateMassProperties(this);
        }
    }

    public bool isKinematic
    {
        get => kinematicField;
        set
        {
            if (kinematicField == value) return;
            kinematicField = value;
            world?.ApplyMotionType(this);
        }
    }

    public bool useGravity
    {
        get => gravityField;
        set
        {
            gravityField = value;
            Unrest();
            if (jbody is not null) jbody.AffectedByGravity = value;
        }
    }

    public RigidbodyConstraints constraints
    {
        get => constraintsField;
        set
        {
            constraintsField = value;
            Unrest();
            if (jbody is not null) jbody.AllowedMotion = AllowedMotion(value);
        }
    }

    /// <summary>Local centre of mass. Setting it keeps the transform where it is and moves the body's pivot.</summary>
    public Vector3 centerOfMass
    {
        get => centerOfMassField;
        set
        {
            centerOfMassSet = true;
            if (centerOfMassField.Equals(value)) return;
            centerOfMassField = value;
            massVersion++;
            world?.UpdateMassProperties(this);
        }
    }

    /// <summary>Goes back to the centre of mass computed from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        centerOfMassSet = false;
        massVersion++;
        world?.UpdateMassProperties(this);
    }

    /// <summary>Set by the world when it computes the centre of mass from the colliders.</summary>
    internal void SetComputedCenterOfMass(Vector3 value) => centerOfMassField = value;

    public Vector3 worldCenterOfMass => jbody is not null ? jbody.Position.ToEngine() : transform.position + transform.rotation * centerOfMassField;

    internal bool isDynamic => jbody is not null && !kinematicField;

    internal bool awake => jbody is not null && (wakingUp || jbody.IsActive);

    public Vector3 velocity
    {
        get => jbody is null ? velocityField : awake ? jbody.Velocity.ToEngine() : Vector3.zero; // asleep: at rest
        set
        {
            velocityField = value;
            Unrest();
            if (isDynamic) jbody!.Velocity = value.ToJ();
        }
    }

    public Vector3 angularVelocity
    {
        get => jbody is null ? angularVelocityField : awake ? jbody.AngularVelocity.ToEngine() : Vector3.zero;
        set
        {
            angularVelocityField = value;
            Unrest();
            if (isDynamic) jbody!.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>The body's pose (of its transform origin) in the physics world.</summary>
    public Vector3 position
    {
        get
        {
            world?.AutoSync(this);
            if (jbody is null) return transform.position;
            ReadBodyPose(out Vector3 origin, out _);
            return origin;
        }
        set
        {
            transform.position = value;
            world?.PushPose(this);
        }
    }

    public Quaternion rotation
    {
        get
        {
            world?.AutoSync(this);
            return jbody is null ? transform.rotation : jbody.Orientation.ToEngine();
        }
        set
        {
            transform.rotation = value;
            world?.PushPose(this);
        }
    }

    /// <summary>Instantiate copies: the body settings that live in properties.</summary>
    internal override void CopyStateFrom(Component source)
    {
        if (source is not Rigidbody original) return;
        massField = original.massField;
        kinematicField = original.kinematicField;
        gravityField = original.gravityField;
        constraintsField = original.constraintsField;
        centerOfMassSet = original.centerOfMassSet;
        if (centerOfMassSet) centerOfMassField = original.centerOfMassField;
    }

    public bool IsSleeping() => jbody is not null && !awake;

    public void Sleep()
    {
        wakingUp = false;
        jbody?.SetActivationState(false);
    }

    public void WakeUp()
    {
        Unrest();
        jbody?.SetActivationState(true);
    }

    /// <summary>At rest: the step's passes, the sync of moved transforms included, leave it alone; its transform tells it of a move.</summary>
    internal void Rest()
    {
        resting = true;
        transform.watcher = this;
    }

    /// <summary>Back among the bodies the step visits: something is about to change it.</summary>
    internal void Unrest()
    {
        if (!resting) return;
        resting = false;
        if (ReferenceEquals(transform.watcher, this)) transform.watcher = null;
        world?.RestingChanged();
    }

    void ITransformWatcher.TransformChanged() => Unrest();

    protected override void OnEnable() => PhysicsWorld.CurrentOrNull?.AddBody(this);

    protected override void OnDisable() => world?.RemoveBody(this);

    internal override void OnDetached() => keptIn?.DropKeptBody(this);

    internal void ReserveWheel() => wheels.EnsureCapacity(++wheelRoom);

    internal bool hasKeptBody => keptBody is not null;

    /// <summary>Gives the kept Jitter2 body to another rigid body that has none, which takes it up when switched on.</summary>
    internal void HandKeptBodyTo(Rigidbody other)
    {
        (other.keptBody, other.keptIn) = (keptBody, keptIn);
        (keptBody, keptIn) = (null, null);
    }

    /// <summary>Called by the world when the Jitter2 body is created, to hand it the settings made so far.</summary>
    internal void ConfigureNewBody(JBody body)
    {
        jbody = body;
        body.Tag = this;
        body.Damping = (0f, 0f);
        body.AffectedByGravity = gravityField;
        body.AllowedMotion = AllowedMotion(constraintsField);
        body.MotionType = kinematicField ? MotionType.Kinematic : MotionType.Dynamic;
        if (!kinematicField)
        {
            body.Velocity = velocityField.ToJ();
            body.AngularVelocity = angularVelocityField.ToJ();
        }
    }

    /// <summary>Keeps velocities for a later re-enable when the Jitter2 body goes away.</summary>
    internal void ReleaseBody()
    {
        if (jbody is null) return;
        velocityField = jbody.Velocity.ToEngine();
        angularVelocityField = jbody.AngularVelocity.ToEngine();
        jbody = null;
        Unrest();
        heldAwake = false; // the next body starts with Jitter2's own sleep settings
        ClearPending();
    }

    internal bool IsJoinedTo(Rigidbody other)
    {
        for (int i = 0; i < joinedBodies.Count; i++)
            if (ReferenceEquals(joinedBodies[i], other)) return true;
        return false;
    }

    static MotionAxes AllowedMotion(RigidbodyConstraints frozen)
    {
        MotionAxes allowed = MotionAxes.All;
        if ((frozen & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((frozen & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((frozen & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((frozen & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((frozen & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((frozen & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }
}
