namespace Roadwing.Engine.Input;

public sealed partial class InputSystem
{
    const float MaxTiltDegrees = 45f;
    const float KeyTiltRate = 2f;
    const float SpringBackRate = 3f;

    float tilt;

    public TiltSource tiltSource = TiltSource.Mouse;
    public KeyCode tiltLeftKey = KeyCode.Q;
    public KeyCode tiltRightKey = KeyCode.E;

    /// <summary>
    /// The simulated accelerometer: gravity as a device held in landscape would feel it, leaning with the tilt
    /// (x goes from -0.71 to 0.71). Never a zero vector.
    /// </summary>
    public Vector3 acceleration
    {
        get
        {
            float angle = tilt * MaxTiltDegrees * Mathf.Deg2Rad;
            return new Vector3(MathF.Sin(angle), -MathF.Cos(angle), 0f);
        }
    }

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
