using Raylib_cs;

namespace Roadwing.Engine.Rendering;

/// <summary>
/// What the desktop's window system knows besides drawing: the screen density and the clipboard. Without an
/// open window the density is the desktop baseline and the clipboard is out of reach.
/// </summary>
public static class WindowShell
{
    public const float BaselineDpi = 96f;

    public static bool IsOpen => Raylib.IsWindowReady();

    /// <summary>Dots per inch of the window's monitor, from the scale the desktop applies to it.</summary>
    public static float Dpi => IsOpen ? BaselineDpi * Math.Max(0.1f, Raylib.GetWindowScaleDPI().X) : BaselineDpi;

    /// <summary>False when no window is open to own the clipboard.</summary>
    public static bool SetClipboardText(string text)
    {
        if (!IsOpen) return false;
        Raylib.SetClipboardText(text);
        return true;
    }

    public static string GetClipboardText() => IsOpen ? Raylib.GetClipboardText_() ?? "" : "";
}
