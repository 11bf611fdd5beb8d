using Roadwing.Engine.Physics;
using Roadwing.Engine.Platform;
using Roadwing.Game.Core;
using Roadwing.Game.WorldObjects;

namespace Roadwing.Game.Vehicles;

/// <summary>
/// Takes over the controller's update loop (it switches the controller's own callbacks off and steps it
/// itself), and after each physics step re-tunes every wheel's spring to the load the wheel carries.
/// </summary>
public sealed class SuspensionLeech : ScriptBehaviour
{
    public bool debugValues;
    public bool useOriginalSuspensionFormula;
    public float springPreMul = 0.5f;
    public float springPostMul = 0.5f;
    public float dampingPreMul = 1.24f;
    public float dampingPostMul = 1.24f;
    public float targetPositionAdjust;
    public float[] originalSpringValues = [];
    public float[] originalDampingValues = [];
    public float[] originalTargetPositions = [];
    public bool hasDisabledVehicleController;
    public bool gotInitialArrayValues;
    /// <summary>Spring factor over the compression's distance from the target position.</summary>
    public Vector2[] springCurve = [new(-1f, 1f), new(0f, 3f), new(1f, 7f)];
    /// <summary>Damping factor over the same; read by the debug log only.</summary>
    public Vector2[] dampCurvel = [new(-1f, 1f), new(1f, 1f)];
    public bool pie;

    VehicleController? controller;
    /// <summary>Wheels whose authored spring or travel cannot be re-tuned (0 or less); they keep their springs.</summary>
    bool[] untunable = [];

    VehicleController? Controller => controller ??= GetComponent<VehicleController>();

    protected override void Awake() => ReadAuthoredValues();

    protected override void OnEnable()
    {
        if (hasDisabledVehicleController) Controller?.Reinitialize();
        ReadAuthoredValues();
    }

    protected override void FixedUpdate()
    {
        if (Controller is not { } vehicle) return;
        if (!hasDisabledVehicleController)
        {
            vehicle.enabled = false;
            hasDisabledVehicleController = true;
        }
        vehicle.PublicFixedUpdate();
        if (!QualityThingie.lowQuality)
        {
            pie = true;
            Retune(vehicle);
            return;
        }
        bool run = !pie;
        pie = !pie;
        if (run) Retune(vehicle);
    }

    protected override void Update()
    {
        if (hasDisabledVehicleController) Controller?.PublicUpdate();
    }

    // The controller is switched off while this drives it, and the engine gives contacts only to enabled behaviours.
    protected override void OnCollisionEnter(Collision collision)
    {
        if (hasDisabledVehicleController) Controller?.CollisionStarted(collision);
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (hasDisabledVehicleController) Controller?.CollisionContinues(collision);
    }

    /// <summary>Keeps each wheel's authored spring, damper and target once, and checks they can be re-tuned.</summary>
    void ReadAuthoredValues()
    {
        if (Controller is not { } vehicle) return;
        Wheel[] wheels = vehicle.wheels;
        if (!gotInitialArrayValues || originalSpringValues.Length != wheels.Length)
        {
            originalSpringValues = new float[wheels.Length];
            originalDampingValues = new float[wheels.Length];
            originalTargetPositions = new float[wheels.Length];
            for (int i = 0; i < wheels.Length; i++)
            {
                if (wheels[i]?.wheelCollider is not { } collider) continue;
                originalSpringValues[i] = collider.suspensionSpring.spring;
                originalDampingValues[i] = collider.suspensionSpring.damper;
                originalTargetPositions[i] = collider.suspensionSpring.targetPosition;
            }
            gotInitialArrayValues = true;
        }
        untunable = new bool[wheels.Length];
        for (int i = 0; i < wheels.Length; i++)
        {
            if (wheels[i]?.wheelCollider is not { } collider) continue;
            if (collider.suspensionSpring.spring > 0f && collider.suspensionDistance > 0f) continue;
            untunable[i] = true;
            Log.Warning($"SuspensionLeech: wheel '{collider.gameObject.path}' has spring {collider.suspensionSpring.spring} and travel " +
                        $"{collider.suspensionDistance}; both must be above 0 to re-tune it, so it keeps its spring");
        }
    }

    void Retune(VehicleController vehicle)
    {
        WheelData[] data = vehicle.wheelData;
        float gravity = -Physics.gravity.y;
        for (int i = 0; i < data.Length; i++)
            if (i >= untunable.Length || !untunable[i]) RetuneWheel(data[i], gravity);
    }

    void RetuneWheel(WheelData wd, float gravity)
    {
        WheelCollider collider = wd.collider;
        JointSpring spring = collider.suspensionSpring;
        float travel = collider.suspensionDistance;
        float oldSpring = spring.spring;
        if (!(travel > 0f) || !(oldSpring > 0f)) return;
        float load = collider.sprungMass * gravity;
        float newSpring, target;
        if (useOriginalSuspensionFormula)
        {
            newSpring = MathF.Max(oldSpring, load / travel);
            target = Mathf.Clamp01(load / oldSpring / travel);
        }
        else
        {
            float delta = wd.suspensionCompression - spring.targetPosition;
            float factor = PointCurve.Evaluate(springCurve, delta);
            newSpring = (springPreMul + factor * springPostMul) * load / travel;
            // Clamped after the adjustment: the target position must stay within the travel.
            target = Mathf.Clamp01(load / oldSpring / travel - targetPositionAdjust);
            if (debugValues) LogValues(delta, factor, spring.damper);
        }
        if (!(newSpring > 0f) || !float.IsFinite(newSpring) || !float.IsFinite(target)) return;
        collider.suspensionSpring = spring with { spring = newSpring, targetPosition = target };
    }

    void LogValues(float delta, float factor, float damper)
    {
        float damping = PointCurve.Evaluate(dampCurvel, delta);
        Log.Debug("Compressiondelta " + delta);
        Log.Debug("Spring " + factor * springPostMul + " | " + (springPreMul + factor * springPostMul));
        Log.Debug(" Damp " + damping * dampingPostMul + " | " + damper * (damping * dampingPostMul + dampingPreMul));
    }
}
