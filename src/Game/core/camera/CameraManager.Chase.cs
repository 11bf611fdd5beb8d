/*
 * Places the main camera each step and turns the player's orbit, zoom and height input into
 * offsets. MainUpdate deals with the override, a pending teleport and the timers, then follows the
 * walker or, through FollowVehicle, runs ChaseUpdate, which builds the camera's place from a
 * direction, a distance and a height. The Move methods only write the Manual fields and restart
 * ManualControlTimer; a later chase step applies them, and FadeManualControl shrinks them once the
 * timer has run out.
 */
using System.Collections;
using Roadwing.Game.Services;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Core;

public sealed partial class CameraManager
{
    const float AnalyticsLogSeconds = 60f;
    const float FarViewDistance = 15f;
    const float CinematicHoldDistance = 50f;
    /// <summary>A flying vehicle covers ground fast: the cinematic camera lets it go further before catching up.</summary>
    const float CinematicHoldDistanceFlying = 150f;
    const float GarageStartAngle = 229f;
    const float GarageOrbitDegreesPerSecond = 2.6f;

    public float ManualZoomChange;
    public float ManualHeightChange;
    public float ManualAngleChange;
    public float WaitTimeForAutoControl = 5f;
    public float ManualControlTimer;
    public float cachedCamToCar;
    public float LastFPDistance;
    public float decelerateLerp = 1f;
    public Vector3 lastPosDelta = new(0f, 0f, 1f);
    public bool IngameTeleportNextFrame;
    public float garageCameraAngle;

    void MainUpdate(float stepTime)
    {
        // The early return holds up the rest of the step: a pending teleport, the report counter
        // and the manual timer wait until the override is gone.
        if (overrideObject is not null)
        {
            CameraTransform.LookAt(overrideObject);
            return;
        }
        if (!GarageManager.inGarage && IngameTeleportNextFrame)
        {
            // Cleared before the call because Ingameteleport runs MainUpdate again; a flag still
            // set would recurse without end.
            IngameTeleportNextFrame = false;
            Ingameteleport();
        }
        CountAnalyticsTime(stepTime);
        if (GarageManager.inGarage) MainCameraWaterDetectionHandler?.ResetState();
        SetUnderwaterEffects(MainCameraWaterDetectionHandler is { IsInWater: true });
        if (ManualControlTimer > 0f) ManualControlTimer -= Time.unscaledDeltaTime;
        if (CurrentCameraMode == CameraMode.IngameWalking) FollowWalker();
        else if (CurrentCameraMode == CameraMode.IngameDriving) FollowVehicle(stepTime);
    }

    // The camera report goes out every minute for as long as the game runs: its texts are formatted for the services once.
    static readonly string StatsEvent = Formatted("Camera Stats", FirebaseAnalyticsManager.FormatType.EventName);
    static readonly string ChangedLabel = Formatted("Time in mode (Changed this session)", FirebaseAnalyticsManager.FormatType.EventParameterName);
    static readonly string UnchangedLabel = Formatted("Time in mode (Unchanged this session)", FirebaseAnalyticsManager.FormatType.EventParameterName);
    static readonly string[] AngleValues = [.. Enumerable.Range(0, AngleCount).Select(AngleValue)];

    static string Formatted(string text, FirebaseAnalyticsManager.FormatType type) => FirebaseAnalyticsManager.FixFormatting(text, type);

    static string AngleValue(int angle) => Formatted("Camera angle " + angle.ToString(TT.Culture), FirebaseAnalyticsManager.FormatType.EventParameterValue);

    void CountAnalyticsTime(float stepTime)
    {
        TimeSinceLastCameraAnalyticsLog += stepTime;
        if (TimeSinceLastCameraAnalyticsLog < AnalyticsLogSeconds) return;
        TimeSinceLastCameraAnalyticsLog = 0f;
        FirebaseAnalyticsManager.LogEvent(StatsEvent, HasCameraAngleBeenChangedThisSession ? ChangedLabel : UnchangedLabel,
            CameraAngle is >= 0 and < AngleCount ? AngleValues[CameraAngle] : AngleValue(CameraAngle));
    }

    void FollowWalker()
    {
        if (gm?.Player is { } walker) CameraTransform.SetPositionAndRotation(walker.GetCameraPosition(), walker.GetCameraRotation());
    }

