using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Roadwing.Engine.Content;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Scene;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Roadwing.Engine.Physics;

/// <summary>
/// Holds this object's body to another body (or to the world) at an anchor, with per-axis locks and limits.
/// The geometry is read when the joint is built, at the first physics step after it is enabled, so code may
/// set it right after adding the joint. Break force and torque are read every step. A broken joint raises
/// the joint-break callback on its object and is destroyed. Joined bodies do not collide with each other.
/// </summary>
public sealed class ConfigurableJoint : Behaviour
{
    // Serialised so a copy of a template keeps its joint, pointed at the copy's own body.
    [SerializeField] Rigidbody? connectedBodyField;

    /// <summary>Local point on this body.</summary>
    public Vector3 anchor;
    /// <summary>Point on the connected body (local to it, or world when there is none); set from the current poses when auto-configured.</summary>
    public Vector3 connectedAnchor;
    public bool autoConfigureConnectedAnchor = true;
    /// <summary>Primary axis: angular x turns about it.</summary>
    public Vector3 axis = Vector3.right;
    public Vector3 secondaryAxis = Vector3.up;
    /// <summary>The axes are world directions at the time of building instead of local to this body.</summary>
    public bool configuredInWorldSpace;
    /// <summary>
    /// The angular limits (and the axes) are measured from the pose in which this body is turned like the connected one
    /// (or the world), not from the pose the joint is built in: a figure's bone joint built mid-stride keeps its rest limits.
    /// </summary>
    public bool limitsFromConnectedRotation;
    public ConfigurableJointMotion xMotion = ConfigurableJointMotion.Free;
    public ConfigurableJointMotion yMotion = ConfigurableJointMotion.Free;
    public ConfigurableJointMotion zMotion = ConfigurableJointMotion.Free;
    public ConfigurableJointMotion angularXMotion = ConfigurableJointMotion.Free;
    public ConfigurableJointMotion angularYMotion = ConfigurableJointMotion.Free;
    public ConfigurableJointMotion angularZMotion = ConfigurableJointMotion.Free;
    public SoftJointLimit linearLimit;
    public SoftJointLimit lowAngularXLimit;
    public SoftJointLimit highAngularXLimit;
    public SoftJointLimit angularYLimit;
    public SoftJointLimit angularZLimit;
    public float breakForce = float.PositiveInfinity;
    public float breakTorque = float.PositiveInfinity;
    /// <summary>
    /// How heavy this body and the connected one look to the joint: each scales its body's inverse mass and inertia
    /// in the joint's solver only (10 makes a body respond as a tenth of its mass), so a heavy trailer can follow
    /// its truck without yanking it about. Read when the joint is built.
    /// </summary>
    [Range(0.0001, ContentLimits.Magnitude)] public float massScale = 1f;
    [Range(0.0001, ContentLimits.Magnitude)] public float connectedMassScale = 1f;
    public bool enablePreprocessing = true;
    public bool enableCollision;

    internal PhysicsWorld? world;
    /// <summary>The world holding this joint's constraints while it is off.</summary>
    internal PhysicsWorld? keptIn;
    internal bool needsBuild;
    internal Rigidbody? builtBody;
    internal Rigidbody? builtConnected;
    bool built;
    // The constraints last made. Switched off with the joint or a body, they stay in the world for the next build
    // between the same bodies: a ragdoll falling again makes no new ones.
    BallSocket? socket;
    DistanceLimit? distance;
    HingeAngle? hinge;
    FixedAngle? fixedAngle;
    TwistAngle? twist;
    EllipticalConeLimit? cone;

    public Rigidbody? connectedBody
    {
        get => connectedBodyField;
        set
        {
            connectedBodyField = value;
            needsBuild = true;
        }
    }

    /// <summary>Force (N) and torque (N·m) the joint carried in the last step.</summary>
    public Vector3 currentForce { get; private set; }
    public Vector3 currentTorque { get; private set; }

