using Roadwing.Engine.Content;
using Roadwing.Engine.Physics;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Prefs;
using Roadwing.Engine.Rendering;

namespace Roadwing.Game.Core;

/// <summary>
/// Drives the game's main camera: menu, cut-scene, driving and walking modes, and while driving five angles the
/// player cycles (full view, first person, side view, far view, cinematic chase) with manual orbit, zoom and
/// height that fade back after a while. Registered by the first one created.
/// </summary>
public sealed partial class CameraManager : MonoBase
{
    /// <summary>What the main camera follows.</summary>
    public enum CameraMode
    {
        Menu = 0,
        Cutscene = 1,
        IngameDriving = 2,
        IngameWalking = 3,
    }

    public const string CameraAnglePref = "CameraAngle";
    public const int AngleCount = 5;
    public const float BaseFieldOfView = 60f;

    /// <summary>The player's toasts per angle.</summary>
    public static readonly string[] AngleNames =
        ["Full View Camera", "1st Person Camera", "Side View Camera", "Far View Camera", "Cinematic Chase Camera"];

    [ThreadStatic] static ManagerSlot<CameraManager> slot;

    public static CameraManager? Instance => slot.Value;

    /// <summary>While set the camera stops following and only turns to look at it.</summary>
    public static Transform? overrideObject
    {
        get => overrideTarget.Value.target;
        set => overrideTarget.Value.target = value;
    }

    [ThreadStatic] static EngineLocal<OverrideTarget> overrideTarget;

    sealed class OverrideTarget
    {
        public Transform? target;
    }

    public Camera? MainCamera;
    public GameObject? UnderwaterUIOverlay;

    public bool UseFixedUpdate;
    public WaterDetectionHandler? MainCameraWaterDetectionHandler { get; set; }
    /// <summary>The chosen driving angle, 0 to 4.</summary>
    [Range(0, AngleCount - 1)] public int CameraAngle;
    public CameraMode CurrentCameraMode { get; set; } = CameraMode.Menu;
    public bool UnderwaterEffectActive;
    [Range(1, 179)] public float ActiveFOVFull = BaseFieldOfView;
    public bool IsHalfFOVMode;
    public Rigidbody? ActiveFollowTarget;
    public Vector3 initialMenuPosition;
    public Vector3 initialMenuEulerAng;
    public Vector3 VelocityOverride;
    public bool UseVelocityOverride;
    public bool VeloFromTireSkid;
    public bool HasCameraAngleBeenChangedThisSession;
    public float TimeSinceLastCameraAnalyticsLog;

    Transform CameraTransform => MainCamera ? MainCamera!.transform : trans;

    /// <summary>The main update runs in the physics step in the garage, while looking at a passenger, or when asked.</summary>
    public bool EffectiveFixedUpdate => overrideObject is not null || GarageManager.inGarage || UseFixedUpdate;

    public int effectiveCameraAngle => GarageManager.inGarage || overrideObject is not null ? 0 : CameraAngle;

    protected override void Awake()
    {
        slot.KeepFirst(this);
        MainCamera ??= GetComponent<Camera>();
        MainCameraWaterDetectionHandler = MainCamera ? MainCamera!.GetComponent<WaterDetectionHandler>() : null;
        SetCameraMode(CameraMode.Menu);
        initialMenuPosition = CameraTransform.position;
        initialMenuEulerAng = CameraTransform.eulerAngles;
    }

    protected override void Start()
    {
        soundMan?.PlaySound(SoundManager.SoundList.MenuMusic, 1f, 1f, true);
        if (!PlayerPrefs.HasKey(CameraAnglePref)) return;
        CameraAngle = PlayerPrefs.GetInt(CameraAnglePref, 0);
        if (CameraAngle is >= 0 and < AngleCount) return;
        Log.Warning($"Camera: the stored '{CameraAnglePref}' {CameraAngle} is not an angle; using the full view");
        CameraAngle = 0;
        PlayerPrefs.SetInt(CameraAnglePref, 0);
    }

    protected override void Update()
    {
        if (!EffectiveFixedUpdate) MainUpdate(Time.deltaTime);
        if (CurrentCameraMode == CameraMode.IngameDriving && effectiveCameraAngle == 1 &&
            Vehicles.VehicleManager.Instance?.GetActiveVehicle()?.Camera1stPersonTransform is { } seat)
            CameraTransform.SetPositionAndRotation(seat.position, seat.rotation);
    }

