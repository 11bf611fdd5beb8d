namespace Roadwing.Engine.Platform;

/// <summary>Where log lines go; must accept lines from any thread.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);

    /// <summary>Whether lines of this level are kept, so a caller can skip building one that would be dropped.</summary>
    bool Keeps(LogLevel level) => true;
}
