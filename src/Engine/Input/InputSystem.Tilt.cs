namespace Roadwing.Engine.Input;

public sealed partial class InputSystem
{
    const float MaxTiltDegrees = 45f;
    const float KeyTiltRate = 2f;
    const float SpringBackRate = 3f;

    float tilt;
    Vector3? heldReading;

    public TiltSource tiltSource = TiltSource.Mouse;
    public KeyCode tiltLeftKey = KeyCode.Q;
    public KeyCode tiltRightKey = KeyCode.E;

    /// <summary>
    /// The simulated accelerometer: gravity as a device held in landscape would feel it, leaning with the tilt
    /// (x goes from -0.71 to 0.71), or the reading it is held at. Never a zero vector unless held at one.
    /// </summary>
    public Vector3 acceleration
    {
        get
        {
            if (heldReading is { } held) return held;
            float angle = tilt * MaxTiltDegrees * Mathf.Deg2Rad;
            return new Vector3(MathF.Sin(angle), -MathF.Cos(angle), 0f);
        }
    }

    /// <summary>Holds the accelerometer at a reading (tests, a script's "tilt X Y Z"); null lets the mouse or keys drive it again.</summary>
    public void HoldAcceleration(Vector3? reading) => heldReading = reading;

    void UpdateTilt(float deltaTime)
    {
        if (tiltSource == TiltSource.Mouse)
        {
            float half = MathF.Max(1f, ScreenWidth * 0.5f);
            tilt = Mathf.Clamp((pointerPosition.x - half) / half, -1f, 1f);
            return;
        }
        float push = (keys[(int)tiltRightKey] ? 1f : 0f) - (keys[(int)tiltLeftKey] ? 1f : 0f);
        tilt = push != 0f
            ? Mathf.Clamp(tilt + push * KeyTiltRate * deltaTime, -1f, 1f)
            : Mathf.MoveTowards(tilt, 0f, SpringBackRate * deltaTime);
    }
}
