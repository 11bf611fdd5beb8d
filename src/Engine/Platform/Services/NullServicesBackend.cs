/*
 * Satisfies the services contract without side effects: the check and the topic calls return
 * completed tasks, and the other calls do nothing. AppState starts with it, so callers need no
 * null check.
 */
namespace Roadwing.Engine.Platform.Services;

/// <summary>Available at once and records nothing; headless engines start with it.</summary>
public sealed class NullServicesBackend : IServicesBackend
{
    /// <summary>
    /// Already completed, so an await on it continues at once on the calling thread, whereas
    /// DesktopServicesBackend answers from a worker or a queue drain.
    /// </summary>
    public Task<DependencyStatus> CheckDependenciesAsync() => Task.FromResult(DependencyStatus.Available);
    public void SetVerboseLogging(bool verbose) { }
    public void LogEvent(string name) { }
    public void LogEvent(string name, string parameterName, string value) { }
    public void LogEvent(string name, string parameterName, long value) { }
    public void LogEvent(string name, string parameterName, double value) { }
    public void SetCurrentScreen(string screenName) { }
    public void SetUserProperty(string name, string value) { }
    public void SetUserId(string userId) { }
    public void SetAnalyticsCollectionEnabled(bool enabled) { }
    public void CrashLogLine(string line) { }
    public void CrashLogException(string message) { }
    public void SetCrashCustomKey(string key, string value) { }
    public void SetCrashUserId(string userId) { }
    public void SetCrashCollectionEnabled(bool enabled) { }

    /// <summary>
    /// Handlers are discarded, so a successful check is not followed by a token here.
    /// </summary>
    public event Action<string>? TokenReceived
    {
        add { }
        remove { }
    }

    public event Action<PushMessage>? MessageReceived
    {
        add { }
        remove { }
    }

    /// <summary>
    /// Succeeds for any name; DesktopServicesBackend faults the task when IsValidTopic rejects it.
    /// </summary>
    public Task SubscribeAsync(string topic) => Task.CompletedTask;
    public Task UnsubscribeAsync(string topic) => Task.CompletedTask;
    public void SendMessage(string to, IReadOnlyDictionary<string, string> data) { }
}
