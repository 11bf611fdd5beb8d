using System.Globalization;

namespace Roadwing.Engine.Platform;

/// <summary>Writes to standard error, and to a log file when one is given.</summary>
public sealed class ConsoleLogSink : ILogSink, IDisposable
{
    public static readonly ConsoleLogSink StandardError = new(null);

    const string TimestampFormat = "yyyy-MM-ddTHH:mm:ss.fffZ";
    /// <summary>The stamp and its space, kept free at the start of <see cref="line"/>.</summary>
    const int StampRoom = 25;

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
        lock (gate)
        {
            int length = Compose(LevelName(level), message);
            console.Write(line, StampRoom, length);
            if (file is null) return;
            // The file's line is the same with its stamp in front: "2026-01-02T03:04:05.678Z [info] message".
            if (!DateTime.UtcNow.TryFormat(line.AsSpan(0, StampRoom - 1), out int stamped, TimestampFormat, CultureInfo.InvariantCulture) ||
                stamped != StampRoom - 1)
            {
                file.Write(line, StampRoom, length);
                return;
            }
            line[StampRoom - 1] = ' ';
            file.Write(line, 0, StampRoom + length);
        }
    }

    /// <summary>"[level] message" and a newline after the room kept for the stamp; the length of that part.</summary>
    int Compose(string level, string message)
    {
        int length = level.Length + message.Length + 3 + Environment.NewLine.Length;
        if (line.Length < StampRoom + length) line = new char[Math.Max(StampRoom + length, 2 * line.Length)];
        Span<char> rest = line.AsSpan(StampRoom);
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
