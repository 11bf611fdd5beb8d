using Raylib_cs;

namespace Roadwing.Engine.Platform.Window;

/// <summary>The desktop's clipboard through the window; needs the window open.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib.GetClipboardText_() ?? "";

    public void SetText(string text) => Raylib.SetClipboardText(text ?? "");
}
