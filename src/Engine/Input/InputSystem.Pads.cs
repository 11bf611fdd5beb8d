using Roadwing.Engine.Platform;

namespace Roadwing.Engine.Input;

public sealed partial class InputSystem
{
    readonly string[] padNames = ["", "", "", ""];
    readonly bool[,] padButtons = new bool[PadSlots, PadButtons];
    readonly bool[,] previousPadButtons = new bool[PadSlots, PadButtons];
    readonly bool[,] scriptedPadButtons = new bool[PadSlots, PadButtons];
    readonly float[,] scriptedPadAxes = new float[PadSlots, PadAxes];
    readonly bool[] scriptedPads = new bool[PadSlots];

    /// <summary>The name a script's controller reports: no known maker, so it reads the standard layout's column.</summary>
    public const string ScriptedPadName = "Scripted Controller (standard layout)";

    /// <summary>Raised when a controller appears in (true) or leaves (false) a slot.</summary>
    public event Action<int, bool>? PadConnectionChanged;

    /// <summary>The four slots' controller names, "" for an empty slot.</summary>
    public string[] GetJoystickNames() => (string[])padNames.Clone();

    public string GetJoystickName(int slot) => padNames[slot];

    public bool GetJoystickButton(int slot, int button) => padButtons[slot, button];
    public bool GetJoystickButtonDown(int slot, int button) => padButtons[slot, button] && !previousPadButtons[slot, button];
    public bool GetJoystickButtonUp(int slot, int button) => !padButtons[slot, button] && previousPadButtons[slot, button];

    public float GetJoystickAxis(int slot, int axis) => PadAxis(slot, axis);

    /// <summary>A scripted controller's sticks are the script's alone; hardware in that slot is not read.</summary>
    float PadAxis(int slot, int axis) =>
        scriptedPads[slot] ? (axis is >= 0 and < PadAxes ? scriptedPadAxes[slot, axis] : 0f) : devices.PadAxis(slot, axis);

    void ConnectScriptedPad(int slot) => scriptedPads[slot] = true;

    /// <summary>Rumbles a controller (the haptic pulse); no controller, no effect.</summary>
    public void Vibrate(int slot, float strength, float seconds) => devices.Vibrate(slot, Mathf.Clamp01(strength), MathF.Max(0f, seconds));

    bool AnyScriptedPadButton(int button)
    {
        for (int slot = 0; slot < PadSlots; slot++)
            if (scriptedPadButtons[slot, button]) return true;
        return false;
    }

    void ReadPads()
    {
        for (int slot = 0; slot < PadSlots; slot++)
        {
            string name = scriptedPads[slot] ? ScriptedPadName : devices.PadName(slot);
            if (name != padNames[slot]) NoteConnection(slot, name);
            for (int b = 0; b < PadButtons; b++)
            {
                previousPadButtons[slot, b] = padButtons[slot, b];
                padButtons[slot, b] = scriptedPadButtons[slot, b] || devices.IsPadButtonDown(slot, b);
            }
        }
    }

    void NoteConnection(int slot, string name)
    {
        bool connected = name.Length > 0;
        Log.Info(connected ? $"Input: controller '{name}' connected in slot {slot}" : $"Input: controller '{padNames[slot]}' left slot {slot}");
        padNames[slot] = name;
        PadConnectionChanged?.Invoke(slot, connected);
    }
}
