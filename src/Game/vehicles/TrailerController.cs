/*
 * Runs the trailer's wheels, loader and saved state. Awake records the body's and the towing
 * vehicle's authored values, which the hitch code later restores, so it has to run before anything
 * changes them. OnEnable turns the authored wheels into wheelData, and Update then moves the
 * loader and poses the wheel meshes from it. FixedUpdate keeps the latest velocities for
 * RestoreLastVelocities. Loader speed and poses depend on the active roster vehicle, looked up
 * through TrailerHitchRules.
 */
using Roadwing.Engine.Audio;
using Roadwing.Engine.Physics;
using Roadwing.Engine.Platform;
using Roadwing.Game.Core;

namespace Roadwing.Game.Vehicles;

/// <summary>
/// A trailer hitched behind a towing vehicle: its own body on its own wheels, the loader that the special action
/// raises and lowers, and the cargo that rides on its bed. A broken hitch leaves it heavy and draggy and weakens
/// the vehicle that towed it until the player repairs it.
/// </summary>
public sealed partial class TrailerController : MonoBase
{
    public const string NoWheelsWarning = "No trailer wheels have been defined!";
    public const string MissingWheelColliderError = "A WheelCollider is missing in the list of wheels for this trailer: ";
    const float RaisingPitch = 1.1f, LoweringPitch = 0.9f;

    public Wheel[] wheels = [];
    [NonSerializedField] public WheelData[] wheelData = [];
    public bool WantSpecialOpen;
    /// <summary>
    /// Runs from 0 (lowered) to 1 (raised); MoveLoader clamps it to that range.
    /// </summary>
    public float SpecialProgress;
    public Rigidbody? SelfRigidbody;
    public List<Transform> SpecialParts = new();
    public List<ItemSpawnerGroups> ItemSpawnerGroups = new();
    public float OriginalMass, OriginalDrag, OriginalAngularDrag;
    /// <summary>
    /// Marks that the loader moved on the last update, even when there is no HydraulicSound;
    /// MoveLoader uses it to stop the sound once.
    /// </summary>
    public bool IsHydraulicPlaying;
    public AudioSource? HydraulicSound, TrailerSnapSound, TrailerRepairSound;
    public Transform? CustomCenterOfMass;
    public VehicleController? ConnectedVehicleController;
    public float InitialVehicleForce, InitialVehicleMaxSpeed;
    public bool HasJustSpawned;
    public Vector3 LastVelocity, LastAngularVelocity;
    public bool IsTrailerBroken;

    protected override void Awake()
    {
        SelfRigidbody = GetComponent<Rigidbody>();
        if (SelfRigidbody is not null)
        {
            OriginalMass = SelfRigidbody.mass;
            OriginalDrag = SelfRigidbody.drag;
            OriginalAngularDrag = SelfRigidbody.angularDrag;
        }
        if (ConnectedVehicleController is not null)
        {
            InitialVehicleForce = ConnectedVehicleController.maxDriveForce;
            InitialVehicleMaxSpeed = ConnectedVehicleController.maxSpeedForward;
        }
    }

    protected override void OnEnable()
    {
        if (wheels.Length == 0)
        {
            Log.Warning(NoWheelsWarning);
            enabled = false;
            return;
        }
        // Filled aside and assigned to wheelData only after the whole loop succeeds, so a missing
        // collider never leaves a half-built array for PoseWheels.
        var built = new WheelData[wheels.Length];
        for (int i = 0; i < wheels.Length; i++)
        {
            Wheel wheel = wheels[i];
            if (wheel.wheelCollider is not { } collider)
            {
                Log.Error(MissingWheelColliderError + gameObject.name);
                enabled = false;
                return;
            }
            if (wheel.caliperTransform is { } caliper && wheel.wheelTransform is { } shown && caliper.IsChildOf(shown))
                Log.Warning($"{gameObject.name} ({nameof(TrailerController)}): caliper ({caliper.name}) should not be a child of the wheel");
            built[i] = new WheelData
            {
                wheel = wheel, collider = collider, transform = collider.transform,
                isWheelChildOfCaliper = wheel.caliperTransform is { } holder && wheel.wheelTransform is { } w && w.IsChildOf(holder),
            };
        }
        wheelData = built;
        if (CustomCenterOfMass is not null && SelfRigidbody is not null) SelfRigidbody.centerOfMass = CustomCenterOfMass.localPosition;
        // Stays true until the next FixedUpdate clears it, which marks the time between enabling
        // and the first physics step.
        HasJustSpawned = true;
    }

