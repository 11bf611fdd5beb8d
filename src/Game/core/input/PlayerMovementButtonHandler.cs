namespace Roadwing.Game.Core;

/// <summary>A press-and-hold walking button: forward, back, left or right on foot.</summary>
public sealed class PlayerMovementButtonHandler : HeldTouchButton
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

    protected override void Apply(bool isPressed)
    {
        (string axis, float value) = Effect(ButtonType);
        InputManager.Instance?.SetAxis(axis, isPressed ? value : 0f);
    }

    public static (string axis, float value) Effect(Type type) => type switch
    {
        Type.MoveForward => (InputManager.VerticalTouch, 1f),
        Type.MoveBackward => (InputManager.VerticalTouch, -1f),
        Type.MoveLeft => (InputManager.HorizontalTouch, -1f),
        _ => (InputManager.HorizontalTouch, 1f),
    };
}
