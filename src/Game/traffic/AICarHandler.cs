using Roadwing.Engine.Physics;
using Roadwing.Engine.Rendering;

namespace Roadwing.Game.Traffic;

/// <summary>
/// The component on every traffic car. While the car follows its lane the manager moves it; this component counts
/// the time since its last hit and blinks the hazard lights, and switches its wheel colliders with the detail level.
/// </summary>
public sealed class AICarHandler : ScriptBehaviour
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
    public AICarVehicleConfig Config = new();
    public bool CacheIsWheelColliderActive = true;
    public float VehicleHealth = 1f;
    public bool IsDestroyed;
    public Renderer? VehicleBodyRenderer;
    public List<Material>? VehicleBodyMaterials { get; private set; }

    public void Setup(Rigidbody? NewRigidbody, VehicleTrafficData NewVehicleData, Transform? NewHazardsOffTransform, Transform? NewHazardsOnTransform)
    {
        SelfRigidbody = NewRigidbody;
        SelfVehicleData = NewVehicleData;
        HazardsActiveTransform = NewHazardsOnTransform;
        HazardsDisabledTrasform = NewHazardsOffTransform;
        if (NewHazardsOffTransform is not null) HazardsActivePos = NewHazardsOffTransform.localPosition;
        TimeSinceLastImpact = 0f;
        if (NewRigidbody is not null) NewRigidbody.centerOfMass += Config.CenterOfMass;
        if (VehicleBodyRenderer is not null) VehicleBodyMaterials = new List<Material>(VehicleBodyRenderer.sharedMaterials);
    }

    /// <summary>Once per lane step while the car is near enough to matter (detail level 0 to 2).</summary>
    public void TrafficAIUpdate()
    {
        if (IsDestroyed) return;
        TimeSinceLastImpact += Time.deltaTime;
        UpdateHazards(Time.deltaTime);
    }

    /// <summary>Once per physics step while the car has broken away from its lane.</summary>
    public void TrafficAIFixedUpdate()
    {
        if (SelfRigidbody is null) return;
        LastVelocity = SelfRigidbody.velocity;
        LastAngularVelocity = SelfRigidbody.angularVelocity;
    }

    /// <summary>Back to an intact car with its lights off, as the manager takes it back onto its lane.</summary>
    public void ResetVehicle()
    {
        VehicleHealth = 1f;
        IsDestroyed = false;
        SetHazardsActive(false);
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
