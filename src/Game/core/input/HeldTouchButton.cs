using Roadwing.Engine.UI.Events;

namespace Roadwing.Game.Core;

/// <summary>A press-and-hold touch button: acts on press and on release, and lets go when it is hidden while held.</summary>
public abstract class HeldTouchButton : ScriptBehaviour, IUiPressHandler
{
    bool held;

    public void OnPress(bool isPressed)
    {
        held = isPressed;
        Apply(isPressed);
    }

    /// <summary>A button hidden under the finger (the HUD switching modes or screens) must not leave its input held.</summary>
    protected override void OnDisable()
    {
        if (held) OnPress(false);
    }

    protected abstract void Apply(bool down);
}
