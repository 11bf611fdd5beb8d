using Roadwing.Engine.Content;
using Roadwing.Engine.Navigation;
using Roadwing.Engine.Physics;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Rendering;
using Roadwing.Game.Core;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Traffic;

/// <summary>
/// A free driver, not tied to lanes: it plans routes over the navigation mesh (to a wanted place, or a roaming route
/// ahead of it) and drives them corner to corner with its own wheel colliders, or through the vehicle controller on
/// its object. It steers by heading error plus a fan of sphere casts, backs up when stuck, ramps its speed limit up
/// over time and takes damage from hits until it crashes, after which it only brakes.
/// </summary>
public sealed partial class AINavAgent : ScriptBehaviour
{
    const float MetresPerSecondToMph = 2.23694f;
    const float CrashDamage = 1000f;
    const float WaterDamage = 10000f;

    public bool useControllerInputs;
    public Rigidbody? SelfRigidbody;
    public Vector3 WantedLocation;
    public int CurPathId;
    [NonSerialized] public List<Vector3> GeneratedPaths = new();
    public bool Crashed { get; set; }
    public bool Grounded { get; private set; }
    /// <summary>Degrees between sensor rays, and the turn step of the roaming search.</summary>
    [Range(0.5, 90)] public float AngleInc = 5f;
    [Range(1, MaxPointsToGenerate)] public int PointsToGenerate = 100;
    public bool DrawDebugMarkers;
    /// <summary>Wheel models, front left and front right first (at most four).</summary>
    public List<Transform> WheelTransforms = new();
    public List<WheelCollider> FrontWheels = new();
    public List<WheelCollider> RearWheels = new();
    public Vector3 CenterOfMass;
    [Range(0, 100)] public float ForwardStiffness = 0.6f;
    [Range(0, 100)] public float SidewaysStuffness = 0.6f;
    [Range(0, 100)] public float RigidbodyDrag = 0.05f;
    public float DamageAmount { get; private set; }
    public bool HasReachedDestination { get; private set; }
    [Range(0, 60)] public float defaultReverseTime = 2f;
    [Range(0, 60)] public float defaultReverseCooldown = 8f;
    public float InputAcceleration, InputBrake, InputHorizontal, InputVertical, InputNitro;
    /// <summary>Smoothed forward speed, miles per hour.</summary>
    public float Speed;
    public float WantedRPM;
    public float RaycastHorizontalAdjustment, RaycastSpeedAdjustment;
    public bool WantToReverse;
    public float WantToReverseTimer;
    [Range(0, 90)] public float MaxSteer = 20f;
    public float MaxSpeed { get; private set; }
    [Range(0.1, 300)] public float LowMaxSpeed = 20f;
    [Range(0.1, 300)] public float HighMaxSpeed = 100f;
    [Range(0.01, 600)] public float TimeToReachFullMaxSpeed = 10f;
    [Range(0, 0.99)] public float SpeedPercentLimitSteer = 0.7f;
    [Range(0, 1)] public float MaxSteerLimit = 0.9f;
    [Range(0.5, 100)] public float DistanceToReachWaypoint = 15f;
    [Range(0.01, 100)] public float Slip = 1f;
    [Range(0, 100)] public float Drag = 1f;
    [Range(0, 100000)] public float ForceAmount = 5500f;
    [NonSerialized] public NavMeshPath? Path;
    public int CornerId;
    public ParticleSystem? SmokeParticles;
    [Range(0, 10)] public float steeringMultiplier = 0.24f;
    public List<Renderer> VehicleParts = new();
    public Vector3 LastVelocity, LastAngularVelocity;
    public int TotalWorldCollisions;
    public bool IsWantedPathTypeAI;
    [NonSerialized] public List<float> RaycastHitDistance = new();
    public int CurRaycastId;
    public LayerMask RayHitLayers;
    [Range(1, 360)] public float VisionAngle = 65f;
    [NonSerialized] public Vector3[] InitialWheelRotations = new Vector3[4];
    public bool IsHandbrakeActive;
    public float RPMPercent, SpeedPercent;

