namespace Roadwing.Engine.Platform;

/// <summary>Writes to standard error, and to a log file when one is given.</summary>
public sealed class ConsoleLogSink : ILogSink, IDisposable
{
    public static readonly ConsoleLogSink StandardError = new(null);

    readonly object gate = new();
    readonly StreamWriter? file;

    public ConsoleLogSink(string? logFilePath)
    {
        if (logFilePath is null) return;
        try
        {
            file = new StreamWriter(new FileStream(logFilePath, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warning] Log: cannot open '{logFilePath}' ({e.Message}); logging to stderr only");
        }
    }

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public bool Keeps(LogLevel level) => level >= MinimumLevel;

    public void Write(LogLevel level, string message)
    {
        if (!Keeps(level)) return;
        string line = $"[{LevelName(level)}] {message}";
        lock (gate)
        {
            Console.Error.WriteLine(line);
            file?.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {line}");
        }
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
