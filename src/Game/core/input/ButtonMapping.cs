using Roadwing.Engine.Input;

namespace Roadwing.Game.Core;

/// <summary>
/// How one logical button ("btn_bottom", "dpad_left", "left_analog_horizontal", ...) is read, per kind of device:
/// either held keys or controller buttons (<see cref="InputManager.InputType.Key"/>) or named axes (<see cref="InputManager.InputType.Axis"/>).
/// The keyboard columns serve only while no controller is connected.
/// </summary>
[Serializable]
public sealed class ButtonMapping
{
    public string RefName = "";

    public InputManager.InputType KeyboardInputType;
    public KeyCode[] KeyboardKeyName = [];
    public string[] KeyboardAxisName = [];

    public InputManager.InputType XboxInputType;
    public KeyCode[] XboxKeyName = [];
    public string[] XboxAxisName = [];

    public InputManager.InputType SonyInputType;
    public KeyCode[] SonyKeyName = [];
    public string[] SonyAxisName = [];

    public InputManager.InputType Sony_DS3InputType;
    public KeyCode[] Sony_DS3KeyName = [];
    public string[] Sony_DS3AxisName = [];

    public InputManager.InputType AmazonInputType;
    public KeyCode[] AmazonKeyName = [];
    public string[] AmazonAxisName = [];

    public InputManager.InputType DefaultInputType;
    public KeyCode[] DefaultKeyName = [];
    public string[] DefaultAxisName = [];
}
