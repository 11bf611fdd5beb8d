namespace Roadwing.Engine.Platform;

/// <summary>Keeps lines in memory so tests can assert on what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    readonly List<(LogLevel level, string message)> lines = new();

    /// <summary>Lines below it are dropped, as the game's own sink drops them; by default everything is kept.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    public bool Keeps(LogLevel level) => level >= MinimumLevel;

    /// <summary>Room for this many lines, so keeping them does not grow the list mid-run.</summary>
    public void Reserve(int count)
    {
        lock (lines) lines.EnsureCapacity(count);
    }

    public void Write(LogLevel level, string message)
    {
        if (!Keeps(level)) return;
        lock (lines) lines.Add((level, message));
    }

    public IReadOnlyList<(LogLevel level, string message)> Lines
    {
        get
        {
            lock (lines) return lines.ToArray();
        }
    }

    public bool Contains(string fragment, LogLevel? level = null)
    {
        foreach (var (lineLevel, message) in Lines)
            if ((level is null || lineLevel == level) && message.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    public void Clear()
    {
        lock (lines) lines.Clear();
    }
}
