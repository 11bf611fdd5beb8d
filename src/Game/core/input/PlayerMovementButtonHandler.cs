using Roadwing.Engine.UI.Events;

namespace Roadwing.Game.Core;

/// <summary>A press-and-hold walking button: forward, back, left or right on foot.</summary>
public sealed class PlayerMovementButtonHandler : ScriptBehaviour, IUiPressHandler
{
    /// <summary>The button kinds; content stores the number.</summary>
    public enum Type
    {
        MoveForward = 0,
        MoveBackward = 1,
        MoveLeft = 2,
        MoveRight = 3,
    }

    public Type ButtonType = Type.MoveForward;

    bool held;

    public void OnPress(bool isPressed)
    {
        held = isPressed;
        (string axis, float value) = Effect(ButtonType);
        InputManager.Instance?.SetAxis(axis, isPressed ? value : 0f);
    }

    /// <summary>A button hidden while held (getting back in) lets go of its input too.</summary>
    protected override void OnDisable()
    {
        if (held) OnPress(false);
    }

    public static (string axis, float value) Effect(Type type) => type switch
    {
        Type.MoveForward => (InputManager.VerticalTouch, 1f),
        Type.MoveBackward => (InputManager.VerticalTouch, -1f),
        Type.MoveLeft => (InputManager.HorizontalTouch, -1f),
        _ => (InputManager.HorizontalTouch, 1f),
    };
}
