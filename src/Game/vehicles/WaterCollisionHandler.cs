using Roadwing.Engine.Physics;
using Roadwing.Game.Core;

namespace Roadwing.Game.Vehicles;

/// <summary>
/// The water trap of a player vehicle: driving into a trigger tagged "Water" slows it to a crawl with a splash,
/// the water drags it down, and half a second later the vehicle is put back on a restore point of the active map.
/// Leaving the water first, or the vehicle being hidden, clears the immersion and gives back the body's own drag.
/// </summary>
public sealed class WaterCollisionHandler : MonoBase
{
    const float EntrySpeed = 5f;
    const float WaterDrag = 2f;
    const float WaterAngularDrag = 1.5f;
    const float HydroLockPerSecond = 2f;

    public bool IsTouchingWater { get; private set; }
    public bool HasScriptTriggered { get; private set; }
    public Rigidbody? SelfRigidbody;
    public float EngineHydroLockPercent;

    // The body's authored drag, given back when the vehicle leaves the water.
    float dryDrag;
    float dryAngularDrag;
    bool dragTaken;

    protected override void Awake() => SelfRigidbody ??= GetComponent<Rigidbody>();

    protected override void OnDisable() => VehicleResetWaterState();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(GameTags.Water)) OnWaterCollisionEnter(other.gameObject.name);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.CompareTag(GameTags.Water)) OnWaterCollisionExit();
    }

    public void OnWaterCollisionEnter(string DebugObjName)
    {
        IsTouchingWater = true;
        if (SelfRigidbody is { } body && body) body.velocity = Vector3.ClampMagnitude(body.velocity, EntrySpeed);
        soundMan?.PlaySound(SoundManager.SoundList.WaterSplash, 1f, 1f, false);
    }

    public void OnWaterCollisionExit() => VehicleResetWaterState();

    protected override void Update()
    {
        if (screenMan?.IsIngame() != true || HasScriptTriggered || !IsTouchingWater) return;
        if (SelfRigidbody is { } body && body)
        {
            if (!dragTaken)
            {
                dryDrag = body.drag;
                dryAngularDrag = body.angularDrag;
                dragTaken = true;
            }
            body.drag = WaterDrag;
            body.angularDrag = WaterAngularDrag;
        }
        EngineHydroLockPercent += HydroLockPerSecond * Time.deltaTime;
        if (EngineHydroLockPercent < 1f) return;
        HasScriptTriggered = true;
        gm?.CarDestroyed();
    }

    public void VehicleResetWaterState()
    {
        IsTouchingWater = false;
        HasScriptTriggered = false;
        EngineHydroLockPercent = 0f;
        if (!dragTaken || SelfRigidbody is not { } body || !body) return;
        body.drag = dryDrag;
        body.angularDrag = dryAngularDrag;
        dragTaken = false;
    }
}
