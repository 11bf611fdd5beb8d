using Raylib_cs;

namespace Roadwing.Engine.Platform.Window;

/// <summary>The density of the monitor the window is on, from its width in pixels and in millimetres; needs the window open.</summary>
public sealed class MonitorScreenDensity : IScreenDensity
{
    /// <summary>What a desktop monitor that does not report its size is taken to have.</summary>
    public const float Nominal = 96f;

    public float dpi
    {
        get
        {
            int monitor = Raylib.GetCurrentMonitor();
            return Of(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorPhysicalWidth(monitor));
        }
    }

    /// <summary>Dots per inch of a monitor this many pixels and millimetres wide; <see cref="Nominal"/> when either is unknown.</summary>
    public static float Of(int pixels, int millimetres) =>
        pixels <= 0 || millimetres <= 0 ? Nominal : pixels * 25.4f / millimetres;
}
