using Roadwing.Engine.Platform;
using Roadwing.Engine.Scene;
using Roadwing.Engine.UI;

namespace Roadwing.Engine.Input;

/// <summary>
/// The input layer: once a frame it reads the devices and the input script into key, pointer, axis,
/// controller and tilt state that <see cref="Input"/> reports for the rest of the frame. Scripts press
/// the same state the hardware does, so they drive the game exactly as a player would, headless too.
/// </summary>
public sealed partial class InputSystem : IInputBackend
{
    public const int PadSlots = 4;
    public const int PadButtons = 20;
    public const int PadAxes = 6;
    const int KeyCount = (int)KeyCode.JoystickButton19 + 1;

    readonly IInputDevices devices;
    readonly bool[] keys = new bool[KeyCount];
    readonly bool[] previousKeys = new bool[KeyCount];
    readonly bool[] scriptedKeys = new bool[KeyCount];
    readonly List<InputScriptCommand> due = new();
    int frame;

    public InputSystem(IInputDevices devices)
    {
        this.devices = devices;
        foreach (InputAxis axis in InputAxis.Defaults()) AddAxis(axis);
        Input.Manager = this;
    }

    /// <summary>Commands read at the start of their frame; null runs without one.</summary>
    public InputScript? Script { get; set; }

    /// <summary>Where a script's "screenshot FILE" goes (the window's capture); without it the command is logged and skipped.</summary>
    public Action<string>? ScreenshotHandler { get; set; }

    /// <summary>The window's size in pixels, for script coordinates and the tilt from the mouse.</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    public void Poll(float unscaledDeltaTime)
    {
        frame++;
        Input.Manager = this;
        ScreenWidth = Application.State.screenWidth;
        ScreenHeight = Application.State.screenHeight;
        RunScript();
        ReadKeys();
        ReadPointer(unscaledDeltaTime);
        ReadPads();
        UpdateAxes(unscaledDeltaTime);
        UpdateTilt(unscaledDeltaTime);
    }

    void ReadKeys()
    {
        Array.Copy(keys, previousKeys, KeyCount);
        for (int k = 1; k < KeyCount; k++) keys[k] = scriptedKeys[k] || devices.IsKeyDown((KeyCode)k);
        for (int b = 0; b < PadButtons; b++) keys[(int)KeyCode.JoystickButton0 + b] |= AnyScriptedPadButton(b);
        keys[(int)KeyCode.Mouse0] |= pointerScriptDown;
    }

    public bool GetKey(KeyCode key) => keys[(int)key];
    public bool GetKeyDown(KeyCode key) => keys[(int)key] && !previousKeys[(int)key];
    public bool GetKeyUp(KeyCode key) => !keys[(int)key] && previousKeys[(int)key];

    void RunScript()
    {
        if (Script is null) return;
        ApplyPendingClickRelease();
        Script.TakeDue(frame, due);
        for (int i = 0; i < due.Count; i++) Apply(due[i]);
    }

    void Apply(InputScriptCommand command)
    {
        switch (command.Action)
        {
            case InputScriptCommand.Verb.KeyDown:
            case InputScriptCommand.Verb.KeyUp:
                scriptedKeys[(int)Enum.Parse<KeyCode>(command.Name)] = command.Action == InputScriptCommand.Verb.KeyDown;
                break;
            case InputScriptCommand.Verb.Axis:
                SetVirtualAxis(command.Name, command.X);
                break;
            case InputScriptCommand.Verb.PointerDown:
            case InputScriptCommand.Verb.PointerMove:
            case InputScriptCommand.Verb.PointerUp:
            case InputScriptCommand.Verb.Click:
                ScriptPointer(command);
                break;
            case InputScriptCommand.Verb.PadButton:
                ConnectScriptedPad(command.Slot);
                scriptedPadButtons[command.Slot, (int)command.X] = command.Down;
                break;
            case InputScriptCommand.Verb.PadAxis:
                ConnectScriptedPad(command.Slot);
                scriptedPadAxes[command.Slot, (int)command.X] = command.Y;
                break;
            case InputScriptCommand.Verb.Tilt:
                HoldAcceleration(new Vector3(command.X, command.Y, command.Z));
                break;
            case InputScriptCommand.Verb.Screenshot:
                if (ScreenshotHandler is null) Log.Warning($"Input: script screenshot {command.Name} needs a window; skipped");
                else ScreenshotHandler(command.Name);
                break;
            case InputScriptCommand.Verb.Button:
                if (World.CurrentOrNull is { } world) UIButtonFinder.Press(world, command.Name);
                break;
            case InputScriptCommand.Verb.Quit:
                Application.Quit();
                break;
        }
    }
}
