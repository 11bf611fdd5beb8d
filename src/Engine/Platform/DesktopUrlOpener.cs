using System.Diagnostics;

namespace Roadwing.Engine.Platform;

/// <summary>
/// Hands the address to the desktop's opener as a single argument, never through a shell, so the
/// text of a link cannot become a command.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public void Open(Uri url)
    {
        var start = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
        };
        start.ArgumentList.Add(url.AbsoluteUri);
        try
        {
            Process.Start(start)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Application: cannot open {url.AbsoluteUri}: {e.Message}");
        }
    }
}
