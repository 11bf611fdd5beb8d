using System.Globalization;
using Roadwing.Engine.Platform;

namespace Roadwing.Engine.Input;

/// <summary>
/// Commands for automated runs, one a line: "&lt;frame&gt; &lt;command&gt; [args]" with key-down K, key-up K, axis NAME VALUE,
/// pointer-down X Y, pointer-move X Y (drags while down), pointer-up X Y, click X Y (a 1280 x 720 virtual screen, from the
/// top-left), pad-button SLOT BUTTON down|up, pad-axis SLOT AXIS VALUE (a stick axis 0..5 at -1..1, y down positive,
/// held until set again), tilt X Y Z (the accelerometer held at that reading), button ACTION (taps the on-screen UI
/// button of that action), screenshot FILE, quit; "#" starts a comment. A bad line is logged and skipped. A slot a pad
/// command names holds a standard-layout controller from that command on, so a script can play with a controller alone.
/// </summary>
public sealed class InputScript
{
    public const float VirtualWidth = 1280f, VirtualHeight = 720f;

    readonly List<InputScriptCommand> commands;
    int next;

    InputScript(List<InputScriptCommand> commands)
    {
        this.commands = commands;
    }

    public IReadOnlyList<InputScriptCommand> Commands => commands;

    public static InputScript Parse(string text, string source = "input script")
    {
        var commands = new List<InputScriptCommand>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            InputScriptCommand? command = ParseLine(words, out string? error);
            if (command is null) Log.Warning($"Input: {source} line {i + 1}: {LogText.Quote(error!, 200)}; line skipped");
            else commands.Add(command);
        }
        commands.Sort((a, b) => a.Frame.CompareTo(b.Frame));
        return new InputScript(commands);
    }

    public static InputScript Load(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Input: cannot read input script {path} ({LogText.Quote(e.Message, 200)}); running without it");
            return new InputScript(new List<InputScriptCommand>());
        }
    }

    /// <summary>The commands due at a frame, in file order.</summary>
    internal void TakeDue(int frame, List<InputScriptCommand> due)
    {
        due.Clear();
        while (next < commands.Count && commands[next].Frame <= frame) due.Add(commands[next++]);
    }

    static InputScriptCommand? ParseLine(string[] w, out string? error)
    {
        error = null;
        if (!int.TryParse(w[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
        {
            error = $"'{w[0]}' is not a frame number (1 or more)";
            return null;
        }
        string verb = w.Length > 1 ? w[1] : "";
        (InputScriptCommand? command, string? problem) = verb switch
        {
            "key-down" or "key-up" when w.Length == 3 => Key(frame, verb == "key-down", w[2]),
            "axis" when w.Length == 4 && Number(w[3], out float value) => (new InputScriptCommand(frame, InputScriptCommand.Verb.Axis, w[2], value), null),
            "pointer-down" or "pointer-move" or "pointer-up" or "click" when w.Length == 4 && Number(w[2], out float x) && Number(w[3], out float y) =>
                (new InputScriptCommand(frame, verb switch
                {
                    "pointer-down" => InputScriptCommand.Verb.PointerDown,
                    "pointer-move" => InputScriptCommand.Verb.PointerMove,
                    "pointer-up" => InputScriptCommand.Verb.PointerUp,
                    _ => InputScriptCommand.Verb.Click,
                }, X: x, Y: y), null),
            "pad-button" when w.Length == 5 => PadButton(frame, w),
            "pad-axis" when w.Length == 5 => PadAxis(frame, w),
            "tilt" when w.Length == 5 && Finite(w[2], out float tx) && Finite(w[3], out float ty) && Finite(w[4], out float tz) =>
                (new InputScriptCommand(frame, InputScriptCommand.Verb.Tilt, X: tx, Y: ty, Z: tz), null),
            "button" when w.Length == 3 => (new InputScriptCommand(frame, InputScriptCommand.Verb.Button, w[2]), null),
            "screenshot" when w.Length == 3 => (new InputScriptCommand(frame, InputScriptCommand.Verb.Screenshot, w[2]), null),
            "quit" when w.Length == 2 => (new InputScriptCommand(frame, InputScriptCommand.Verb.Quit), null),
            _ => (null, $"cannot read '{string.Join(' ', w[1..])}'"),
        };
        error = problem;
        return command;
    }

    static (InputScriptCommand?, string?) Key(int frame, bool down, string name) =>
        Enum.TryParse(name, true, out KeyCode key) && Enum.IsDefined(key)
            ? (new InputScriptCommand(frame, down ? InputScriptCommand.Verb.KeyDown : InputScriptCommand.Verb.KeyUp, key.ToString()), null)
            : (null, $"unknown key '{name}'");

    static (InputScriptCommand?, string?) PadButton(int frame, string[] w)
    {
        if (!PadSlot(w[2], out int slot)) return (null, $"pad slot '{w[2]}' is not 0..3");
        if (!int.TryParse(w[3], out int button) || button < 0 || button >= InputSystem.PadButtons) return (null, $"pad button '{w[3]}' is not 0..{InputSystem.PadButtons - 1}");
        if (w[4] is not ("down" or "up")) return (null, $"'{w[4]}' should be down or up");
        return (new InputScriptCommand(frame, InputScriptCommand.Verb.PadButton, X: button, Slot: slot, Down: w[4] == "down"), null);
    }

    static (InputScriptCommand?, string?) PadAxis(int frame, string[] w)
    {
        if (!PadSlot(w[2], out int slot)) return (null, $"pad slot '{w[2]}' is not 0..3");
        if (!int.TryParse(w[3], out int axis) || axis < 0 || axis >= InputSystem.PadAxes) return (null, $"pad axis '{w[3]}' is not 0..{InputSystem.PadAxes - 1}");
        if (!Number(w[4], out float value) || !(value >= -1f && value <= 1f)) return (null, $"axis value '{w[4]}' is not -1..1");
        return (new InputScriptCommand(frame, InputScriptCommand.Verb.PadAxis, X: axis, Y: value, Slot: slot), null);
    }

    static bool PadSlot(string text, out int slot) => int.TryParse(text, out slot) && slot >= 0 && slot < InputSystem.PadSlots;

    static bool Number(string text, out float value) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    static bool Finite(string text, out float value) => Number(text, out value) && float.IsFinite(value);
}