    VehicleController? cachedController;
    float upturnedSeconds, wedgedSeconds;
    const float WedgedSecondsToRecover = 8f;
    const float UpturnedSecondsToCrash = 3f;
    const float UpturnedUpDot = 0.4f;

    protected override void Awake()
    {
        if (SmokeParticles is not null) SmokeParticles.emissionEnabled = false;
        if (SelfRigidbody is not null) SelfRigidbody.centerOfMass += CenterOfMass;
        for (int i = 0; i < WheelTransforms.Count && i < InitialWheelRotations.Length; i++) InitialWheelRotations[i] = WheelTransforms[i].localEulerAngles;
        MaxSpeed = LowMaxSpeed;
        if (useControllerInputs) cachedController = GetComponent<VehicleController>();
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        VehicleStep(dt);
        WatchForWedged(dt);
        if (!useControllerInputs) WheelStep(dt);
        SensorStep();
        if (useControllerInputs && cachedController is { } controller)
        {
            controller.throttleInput = InputAcceleration - InputBrake;
            controller.steerInput = InputHorizontal * steeringMultiplier;
        }
        StepRoamPlan();
    }

    /// <summary>A driver switched off stops the roam it was planning (see <see cref="roamPlanLingers"/>).</summary>
    protected override void OnDisable()
    {
        if (roamAttempt == NotPlanning) return;
        roamAttempt = NotPlanning;
        roamPlanLingers = true;
    }

    protected override void FixedUpdate()
    {
        if (SelfRigidbody is not { } body) return;
        if (!useControllerInputs && body.constraints == RigidbodyConstraints.FreezeRotationZ)
        {
            Vector3 euler = body.rotation.eulerAngles;
            body.rotation = Quaternion.Euler(euler.x, euler.y, 0f);
        }
        upturnedSeconds = transform.up.y < UpturnedUpDot ? upturnedSeconds + Time.fixedDeltaTime : 0f;
        LastVelocity = body.velocity;
        LastAngularVelocity = body.angularVelocity;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        TotalWorldCollisions++;
        GameObject? other = collision.gameObject;
        if (other is null) return;
        if (other.CompareTag(GameTags.Water)) DamageAmount += WaterDamage;
        if ((RayHitLayers.value & (1 << other.layer)) == 0) return;
        DamageAmount += Mathf.Clamp(collision.relativeVelocity.magnitude, 30f, 75f);
        if (DamageAmount / CrashDamage > 0.8f) TurnSmokeOn();
    }

    protected override void OnCollisionExit(Collision collision) => TotalWorldCollisions--;