    protected override void OnEnable() => PhysicsWorld.CurrentOrNull?.AddJoint(this);

    protected override void OnDisable() => world?.RemoveJoint(this);

    internal override void OnDetached() => (world ?? keptIn)?.DropJointConstraints(this);

    internal bool isBuilt => built;

    /// <summary>Makes the Jitter2 constraints from the current poses; false while a body is missing.</summary>
    internal bool Build(Jitter2.World jitter)
    {
        Suspend();
        needsBuild = false;
        Rigidbody? own = GetComponent<Rigidbody>();
        if (own is null)
        {
            Log.Warning($"Physics: joint on '{gameObject.path}' needs a rigid body on its object");
            return false;
        }
        if (own.jbody is null || (connectedBodyField is not null && connectedBodyField.jbody is null))
        {
            needsBuild = true; // waits for both bodies to be in the world
            return false;
        }
        JBody first = connectedBodyField?.jbody ?? jitter.NullBody;
        JBody second = own.jbody;
        Vector3 worldAnchor = own.transform.TransformPoint(anchor);
        if (autoConfigureConnectedAnchor)
            connectedAnchor = connectedBodyField is null ? worldAnchor : connectedBodyField.transform.InverseTransformPoint(worldAnchor);
        Quaternion connectedRotation = connectedBodyField?.transform.rotation ?? Quaternion.identity;
        Quaternion reference = limitsFromConnectedRotation ? connectedRotation : own.transform.rotation;
        Quaternion frame = configuredInWorldSpace ? Quaternion.identity : reference;
        Vector3 primary = (frame * axis).normalized;
        Vector3 secondary = Vector3.ProjectOnPlane(frame * secondaryAxis, primary).normalized;
        if (primary.sqrMagnitude < 0.5f) primary = Vector3.right;
        if (secondary.sqrMagnitude < 0.5f) secondary = Vector3.Cross(primary, Vector3.forward).normalized;
        BuildLinear(jitter, first, second, worldAnchor);
        // Jitter2 takes the bodies' relative turn at initialisation as zero: build the angular parts in the reference pose.
        var builtOrientation = second.Orientation;
        if (limitsFromConnectedRotation) second.Orientation = reference.ToJ();
        BuildAngular(jitter, first, second, primary, secondary);
        second.Orientation = builtOrientation;
        RemoveSwitchedOff(jitter);
        built = true;
        builtBody = own;
        builtConnected = connectedBodyField;
        if (!enableCollision && connectedBodyField is not null) Join(own, connectedBodyField);
        return true;
    }

    void BuildLinear(Jitter2.World jitter, JBody first, JBody second, Vector3 worldAnchor)
    {
        int locked = CountOf(ConfigurableJointMotion.Locked, xMotion, yMotion, zMotion);
        int limited = CountOf(ConfigurableJointMotion.Limited, xMotion, yMotion, zMotion);
        if (locked > 0)
        {
            if (locked < 3) Log.Warning($"Physics: joint on '{gameObject.path}' locks only some linear axes; all three are locked");
            Constrain<BallSocket, ScaledBallSocket>(jitter, ref socket, first, second).Initialize(worldAnchor.ToJ());
        }
        else if (limited > 0)
        {
            // A limited anchor may wander within a sphere of the linear limit.
            Constrain<DistanceLimit, ScaledDistanceLimit>(jitter, ref distance, first, second).Initialize(worldAnchor.ToJ(), worldAnchor.ToJ(), LinearLimit.FromMinMax(0f, MathF.Max(linearLimit.limit, 0f)));
        }
    }