    /// <summary>Every chase angle, the cinematic one included, needs a vehicle to follow.</summary>
    void FollowVehicle(float stepTime)
    {
        int angle = effectiveCameraAngle;
        // First person is left out because Update pins the camera to the seat. Angle 4 passes
        // false below, which holds the braking factor at 1.
        if (angle == 1 || VehicleManager.Instance?.GetActiveVehicle() is null || !ActiveFollowTarget) return;
        ChaseUpdate(stepTime, angle != 4);
    }

    /// <summary>The distance behind the vehicle: longer while braking, and up to double with speed (20% more at 100 mph).</summary>
    public static float ChaseDistance(float baseDistance, float brakingFactor, float speedMph, float manualZoom) =>
        manualZoom + baseDistance * brakingFactor * (1f + Mathf.Clamp01(MathF.Abs(speedMph / 100f * 0.2f)));

    void ChaseUpdate(float stepTime, bool DoLerp)
    {
        VehicleData? vehicle = VehicleManager.Instance?.GetActiveVehicle();
        if (vehicle is null || ActiveFollowTarget is not { } body || !body) return;
        Transform camera = CameraTransform, followed = body.transform;
        int angle = effectiveCameraAngle;
        float speed = VehicleManager.Instance!.GetSpeed();
        bool garage = GarageManager.inGarage;
        GarageManager? garageManager = GarageManager.Instance;
        // Must run before the camera moves and before ChaseDirection, which returns the
        // lastPosDelta measured here. The direction runs from the body's new place to the camera's
        // old one, so a vehicle driving off drags the camera round behind it like a trailer.
        MeasureDirection(camera.position, followed);
        FadeManualControl(stepTime);
        garageCameraAngle = garage ? garageCameraAngle - GarageOrbitDegreesPerSecond * stepTime : 0f;

        Vector3 dir = ChaseDirection(followed, angle);
        float baseDistance = garage && garageManager is not null ? garageManager.garageCameraDistance : vehicle.defaultCameraDistance;
        if (angle == 3) baseDistance = FarViewDistance;
        float wantedBraking = InputManager.Instance is { } input && input.GetAcceleration(InputManager.MovementType.Both) < 0f ? 2f : 1f;
        // Each step closes the fraction stepTime of the gap: at 0.02 s, braking takes the factor
        // from 1 to 1.02, then on towards 2.
        decelerateLerp = DoLerp ? Mathf.Lerp(decelerateLerp, wantedBraking, stepTime) : 1f;
        float distance = ChaseDistance(baseDistance, decelerateLerp, speed, ManualZoomChange);
        // Only the full view eases its distance; while driving, SetCameraAngle seeds
        // LastFPDistance with 9 or 22 for the glide to start from.
        if (angle == 0) distance = Mathf.Lerp(LastFPDistance, distance, stepTime);
        LastFPDistance = distance;

        // Height tilts the direction without lengthening it, as the sum is normalised before the
        // distance is applied. With a flat unit direction, height 5 adds 0.7, so at distance 10
        // the camera ends about 5.7 up and 8.2 out.
        dir.y += 0.14f * ChaseHeight(vehicle, angle, speed, garage, garageManager);
        float holdDistance = FlightHandler.Instance is { IsFlying: true } ? CinematicHoldDistanceFlying : CinematicHoldDistance;
        // The cinematic camera stands still and only turns until the body is holdDistance away,
        // then jumps to its chase distance.
        bool hold = angle == 4 && Vector3.Distance(followed.position, camera.position) < holdDistance;
        if (!hold) camera.position = followed.position + dir.normalized * distance;
        camera.LookAt(garage ? followed.position : followed.position + Vector3.up);
    }

    void MeasureDirection(Vector3 cameraPosition, Transform followed)
    {
        Vector3 d = cameraPosition - followed.position;
        lastPosDelta = new Vector3(d.x, 0f, d.z).normalized;
        // Zero when the camera is straight behind, 90 when it is on the vehicle's right: with yaw
        // 0 and d = (1, 0, 0), Atan2 gives 0 and the sum is 90.
        cachedCamToCar = SignedDegrees(followed.eulerAngles.y + MathF.Atan2(d.z, d.x) * 57.29578f + 90f);
    }

    /// <summary>An angle in degrees brought into (−180, 180].</summary>
    static float SignedDegrees(float degrees) => VehicleHandler.GetFixedDegrees(degrees);

