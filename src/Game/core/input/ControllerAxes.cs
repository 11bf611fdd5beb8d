using System.Runtime.CompilerServices;
using Roadwing.Engine.Input;

namespace Roadwing.Game.Core;

/// <summary>
/// The platform axes the button map names: both sticks of any controller (standard layout, y down positive,
/// as the menus count down as positive) and the touch throttle, defined once per input system.
/// </summary>
public static class ControllerAxes
{
    public const string LeftStickX = "Joy LeftStick X";
    public const string LeftStickY = "Joy LeftStick Y";
    public const string RightStickX = "Joy RightStick X";
    public const string RightStickY = "Joy RightStick Y";

    const float StickDeadZone = 0.19f;

    static readonly ConditionalWeakTable<InputSystem, object> Defined = new();

    public static void EnsureDefined(InputSystem input)
    {
        if (Defined.TryGetValue(input, out _)) return;
        Defined.Add(input, new object());
        input.AddAxis(Stick(LeftStickX, 0));
        input.AddAxis(Stick(LeftStickY, 1));
        input.AddAxis(Stick(RightStickX, 2));
        input.AddAxis(Stick(RightStickY, 3));
        input.AddAxis(new InputAxis { name = InputManager.AccelerationTouch, kind = InputAxis.Kind.Virtual });
    }

    static InputAxis Stick(string name, int axis) =>
        new() { name = name, kind = InputAxis.Kind.PadAxis, padAxis = axis, gravity = 0f, sensitivity = 1f, dead = StickDeadZone, snap = false };
}
