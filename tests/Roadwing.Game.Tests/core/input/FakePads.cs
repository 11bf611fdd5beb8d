using Roadwing.Engine.Input;

namespace Roadwing.Game.Tests.Core;

/// <summary>Hardware for input tests: keys, the mouse as the touch, and four controller slots set by hand.</summary>
public sealed class FakePads : IInputDevices
{
    public readonly HashSet<KeyCode> Keys = new();
    public readonly string[] Names = ["", "", "", ""];
    public readonly HashSet<(int slot, int button)> Buttons = new();
    public readonly Dictionary<(int slot, int axis), float> Axes = new();
    public readonly List<(int slot, float strength, float seconds)> Pulses = new();
    public bool MouseDown;

    /// <summary>Controller buttons read as keys too, from any slot, as the real devices do.</summary>
    public bool IsKeyDown(KeyCode key)
    {
        if (key < KeyCode.JoystickButton0) return Keys.Contains(key);
        int button = key - KeyCode.JoystickButton0;
        foreach ((int slot, int b) in Buttons)
            if (b == button && Names[slot].Length > 0) return true;
        return false;
    }
    public Vector2 PointerPosition => new(640f, 360f);
    public bool IsMouseButtonDown(int button) => button == 0 && MouseDown;
    public float WheelDelta => 0f;
    public string PadName(int slot) => Names[slot];
    public bool IsPadButtonDown(int slot, int button) => Buttons.Contains((slot, button));
    public float PadAxis(int slot, int axis) => Axes.TryGetValue((slot, axis), out float v) ? v : 0f;
    public void Vibrate(int slot, float strength, float seconds) => Pulses.Add((slot, strength, seconds));
}