    protected override void FixedUpdate()
    {
        if (EffectiveFixedUpdate) MainUpdate(Time.deltaTime);
    }

    public void SetCameraMode(CameraMode RequestedMode)
    {
        CurrentCameraMode = RequestedMode;
        if (MainCamera) MainCamera!.nearClipPlane = 0.1f;
        UpdateFOV(false);
        SetCameraFOV(BaseFieldOfView);
        if (soundMan is not { } sounds) return;
        if (RequestedMode == CameraMode.Menu) sounds.UnPauseSound(SoundManager.SoundList.MenuMusic);
        else if (RequestedMode is CameraMode.IngameDriving or CameraMode.IngameWalking) sounds.PauseSound(SoundManager.SoundList.MenuMusic);
    }

    /// <summary>Applies the stored angle (an angle outside the five becomes the full view); the argument is ignored.</summary>
    public void SetCameraAngle(int AngleID, bool IsUserSet)
    {
        if (CameraAngle < 0 || CameraAngle >= AngleCount) CameraAngle = 0;
        if (CurrentCameraMode == CameraMode.IngameDriving)
        {
            if (MainCamera) MainCamera!.nearClipPlane = CameraAngle == 1 ? 0.01f : 0.1f;
            UpdateFOV(CameraAngle == 1);
            if (CameraAngle == 0) LastFPDistance = HasIntactTrailer() ? 22f : 9f;
            if (IsUserSet) imm?.ShowMessage(AngleNames[CameraAngle], 1f, 0.2f, true, true);
        }
        PlayerPrefs.SetInt(CameraAnglePref, CameraAngle);
    }

    static bool HasIntactTrailer() => Vehicles.VehicleManager.Instance?.GetActiveVehicle()?.TrailerControl is { } trailer && trailer && !trailer.IsTrailerBroken;

    public void NextCameraAngle()
    {
        TimeSinceLastCameraAnalyticsLog = 0f;
        HasCameraAngleBeenChangedThisSession = true;
        CameraAngle++;
        SetCameraAngle(0, true);
    }

    public void SetCameraFOV(float Amount)
    {
        ActiveFOVFull = Amount;
        if (MainCamera) MainCamera!.fieldOfView = Amount;
        UpdateFOV(IsHalfFOVMode);
    }

    /// <summary>In first person only half of the requested widening shows.</summary>
    public void UpdateFOV(bool UseHalfed)
    {
        IsHalfFOVMode = UseHalfed;
        if (MainCamera) MainCamera!.fieldOfView = BaseFieldOfView + (UseHalfed ? 0.5f : 1f) * (ActiveFOVFull - BaseFieldOfView);
    }

    public void SetFollowTarget(Rigidbody Target) => ActiveFollowTarget = Target;

    /// <summary>
    /// Places the camera behind the followed vehicle at once; the argument is ignored. The chase keeps the
    /// direction it finds the camera in, so the camera is first put behind the body: from wherever the menu left
    /// it, it would otherwise chase from in front.
    /// </summary>
    public void SetInitialCamera(Transform? VehicleTransform)
    {
        if (ActiveFollowTarget is not { } body || !body) return;
        Transform followed = body.transform;
        Vector3 back = -followed.forward;
        back.y = 0f;
        if (back.sqrMagnitude < 1e-6f) back = -followed.up;
        CameraTransform.position = followed.position + back.normalized;
        ChaseUpdate(Time.deltaTime, false);
    }

    public void ReturnToInitialMenuPosition()
    {
        CameraTransform.position = initialMenuPosition;
        CameraTransform.eulerAngles = initialMenuEulerAng;
    }

    /// <summary>The game flow moves the vehicle and the camera together when the map wraps.</summary>
    public void SeamlessTeleport(Vector3 Movement) => CameraTransform.position += Movement;

    public void EnableOverrideVelocity(Vector3 WantedVelocity, bool TireSkid)
    {
        VelocityOverride = WantedVelocity;
        UseVelocityOverride = true;
        VeloFromTireSkid = TireSkid;
    }

    /// <summary>A tyre skid's release leaves an override set by anything else alone.</summary>
    public void DisableOverrideVelocity(bool TireSkid)
    {
        if (TireSkid && !VeloFromTireSkid) return;
        UseVelocityOverride = false;
    }

    public void SetUnderwaterEffects(bool Active)
    {
        if (Active == UnderwaterEffectActive) return;
        UnderwaterUIOverlay?.SetActive(Active);
        UnderwaterEffectActive = Active;
    }
}
