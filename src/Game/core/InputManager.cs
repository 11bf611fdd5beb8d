namespace Roadwing.Game.Core;

/// <summary>The one place the game reads its controls; registered by the first one created. No device is read yet: every input reads 0.</summary>
public sealed class InputManager : MonoBase
{
    public enum MovementType
    {
        Rotation = 0,
        Movement = 1,
        Both = 2,
    }

    [ThreadStatic] static ManagerSlot<InputManager> slot;

    public static InputManager? Instance => slot.Value;

    protected override void Awake() => slot.KeepFirst(this);

    /// <summary>Steering, negative left.</summary>
    public float GetHorizontalTurn(MovementType type) => 0f;

    /// <summary>Throttle positive, brake or reverse negative.</summary>
    public float GetAcceleration(MovementType type) => 0f;

    /// <summary>0 .. 1.</summary>
    public float GetHandbrake() => 0f;
}
