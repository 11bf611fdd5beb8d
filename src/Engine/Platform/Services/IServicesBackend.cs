namespace Roadwing.Engine.Platform.Services;

/// <summary>
/// The analytics, crash-log and push-messaging services. Names and values arrive already shaped by the
/// game. The asynchronous operations, and the token and message events, complete or fire on worker
/// threads (or, in a repeatable run, on the main thread during a drain of its queue): callers hand them
/// to the main thread themselves.
/// </summary>
public interface IServicesBackend
{
    /// <summary>Whether the services can run; completes on a worker thread.</summary>
    Task<DependencyStatus> CheckDependenciesAsync();

    void SetVerboseLogging(bool verbose);

    void LogEvent(string name);
    void LogEvent(string name, string parameterName, string value);
    void LogEvent(string name, string parameterName, long value);
    void LogEvent(string name, string parameterName, double value);
    void SetCurrentScreen(string screenName);
    void SetUserProperty(string name, string value);
    void SetUserId(string userId);
    void SetAnalyticsCollectionEnabled(bool enabled);

    void CrashLogLine(string line);
    void CrashLogException(string message);
    void SetCrashCustomKey(string key, string value);
    void SetCrashUserId(string userId);
    void SetCrashCollectionEnabled(bool enabled);

    /// <summary>A push token for this installation, raised once after the services became available.</summary>
    event Action<string>? TokenReceived;

    event Action<PushMessage>? MessageReceived;

    /// <summary>Completes on a worker thread: ran to completion, faulted with the reason, or cancelled.</summary>
    Task SubscribeAsync(string topic);

    /// <summary>Completes like <see cref="SubscribeAsync"/>.</summary>
    Task UnsubscribeAsync(string topic);

    void SendMessage(string to, IReadOnlyDictionary<string, string> data);
}
