using Raylib_cs;

namespace Roadwing.Engine.Platform.Window;

/// <summary>The density of the monitor the window is on, from its width in pixels and in millimetres; needs the window open.</summary>
public sealed class MonitorScreenDensity : IScreenDensity
{
    /// <summary>What a desktop monitor that does not report its size is taken to have.</summary>
    public const float Nominal = 96f;

    /// <summary>How long a measured density is used again: finding the window's monitor asks the display server.</summary>
    public const long RefreshMilliseconds = 1000;

    float measured;
    long measuredAt;
    bool everMeasured;

    public float dpi
    {
        get
        {
            long now = Environment.TickCount64;
            if (everMeasured && now - measuredAt < RefreshMilliseconds) return measured;
            int monitor = Raylib.GetCurrentMonitor();
            measured = Of(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorPhysicalWidth(monitor));
            measuredAt = now;
            everMeasured = true;
            return measured;
        }
    }

    /// <summary>Dots per inch of a monitor this many pixels and millimetres wide; <see cref="Nominal"/> when either is unknown.</summary>
    public static float Of(int pixels, int millimetres) =>
        pixels <= 0 || millimetres <= 0 ? Nominal : pixels * 25.4f / millimetres;
}
