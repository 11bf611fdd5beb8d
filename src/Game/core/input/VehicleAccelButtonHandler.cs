using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Core;

/// <summary>A press-and-hold driving button: a pedal, a steering or lean button, or the handbrake.</summary>
public sealed class VehicleAccelButtonHandler : HeldTouchButton
{
    /// <summary>The button kinds; content stores the number.</summary>
    public enum Type
    {
        Accelerator = 0,
        Break = 1,
        LeftTurn = 2,
        RightTurn = 3,
        LeanForward = 4,
        LeanBackward = 5,
        Handbrake = 6,
    }

    public Type ButtonType = Type.Accelerator;

    protected override void Apply(bool isPressed)
    {
        if (InputManager.Instance is not { } input) return;
        if (ButtonType == Type.Handbrake)
        {
            input.SetTouchHandbrake(isPressed ? 1f : 0f);
            FlightMonitor.Instance?.Tutorial2Callback();
            return;
        }
        (string axis, float value) = Effect(ButtonType);
        input.SetAxis(axis, isPressed ? value : 0f);
    }

    /// <summary>The touch axis a button writes and its value while held; the handbrake writes none.</summary>
    public static (string axis, float value) Effect(Type type) => type switch
    {
        Type.Accelerator => (InputManager.VerticalTouch, 1f),
        Type.Break => (InputManager.VerticalTouch, -1f),
        Type.LeftTurn => (InputManager.HorizontalTouch, -1f),
        Type.RightTurn => (InputManager.HorizontalTouch, 1f),
        Type.LeanForward => (InputManager.LeanTouch, -1f),
        Type.LeanBackward => (InputManager.LeanTouch, 1f),
        _ => ("", 0f),
    };
}
