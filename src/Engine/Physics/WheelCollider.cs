using Roadwing.Engine.Content;

namespace Roadwing.Engine.Physics;

/// <summary>
/// A wheel as a suspension spring and a ground probe, cast once per physics step along the collider's -up.
/// With both friction stiffnesses at 0 it only carries the body (the vehicle controller makes its own tyre
/// forces); otherwise it also drives, brakes and grips from its slip curves. It has no shape: nothing hits it.
/// </summary>
public sealed partial class WheelCollider : Collider
{
    [Range(0.01, 10)] public float radius = 0.5f;
    /// <summary>Travel of the suspension in metres, from fully extended to fully compressed.</summary>
    [Range(0, 10)] public float suspensionDistance = 0.3f;
    public JointSpring suspensionSpring = new(35000f, 4500f, 0.5f);
    /// <summary>Mass of the wheel itself (kg): its spin inertia.</summary>
    [Range(0.01, ContentLimits.Magnitude)] public float mass = 20f;
    public WheelFrictionCurve forwardFriction = new(0.4f, 1f, 0.8f, 0.5f, 1f);
    public WheelFrictionCurve sidewaysFriction = new(0.2f, 1f, 0.5f, 0.75f, 1f);
    /// <summary>Degrees about the collider's up axis.</summary>
    public float steerAngle;
    public float motorTorque;
    public float brakeTorque;

    internal float sprungMassValue;
    float compression;
    bool grounded;
    WheelHit lastHit;
    float spin;
    float spinAngle;
    WheelMount mount;

    /// <summary>The share of the body's mass this wheel carries, from the wheels' layout around the centre of mass.</summary>
    public float sprungMass => sprungMassValue;

    public bool isGrounded => grounded;

    public float rpm => spin * 60f / (2f * MathF.PI);

    /// <summary>The substep setting is kept for content; one pass per physics step is made.</summary>
    public float substepSpeedThreshold { get; private set; }
    public int substepsBelowThreshold { get; private set; } = 1;
    public int substepsAboveThreshold { get; private set; } = 1;

    public void ConfigureVehicleSubsteps(float speedThreshold, int stepsBelowThreshold, int stepsAboveThreshold)
    {
        substepSpeedThreshold = speedThreshold;
        substepsBelowThreshold = stepsBelowThreshold;
        substepsAboveThreshold = stepsAboveThreshold;
    }

    /// <summary>The contact of the last physics step (a copy); false when the wheel was in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = lastHit;
        return grounded;
    }

    /// <summary>Where the wheel's centre sits on its suspension, and its steered and spun rotation.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        Vector3 up = transform.up;
        position = transform.TransformPoint(center) - up * (MathF.Max(suspensionDistance, 0f) - compression);
        rotation = transform.rotation * Quaternion.Euler(spinAngle * Mathf.Rad2Deg, steerAngle, 0f);
    }

    internal override bool HasShape => false;

    /// <summary>A wheel switched on long after it woke (a traffic car leaving its rails) finds room on its body's list.</summary>
    protected override void Awake() => GetComponentInParent<Rigidbody>(true)?.ReserveWheel();

    bool hasFriction => forwardFriction.stiffness > 0f || sidewaysFriction.stiffness > 0f;

    /// <summary>
    /// One physics step on a dynamic body: probe, spring, tyre. Suspension and tyre act at the same point, so
    /// they go to the body's pending impulses as one force.
    /// </summary>
    internal void Simulate(PhysicsWorld world, Rigidbody body, float gravity, float dt)
    {
        Place(body, out Vector3 origin, out Quaternion rotation);
        Vector3 up = rotation * Vector3.up;
        float travel = MathF.Max(suspensionDistance, 0f);
        int mask = world.Layers.CollisionMask(layer);
        if (!world.CastWheelRay(origin, -up, travel + radius, mask, body, out RaycastHit ground))
        {
            Lift(dt);
            return;
        }
        float newCompression = travel - Mathf.Clamp(ground.distance - radius, 0f, travel);
        float compressionSpeed = (newCompression - compression) / dt;
        float force = sprungMassValue * gravity
                      + suspensionSpring.spring * (newCompression - suspensionSpring.targetPosition * travel)
                      + suspensionSpring.damper * compressionSpeed;
        compression = newCompression;
        grounded = true;

        Vector3 normal = ground.normal;
        Vector3 straight = rotation * Vector3.forward;
        Vector3 heading = steerAngle == 0f ? straight : Quaternion.AngleAxis(steerAngle, up) * straight;
        Vector3 forward = Vector3.ProjectOnPlane(heading, normal).normalized;
        Vector3 sideways = Vector3.Cross(normal, forward);
        float load = MathF.Max(force, 0f);
        Rigidbody? groundBody = ground.rigidbody is { isDynamic: true } dynamicGround ? dynamicGround : null;

        lastHit = new WheelHit { point = ground.point, normal = normal, forwardDir = forward, sidewaysDir = sideways, force = force, collider = ground.collider };
        Vector3 tyre = hasFriction ? Grip(body, groundBody, load, dt) : FreeRoll(body, groundBody);
        Vector3 total = normal * load + tyre;
        body.AddForceAtPosition(total, ground.point);
        groundBody?.AddForceAtPosition(-total, ground.point);
        Turn(dt);
    }

    /// <summary>The wheel's centre and rotation in the world at the step's start, when its transform shows its body's pose.</summary>
    void Place(Rigidbody body, out Vector3 origin, out Quaternion rotation)
    {
        if (!mount.Fits(transform, body.transform, center))
        {
            origin = transform.TransformPoint(center);
            rotation = transform.rotation;
            return;
        }
        body.ReadBodyPose(out Vector3 bodyOrigin, out Quaternion bodyRotation);
        origin = bodyOrigin + bodyRotation * mount.point;
        rotation = bodyRotation * mount.rotation;
    }

    void Lift(float dt)
    {
        grounded = false;
        compression = 0f;
        lastHit = default;
        if (hasFriction) SpinFreely(dt);
        Turn(dt);
    }

    /// <summary>The visual spin angle, kept within a turn; the remainder is only taken once it leaves it.</summary>
    void Turn(float dt)
    {
        const float FullTurn = 2f * MathF.PI;
        spinAngle += spin * dt;
        if (spinAngle >= FullTurn || spinAngle <= -FullTurn) spinAngle %= FullTurn;
    }

    /// <summary>Without tyre friction the wheel just turns with the ground under it, for rpm and visuals.</summary>
    Vector3 FreeRoll(Rigidbody body, Rigidbody? groundBody)
    {
        Vector3 velocity = ContactVelocity(body, groundBody, lastHit.point);
        float along = Vector3.Dot(velocity, lastHit.forwardDir);
        spin = radius > 0f ? along / radius : 0f;
        lastHit.forwardSlip = 0f;
        lastHit.sidewaysSlip = Vector3.Dot(velocity, lastHit.sidewaysDir);
        return Vector3.zero;
    }

    static Vector3 ContactVelocity(Rigidbody body, Rigidbody? groundBody, Vector3 point)
    {
        Vector3 velocity = body.GetPointVelocity(point);
        return groundBody is null ? velocity : velocity - groundBody.GetPointVelocity(point);
    }
}