    void FadeManualControl(float stepTime)
    {
        if (ManualControlTimer > 0f)
        {
            ManualControlTimer -= stepTime;
            return;
        }
        float keep = 1f - 3f * stepTime;
        ManualHeightChange *= keep;
        ManualAngleChange *= keep;
        ManualZoomChange *= keep;
        // Scaling alone would only creep towards zero, and ChaseDirection returns to the free
        // chase only at an orbit of exactly 0.
        if (MathF.Abs(ManualAngleChange) < 1f) ManualAngleChange = 0f;
    }

    Vector3 ChaseDirection(Transform followed, int angle)
    {
        // Two parts right to one part back in the body's own axes, so the side view turns with the
        // vehicle and ignores the manual orbit.
        if (angle == 2) return 2f * followed.right - followed.forward;
        float orbit = garageCameraAngle + ManualAngleChange;
        if (orbit == 0f) return lastPosDelta;
        // Orbit counts from straight behind: with yaw 0, an orbit near 0 gives theta near −90° and
        // a direction near (0, 0, −1), while −90 gives theta 0, the vehicle's right.
        float theta = (-90f - followed.eulerAngles.y - orbit) * 0.0174532924f;
        return new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta)).normalized;
    }

    float ChaseHeight(VehicleData vehicle, int angle, float speed, bool garage, GarageManager? garageManager)
    {
        float height = vehicle.defaultCameraHeight * (angle == 2 ? 1.5f : angle == 3 ? 2f : 1f);
        if (garage && garageManager is not null) height = garageManager.garageCameraHeight;
        height += Mathf.Clamp(speed * vehicle.heightForSpeedMultiplier, 0f, vehicle.heightForSpeedMultiplierMax);
        if (ManualControlTimer <= 0f) return height;
        // The garage allows a narrower range than MoveHeightDelta, and the clamped value is stored
        // back.
        if (garage) ManualHeightChange = Mathf.Clamp(ManualHeightChange, -0.7f, 1.6f);
        return height + ManualHeightChange;
    }

    public void GarageTeleport()
    {
        ClearManualControl();
        // GarageManager.inGarage must already be true, or the chase step below sets this angle
        // back to 0.
        garageCameraAngle = GarageStartAngle;
        MainUpdate(Time.deltaTime);
    }

    public void Ingameteleport()
    {
        if (VehicleManager.Instance?.GetActiveVehicle()?.Container is { } container)
        {
            // False marks the override as not from a tyre skid, so DisableOverrideVelocity(true)
            // leaves it alone until the coroutine ends it.
            EnableOverrideVelocity(container.transform.forward, false);
            StartCoroutine(ClearOverrideSoon());
        }
        garageCameraAngle = 0f;
        ClearManualControl();
        MainUpdate(Time.deltaTime);
    }

    IEnumerator ClearOverrideSoon()
    {
        yield return null;
        yield return new WaitForSeconds(0.1f);
        UseVelocityOverride = false;
    }

    void ClearManualControl()
    {
        ManualControlTimer = 0f;
        ManualAngleChange = 0f;
        ManualZoomChange = 0f;
        ManualHeightChange = 0f;
    }

    public void MoveAngleDelta(float Delta)
    {
        float old = ManualAngleChange;
        float angle = SignedDegrees(old + Delta * -2850f * Time.deltaTime);
        // The first nudge starts the orbit from where the camera stands. On the vehicle's right
        // cachedCamToCar is 90, so the orbit becomes about −90, which ChaseDirection turns back
        // into the same place; without this the view would snap behind the vehicle.
        if (angle != 0f && old == 0f && !GarageManager.inGarage) angle -= cachedCamToCar;
        ManualAngleChange = angle;
        ManualControlTimer = WaitTimeForAutoControl;
    }

    public void MoveZoomDelta(float Delta)
    {
        if (GarageManager.inGarage)
        {
            ManualZoomChange = 0f;
            return;
        }
        ManualZoomChange = Mathf.Clamp(ManualZoomChange + Delta * 170f * Time.deltaTime, -2f, 20f);
        ManualControlTimer = WaitTimeForAutoControl;
    }

    public void MoveHeightDelta(float Delta)
    {
        ManualHeightChange = Mathf.Clamp(ManualHeightChange + Delta * -180f * Time.deltaTime, -1f, 3f);
        ManualControlTimer = WaitTimeForAutoControl;
    }

    public void ResetManualCameraMovement(bool UserControlled)
    {
        ManualControlTimer = 0f;
        ManualAngleChange = 0f;
        // Otherwise zoom and height are left to FadeManualControl, which the zeroed timer lets
        // start on the next chase step.
        if (!UserControlled) return;
        ManualZoomChange = 0f;
        ManualHeightChange = 0f;
    }
}