    void BuildAngular(Jitter2.World jitter, JBody first, JBody second, Vector3 primary, Vector3 secondary)
    {
        bool swingLocked = angularYMotion == ConfigurableJointMotion.Locked && angularZMotion == ConfigurableJointMotion.Locked;
        if (swingLocked && angularXMotion == ConfigurableJointMotion.Locked)
        {
            Constrain<FixedAngle, ScaledFixedAngle>(jitter, ref fixedAngle, first, second).Initialize();
            return;
        }
        if (swingLocked)
        {
            // Only turning about the primary axis remains: a hinge, limited or free.
            Constrain<HingeAngle, ScaledHingeAngle>(jitter, ref hinge, first, second).Initialize(primary.ToJ(), angularXMotion == ConfigurableJointMotion.Limited ? TwistLimit() : AngularLimit.Full);
            return;
        }
        if (angularYMotion != ConfigurableJointMotion.Free || angularZMotion != ConfigurableJointMotion.Free)
        {
            // Turning about the secondary axis (y) tilts the primary axis towards the tertiary one, and about z towards y.
            Vector3 tertiary = Vector3.Cross(primary, secondary);
            Constrain<EllipticalConeLimit, ScaledEllipticalConeLimit>(jitter, ref cone, first, second).Initialize(primary.ToJ(), tertiary.ToJ(), SwingLimit(angularYMotion, angularYLimit), SwingLimit(angularZMotion, angularZLimit));
        }
        if (angularXMotion != ConfigurableJointMotion.Free)
        {
            TwistAngle twist = Constrain<TwistAngle, ScaledTwistAngle>(jitter, ref this.twist, first, second);
            if (angularXMotion == ConfigurableJointMotion.Locked) twist.Initialize(primary.ToJ(), primary.ToJ());
            else twist.Initialize(primary.ToJ(), primary.ToJ(), TwistLimit());
        }
    }

    AngularLimit TwistLimit()
    {
        float low = MathF.Min(lowAngularXLimit.limit, highAngularXLimit.limit);
        float high = MathF.Max(lowAngularXLimit.limit, highAngularXLimit.limit);
        return AngularLimit.FromDegree(low, high);
    }

    // The cone cannot close to nothing: a locked tilt becomes a very narrow one.
    const float LockedTiltDegrees = 0.25f;

    static AngularLimit SwingLimit(ConfigurableJointMotion motion, SoftJointLimit limit)
    {
        float degrees = motion switch
        {
            ConfigurableJointMotion.Locked => LockedTiltDegrees,
            ConfigurableJointMotion.Limited => Mathf.Clamp(MathF.Abs(limit.limit), LockedTiltDegrees, 177f),
            _ => 177f,
        };
        return AngularLimit.FromDegree(0f, degrees);
    }

    /// <summary>
    /// The kept constraint when it joins these bodies as wanted, switched on and cleared of its last impulses; otherwise
    /// a new one in its place: the plain constraint, or its mass-scaled twin when either scale is not 1.
    /// </summary>
    TPlain Constrain<TPlain, TScaled>(Jitter2.World jitter, ref TPlain? kept, JBody first, JBody second)
        where TPlain : Constraint, new()
        where TScaled : TPlain, IMassScaledConstraint, new()
    {
        bool scaled = massScale != 1f || connectedMassScale != 1f;
        if (kept is { IsValid: true } reused && reused.Body1 == first && reused.Body2 == second && reused is TScaled == scaled)
        {
            reused.ResetWarmStart();
            reused.IsEnabled = true;
        }
        else
        {
            RemoveIfOff(jitter, ref kept);
            kept = scaled ? jitter.CreateConstraint<TScaled>(first, second) : jitter.CreateConstraint<TPlain>(first, second);
        }
        // Body 1 is the connected body (or the world), body 2 this one.
        if (kept is TScaled scaledKept) scaledKept.SetMassScales(connectedMassScale, massScale);
        return kept;
    }

    static int CountOf(ConfigurableJointMotion motion, ConfigurableJointMotion x, ConfigurableJointMotion y, ConfigurableJointMotion z) =>
        (x == motion ? 1 : 0) + (y == motion ? 1 : 0) + (z == motion ? 1 : 0);

    static void Join(Rigidbody a, Rigidbody b)
    {
        a.joinedBodies.Add(b);
        b.joinedBodies.Add(a);
    }

