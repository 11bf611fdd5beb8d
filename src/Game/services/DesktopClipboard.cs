using Roadwing.Engine.Platform;
using Roadwing.Engine.Rendering;

namespace Roadwing.Game.Services;

/// <summary>
/// The desktop's clipboard through the game window. A headless run has no window, and tests run side by side,
/// so there the text stays with this engine only.
/// </summary>
public sealed class DesktopClipboard : IClipboardAccess
{
    string kept = "";

    public void SetText(string text)
    {
        kept = text;
        if (!Application.State.isHeadless) WindowShell.SetClipboardText(text);
    }

    public string GetText() => Application.State.isHeadless || !WindowShell.IsOpen ? kept : WindowShell.GetClipboardText();
}
