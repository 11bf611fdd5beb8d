using Roadwing.Engine.UI;
using Roadwing.Engine.UI.Events;

namespace Roadwing.Game.Core;

/// <summary>
/// The action of one menu or HUD button, triggered by the UI event it names. Its action name is also its
/// button tag, so scripts and tests press it by name ("button PauseGame").
/// </summary>
public sealed partial class ButtonHandler : MonoBase, IUiClickHandler, IUiPressHandler, IUiDoubleClickHandler, IUiButtonTag
{
    /// <summary>Which UI event triggers the action.</summary>
    public enum EventType
    {
        OnClick = 0,
        OnPress = 1,
        OnRelease = 2,
        OnDoubleClick = 3,
        OnUpdateWhilePressed = 4,
    }

    public EventType ButtonEventType = EventType.OnClick;
    public ButtonType ButtonActionType = ButtonType.GoMainMenu;
    public bool DoHapticFeedback = true;

    /// <summary>The credits the about button shows.</summary>
    public string AboutText = "Roadwing\n\nProgramming, design and art by the Roadwing team.\nFonts: DejaVu.";

    public bool IsPressDown { get; private set; }

    public string buttonTag => ButtonActionType.ToString();

    public void OnClick()
    {
        if (ButtonEventType == EventType.OnClick) CallEvent();
    }

    public void OnPress(bool isPressed)
    {
        IsPressDown = isPressed;
        if (isPressed && ButtonEventType == EventType.OnPress) CallEvent();
    }

    public void OnDoubleClick()
    {
        if (ButtonEventType == EventType.OnDoubleClick) CallEvent();
    }

    protected override void Update()
    {
        if (IsPressDown && ButtonEventType == EventType.OnUpdateWhilePressed) CallEvent();
    }

    protected override void OnDisable() => IsPressDown = false;

    /// <summary>The controller highlight selected this button: act whatever the event type.</summary>
    public void OnControllerSelect() => CallEvent();

    public void CallEvent() => CallEventX(ButtonActionType);
}
