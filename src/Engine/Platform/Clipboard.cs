namespace Roadwing.Engine.Platform;

/// <summary>The system clipboard's text as the game sees it (kept in memory headless).</summary>
public static class Clipboard
{
    public static string text
    {
        get => Application.State.clipboard.GetText();
        set => Application.State.clipboard.SetText(value);
    }
}
