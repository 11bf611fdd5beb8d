/*
 * Holds the vehicle's settings and inputs and builds the per-wheel state that the tyre and visual
 * code works on. Enabling runs Initialize, which measures the axles, places the centre of mass,
 * creates one WheelData per wheel and then prepares the colliders. That order is fixed, because
 * the centre of mass is derived from the axle frame and each wheel's force distance from the
 * centre of mass. The engine's FixedUpdate and Update only forward to PublicFixedUpdate and
 * PublicUpdate. The static balance helpers split a value between front and rear wheels by their
 * position ratio.
 */
using Roadwing.Engine.Content;
using Roadwing.Engine.Physics;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Vehicles;

namespace Roadwing.Game.Vehicles;

/// <summary>
/// The driving physics of a vehicle. The wheel colliders only spring and probe the ground (their own friction
/// is off); this controller makes every tyre force itself from its slip and friction model and applies it at
/// the contacts, plus aerodynamic drag and downforce. Inputs are written by the input components.
/// </summary>
public sealed partial class VehicleController : ScriptBehaviour
{
    public enum CenterOfMassMode { Transform = 0, Parametric = 1 }
    public enum BrakeMode { Slip = 0, Ratio = 1 }
    public enum UpdateRate { OnUpdate = 0, OnFixedUpdate = 1, Disabled = 2 }
    /// <summary>
    /// Accurate measures the wheel's height from the ground hit, Fast estimates it from the
    /// suspension compression.
    /// </summary>
    public enum PositionMode { Accurate = 0, Fast = 1 }

    public delegate void OnImpact();

    public Wheel[] wheels = [];
    public CenterOfMassMode centerOfMassMode = CenterOfMassMode.Parametric;
    /// <summary>
    /// In Parametric mode, 0 is the rear axle and 1 the front axle.
    /// </summary>
    public float centerOfMassPosition = 0.5f;
    /// <summary>
    /// Added to the mean height of the wheel centres, in vehicle-local units.
    /// </summary>
    public float centerOfMassHeightOffset;
    public Transform? centerOfMassTransform;
    [Range(0, ContentLimits.Magnitude)] public float maxSpeedForward = 27.78f;
    [Range(0, ContentLimits.Magnitude)] public float maxSpeedReverse = 12f;
    public float tireFriction = 1f;
    /// <summary>
    /// Also the brake demand of a coasting wheel: 0.05 applies 5% of its brake force with no input.
    /// </summary>
    public float rollingResistance = 0.05f;
    public float antiRoll = 0.2f;
    public float maxSteerAngle = 35f;
    [Range(0, ContentLimits.Magnitude)] public float aeroDrag;
    public float aeroDownforce = 1f;
    /// <summary>
    /// At 0.5 both axles get the full force. Moving away from 0.5 only weakens one end: 0.75 leaves
    /// the front full and halves the rear.
    /// </summary>
    [Range(0, 1)] public float driveBalance = 0.5f;
    [Range(0, 1)] public float brakeBalance = 0.5f;
    /// <summary>
    /// Unlike the drive and brake balance, this moves grip from one end to the other: 0.6 gives the
    /// front 1.2 times tireFriction and the rear 0.8 times.
    /// </summary>
    [Range(0, 1)] public float tireFrictionBalance = 0.5f;
    [Range(0, 1)] public float aeroBalance = 0.5f;
    public float handlingBias = 0.5f;
    [Range(0, ContentLimits.Magnitude)] public float maxDriveForce = 2000f;
    public float forceCurveShape = 0.5f;
    [Range(0, ContentLimits.Magnitude)] public float maxDriveSlip = 4f;
    /// <summary>
    /// The unused drive force at which a wheel reaches its full drive slip. It is a divisor, hence
    /// the minimum of 1.
    /// </summary>
    [Range(1, ContentLimits.Magnitude)] public float driveForceToMaxSlip = 1000f;
    [Range(0, ContentLimits.Magnitude)] public float maxBrakeForce = 3000f;
    [Range(1, ContentLimits.Magnitude)] public float brakeForceToMaxSlip = 1000f;
    public BrakeMode brakeMode = BrakeMode.Slip;
    [Range(0, ContentLimits.Magnitude)] public float maxBrakeSlip = 2f;
    public float maxBrakeRatio = 0.5f;
    public BrakeMode handbrakeMode = BrakeMode.Slip;
    [Range(0, ContentLimits.Magnitude)] public float maxHandbrakeSlip = 10f;
    public float maxHandbrakeRatio = 1f;
    public bool tractionControl;
    /// <summary>
    /// Blends the allowed drive slip towards 0.1: 0 leaves it unchanged, 1 brings it all the way
    /// down.
    /// </summary>
    public float tractionControlRatio = 1f;
    public bool brakeAssist;
    /// <summary>
    /// At 1 the brake slip limit becomes 0.1 and the brake ratio a tenth of its value. It acts only
    /// while the brake is pressed harder than the handbrake.
    /// </summary>
    public float brakeAssistRatio = 1f;
    public bool steeringLimit;
    public float steeringLimitRatio = 0.5f;
    public bool steeringAssist = true;
    public float steeringAssistRatio = 0.5f;
    /// <summary>-1 left .. 1 right.</summary>
    public float steerInput;
    /// <summary>-1 .. 1; negative drives backwards.</summary>
    public float throttleInput;
    public float brakeInput;
    public float handbrakeInput;
    public UpdateRate wheelUpdateRate = UpdateRate.OnUpdate;
    public PositionMode wheelPositionMode = PositionMode.Accurate;
    public float sleepVelocity = 0.2f;
    /// <summary>
    /// Used for a wheel whose ground has no material entry; the drag default works the same way.
    /// </summary>
    public float defaultGroundGrip = 1f;
    public float defaultGroundDrag;
    public bool disallowRuntimeChanges;
    public bool disableSteerAngleCorrection;
    public bool showCollisionGizmos;
    public bool processContacts;
    public float impactThreeshold = 0.6f;
    public float impactInterval = 0.2f;
    public float impactIntervalRandom = 0.4f;
    public float impactMinSpeed = 2f;
    public bool computeExtendedTireData;

