namespace Roadwing.Engine.Platform;

/// <summary>
/// The engine log. Lines go to the sink of the engine running on the calling thread; other threads
/// (service callbacks) use the process-wide default.
/// </summary>
public static class Log
{
    [ThreadStatic] static ILogSink? threadSink;

    /// <summary>Where lines from threads without an engine go.</summary>
    public static ILogSink DefaultSink { get; set; } = ConsoleLogSink.StandardError;

    /// <summary>The sink for this thread's engine (null falls back to the default).</summary>
    public static ILogSink? ThreadSink
    {
        get => threadSink;
        set => threadSink = value;
    }

    static ILogSink Sink => threadSink ?? DefaultSink;

    /// <summary>Whether debug lines are kept; a line built from parts in a frame loop is built only then.</summary>
    public static bool DebugKept => Sink.Keeps(LogLevel.Debug);

    public static void Debug(string message) => Sink.Write(LogLevel.Debug, message);
    public static void Info(string message) => Sink.Write(LogLevel.Info, message);
    public static void Warning(string message) => Sink.Write(LogLevel.Warning, message);
    public static void Error(string message) => Sink.Write(LogLevel.Error, message);

    public static void Exception(Exception e, string where) =>
        Sink.Write(LogLevel.Error, $"Exception in {where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
}
