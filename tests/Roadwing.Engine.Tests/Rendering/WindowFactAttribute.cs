namespace Roadwing.Engine.Tests.Rendering;

/// <summary>A test that needs a display (run the tests under xvfb-run); skipped where there is none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        Skip = "needs a display: run under xvfb-run";
    }
}
