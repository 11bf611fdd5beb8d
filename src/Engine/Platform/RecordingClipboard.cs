namespace Roadwing.Engine.Platform;

/// <summary>A clipboard for headless runs and tests: it keeps the text in memory and remembers every copy.</summary>
public sealed class RecordingClipboard : IClipboard
{
    string text = "";

    public List<string> copied { get; } = new();

    public string GetText() => text;

    public void SetText(string value)
    {
        text = value ?? "";
        copied.Add(text);
    }
}