    /// <summary>The sea and the lakes are triggers: driving into one is the end of the vehicle.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(GameTags.Water)) DamageAmount += WaterDamage;
    }

    /// <summary>
    /// Damage of 1000 or more crashes the vehicle, and so does lying on its side or roof for a few seconds, from which
    /// it could never drive on: its animation component checks after each frame.
    /// </summary>
    public bool IsCrashDamaged => DamageAmount >= CrashDamage || upturnedSeconds > UpturnedSecondsToCrash;

    public void OnWeaponAttack(float Damage)
    {
        DamageAmount += 75f * Damage;
        if (DamageAmount / CrashDamage > 0.7f) TurnSmokeOn();
    }

    void TurnSmokeOn()
    {
        if (SmokeParticles is null || SmokeParticles.emissionEnabled) return;
        SmokeParticles.emissionEnabled = true;
        if (!SmokeParticles.isPlaying) SmokeParticles.Play();
    }

    public void RestoreLastVelocities()
    {
        if (SelfRigidbody is null) return;
        SelfRigidbody.velocity = LastVelocity;
        SelfRigidbody.angularVelocity = LastAngularVelocity;
    }

    public void SetVehicleColour(Color colour)
    {
        if (VehicleParts.Count == 0)
        {
            Log.Error("Could not set vehicle colour because no parts were assigned!");
            return;
        }
        Material? paint = VehicleParts[0].material;
        if (paint is null) return;
        paint.color = colour;
        foreach (Renderer part in VehicleParts) part.sharedMaterial = paint;
    }

    public void UpdateDestination()
    {
        CurPathId++;
        Path = null;
    }

    /// <summary>
    /// A driver that has stood for a whole reverse cycle and more without braking is wedged (on a kerb, against a wall,
    /// pinned by a lane car that does not see it, or waiting on a roam search that keeps coming up short): it is set
    /// back on the road nearby, facing its next point. Its throttle is no test, as a blocked sensor fan eases it to a
    /// creep, and a driver waiting for a route holds whatever it had.
    /// </summary>
    void WatchForWedged(float dt)
    {
        bool holding = InputBrake >= 1f;
        wedgedSeconds = !holding && MathF.Abs(Speed) < 1f ? wedgedSeconds + dt : 0f;
        if (wedgedSeconds < WedgedSecondsToRecover || SelfRigidbody is not { } body) return;
        wedgedSeconds = 0f;
        SettleRunaway();
        if (!NavMesh.SamplePosition(body.position, out NavMeshHit road, 50f)) return;
        Vector3 ahead = CurPathId < GeneratedPaths.Count ? GeneratedPaths[CurPathId] - road.position : transform.forward;
        body.position = road.position + Vector3.up * 0.5f;
        body.rotation = Quaternion.LookRotation(RoadPoints.Flat(ahead, transform.forward));
        body.velocity = body.angularVelocity = Vector3.zero;
        WantToReverse = false;
        WantToReverseTimer = 0f;
        Path = null;
    }

    /// <summary>Eases the speed limit from its low start towards its high end.</summary>
    void VehicleStep(float dt)
    {
        if (MaxSpeed < HighMaxSpeed) MaxSpeed = MathF.Min(MaxSpeed + dt * (HighMaxSpeed - MaxSpeed) / TimeToReachFullMaxSpeed, HighMaxSpeed);
        InputBrake = 0f;
        FollowRoute(dt);
        if (SelfRigidbody is { } body)
            Speed = Mathf.MoveTowards(Speed, Vector3.Dot(body.velocity, transform.forward) * MetresPerSecondToMph, 50f * dt);
        if (useControllerInputs) return;
        TurnWheelModels(dt);
        IsHandbrakeActive = Speed > 30f && InputAcceleration == -1f;
        if (IsHandbrakeActive) InputBrake = 1f;
        bool sameSign = WantedRPM == 0f || MathF.Sign(InputAcceleration) == MathF.Sign(WantedRPM);
        WantedRPM = InputAcceleration != 0f && sameSign ? 0.1f * ForceAmount * InputAcceleration + 0.9f * WantedRPM : 0f;
        if ((Speed > 1f && InputAcceleration < 0f) || (Speed < -1f && InputAcceleration > 0f))
        {
            InputBrake = 1f;
            Slip = 0.35f;
        }
        RPMPercent = Mathf.Clamp01(WantedRPM / ForceAmount);
        SpeedPercent = Mathf.Clamp01(Speed / MaxSpeed);
        if (SelfRigidbody is not null) SelfRigidbody.drag = RigidbodyDrag * Drag;
        Drag = Mathf.Lerp(Drag, 1f, dt);
        FitSuspension(FrontWheels);
        FitSuspension(RearWheels);
    }

    void TurnWheelModels(float dt)
    {
        for (int i = 0; i < WheelTransforms.Count; i++)
        {
            Transform wheel = WheelTransforms[i];
            wheel.Rotate(Vector3.right, Speed * 70f * dt, Space.Self);
            bool steered = i == 0 || (i == 1 && WheelTransforms.Count == 4);
            if (!steered || i >= InitialWheelRotations.Length) continue;
            Quaternion wanted = Quaternion.Euler(wheel.localEulerAngles.x, InitialWheelRotations[i].y + InputHorizontal * MaxSteer, 0f);
            wheel.localRotation = Quaternion.Slerp(wheel.localRotation, wanted, 5f * dt);
        }
    }

    /// <summary>Each spring is made stiff enough to carry its wheel's share of the weight within its travel.</summary>
    static void FitSuspension(List<WheelCollider> wheels)
    {
        foreach (WheelCollider wheel in wheels)
        {
            if (!wheel.enabled || wheel.suspensionDistance <= 0f) continue;
            float load = wheel.sprungMass * -Physics.gravity.y;
            float d = wheel.suspensionDistance;
            JointSpring spring = wheel.suspensionSpring;
            if (spring.spring > 0f) spring.targetPosition = Mathf.Clamp01(load / spring.spring / d);
            spring.spring = MathF.Max(spring.spring, load / d);
            wheel.suspensionSpring = spring;
        }
    }

    void WheelStep(float dt)
    {
        Grounded = false;
        float k = Mathf.Clamp((SpeedPercent - SpeedPercentLimitSteer) / (1f - SpeedPercentLimitSteer) - 1f, MaxSteerLimit, 1f);
        foreach (WheelCollider wheel in FrontWheels)
        {
            wheel.motorTorque = 0.5f * WantedRPM;
            wheel.brakeTorque = IsHandbrakeActive ? 0f : InputBrake * ForceAmount;
            wheel.steerAngle = Mathf.MoveTowards(wheel.steerAngle, InputHorizontal * MaxSteer * k, 50f * dt);
            SetGrip(wheel);
            Grounded |= wheel.isGrounded;
        }
        foreach (WheelCollider wheel in RearWheels)
        {
            wheel.motorTorque = WantedRPM;
            WantedRPM *= 1f - InputBrake;
            wheel.brakeTorque = InputBrake * ForceAmount;
            Slip = IsHandbrakeActive ? Mathf.Lerp(Slip, 3f, 0.9f * InputAcceleration) : Mathf.Lerp(Slip, 1f, Speed > 1f ? 0.002f : 0.02f);
            SetGrip(wheel);
            Grounded |= wheel.isGrounded;
        }
    }

    void SetGrip(WheelCollider wheel)
    {
        WheelFrictionCurve forward = wheel.forwardFriction, sideways = wheel.sidewaysFriction;
        forward.stiffness = ForwardStiffness / Slip;
        sideways.stiffness = SidewaysStuffness / Slip;
        wheel.forwardFriction = forward;
        wheel.sidewaysFriction = sideways;
    }

    /// <summary>One sphere cast a frame, the rays of the fan in turn.</summary>
    void SensorStep()
    {
        int n = (int)MathF.Ceiling(VisionAngle / AngleInc);
        if (RaycastHitDistance.Count != n)
        {
            RaycastHitDistance.Clear();
            for (int i = 0; i < n; i++) RaycastHitDistance.Add(-1f);
        }
        if (CurRaycastId >= n) CurRaycastId = 0;
        Vector3 direction = Quaternion.AngleAxis(AngleInc * CurRaycastId - VisionAngle / 2f, Vector3.up) * transform.forward;
        RaycastHitDistance[CurRaycastId] = Physics.SphereCast(transform.position + Vector3.up * SensorHeight, 1f, direction, out RaycastHit hit, 15f, RayHitLayers.value)
            ? hit.distance : -1f;
        CurRaycastId = (CurRaycastId + 1) % n;
    }

    /// <summary>The sensor sphere starts clear of kerbs, which would otherwise read as a wall at no distance.</summary>
    const float SensorHeight = 1.4f;
}
