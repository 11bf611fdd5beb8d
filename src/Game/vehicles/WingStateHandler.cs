using Roadwing.Engine.Audio;
using Roadwing.Engine.Content;
using Roadwing.Engine.Rendering;
using Roadwing.Game.Core;

namespace Roadwing.Game.Vehicles;

/// <summary>
/// One set of deployable wings on a vehicle: whether the wings are out and the jet burns, the folding parts, flaps
/// and wing trails animated every frame, the main wings grown and shrunk, the wing and jet sounds, and the camera's
/// field of view widened with wings and jet. The set enabled last is the player's.
/// </summary>
public sealed partial class WingStateHandler : ScriptBehaviour
{
    [ThreadStatic] static ManagerSlot<WingStateHandler> slot;

    public static WingStateHandler? Instance => slot.Value;

    /// <summary>How long the jet's ignition sounds before its burning loop takes over, seconds.</summary>
    public const float JetLoopDelay = 1.063f;
    const float BaseFieldOfView = CameraManager.BaseFieldOfView;

    public Transform? LeftWing;
    public Transform? RightWing;
    public ParticleSystem? JetEngineParticlesLeft;
    public ParticleSystem? JetEngineParticlesRight;
    [Range(0, 1)] public float ZWingScale;
    [Range(0, 1)] public float JetEngineActivationPercent;
    public bool IsPlayerWingHandler;
    public bool IsJetEngineEnabled;
    public bool IsWingsDeployed;
    public Transform? foldingWingRight;
    public Transform? foldingWingRight2;
    public Transform? foldingWingLeft;
    public Transform? foldingWingLeft2;
    public Transform? flapLeft;
    public Transform? flapRight;
    public AudioSource? CachedNitroLoop;
    public FlightHandler? flightHandler;

    protected override void Awake()
    {
        ApplyMainWingScale();
        FoldIn();
        UpdateWingFolds(true);
    }

    protected override void OnEnable() => slot.Overwrite(this);

    protected override void OnDisable()
    {
        IsWingsDeployed = false;
        FoldIn();
        UpdateWingFolds(true);
    }

    protected override void Update()
    {
        float frameTime = Time.deltaTime;
        UpdateWingFolds(false);
        float scale = ZWingScale, jet = JetEngineActivationPercent;
        ZWingScale = Mathf.Clamp01(ZWingScale + (IsWingsDeployed ? frameTime : -frameTime));
        if (ZWingScale != scale) ApplyMainWingScale();
        JetEngineActivationPercent = Mathf.Clamp01(JetEngineActivationPercent + (IsJetEngineEnabled ? frameTime : -frameTime));
        bool changed = ZWingScale != scale || JetEngineActivationPercent != jet;
        if (changed && IsPlayerWingHandler) CameraManager.Instance?.SetCameraFOV(FieldOfView(ZWingScale, JetEngineActivationPercent));
    }

    /// <summary>The camera's full field of view: 60 degrees folded, 70 with the wings out, 90 with the jet as well.</summary>
    public static float FieldOfView(float wingScale, float jetRamp) => BaseFieldOfView + 10f * wingScale + 20f * jetRamp;

    void ApplyMainWingScale()
    {
        var scale = new Vector3(1f, 1f, ZWingScale);
        if (LeftWing is not null) LeftWing.localScale = scale;
        if (RightWing is not null) RightWing.localScale = scale;
    }

    /// <summary>Out when forced, otherwise flipped. The player's set moves its parts and sounds; another only flips.</summary>
    public void ToggleWingState(bool force)
    {
        IsWingsDeployed = force || !IsWingsDeployed;
        if (!IsPlayerWingHandler) return;
        if (IsWingsDeployed) FoldOut();
        else FoldIn();
        if (SoundManager.Instance is not { } sounds) return;
        sounds.StopSound(IsWingsDeployed ? SoundManager.SoundList.WingIn : SoundManager.SoundList.WingOut);
        sounds.PlaySound(IsWingsDeployed ? SoundManager.SoundList.WingOut : SoundManager.SoundList.WingIn, 1f, 0.1f, false);
    }

    public void SetWingState(bool State)
    {
        if (State != IsWingsDeployed) ToggleWingState(false);
    }

    public void SetJetEngineState(bool State, AudioSource? NitroLoopSFX)
    {
        if (NitroLoopSFX is not null) CachedNitroLoop = NitroLoopSFX;
        if (State != IsJetEngineEnabled) ToggleJetEngineState();
    }

    public void ToggleJetEngineState(AudioSource? NitroLoopSFX)
    {
        if (NitroLoopSFX is not null) CachedNitroLoop = NitroLoopSFX;
        ToggleJetEngineState();
    }

    /// <summary>
    /// Lights or puts out the jet. The loop waits for the ignition on the player's set, through the source's own
    /// delayed start, so putting the jet out before the loop begins cancels it; without a loop source the jet burns
    /// silently.
    /// </summary>
    public void ToggleJetEngineState()
    {
        IsJetEngineEnabled = !IsJetEngineEnabled;
        AudioSource? loop = CachedNitroLoop is { } source && source ? source : null;
        if (!IsJetEngineEnabled)
        {
            JetEngineParticlesLeft?.Stop(true);
            JetEngineParticlesRight?.Stop(true);
            loop?.Stop();
            return;
        }
        JetEngineParticlesLeft?.Play(true);
        JetEngineParticlesRight?.Play(true);
        if (loop is not null)
        {
            loop.pitch = 1f;
            loop.volume = 0.25f;
            loop.loop = true;
        }
        if (!IsPlayerWingHandler)
        {
            loop?.Play();
            return;
        }
        SoundManager.Instance?.PlaySound(SoundManager.SoundList.NitroInitial, 1f, 0.5f, false);
        loop?.PlayDelayed(JetLoopDelay);
    }
}