    /// <summary>Carried force and torque of the step just solved; true when either exceeds its break limit.</summary>
    internal bool MeasureBreak(float dt)
    {
        Vector3 linear = socket is not null ? socket.Impulse.ToEngine() : Vector3.zero;
        if (distance is not null) linear += Vector3.one * MathF.Abs(distance.Impulse) / MathF.Sqrt(3f);
        Vector3 angular = Vector3.zero;
        if (hinge is not null) angular += hinge.Impulse.ToEngine();
        if (fixedAngle is not null) angular += fixedAngle.Impulse.ToEngine();
        float scalarAngular = MathF.Abs(twist?.Impulse ?? 0f) + MathF.Abs(cone?.Impulse ?? 0f);
        currentForce = linear / dt;
        currentTorque = angular / dt;
        float torque = currentTorque.magnitude + scalarAngular / dt;
        return currentForce.magnitude > breakForce || torque > breakTorque;
    }

    internal bool holdsConstraints => socket is not null || distance is not null || hinge is not null || fixedAngle is not null || twist is not null || cone is not null;

    /// <summary>Gives the kept constraints of this joint, switched off, to another that holds none (see <see cref="Rigidbody.HandKeptBodyTo"/>).</summary>
    internal void HandConstraintsTo(ConfigurableJoint other)
    {
        (other.socket, other.distance, other.hinge, other.fixedAngle, other.twist, other.cone) = (socket, distance, hinge, fixedAngle, twist, cone);
        other.keptIn = keptIn;
        (socket, distance, hinge, fixedAngle, twist, cone) = (null, null, null, null, null, null);
    }

    /// <summary>Switches the constraints off, kept for the next build, and lets the joined bodies collide again.</summary>
    internal void Suspend()
    {
        SwitchOff(socket);
        SwitchOff(distance);
        SwitchOff(hinge);
        SwitchOff(fixedAngle);
        SwitchOff(twist);
        SwitchOff(cone);
        built = false;
        if (builtBody is not null && builtConnected is not null)
        {
            builtBody.joinedBodies.Remove(builtConnected);
            builtConnected.joinedBodies.Remove(builtBody);
        }
        builtBody = builtConnected = null;
    }

    static void SwitchOff(Constraint? constraint)
    {
        if (constraint is { IsValid: true }) constraint.IsEnabled = false;
    }

    /// <summary>Takes the constraints out of the world.</summary>
    internal void Teardown(Jitter2.World jitter)
    {
        Suspend();
        RemoveSwitchedOff(jitter);
    }

    /// <summary>
    /// The constraints switched off leave the world: all of them after <see cref="Suspend"/>; after a build, those it
    /// did not take up (the joint's locks changed since).
    /// </summary>
    void RemoveSwitchedOff(Jitter2.World jitter)
    {
        RemoveIfOff(jitter, ref socket);
        RemoveIfOff(jitter, ref distance);
        RemoveIfOff(jitter, ref hinge);
        RemoveIfOff(jitter, ref fixedAngle);
        RemoveIfOff(jitter, ref twist);
        RemoveIfOff(jitter, ref cone);
    }

    /// <summary>One Jitter2 dropped with its body, or of a world since gone, is only forgotten.</summary>
    static void RemoveIfOff<T>(Jitter2.World jitter, ref T? constraint) where T : Constraint
    {
        if (constraint is not { IsValid: true }) constraint = null;
        else if (!constraint.IsEnabled)
        {
            if (constraint.Body1.World == jitter) jitter.Remove(constraint);
            constraint = null;
        }
    }

    /// <summary>A body left the world, its constraints kept switched off on it: build again once both bodies are back.</summary>
    internal void OnBodyRemoved(Rigidbody body)
    {
        if (!ReferenceEquals(builtBody, body) && !ReferenceEquals(builtConnected, body)) return;
        Suspend();
        needsBuild = true;
    }
}
