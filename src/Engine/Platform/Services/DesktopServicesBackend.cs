using System.Security.Cryptography;
using System.Text.Json;
using Roadwing.Engine.Threading;
using Roadwing.Engine.Timing;

namespace Roadwing.Engine.Platform.Services;

/// <summary>
/// The services on a desktop: analytics go as JSON lines to analytics.jsonl and the crash log to
/// crash.log, both in the data folder. There is no push server: the token is made here once, topics are
/// kept in memory, and a message sent to the own token is delivered back. The token is never written.
/// </summary>
public sealed partial class DesktopServicesBackend : IServicesBackend
{
    public const string AnalyticsFileName = "analytics.jsonl";
    public const string CrashLogFileName = "crash.log";

    readonly JsonLinesFile analytics;
    readonly JsonLinesFile crashLog;
    readonly object gate = new();
    readonly HashSet<string> topics = new(StringComparer.Ordinal);
    readonly string token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
    volatile bool available;
    volatile bool analyticsEnabled = true;
    volatile bool crashLogEnabled = true;
    volatile bool verbose;

    readonly MainThreadQueue? answersOn;

    /// <param name="answersOn">
    /// When given, the asynchronous work runs on the main thread at the queue's next drain instead of on a
    /// worker thread: its answers then land on the same frame in every run.
    /// </param>
    public DesktopServicesBackend(string dataFolder, IClock? clock = null, MainThreadQueue? answersOn = null)
    {
        analytics = new JsonLinesFile(System.IO.Path.Combine(dataFolder, AnalyticsFileName), clock ?? SystemClock.Instance);
        crashLog = new JsonLinesFile(System.IO.Path.Combine(dataFolder, CrashLogFileName), clock ?? SystemClock.Instance);
        this.answersOn = answersOn;
    }

    public event Action<string>? TokenReceived;
    public event Action<PushMessage>? MessageReceived;

    public Task<DependencyStatus> CheckDependenciesAsync() => Start(() =>
    {
        if (!analytics.CanWrite() || !crashLog.CanWrite()) return DependencyStatus.DataFolderUnwritable;
        available = true;
        TokenReceived?.Invoke(token);
        return DependencyStatus.Available;
    });

    /// <summary>
    /// On a worker thread, as a device's services answer; or at the main thread's next drain. The answer's
    /// continuations then run there too, unless they ask for another thread.
    /// </summary>
    Task<T> Start<T>(Func<T> work)
    {
        if (answersOn is null) return Task.Run(work);
        var answer = new TaskCompletionSource<T>();
        answersOn.Enqueue(() =>
        {
            try
            {
                answer.SetResult(work());
            }
            catch (Exception e)
            {
                answer.SetException(e);
            }
        });
        return answer.Task;
    }

    public void SetVerboseLogging(bool verbose) => this.verbose = verbose;

    public void LogEvent(string name) => Record("event", name, static (line, n) => line.WriteString("name", n));

    public void LogEvent(string name, string parameterName, string value) =>
        Record("event", (name, parameterName, value), static (line, e) =>
        {
            line.WriteString("name", e.name);
            line.WriteString("parameter", e.parameterName);
            line.WriteString("value", e.value);
        });

    public void LogEvent(string name, string parameterName, long value) =>
        Record("event", (name, parameterName, value), static (line, e) =>
        {
            line.WriteString("name", e.name);
            line.WriteString("parameter", e.parameterName);
            line.WriteNumber("value", e.value);
        });

    public void LogEvent(string name, string parameterName, double value) =>
        Record("event", (name, parameterName, value), static (line, e) =>
        {
            line.WriteString("name", e.name);
            line.WriteString("parameter", e.parameterName);
            // JSON has no NaN or infinity; those go as text.
            if (double.IsFinite(e.value)) line.WriteNumber("value", e.value);
            else line.WriteString("value", e.value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        });

    public void SetCurrentScreen(string screenName) => Record("screen", screenName, static (line, n) => line.WriteString("name", n));

    public void SetUserProperty(string name, string value) => Record("user_property", (name, value), NameAndValue);

    public void SetUserId(string userId) => Record("user_id", userId, Value);

    /// <summary>The switch itself is always recorded; what follows it only while it is on.</summary>
    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        analyticsEnabled = enabled;
        analytics.Append("collection", enabled, Enabled);
    }

    public void CrashLogLine(string line) => RecordCrash("log", line, Message);

    public void CrashLogException(string message) => RecordCrash("exception", message, Message);

    public void SetCrashCustomKey(string key, string value) =>
        RecordCrash("key", (key, value), static (line, k) =>
        {
            line.WriteString("key", k.key);
            line.WriteString("value", k.value);
        });

    public void SetCrashUserId(string userId) => RecordCrash("user_id", userId, Value);

    public void SetCrashCollectionEnabled(bool enabled)
    {
        crashLogEnabled = enabled;
        crashLog.Append("collection", enabled, Enabled);
    }

    static readonly Action<Utf8JsonWriter, (string name, string value)> NameAndValue = static (line, p) =>
    {
        line.WriteString("name", p.name);
        line.WriteString("value", p.value);
    };

    static readonly Action<Utf8JsonWriter, string> Value = static (line, v) => line.WriteString("value", v);
    static readonly Action<Utf8JsonWriter, string> Message = static (line, m) => line.WriteString("message", m);
    static readonly Action<Utf8JsonWriter, bool> Enabled = static (line, on) => line.WriteBoolean("enabled", on);

    void Record<TState>(string type, TState state, Action<Utf8JsonWriter, TState> fields)
    {
        if (analyticsEnabled) analytics.Append(type, state, fields, verbose ? "Services: analytics " : null);
    }

    void RecordCrash<TState>(string type, TState state, Action<Utf8JsonWriter, TState> fields)
    {
        if (crashLogEnabled) crashLog.Append(type, state, fields, verbose ? "Services: crash log " : null);
    }
}
