using Roadwing.Engine.Physics;
using Roadwing.Engine.Vehicles;
using Roadwing.Game.Core;

namespace Roadwing.Game.Vehicles;

/// <summary>
/// On each player vehicle's root: caches its parts, remembers its spawn pose, resets, repairs and flips it, and
/// wraps it round the edges of the first map.
/// </summary>
public sealed partial class VehicleHandler : ScriptBehaviour
{
    /// <summary>Side of the square first map; the vehicle wraps at half of it.</summary>
    public float MapSize = 4496f;

    public Rigidbody? SelfRigidbody;
    public VehicleController? SelfVehicleController;
    public VehicleDamage? SelfVehicleDamage;
    public TyreEffects? SelfVehicleTireEffects;
    public Vector3 SpawnPosition;
    public Quaternion SpawnRotation = Quaternion.identity;

    protected override void Awake()
    {
        SelfRigidbody = GetComponent<Rigidbody>();
        SelfVehicleController = GetComponent<VehicleController>();
        SelfVehicleDamage = GetComponent<VehicleDamage>();
        SelfVehicleTireEffects = GetComponent<TyreEffects>();
        SpawnPosition = transform.position;
        SpawnRotation = transform.rotation;
        SelfJoint = GetComponent<ConfigurableJoint>();
        // The first reset happens at creation, not at the first frame: a container first shown and hidden again
        // within one frame (a map entry does that) would otherwise be pulled back to this pose after a later
        // placement put it somewhere else.
        ResetVehicle();
    }

    protected override void Update()
    {
        if (GameManager.Instance is not { ActiveMapID: 0 } game || !(MapSize > 0f)) return;
        Vector3 shift = WrapShift(transform.position, MapSize);
        if (shift != Vector3.zero) game.SeamlessTeleport(shift);
    }

    /// <summary>
    /// The shift that brings a vehicle past an edge of the square map back in from the opposite one; zero inside
    /// and exactly on an edge, so standing on the border asks for nothing.
    /// </summary>
    public static Vector3 WrapShift(Vector3 position, float mapSize)
    {
        float half = mapSize * 0.5f;
        return new Vector3(AxisShift(position.x, half, mapSize), 0f, AxisShift(position.z, half, mapSize));
    }

    static float AxisShift(float value, float half, float mapSize) => value > half ? -mapSize : value < -half ? mapSize : 0f;

    /// <summary>Back to the spawn pose at rest, repaired.</summary>
    public void ResetVehicle()
    {
        if (SelfRigidbody)
        {
            Stop();
            transform.SetPositionAndRotation(SpawnPosition, SpawnRotation);
        }
        RepairVehicle();
    }

    public void RepairVehicle()
    {
        if (SelfVehicleDamage) SelfVehicleDamage!.Repair();
    }

    /// <summary>Upright on its heading where it stands.</summary>
    public void FlipVehicle()
    {
        if (SelfRigidbody) Stop();
        transform.rotation = Quaternion.Euler(0f, GetFixedDegrees(transform.eulerAngles.y), 0f);
    }

    void Stop()
    {
        SelfRigidbody!.velocity = Vector3.zero;
        SelfRigidbody.angularVelocity = Vector3.zero;
    }

    /// <summary>Signed speed in m/s.</summary>
    public float GetSpeed() => SelfVehicleController ? SelfVehicleController!.speed : 0f;

    /// <summary>The controller's forward limit in m/s.</summary>
    public float GetMaxSpeed()
    {
        UpdateVehicleController();
        return SelfVehicleController ? SelfVehicleController!.maxSpeedForward : 0f;
    }

    public void UpdateVehicleController() => SelfVehicleController = GetComponent<VehicleController>();

    public float GetRollDegrees() => SelfRigidbody ? GetFixedDegrees(SelfRigidbody!.transform.localEulerAngles.z) : 0f;

    public float GetPitchDegrees() => SelfRigidbody ? GetFixedDegrees(SelfRigidbody!.transform.localEulerAngles.x) : 0f;

    /// <summary>The angle in (−180, 180]; 0 for an angle that is not a finite number.</summary>
    public static float GetFixedDegrees(float Angle)
    {
        if (!float.IsFinite(Angle)) return 0f;
        float a = Angle % 360f;
        if (a <= -180f) a += 360f;
        else if (a > 180f) a -= 360f;
        return a;
    }
}
