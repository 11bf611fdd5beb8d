namespace Roadwing.Engine.Platform;

/// <summary>The screen's density in dots per inch: the monitor's (<c>MonitorScreenDensity</c>) or a fixed one (<see cref="FixedScreenDensity"/>).</summary>
public interface IScreenDensity
{
    float dpi { get; }
}