    /// <summary>
    /// Setting enabled to false disables the component too, so the cargo goes with it and not just
    /// when the object is hidden.
    /// </summary>
    protected override void OnDisable() => CleanupTrailerItems();

    protected override void FixedUpdate()
    {
        HasJustSpawned = false;
        // While the hitch is broken the snapshot is frozen, so RestoreLastVelocities gives back
        // the motion recorded before the break.
        if (IsTrailerBroken || SelfRigidbody is null) return;
        LastVelocity = SelfRigidbody.velocity;
        LastAngularVelocity = SelfRigidbody.angularVelocity;
    }

    public void RestoreLastVelocities()
    {
        if (SelfRigidbody is null) return;
        SelfRigidbody.velocity = LastVelocity;
        SelfRigidbody.angularVelocity = LastAngularVelocity;
    }

    protected override void Update()
    {
        MoveLoader(TrailerHitchRules.For(ActiveVehicleId).LoaderSpeed, Time.deltaTime);
        PoseWheels();
    }

    /// <summary>
    /// Without a manager the id is -1, which selects the default rules: loader speed 1 and no posed
    /// loader parts.
    /// </summary>
    static int ActiveVehicleId => VehicleManager.Instance?.ActiveVehicleId ?? -1;

    /// <summary>Moves the loader towards where it is wanted; the hydraulics sound only while it moves.</summary>
    internal void MoveLoader(float speed, float dt)
    {
        // Clamping to exactly 1 or 0 is what ends the movement: the next update fails both range
        // tests and falls through to stop the sound. At speed 0.25 a full raise takes 4 seconds,
        // and a change of mind halfway continues from the current progress.
        if (WantSpecialOpen && SpecialProgress < 1f)
        {
            SpecialProgress = MathF.Min(1f, SpecialProgress + speed * dt);
            RunHydraulics(RaisingPitch);
        }
        else if (!WantSpecialOpen && SpecialProgress > 0f)
        {
            SpecialProgress = MathF.Max(0f, SpecialProgress - speed * dt);
            RunHydraulics(LoweringPitch);
        }
        else if (IsHydraulicPlaying)
        {
            HydraulicSound?.Stop();
            IsHydraulicPlaying = false;
        }
    }

    void RunHydraulics(float pitch)
    {
        if (HydraulicSound is not null)
        {
            if (!HydraulicSound.isPlaying) HydraulicSound.Play();
            HydraulicSound.pitch = pitch;
        }
        IsHydraulicPlaying = true;
        PoseLoader();
    }

    void PoseLoader()
    {
        // The index in SpecialParts picks the pose, so the list's order matters. For vehicle 1,
        // part 0 at progress 0.5 gets an x angle of -58.75, midway between -70 and -47.5. Parts
        // without a pose for this vehicle keep their rotation.
        for (int i = 0; i < SpecialParts.Count; i++)
            if (TrailerHitchRules.TryPoseLoaderPart(ActiveVehicleId, i, SpecialProgress, out Vector3 euler)) SpecialParts[i].localEulerAngles = euler;
    }

    public void ToggleSpecialAction()
    {
        // Only the target changes here; Update carries the loader there over the following frames.
        WantSpecialOpen = !WantSpecialOpen;
        VehicleManager.Instance?.SetSpecialActionButtonSprite(WantSpecialOpen ? "RaiseLoader" : "LowerLoader");
    }

    /// <summary>The wheel meshes follow their suspension; the trailer has no tyre model of its own to spin them.</summary>
    void PoseWheels()
    {
        for (int i = 0; i < wheelData.Length; i++)
        {
            WheelData data = wheelData[i];
            if (data.wheel.wheelTransform is not { } shown) continue;
            data.collider.GetWorldPose(out Vector3 position, out Quaternion rotation);
            shown.SetPositionAndRotation(position, rotation);
        }
    }

    /// <summary>
    /// Walks down the hierarchy and returns at an object with ParentOnEnter before visiting its
    /// children, so that whole branch keeps its layers.
    /// </summary>
    public static void SetLayerRecursively(GameObject obj, int layer)
    {
        // Cargo riding on the bed is parented to it but stays cargo.
        if (obj.GetComponent<ParentOnEnter>() is not null) return;
        obj.layer = layer;
        Transform transform = obj.transform;
        for (int i = 0; i < transform.childCount; i++) SetLayerRecursively(transform.GetChild(i).gameObject, layer);
    }
}
