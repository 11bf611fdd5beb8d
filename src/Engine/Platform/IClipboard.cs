namespace Roadwing.Engine.Platform;

/// <summary>The system clipboard's text: the window's (<c>RaylibClipboard</c>) or one kept in memory (<see cref="RecordingClipboard"/>).</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text; empty when it holds none.</summary>
    string GetText();

    void SetText(string text);
}
