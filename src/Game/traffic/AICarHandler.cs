using Roadwing.Engine.Audio;
using Roadwing.Engine.Content;
using Roadwing.Engine.Physics;
using Roadwing.Engine.Rendering;

namespace Roadwing.Game.Traffic;

/// <summary>
/// The component on every traffic car. While the car follows its lane the manager moves it; this component counts
/// the time since its last hit, blinks the hazard lights, burns down when on fire and switches its wheel colliders
/// with the detail level. Hit, it smokes, burns and explodes with damage, and breaks away from its lane as the
/// manager says: rolling to a stop, or driving itself back to its lane slot over the navigation mesh.
/// </summary>
public sealed partial class AICarHandler : ScriptBehaviour
{
    const float HazardBlinkSeconds = 1f;

    public Rigidbody? SelfRigidbody { get; private set; }
    public VehicleTrafficData? SelfVehicleData { get; private set; }
    public bool IsHazardsActive;
    public Transform? HazardsActiveTransform;
    public Transform? HazardsDisabledTrasform;
    public bool HazardsCurrentlyActive;
    public Vector3 HazardsActivePos;
    public Vector3 HazardsDisabledPos = new(0f, -10000f, 0f);
    public float TimeSinceHazardsChanged;
    public Vector3 LastVelocity;
    public Vector3 LastAngularVelocity;
    public float TimeSinceLastImpact;
    public AICarVehicleData PathData = new();
    public AICarVehicleConfig Config = new();
    public AICarInputs Inputs = new();
    [NonSerialized] public List<float> RaycastHitDistance = new();
    public int CurRaycastId;
    public bool CacheIsWheelColliderActive = true;
    /// <summary>1 intact; smoke from 0.75, fire from 0, explosion at −0.5.</summary>
    public float VehicleHealth = 1f;
    public bool IsDestroyed;
    public AudioSource? BurningAudioSource;
    [NonSerialized] public ParticleSystem? SmokeParticles;
    [NonSerialized] public ParticleSystem? FireParticles;
    [NonSerialized] public GameObject? Explosion;
    public Renderer? VehicleBodyRenderer;
    public List<Material>? VehicleBodyMaterials { get; private set; }
    /// <summary>Degrees covered by the obstacle casts, and between two of them.</summary>
    [Range(1, 360)] public float VisionAngle = 80f;
    [Range(1, 360)] public float AngleInc = 20f;

    public void Setup(Rigidbody? NewRigidbody, VehicleTrafficData NewVehicleData, Transform? NewHazardsOffTransform, Transform? NewHazardsOnTransform)
    {
        SelfRigidbody = NewRigidbody;
        SelfVehicleData = NewVehicleData;
        HazardsActiveTransform = NewHazardsOnTransform;
        HazardsDisabledTrasform = NewHazardsOffTransform;
        if (NewHazardsOffTransform is not null) HazardsActivePos = NewHazardsOffTransform.localPosition;
        TimeSinceLastImpact = 0f;
        if (NewRigidbody is not null) NewRigidbody.centerOfMass += Config.CenterOfMass;
        Config.FrontWheelsInitalRotations.Clear();
        Config.RearWheelsInitialRotations.Clear();
        foreach (WheelCollider wheel in Config.FrontWheels) Config.FrontWheelsInitalRotations.Add(wheel.transform.localEulerAngles);
        foreach (WheelCollider wheel in Config.RearWheels) Config.RearWheelsInitialRotations.Add(wheel.transform.localEulerAngles);
        if (VehicleBodyRenderer is not null) VehicleBodyMaterials = new List<Material>(VehicleBodyRenderer.sharedMaterials);
        // Made with the car, not at its first crash, when it starts to look where it drives.
        EnsureSensorSlots();
        UpdateVehicleStatus();
    }

    /// <summary>Once per lane step while the car is near enough to matter (detail level 0 to 2).</summary>
    public void TrafficAIUpdate()
    {
        if (IsDestroyed)
        {
            Inputs.Brake();
            return;
        }
        TimeSinceLastImpact += Time.deltaTime;
        UpdateHazards(Time.deltaTime);
        if (VehicleHealth <= 0f)
        {
            // A fire burns the car down to the explosion in ten seconds.
            VehicleHealth -= Time.deltaTime / 20f;
            UpdateVehicleStatus();
        }
        if (IsRejoining && SelfVehicleData is { IsOnRoad: false })
        {
            UpdateAIInputs();
            UpdateVehicle();
            UpdateRaycasts();
        }
    }

    /// <summary>Once per physics step while the car has broken away from its lane.</summary>
    public void TrafficAIFixedUpdate()
    {
        if (SelfRigidbody is null) return;
        LastVelocity = SelfRigidbody.velocity;
        LastAngularVelocity = SelfRigidbody.angularVelocity;
        if (!IsRejoining) return;
        UpdateFrontWheels(Time.fixedDeltaTime);
        UpdateRearWheels();
    }

    public void RestoreAIVelocity()
    {
        if (SelfRigidbody is null) return;
        SelfRigidbody.velocity = LastVelocity;
        SelfRigidbody.angularVelocity = LastAngularVelocity;
    }

    public void SetWheelCollidersActive(bool WantActive)
    {
        if (CacheIsWheelColliderActive == WantActive) return;
        CacheIsWheelColliderActive = WantActive;
        foreach (WheelCollider wheel in Config.FrontWheels) wheel.enabled = WantActive;
        foreach (WheelCollider wheel in Config.RearWheels) wheel.enabled = WantActive;
    }

    public void SetHazardsActive(bool WantActive)
    {
        IsHazardsActive = WantActive;
        if (!WantActive) HazardsCurrentlyActive = false;
        Place(HazardsActiveTransform, WantActive ? HazardsActivePos : HazardsDisabledPos);
        Place(HazardsDisabledTrasform, WantActive ? HazardsDisabledPos : HazardsActivePos);
    }

    /// <summary>The lit and unlit light objects take turns at the visible place every second.</summary>
    public void UpdateHazards(float deltaTime)
    {
        if (!IsHazardsActive) return;
        TimeSinceHazardsChanged += deltaTime;
        if (TimeSinceHazardsChanged < HazardBlinkSeconds) return;
        TimeSinceHazardsChanged = 0f;
        bool wasLit = HazardsCurrentlyActive;
        HazardsCurrentlyActive = !wasLit;
        Place(HazardsActiveTransform, wasLit ? HazardsDisabledPos : HazardsActivePos);
        Place(HazardsDisabledTrasform, HazardsCurrentlyActive ? HazardsDisabledPos : HazardsActivePos);
    }

    static void Place(Transform? light, Vector3 localPosition)
    {
        if (light is not null) light.localPosition = localPosition;
    }
}
