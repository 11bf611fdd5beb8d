using Roadwing.Engine.Input;
using Roadwing.Game.Core;
using Roadwing.Game.Vehicles;

namespace Roadwing.Bench;

/// <summary>
/// A keyboard that drives the player's vehicle clockwise round a 300 m square of the city's streets, as a player
/// would: steering for the next corner, holding a town speed and slowing into the turns; a car that gets stuck
/// backs off for a second. Allocates nothing.
/// </summary>
sealed class LoopDriver : IInputDevices
{
    /// <summary>The corners in the right-hand lane: the avenue at z 0, the streets at x 300 and z -300, the avenue at x 0.</summary>
    static readonly Vector3[] Corners = [new(297.5f, 0f, -2.5f), new(297.5f, 0f, -297.5f), new(2.5f, 0f, -297.5f), new(2.5f, 0f, -2.5f)];

    const float CruiseSpeed = 14f, CornerSpeed = 7f, SlowingDistance = 35f, CornerReached = 10f;
    const float SteerDeadband = 4f, StuckSpeed = 1f, StuckSeconds = 2f, ReverseSeconds = 1f;

    int corner;
    int decidedFrame = -1;
    bool throttle, brake, left, right;
    float stuckFor, reversingFor;

    public Vector2 PointerPosition => Vector2.zero;
    public float WheelDelta => 0f;
    public bool IsMouseButtonDown(int button) => false;
    public string PadName(int slot) => "";
    public bool IsPadButtonDown(int slot, int button) => false;
    public float PadAxis(int slot, int axis) => 0f;
    public void Vibrate(int slot, float strength, float seconds) { }

    public bool IsKeyDown(KeyCode key)
    {
        if (Time.frameCount != decidedFrame) Decide();
        return key switch
        {
            KeyCode.W => throttle,
            KeyCode.S => brake,
            KeyCode.A => left,
            KeyCode.D => right,
            _ => false,
        };
    }

    void Decide()
    {
        decidedFrame = Time.frameCount;
        throttle = brake = left = right = false;
        if (ScreenManager.self?.IsIngame() != true) return;
        if (VehicleManager.Instance?.GetActiveVehicle() is not { Container: { } car } vehicle || vehicle.CarScript is not { } handler) return;
        Transform pose = car.transform;
        Vector3 to = Corners[corner] - pose.position;
        to.y = 0f;
        if (to.magnitude < CornerReached)
        {
            corner = (corner + 1) % Corners.Length;
            to = Corners[corner] - pose.position;
            to.y = 0f;
        }
        float speed = handler.GetSpeed();
        float steer = Mathf.DeltaAngle(pose.eulerAngles.y, MathF.Atan2(to.x, to.z) * Mathf.Rad2Deg);
        if (Backing(speed, steer)) return;
        left = steer < -SteerDeadband;
        right = steer > SteerDeadband;
        float wanted = to.magnitude < SlowingDistance || MathF.Abs(steer) > 30f ? CornerSpeed : CruiseSpeed;
        throttle = speed < wanted;
        brake = speed > wanted + 3f;
    }

    /// <summary>Backs off, steering the other way, once the car has stood against something for a while.</summary>
    bool Backing(float speed, float steer)
    {
        float dt = Time.unscaledDeltaTime;
        if (reversingFor > 0f)
        {
            reversingFor -= dt;
            brake = true;
            left = steer > 0f;
            right = steer < 0f;
            return true;
        }
        stuckFor = MathF.Abs(speed) < StuckSpeed ? stuckFor + dt : 0f;
        if (stuckFor < StuckSeconds) return false;
        stuckFor = 0f;
        reversingFor = ReverseSeconds;
        return false;
    }
}
