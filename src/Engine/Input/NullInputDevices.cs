/*
 * Answers every device query with a resting value and ignores rumble, so InputSystem can poll it
 * like real hardware.
 */
namespace Roadwing.Engine.Input;

/// <summary>No hardware: headless runs and tests, where only input scripts press anything.</summary>
public sealed class NullInputDevices : IInputDevices
{
    public static readonly NullInputDevices Instance = new();

    public bool IsKeyDown(KeyCode key) => false;
    public Vector2 PointerPosition => Vector2.zero;
    public bool IsMouseButtonDown(int button) => false;
    public float WheelDelta => 0f;
    /// <summary>
    /// ReadPads takes an empty name as an empty slot, so no connection is reported.
    /// </summary>
    public string PadName(int slot) => "";
    public bool IsPadButtonDown(int slot, int button) => false;
    public float PadAxis(int slot, int axis) => 0f;
    public void Vibrate(int slot, float strength, float seconds) { }
}
