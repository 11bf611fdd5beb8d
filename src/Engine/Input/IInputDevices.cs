namespace Roadwing.Engine.Input;

/// <summary>What the hardware reports right now; <see cref="InputSystem"/> turns it into frames of state.</summary>
public interface IInputDevices
{
    bool IsKeyDown(KeyCode key);

    /// <summary>Pixels from the window's top-left corner.</summary>
    Vector2 PointerPosition { get; }

    bool IsMouseButtonDown(int button);

    /// <summary>Wheel notches turned since the last frame (positive away from the user).</summary>
    float WheelDelta { get; }

    /// <summary>The controller's name in a slot 0..3, "" when empty.</summary>
    string PadName(int slot);

    bool IsPadButtonDown(int slot, int button);

    float PadAxis(int slot, int axis);

    void Vibrate(int slot, float strength, float seconds);
}
