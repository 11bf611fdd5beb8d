using Roadwing.Engine.Input;

namespace Roadwing.Game.Core;

/// <summary>Keyboards, controllers and touch turned into the game's logical buttons and axes; registered by the first one created.</summary>
public sealed class InputManager : MonoBase
{
    [ThreadStatic] static ManagerSlot<InputManager> slot;

    public static InputManager? Instance => slot.Value;

    /// <summary>A controller, not touch, is the current input device.</summary>
    public bool IsControllerActive { get; set; }

    /// <summary>Lower-case platform name of the main controller; empty when none is connected.</summary>
    public string MainControllerName { get; set; } = "";

    public float touchHandbrakeValue { get; private set; }

    protected override void Awake() => slot.KeepFirst(this);

    /// <summary>True once per press of the back key: Escape on the desktop.</summary>
    public bool GetBackscreenKey() => Input.GetKeyDown(KeyCode.Escape);

    public bool GetRightButtonDown() => false;

    public bool GetRightButtonUp() => false;

    public bool GetTopButton() => false;

    public void SetTouchHandbrake(float inValue) => touchHandbrakeValue = inValue;

    public void SetAxis(string AxisName, float Value) { }

    public void ShowKeyboardControlHelpPopup() { }
}
