namespace Roadwing.Engine.Input;

/// <summary>One line of an input script: what to do at the start of which frame.</summary>
public sealed record InputScriptCommand(int Frame, InputScriptCommand.Verb Action, string Name = "", float X = 0f, float Y = 0f, int Slot = 0,
    bool Down = false, float Z = 0f)
{
    public enum Verb { KeyDown, KeyUp, Axis, PointerDown, PointerMove, PointerUp, Click, PadButton, PadAxis, Tilt, Button, Screenshot, Quit }
}
