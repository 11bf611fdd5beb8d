using System.Globalization;

namespace Roadwing.Engine.Platform;

/// <summary>Writes to standard error, and to a log file when one is given.</summary>
public sealed class ConsoleLogSink : ILogSink, IDisposable
{
    public static readonly ConsoleLogSink StandardError = new(null);

    const string TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ";

    readonly object gate = new();
    readonly TextWriter console;
    readonly StreamWriter? file;
    /// <summary>
    /// A line is put together here and written at once: formatting it into a new string would make garbage for every
    /// line the game logs while it plays. It grows only for a line longer than any before.
    /// </summary>
    char[] line = new char[256];

    public ConsoleLogSink(string? logFilePath) : this(logFilePath, Console.Error)
    {
    }

    internal ConsoleLogSink(string? logFilePath, TextWriter console)
    {
        this.console = console;
        if (logFilePath is null) return;
        try
        {
            file = new StreamWriter(new FileStream(logFilePath, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console.WriteLine($"[warning] Log: cannot open '{logFilePath}' ({e.Message}); logging to stderr only");
        }
    }

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public bool Keeps(LogLevel level) => level >= MinimumLevel;

    public void Write(LogLevel level, string message)
    {
        if (!Keeps(level)) return;
        string name = LevelName(level);
        lock (gate)
        {
            int length = Compose(0, name, message);
            console.Write(line, 0, length);
            if (file is null) return;
            // The stamp goes in front of the same line: "2026-01-02T03:04:05.678Z [info] message".
            Span<char> stamp = stackalloc char[TimestampFormat.Length + 1];
            if (!DateTime.UtcNow.TryFormat(stamp, out int stampLength, TimestampFormat, CultureInfo.InvariantCulture)) stampLength = 0;
            stamp[stampLength++] = ' ';
            length = Compose(stampLength, name, message);
            stamp[..stampLength].CopyTo(line);
            file.Write(line, 0, length);
        }
    }

    /// <summary>"[level] message" and a newline from <paramref name="start"/> on; the length of the whole line.</summary>
    int Compose(int start, string level, string message)
    {
        int length = start + level.Length + message.Length + 3 + Environment.NewLine.Length;
        if (line.Length < length) line = new char[Math.Max(length, 2 * line.Length)];
        Span<char> rest = line.AsSpan(start);
        rest[0] = '[';
        level.CopyTo(rest[1..]);
        int at = 1 + level.Length;
        rest[at++] = ']';
        rest[at++] = ' ';
        message.CopyTo(rest[at..]);
        Environment.NewLine.CopyTo(rest[(at + message.Length)..]);
        return length;
    }

    static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };

    public void Dispose()
    {
        lock (gate) file?.Dispose();
    }
}
