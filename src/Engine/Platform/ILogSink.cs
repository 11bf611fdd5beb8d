namespace Roadwing.Engine.Platform;

/// <summary>Where log lines go; must accept lines from any thread.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
