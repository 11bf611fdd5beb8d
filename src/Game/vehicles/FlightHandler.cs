using Roadwing.Engine.Audio;
using Roadwing.Engine.Content;
using Roadwing.Engine.Physics;
using Roadwing.Engine.Vehicles;
using Roadwing.Game.Core;

namespace Roadwing.Game.Vehicles;

/// <summary>
/// Makes a player vehicle fly. It sits on a child of the vehicle, shows the vehicle's chosen wing set, and while
/// that set is out it adds lift, thrust, pitch, roll and yaw, and damping in every physics step, all scaled by a lift
/// share that grows with speed. It also counts the time off the ground, helps an upturned vehicle roll back over,
/// switches the jet with the throttle and plays the wind while the vehicle is in the air.
/// </summary>
public sealed partial class FlightHandler : ScriptBehaviour, IContentChecked
{
    sealed class Shared
    {
        public int selectedWing;
    }

    [ThreadStatic] static ManagerSlot<FlightHandler> slot;
    [ThreadStatic] static EngineLocal<Shared> shared;

    /// <summary>The handler enabled or created last: the active vehicle's.</summary>
    public static FlightHandler? Instance => slot.Value;

    /// <summary>The garage's wing choice, shared by every vehicle; a choice a vehicle lacks falls back to its first set.</summary>
    public static int selectedWing
    {
        get => shared.Value.selectedWing;
        set => shared.Value.selectedWing = value;
    }

    public List<WingStateHandler?> availableWings = new();
    public AudioSource? WindSource;
    /// <summary>The jet's burning loop, handed to the wing set when the jet lights.</summary>
    public AudioSource? JetLoopSource;

    public Rigidbody? SelfRigidbody { get; private set; }
    public VehicleController? CurrentVehicleController { get; private set; }
    public VehicleDamage? SelfVehicleDamage { get; private set; }

    public WingStateHandler? WingHandler;
    /// <summary>Wings out and no wheel on the ground, as of the last physics step.</summary>
    public bool IsFlying { get; private set; }

    public float input_player_x;
    public float input_player_y;
    public float input_player_handbrake;
    public float timeOffGround;
    [Range(0, ContentLimits.Magnitude)] public float uprightSpeed = 6f;
    [Range(0, ContentLimits.Magnitude)] public float liftThreshStart = 0.08f;
    [Range(0, ContentLimits.Magnitude)] public float liftThreshEnd = 0.18f;
    public float currentPitchPercent;
    public float pitchTargetAngle;
    public float currentPitchAngle;
    public float rollTargetAngle;
    [Range(0.1, 90)] public float rollMaxAngle = 12f;
    public float currentRollAngle;
    public float engineTargetValue;
    public float engineTargetPercent;
    [Range(0, ContentLimits.Magnitude)] public float antigravMultiplier = 6.4f;
    [Range(0, ContentLimits.Magnitude)] public float forwardFlyForce = 1000f;
    [Range(0, 1)] public float linearDampingValue = 0.04f;
    [Range(0, 1)] public float rotationalDampingValue = 0.07f;
    public float externalPitchSpeed = 0.28f;
    public float externalYawSpeed = -0.044f;
    public float externalRollSpeed = 0.18f;
    public float thrustValue;
    public float thrustTarg;
    [Range(0, ContentLimits.Magnitude)] public float thrustTime = 0.88f;
    [Range(0, ContentLimits.Magnitude)] public float thrustMax = 7842f;
    public float handbrakeValue;
    public float handbrakeTarg;
    [Range(0, ContentLimits.Magnitude)] public float xxHandbrakeSpeed = 1f;
    public bool lastHandbrake;

    /// <summary>The rolling help was tuned at this frame rate; other rates scale it so a second of help is the same.</summary>
    const float HelpFrameRate = 60f;
    float lastHeight;

    protected override void Awake()
    {
        slot.Overwrite(this);
        Transform? parent = transform.parent;
        GameObject vehicle = parent is not null ? parent.gameObject : gameObject;
        CurrentVehicleController = vehicle.GetComponent<VehicleController>();
        SelfRigidbody = vehicle.GetComponent<Rigidbody>();
        SelfVehicleDamage = vehicle.GetComponent<VehicleDamage>();
        UpdateWings();
    }

    protected override void OnEnable() => slot.Overwrite(this);

    public void Check(ContentCheck check) =>
        check.Require(liftThreshEnd > liftThreshStart, nameof(liftThreshEnd), "above liftThreshStart");

    protected override void Start() => ResetVehicle();

