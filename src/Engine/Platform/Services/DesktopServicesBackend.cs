using System.Security.Cryptography;
using System.Text.Json.Nodes;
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

    public void LogEvent(string name) => Record(analytics.NewLine("event").With("name", name));

    public void LogEvent(string name, string parameterName, string value) =>
        Record(analytics.NewLine("event").With("name", name).With("parameter", parameterName).With("value", value));

    public void LogEvent(string name, string parameterName, long value) =>
        Record(analytics.NewLine("event").With("name", name).With("parameter", parameterName).With("value", value));

    public void LogEvent(string name, string parameterName, double value)
    {
        // JSON has no NaN or infinity; those go as text.
        JsonNode number = double.IsFinite(value) ? JsonValue.Create(value) : JsonValue.Create(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Record(analytics.NewLine("event").With("name", name).With("parameter", parameterName).With("value", number));
    }

    public void SetCurrentScreen(string screenName) => Record(analytics.NewLine("screen").With("name", screenName));

    public void SetUserProperty(string name, string value) =>
        Record(analytics.NewLine("user_property").With("name", name).With("value", value));

    public void SetUserId(string userId) => Record(analytics.NewLine("user_id").With("value", userId));

    /// <summary>The switch itself is always recorded; what follows it only while it is on.</summary>
    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        analyticsEnabled = enabled;
        analytics.Append(analytics.NewLine("collection").With("enabled", enabled));
    }

    public void CrashLogLine(string line) => RecordCrash(crashLog.NewLine("log").With("message", line));

    public void CrashLogException(string message) => RecordCrash(crashLog.NewLine("exception").With("message", message));

    public void SetCrashCustomKey(string key, string value) =>
        RecordCrash(crashLog.NewLine("key").With("key", key).With("value", value));

    public void SetCrashUserId(string userId) => RecordCrash(crashLog.NewLine("user_id").With("value", userId));

    public void SetCrashCollectionEnabled(bool enabled)
    {
        crashLogEnabled = enabled;
        crashLog.Append(crashLog.NewLine("collection").With("enabled", enabled));
    }

    void Record(JsonObject line)
    {
        if (!analyticsEnabled) return;
        if (verbose) Log.Debug($"Services: analytics {line.ToJsonString()}");
        analytics.Append(line);
    }

    void RecordCrash(JsonObject line)
    {
        if (!crashLogEnabled) return;
        if (verbose) Log.Debug($"Services: crash log {line.ToJsonString()}");
        crashLog.Append(line);
    }
}
