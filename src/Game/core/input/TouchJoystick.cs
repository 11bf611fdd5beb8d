namespace Roadwing.Game.Core;

/// <summary>The on-screen joystick; registered while enabled.</summary>
public sealed class TouchJoystick : ScriptBehaviour
{
    [ThreadStatic] static ManagerSlot<TouchJoystick> slot;

    public static TouchJoystick? Instance => slot.Value;

    protected override void OnEnable() => slot.KeepFirst(this);

    /// <summary>Centres the knob and writes zero axes.</summary>
    public void ResetPosition() { }
}
