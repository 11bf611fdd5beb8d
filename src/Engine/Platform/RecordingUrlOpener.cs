namespace Roadwing.Engine.Platform;

/// <summary>Remembers what would have been opened; headless runs and tests use it.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = new();

    public void Open(Uri url) => Opened.Add(url);
}
