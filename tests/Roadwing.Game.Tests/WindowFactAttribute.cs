namespace Roadwing.Game.Tests;

/// <summary>A run of the real game in a window (under xvfb-run); skipped where there is no display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display: run under xvfb-run";
    }
}
