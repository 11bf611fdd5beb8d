using Roadwing.Engine.Platform;
using Roadwing.Engine.Platform.Services;

namespace Roadwing.Game.Services;

/// <summary>
/// The one way the game reports analytics events, screens, user properties and crash-log lines. Names
/// are normalised to the services' limits; calls made before the services are ready wait in the
/// manager's queue and go out in the order they were made.
/// </summary>
public sealed class FirebaseAnalyticsManager : ScriptBehaviour
{
    /// <summary>The kinds of text, each with its own length limit.</summary>
    public enum FormatType
    {
        EventName = 0,
        EventParameterName = 1,
        EventParameterValue = 2,
        UserPropertyName = 3,
        UserPropertyValue = 4,
    }

    /// <summary>The services' own event for an app start, sent once they are ready.</summary>
    public const string AppOpenEvent = "app_open";

    static readonly string[] ReservedWords =
    [
        "app_clear_data", "app_uninstall", "app_update", "error", "first_open", "first_visit", "in_app_purchase",
        "notification_dismiss", "notification_foreground", "notification_open", "notification_receive", "os_update",
        "session_start", "user_engagement",
    ];

    protected override void Awake() => FirebaseManager.OnFirebaseInitialised += FirebaseInitialised;

    protected override void OnDestroy() => FirebaseManager.OnFirebaseInitialised -= FirebaseInitialised;

    void FirebaseInitialised()
    {
        FirebaseManager.OnFirebaseInitialised -= FirebaseInitialised;
        SetUserId(FirebaseManager.instance!.persistantUserId);
        LogEvent(AppOpenEvent);
    }

    public static void LogEvent(string eventName)
    {
        string name = FixFormatting(eventName, FormatType.EventName);
        if (Deferred(name, static n => LogEvent(n)) || IsReserved(name)) return;
        Sdk.LogEvent(name);
    }

    /// <summary>One text parameter named after the value, with an empty value.</summary>
    public static void LogEvent(string eventCategory, string eventValue)
    {
        string category = FixFormatting(eventCategory, FormatType.EventName);
        string parameter = FixFormatting(eventValue, FormatType.EventParameterName);
        if (Deferred((category, parameter), static s => LogEvent(s.category, s.parameter)) || IsReserved(category)) return;
        Sdk.LogEvent(category, parameter, "");
    }

    public static void LogEvent(string eventCategory, string eventLabel, string eventValue)
    {
        string category = FixFormatting(eventCategory, FormatType.EventName);
        string label = FixFormatting(eventLabel, FormatType.EventParameterName);
        string value = FixFormatting(eventValue, FormatType.EventParameterValue);
        if (Deferred((category, label, value), static s => LogEvent(s.category, s.label, s.value)) || IsReserved(category)) return;
        Sdk.LogEvent(category, label, value);
    }

    public static void LogEvent(string eventCategory, string eventLabel, int eventValue) => LogEvent(eventCategory, eventLabel, (long)eventValue);

    public static void LogEvent(string eventCategory, string eventLabel, long eventValue)
    {
        string category = FixFormatting(eventCategory, FormatType.EventName);
        string label = FixFormatting(eventLabel, FormatType.EventParameterName);
        if (Deferred((category, label, eventValue), static s => LogEvent(s.category, s.label, s.eventValue)) || IsReserved(category)) return;
        Sdk.LogEvent(category, label, eventValue);
    }

    public static void LogEvent(string eventCategory, string eventLabel, float eventValue)
    {
        string category = FixFormatting(eventCategory, FormatType.EventName);
        string label = FixFormatting(eventLabel, FormatType.EventParameterName);
        if (Deferred((category, label, eventValue), static s => LogEvent(s.category, s.label, s.eventValue)) || IsReserved(category)) return;
        Sdk.LogEvent(category, label, (double)eventValue);
    }

    public static void LogScreen(string screenName)
    {
        string name = FixFormatting(screenName, FormatType.EventName);
        if (Deferred(name, static n => LogScreen(n))) return;
        Sdk.SetCurrentScreen(name);
    }

    /// <summary>An analytics user property and a crash-log key of the same name and value.</summary>
    public static void SetUserProperty(string propertyName, string propertyValue)
    {
        string name = FixFormatting(propertyName, FormatType.UserPropertyName);
        string value = FixFormatting(propertyValue, FormatType.UserPropertyValue);
        if (Deferred((name, value), static s => SetUserProperty(s.name, s.value)) || IsReserved(name)) return;
        Sdk.SetUserProperty(name, value);
        Sdk.SetCrashCustomKey(name, value);
    }

    public static void SetUserId(string userId)
    {
        if (Deferred(userId, static id => SetUserId(id)) || IsReserved(userId)) return;
        Sdk.SetUserId(userId);
        Sdk.SetCrashUserId(userId);
    }

    public static void LogError(string errorMessage)
    {
        if (Deferred(errorMessage, static m => LogError(m))) return;
        Sdk.CrashLogLine(errorMessage);
    }

    public static void LogException(string exceptionMessage)
    {
        if (Deferred(exceptionMessage, static m => LogException(m))) return;
        Sdk.CrashLogException(exceptionMessage);
    }

    public static void SetAnalyticsEnabled(bool wantEnabled)
    {
        if (Deferred(wantEnabled, static on => SetAnalyticsEnabled(on))) return;
        Sdk.SetAnalyticsCollectionEnabled(wantEnabled);
    }

    public static void SetCrashlyticsEnabled(bool wantEnabled)
    {
        if (Deferred(wantEnabled, static on => SetCrashlyticsEnabled(on))) return;
        Sdk.SetCrashCollectionEnabled(wantEnabled);
    }

    /// <summary>
    /// Spaces to "_", invariant lower case, cut to the kind's limit. The cut never splits a surrogate
    /// pair, which would leave a character the services cannot encode.
    /// </summary>
    public static string FixFormatting(string input, FormatType type)
    {
        string text = input.Replace(' ', '_').ToLowerInvariant();
        int limit = MaxLength(type);
        if (text.Length <= limit) return text;
        if (char.IsHighSurrogate(text[limit - 1])) limit--;
        return text[..limit];
    }

    public static int MaxLength(FormatType type) => type switch
    {
        FormatType.EventName => 40,
        FormatType.EventParameterName => 40,
        FormatType.EventParameterValue => 100,
        FormatType.UserPropertyName => 24,
        FormatType.UserPropertyValue => 36,
        _ => 24,
    };

    /// <summary>Only checked in debug runs: there a reserved word anywhere in the text drops the call.</summary>
    public static bool IsReserved(string inPropertyName)
    {
        if (!Application.isEditor && FirebaseManager.instance is not { debugMode: true }) return false;
        foreach (string word in ReservedWords)
        {
            if (!inPropertyName.Contains(word, StringComparison.Ordinal)) continue;
            Log.Error(word + " is reserved for internal use and cannot be used as an event name!");
            return true;
        }
        return false;
    }

    static IServicesBackend Sdk => FirebaseManager.instance!.app!;

    /// <summary>
    /// Before the services are ready the call waits in the queue. The arguments travel as state for a static call,
    /// so a report made once the services run (the usual case, some once a minute) makes no closure.
    /// </summary>
    static bool Deferred<TState>(TState state, Action<TState> call)
    {
        if (FirebaseManager.IsInitialised()) return false;
        Queue(state, call);
        return true;
    }

    // The closure is made on entry to the method that captures: kept apart, so a call that goes out at once makes none.
    static void Queue<TState>(TState state, Action<TState> call) => FirebaseManager.AddToInitialiseQueue(() => call(state));
}
