namespace Roadwing.Engine.Input;

/// <summary>
/// One definition of a named axis. Key axes ease toward their target at <see cref="sensitivity"/> per second
/// and back to 0 at <see cref="gravity"/>; with <see cref="snap"/> a reversal jumps to 0 first. Several
/// definitions may share a name (keys and a stick); the reader takes the one pushed furthest.
/// </summary>
public sealed class InputAxis
{
    public enum Kind { Keys, MouseX, MouseY, Wheel, PadAxis, Virtual }

    public string name = "";
    public Kind kind = Kind.Keys;
    public KeyCode positive, negative, altPositive, altNegative;
    public float gravity = 3f;
    public float sensitivity = 3f;
    public float dead = 0.001f;
    public bool snap = true;
    public bool invert;

    /// <summary>For <see cref="Kind.PadAxis"/>: the stick axis (0 left x, 1 left y, 2 right x, 3 right y, 4 and 5 triggers), any slot.</summary>
    public int padAxis;

    internal float value;
    internal float raw;

    public static IReadOnlyList<InputAxis> Defaults() =>
    [
        Keys("Horizontal", KeyCode.RightArrow, KeyCode.LeftArrow, KeyCode.D, KeyCode.A),
        Keys("Vertical", KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.W, KeyCode.S),
        Keys("Horizontal_Extra", KeyCode.RightArrow, KeyCode.LeftArrow, KeyCode.D, KeyCode.A),
        Keys("Vertical_Extra", KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.W, KeyCode.S),
        Stick("Horizontal", 0, false),
        Stick("Vertical", 1, true),
        new InputAxis { name = "Mouse X", kind = Kind.MouseX, sensitivity = 0.1f, gravity = 0f, dead = 0f },
        new InputAxis { name = "Mouse Y", kind = Kind.MouseY, sensitivity = 0.1f, gravity = 0f, dead = 0f },
        new InputAxis { name = "Mouse ScrollWheel", kind = Kind.Wheel, sensitivity = 0.1f, gravity = 0f, dead = 0f },
        new InputAxis { name = "Horizontal_TouchInput", kind = Kind.Virtual },
        new InputAxis { name = "Vertical_TouchInput", kind = Kind.Virtual },
        new InputAxis { name = "Lean_TouchInput", kind = Kind.Virtual },
    ];

    static InputAxis Keys(string name, KeyCode positive, KeyCode negative, KeyCode altPositive, KeyCode altNegative) =>
        new() { name = name, positive = positive, negative = negative, altPositive = altPositive, altNegative = altNegative };

    static InputAxis Stick(string name, int axis, bool invert) =>
        new() { name = name, kind = Kind.PadAxis, padAxis = axis, invert = invert, gravity = 0f, sensitivity = 1f, dead = 0.19f, snap = false };
}