    /// <summary>Raised at an impact; the vehicle sound and the damage effects listen.</summary>
    public event OnImpact? onImpact;

    /// <summary>How many handlers an impact calls: each listener once, however often it was enabled.</summary>
    public int ImpactHandlerCount => onImpact?.GetInvocationList().Length ?? 0;

    Transform m_transform = null!;
    Rigidbody m_rigidbody = null!;
    GroundMaterialTable? m_groundMaterials;
    Rigidbody? m_referenceBody;
    Rigidbody? m_referenceCandidate;
    int m_referenceCandidateCount;
    WheelData[] m_wheelData = [];
    /// <summary>
    /// Signed: below zero the reverse top speed applies.
    /// </summary>
    float m_speed;
    float m_speedAngle;
    float m_steerAngle;
    bool m_usesHandbrake;
    /// <summary>
    /// Passed by reference to BiasCurve.Evaluate together with the exponent, so both persist
    /// between calls and are shared by the wheels.
    /// </summary>
    float m_forceBiasLast = -1f;
    float m_forceBiasExponent;
    VehicleFrame m_vehicleFrame;
    public int groundedWheels;
    /// <summary>
    /// Filled from this vehicle's game object in Initialize; the public ray and sphere queries rely
    /// on it to skip the vehicle itself.
    /// </summary>
    readonly SelfIgnoringCaster m_colliders = new();
    WheelFrictionCurve m_colliderFriction = new(0.01f, 1f, 0.02f, 1f, 0f);

    /// <summary>
    /// This is the live array, and Initialize replaces it, so a reference kept across a re-enable
    /// points to old wheels.
    /// </summary>
    public WheelData[] wheelData => m_wheelData;
    public Rigidbody cachedRigidbody => m_rigidbody;
    public Transform cachedTransform => m_transform;
    public float speed => m_speed;
    public float speedAngle => m_speedAngle;
    public float steerAngle => m_steerAngle;
    public VehicleFrame vehicleFrame => m_vehicleFrame;
    /// <summary>The body whose motion speeds are measured against (a platform the vehicle stands on), or null for the world.</summary>
    public Rigidbody? referenceBody => m_referenceBody;

    protected override void OnEnable() => Initialize();

    protected override void FixedUpdate() => PublicFixedUpdate();

    protected override void Update() => PublicUpdate();

    /// <summary>The enable-time set-up, for a component that drives this controller while it is switched off.</summary>
    internal void Reinitialize() => Initialize();