    /// <summary>
    /// Shows only the chosen wing set; in the garage it is held out for the player to look at, deployed once rather
    /// than every frame, so its unfolding sound plays once.
    /// </summary>
    public void UpdateWings()
    {
        if (availableWings.Count == 0) return;
        if (selectedWing < 0 || selectedWing >= availableWings.Count) selectedWing = 0;
        WingHandler = availableWings[selectedWing];
        if (GarageManager.inGarage && WingHandler is { IsWingsDeployed: false } shown && shown) shown.ToggleWingState(true);
        for (int i = 0; i < availableWings.Count; i++)
        {
            WingStateHandler? wings = availableWings[i];
            if (wings is null || !wings) continue;
            bool show = i == selectedWing;
            if (wings.gameObject.activeSelf != show) wings.gameObject.SetActive(show);
        }
    }

    /// <summary>At rest with the wings folded and the jet off.</summary>
    public void ResetVehicle()
    {
        UpdateWings();
        if (WindSource is { } wind && wind && wind.isActiveAndEnabled)
        {
            wind.volume = 0f;
            wind.Play();
        }
        if (SelfRigidbody is { } body && body)
        {
            body.velocity = Vector3.zero;
            body.angularVelocity = Vector3.zero;
        }
        if (WingHandler is not { } wings || !wings) return;
        wings.SetWingState(false);
        wings.SetJetEngineState(false, null);
    }

    protected override void Update()
    {
        float frameTime = Time.deltaTime;
        VehicleController? car = CurrentVehicleController;
        bool hasCar = car is not null && car;
        timeOffGround = hasCar && car!.groundedWheels == 0 ? timeOffGround + frameTime : 0f;
        UpdateWings();
        float steering = ReadInputs();
        UpdateWind();
        if (hasCar) HelpUpright(car!, steering, frameTime);
        UpdateJet();
    }

    /// <summary>The player's steering, throttle and handbrake; without an input manager (tests, tools) they stay as set.</summary>
    float ReadInputs()
    {
        if (InputManager.Instance is not { } input) return input_player_x;
        input_player_x = input.GetHorizontalTurn(InputManager.MovementType.Both);
        input_player_y = input.GetAcceleration(InputManager.MovementType.Both);
        input_player_handbrake = input.GetHandbrake();
        return input_player_x;
    }

    /// <summary>
    /// An upturned vehicle at rest with no wheel down turns about its length while the player steers. The turn rate
    /// grows by the same amount per second at any frame rate.
    /// </summary>
    void HelpUpright(VehicleController car, float steering, float frameTime)
    {
        if (SelfRigidbody is not { } body || !body) return;
        Transform t = body.transform;
        if (t.up.y >= 0f || car.groundedWheels > 0 || body.velocity.magnitude >= 1f) return;
        if (InputManager.Instance is { } input)
        {
            float gain = GameManager.Instance is { SelectedControlMethod: GameManager.ControlMethods.Tilt } ? 2f : 1f;
            input_player_x = Mathf.Clamp(gain * input.GetAxis(InputManager.HorizontalKeys), -1f, 1f);
        }
        if (MathF.Abs(steering) <= 0.1f) return;
        body.WakeUp();
        body.angularVelocity += t.forward * (uprightSpeed * steering * frameTime * HelpFrameRate);
    }

    /// <summary>The jet burns while the wings are out and the throttle is held.</summary>
    void UpdateJet()
    {
        if (WingHandler is not { } wings || !wings) return;
        bool burn = wings.IsWingsDeployed && input_player_y > 0f && !GarageManager.inGarage;
        wings.SetJetEngineState(burn, JetLoopSource);
    }

    /// <summary>Wind louder with speed and with a fast drop, silent on the ground.</summary>
    void UpdateWind()
    {
        float height = SelfRigidbody is { } body && body ? body.position.y : 0f;
        float falling = MathF.Max(0f, lastHeight - height);
        lastHeight = height;
        if (WindSource is not { } wind || !wind) return;
        if (!IsFlying)
        {
            wind.volume = 0f;
            return;
        }
        // Hiding the vehicle stops its sources, so the wind starts again with the next flight.
        if (!wind.isPlaying) wind.Play();
        float planeSpeed = SelfRigidbody is { } b && b ? Vector3.Dot(b.velocity, b.transform.forward) : 0f;
        wind.volume = Mathf.Clamp01(planeSpeed / 60f + Mathf.Clamp(falling / 200f, 0f, 0.2f)) * 0.5f;
        wind.pitch = Random.Range(0.95f, 1.05f);
    }
}
