/*
 * Answers from Raylib what is held or moved at the moment of the call, keeping nothing between
 * calls but a key table built once when the type is initialised. IsKeyDown sorts a KeyCode into
 * mouse button, pad button or keyboard key, and only the last goes through the table. The pad
 * members check first that the slot has a controller, so an empty slot reads as false, 0 or an
 * empty name.
 */
using Raylib_cs;

namespace Roadwing.Engine.Input.Device;

/// <summary>Keyboard, mouse and controllers (GLFW's standard mapping) through Raylib; needs the window open.</summary>
public sealed class RaylibInputDevices : IInputDevices
{
    /// <summary>
    /// Indexed by the KeyCode's number. An entry left unfilled stays KeyboardKey.Null, which
    /// IsKeyDown reads as not pressed.
    /// </summary>
    static readonly KeyboardKey[] Keys = BuildKeyTable();

    public bool IsKeyDown(KeyCode key)
    {
        if (key is >= KeyCode.Mouse0 and <= KeyCode.Mouse2) return IsMouseButtonDown(key - KeyCode.Mouse0);
        // Takes every code from JoystickButton0 up, so a keyboard key numbered above it would not
        // reach the table. JoystickButton0 + 7 asks for button 7 on each slot until one has it
        // down.
        if (key >= KeyCode.JoystickButton0) return AnyPadButton(key - KeyCode.JoystickButton0);
        KeyboardKey raylibKey = Keys[(int)key];
        return raylibKey != KeyboardKey.Null && Raylib.IsKeyDown(raylibKey);
    }

    bool AnyPadButton(int button)
    {
        for (int slot = 0; slot < InputSystem.PadSlots; slot++)
            if (IsPadButtonDown(slot, button)) return true;
        return false;
    }

    public Vector2 PointerPosition => Raylib.GetMousePosition();
    public bool IsMouseButtonDown(int button) => Raylib.IsMouseButtonDown((MouseButton)button);
    public float WheelDelta => Raylib.GetMouseWheelMove();

    public string PadName(int slot) => Raylib.IsGamepadAvailable(slot) ? Raylib.GetGamepadName_(slot) ?? "" : "";

    /// <summary>Button numbers are Raylib's: 1..4 left face up/right/down/left, 5..8 right face, 9..12 shoulders and triggers, 13..15 middle, 16..17 sticks.</summary>
    public bool IsPadButtonDown(int slot, int button) => Raylib.IsGamepadAvailable(slot) && Raylib.IsGamepadButtonDown(slot, (GamepadButton)button);

    /// <summary>
    /// An axis the controller lacks reads 0: with 4 axes reported, axes 4 and 5 stop at the count
    /// check.
    /// </summary>
    public float PadAxis(int slot, int axis) =>
        Raylib.IsGamepadAvailable(slot) && axis < Raylib.GetGamepadAxisCount(slot) ? Raylib.GetGamepadAxisMovement(slot, (GamepadAxis)axis) : 0f;

    public void Vibrate(int slot, float strength, float seconds)
    {
        // Both motors get the same strength; an empty slot is passed over.
        if (Raylib.IsGamepadAvailable(slot)) Raylib.SetGamepadVibration(slot, strength, strength, seconds);
    }

    static KeyboardKey[] BuildKeyTable()
    {
        // The length is the number of KeyCode members, not the highest value, so each mapped code
        // must be below it or the type fails to initialise.
        var table = new KeyboardKey[Enum.GetValues<KeyCode>().Length];
        // The four range loops need both enums to number their runs in the same unbroken order:
        // KeyCode.A + 3 lands on KeyboardKey.A + 3, which is D.
        for (KeyCode k = KeyCode.A; k <= KeyCode.Z; k++) table[(int)k] = KeyboardKey.A + (k - KeyCode.A);
        for (KeyCode k = KeyCode.Alpha0; k <= KeyCode.Alpha9; k++) table[(int)k] = KeyboardKey.Zero + (k - KeyCode.Alpha0);
        for (KeyCode k = KeyCode.F1; k <= KeyCode.F12; k++) table[(int)k] = KeyboardKey.F1 + (k - KeyCode.F1);
        for (KeyCode k = KeyCode.Keypad0; k <= KeyCode.Keypad9; k++) table[(int)k] = KeyboardKey.Kp0 + (k - KeyCode.Keypad0);
        (KeyCode, KeyboardKey)[] named =
        [
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.UpArrow, KeyboardKey.Up),
            (KeyCode.DownArrow, KeyboardKey.Down), (KeyCode.RightArrow, KeyboardKey.Right), (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.Insert, KeyboardKey.Insert), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt), (KeyCode.Comma, KeyboardKey.Comma),
            (KeyCode.Period, KeyboardKey.Period), (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal),
            (KeyCode.Slash, KeyboardKey.Slash), (KeyCode.Semicolon, KeyboardKey.Semicolon), (KeyCode.Quote, KeyboardKey.Apostrophe),
            (KeyCode.LeftBracket, KeyboardKey.LeftBracket), (KeyCode.RightBracket, KeyboardKey.RightBracket),
            (KeyCode.Backslash, KeyboardKey.Backslash), (KeyCode.BackQuote, KeyboardKey.Grave), (KeyCode.KeypadEnter, KeyboardKey.KpEnter),
            (KeyCode.KeypadPlus, KeyboardKey.KpAdd), (KeyCode.KeypadMinus, KeyboardKey.KpSubtract),
        ];
        foreach (var (code, key) in named) table[(int)code] = key;
        return table;
    }
}