    /// <summary>
    /// Runs on each enable and on Reinitialize. The wheel state is created anew, so spin angles and
    /// speeds do not carry over.
    /// </summary>
    void Initialize()
    {
        m_transform = transform;
        m_rigidbody = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"VehicleController on '{gameObject.path}' needs a Rigidbody");
        m_groundMaterials = GroundMaterialTable.Find();
        m_colliders.Collect(gameObject);
        m_rigidbody.maxAngularVelocity = 14f;
        m_rigidbody.maxDepenetrationVelocity = 8f;
        if (wheels.Length == 0)
        {
            Log.Warning("The wheels property is empty. You must configure wheels and WheelColliders first. Component is disabled.");
            enabled = false;
            return;
        }
        // Must precede the next two calls: the centre of mass and the front or rear role of each
        // wheel are read from this frame.
        m_vehicleFrame = ComputeVehicleFrame();
        ConfigureCenterOfMass();
        // On failure the component is already disabled and the wheel array empty, so the colliders
        // are left untouched.
        if (!BuildWheelData()) return;
        for (int i = 0; i < m_wheelData.Length; i++) SetupWheelCollider(m_wheelData[i].collider);
        m_lastImpactedMaterial = new PhysicMaterial();
    }

    /// <summary>
    /// All or nothing: the wheels are collected in a local array that is published only when each
    /// has a collider. One missing collider leaves an empty array, so loops over the wheels do
    /// nothing.
    /// </summary>
    bool BuildWheelData()
    {
        m_usesHandbrake = false;
        var data = new WheelData[wheels.Length];
        for (int i = 0; i < wheels.Length; i++)
        {
            Wheel wheel = wheels[i];
            if (wheel?.wheelCollider is not { } collider || !collider)
            {
                Log.Error("A WheelCollider is missing in the list of wheels for this vehicle: " + gameObject.name);
                m_wheelData = [];
                enabled = false;
                return false;
            }
            WarnIfCaliperUnderWheel(wheel);
            var wd = new WheelData
            {
                wheel = wheel,
                collider = collider,
                transform = collider.transform,
                isWheelChildOfCaliper = wheel.wheelTransform is { } w && wheel.caliperTransform is { } c && w.IsChildOf(c) && !ReferenceEquals(w, c),
            };
            m_usesHandbrake |= wheel.handbrake;
            // Reads the body's centre of mass, so a later change to that leaves this distance
            // stale until the next Initialize.
            wd.forceDistance = GetWheelForceDistance(collider);
            // 1 for a front wheel, 0 for a rear one. A wheel exactly on the middle counts as
            // front, the same split that ComputeVehicleFrame uses.
            wd.positionRatio = LocalWheelCenter(collider).z >= m_vehicleFrame.middlePoint ? 1f : 0f;
            data[i] = wd;
        }
        m_wheelData = data;
        return true;
    }

    void WarnIfCaliperUnderWheel(Wheel wheel)
    {
        if (wheel.wheelTransform is not { } mesh || wheel.caliperTransform is not { } caliper) return;
        // UpdateTransform poses the caliper first and the wheel second, so a caliper below the
        // wheel would be dragged round by the wheel's spin. One transform in both roles is let
        // through.
        if (ReferenceEquals(mesh, caliper) || !caliper.IsChildOf(mesh)) return;
        Log.Warning($"{GetType().Name}: caliper ({caliper.gameObject.name}) should not be child of wheel ({mesh.gameObject.name}).\n" +
                    "Visual issues will surely appear. Either make wheel child of caliper, or put both at the same level (siblings).");
    }

    void SetupWheelCollider(WheelCollider collider)
    {
        collider.forwardFriction = m_colliderFriction;
        collider.sidewaysFriction = m_colliderFriction;
        collider.motorTorque = AwakeTorque;
        // One substep both below and above the threshold speed, so the substep count does not
        // change with speed.
        collider.ConfigureVehicleSubsteps(1000f, 1, 1);
    }

    /// <summary>
    /// Goes through world space, so colliders nested under other transforms and those with an
    /// offset centre are measured correctly.
    /// </summary>
    Vector3 LocalWheelCenter(WheelCollider collider) =>
        m_transform.InverseTransformPoint(collider.transform.TransformPoint(collider.center));

    /// <summary>
    /// Takes two passes, because the mean z must be known before wheels can be sorted into front
    /// and rear. Wheels at z 1.4, 1.4, -1.2 and -1.2 give a middle of 0.1, a front of 1.4 and a
    /// rear of -1.2. The widths are mean distances from the centre line, so wheels at x -0.8 and
    /// 0.8 give 0.8. Entries without a collider are skipped.
    /// </summary>
    VehicleFrame ComputeVehicleFrame()
    {
        int all = 0, front = 0, rear = 0;
        float sumZ = 0f, sumY = 0f;
        for (int i = 0; i < wheels.Length; i++)
        {
            if (wheels[i]?.wheelCollider is not { } collider || !collider) continue;
            Vector3 p = LocalWheelCenter(collider);
            sumZ += p.z;
            sumY += p.y;
            all++;
        }
        float middle = all > 0 ? sumZ / all : 0f;
        float frontZ = 0f, frontX = 0f, rearZ = 0f, rearX = 0f;
        for (int i = 0; i < wheels.Length; i++)
        {
            if (wheels[i]?.wheelCollider is not { } collider || !collider) continue;
            Vector3 p = LocalWheelCenter(collider);
            if (p.z >= middle)
            {
                frontZ += p.z;
                frontX += MathF.Abs(p.x);
                front++;
            }
            else
            {
                rearZ += p.z;
                rearX += MathF.Abs(p.x);
                rear++;
            }
        }
        float frontPosition = front > 0 ? frontZ / front : 0f, frontWidth = front > 0 ? frontX / front : 0f;
        // If the wheels share one z, none is behind the middle, and the rear takes the front's
        // values. With no usable wheel the whole frame is zero.
        return new VehicleFrame(
            frontPosition,
            rear > 0 ? rearZ / rear : frontPosition,
            all > 0 ? sumY / all : 0f,
            frontWidth,
            rear > 0 ? rearX / rear : frontWidth,
            middle);
    }

    void ConfigureCenterOfMass()
    {
        Vector3 center;
        // With base height 0.3, offset -0.1, axles at -1.2 and 1.4 and position 0.5, the centre is
        // (0, 0.2, 0.1). In Transform mode without a marker, the body keeps the centre it has.
        if (centerOfMassMode == CenterOfMassMode.Parametric)
            center = new Vector3(0f, m_vehicleFrame.baseHeight + centerOfMassHeightOffset,
                Mathf.Lerp(m_vehicleFrame.rearPosition, m_vehicleFrame.frontPosition, centerOfMassPosition));
        else if (centerOfMassTransform is { } marker && marker)
            center = m_transform.InverseTransformPoint(marker.position);
        else return;
        if (!m_rigidbody.centerOfMass.Equals(center)) m_rigidbody.centerOfMass = center;
    }

    /// <summary>
    /// Height of the centre of mass above the wheel's lowest point with the spring at its target:
    /// centre 0.1 above the collider, radius 0.35, target 0.5 and travel 0.2 give 0.1 + 0.35 + 0.1
    /// = 0.55.
    /// </summary>
    float GetWheelForceDistance(WheelCollider collider) =>
        m_rigidbody.centerOfMass.y - m_transform.InverseTransformPoint(collider.transform.position).y + collider.radius +
        (1f - collider.suspensionSpring.targetPosition) * collider.suspensionDistance;

    /// <summary>Upright, keeping only the heading, 1.6 m higher, and at rest.</summary>
    public void ResetVehicle()
    {
        float heading = m_transform.eulerAngles.y;
        m_rigidbody.MoveRotation(Quaternion.Euler(0f, heading, 0f));
        m_rigidbody.MovePosition(m_rigidbody.position + Vector3.up * 1.6f);
        // Both velocities are cleared, or the vehicle would carry its old motion and tumble into
        // the new pose.
        m_rigidbody.velocity = Vector3.zero;
        m_rigidbody.angularVelocity = Vector3.zero;
    }

    /// <summary>Where a ray from <paramref name="from"/> to <paramref name="to"/> first hits anything but this vehicle, or <paramref name="to"/>.</summary>
    public Vector3 RaycastOthers(Vector3 from, Vector3 to, int layerMask) => m_colliders.RaycastOthers(from, to, layerMask);

    /// <summary>How far a sphere travels before it hits anything but this vehicle, or <paramref name="maxDistance"/>.</summary>
    public float SphereRaycastOthers(Vector3 origin, Vector3 direction, float radius, float maxDistance, int layerMask) =>
        m_colliders.SphereRaycastOthers(origin, direction, radius, maxDistance, layerMask);

    /// <summary>
    /// The front gets 2 * bias and the rear 2 * (1 - bias) of the value, so the two always average
    /// to it; at 0.5 both get it unchanged.
    /// </summary>
    public static float GetBalancedValue(float value, float bias, float positionRatio) =>
        2f * value * (bias * positionRatio + (1f - bias) * (1f - positionRatio));

    /// <summary>
    /// Each factor is clamped to 1, so for a positive value neither end exceeds it. A bias of 1
    /// leaves the rear with nothing, and 0 does the same to the front.
    /// </summary>
    public static float GetRampBalancedValue(float value, float bias, float positionRatio) =>
        value * (Mathf.Clamp01(2f * bias) * positionRatio + Mathf.Clamp01(2f * (1f - bias)) * (1f - positionRatio));

    /// <summary>
    /// Weights the side slip by the share of the speed that goes sideways: velocity (3, 4) and slip
    /// (3, 1) give a side part of 3 * 3 / 5 = 1.8 and a result of about 2.06.
    /// </summary>
    public static float ComputeCombinedSlip(Vector2 localVelocity, Vector2 tireSlip)
    {
        float speed = localVelocity.magnitude;
        // Near standstill the share would divide by almost zero, so the plain slip length is used;
        // the negated test sends NaN here too.
        if (!(speed > 0.01f)) return tireSlip.magnitude;
        float side = tireSlip.x * localVelocity.x / speed;
        return MathF.Sqrt(side * side + tireSlip.y * tireSlip.y);
    }
}
