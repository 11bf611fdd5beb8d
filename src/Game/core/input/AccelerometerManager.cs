using Roadwing.Engine.Content;
using Roadwing.Engine.Input;

namespace Roadwing.Game.Core;

/// <summary>
/// The device tilt read as steering: the accelerometer smoothed, turned by the calibration so the attitude at the
/// last calibration reads straight ahead, its sideways part written to the touch steering while tilt steering is
/// chosen and playing. Registered by the first one created.
/// </summary>
public sealed class AccelerometerManager : ScriptBehaviour
{
    [ThreadStatic] static ManagerSlot<AccelerometerManager> slot;

    public static AccelerometerManager? Instance => slot.Value;

    /// <summary>How fast the smoothing follows the reading, per real second.</summary>
    [Range(0, 1000)] public float LerpSpeed = 20f;

    /// <summary>The smoothed accelerometer, as the device reported it.</summary>
    public Vector3 RawSmoothedAngle { get; private set; }

    /// <summary>All zeros until the first calibration, so tilt steers nothing before it.</summary>
    public Matrix4x4 CalibrationMatrix { get; private set; }

    /// <summary>The last smoothed reading with the face-down lift applied: what the calibration and the steering use.</summary>
    Vector3 reading;

    bool steering;

    protected override void Awake() => slot.KeepFirst(this);

    protected override void Update()
    {
        bool wanted = IsTiltSteering();
        if (wanted) InputManager.Instance!.SetAxis(InputManager.HorizontalTouch, GetAngle(false).x);
        // Tilt that stops steering lets go of the wheel, or a controller taking over would find it still turned.
        else if (steering) InputManager.Instance?.SetAxis(InputManager.HorizontalTouch, 0f);
        steering = wanted;
    }

    static bool IsTiltSteering() =>
        GameManager.Instance is { SelectedControlMethod: GameManager.ControlMethods.Tilt } && ScreenManager.self?.IsIngame() == true
        && InputManager.Instance is { IsControllerActive: false };

    /// <summary>The calibrated tilt; with DoInstant the smoothing jumps to the current reading.</summary>
    public Vector3 GetAngle(bool DoInstant)
    {
        Vector3 sample = Input.acceleration;
        if (IsFinite(sample)) RawSmoothedAngle = Vector3.Lerp(RawSmoothedAngle, sample, DoInstant ? 1f : LerpSpeed * Time.unscaledDeltaTime);
        reading = FaceDownLift(RawSmoothedAngle);
        return CalibrationMatrix.MultiplyVector(reading);
    }

    /// <summary>
    /// Face down (z above 0) the sideways lean is read from y, pushed towards full lock; the lift is kept out of the
    /// smoothing, which would otherwise feed on it and grow without end, and stays within a unit of gravity.
    /// </summary>
    public static Vector3 FaceDownLift(Vector3 smoothed)
    {
        if (smoothed.z <= 0f) return smoothed;
        smoothed.y = smoothed.y >= 0f ? Mathf.Clamp(2f * smoothed.y + 1f, -1f, 1f) : -1f;
        return smoothed;
    }

    /// <summary>The current tilt becomes neutral: it then reads (0, 0, -|v|) and leaning left or right moves x.</summary>
    public void SetCalibrationAngle()
    {
        GetAngle(true);
        Quaternion neutral = Quaternion.FromToRotation(new Vector3(0f, 0f, -1f), reading);
        CalibrationMatrix = Matrix4x4.TRS(Vector3.zero, neutral, Vector3.one).inverse;
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.x) && float.IsFinite(v.y) && float.IsFinite(v.z);
}
