/*
 * Changes push topics, remembers the outcome in player prefs, and takes in tokens and messages
 * from the services. Topic changes and sends made before the services are initialised wait in
 * FirebaseManager's queue and re-enter the same method later. Answers from the services are
 * wrapped in actions on the main-thread queue, and there the events fire, prefs are written and
 * the token is stored. Awake attaches the handlers and OnDestroy detaches them.
 */
using Roadwing.Engine.Platform;
using Roadwing.Engine.Platform.Services;
using Roadwing.Engine.Prefs;
using Roadwing.Engine.Threading;
using Roadwing.Game.Core;

namespace Roadwing.Game.Services;

/// <summary>
/// Push topics and their remembered state, and the received token and messages. Everything the services
/// report from their threads is handed to the main thread before it touches the game.
/// </summary>
public sealed class FirebaseMessagingManager : ScriptBehaviour
{
    public const string StatePrefix = "firebase_messaging_state_";
    public const string RemoteConfigTopic = "REMOTE_CONFIG";

    /// <summary>The analytics value logged for a new token: the token itself is never written anywhere.</summary>
    public const string TokenReceivedValue = "received";

    sealed class Shared
    {
        public Action? subscribeComplete;
        public Action<string>? subscribeFailed;
        public Action? unsubscribeComplete;
        public Action<string>? unsubscribeFailed;
    }

    /// <summary>
    /// Each thread has its own copy of this field, so add handlers on the main thread, where
    /// TopicChanged reads them.
    /// </summary>
    [ThreadStatic] static EngineLocal<Shared> shared;

    public static event Action? OnSubscribeActionComplete
    {
        add => shared.Value.subscribeComplete += value;
        remove => shared.Value.subscribeComplete -= value;
    }

    public static event Action<string>? OnSubscribeActionFailed
    {
        add => shared.Value.subscribeFailed += value;
        remove => shared.Value.subscribeFailed -= value;
    }

    public static event Action? OnUnsubscribeActionComplete
    {
        add => shared.Value.unsubscribeComplete += value;
        remove => shared.Value.unsubscribeComplete -= value;
    }

    public static event Action<string>? OnUnsubscribeActionFailed
    {
        add => shared.Value.unsubscribeFailed += value;
        remove => shared.Value.unsubscribeFailed -= value;
    }

    /// <summary>The last push token received; kept in memory only.</summary>
    [NonSerializedField] public string registrationToken = "";

    IServicesBackend? services;
    MainThreadQueue? mainThread;

    protected override void Awake()
    {
        FirebaseManager.OnFirebaseInitialised += FirebaseInitialised;
        // Stored before the handlers are attached, because they may run on a services thread and
        // use this field without a null check.
        mainThread = MainThreadDispatcher.Queue;
        services = Application.State.services;
        services.TokenReceived += OnTokenReceived;
        services.MessageReceived += OnMessageReceived;
        // Written only when absent, so a remembered 0 survives a restart.
        if (!PlayerPrefs.HasKey(StatePrefix + "main")) PlayerPrefs.SetInt(StatePrefix + "main", 1);
    }

    protected override void OnDestroy()
    {
        FirebaseManager.OnFirebaseInitialised -= FirebaseInitialised;
        if (services is null) return;
        services.TokenReceived -= OnTokenReceived;
        services.MessageReceived -= OnMessageReceived;
    }

    void FirebaseInitialised()
    {
        // Detaching first makes the remote-config subscription happen once per component.
        FirebaseManager.OnFirebaseInitialised -= FirebaseInitialised;
        Subscribe(RemoteConfigTopic);
    }

    public static void Subscribe(string topic) => ChangeTopic(topic, subscribe: true);

    public static void Unsubscribe(string topic) => ChangeTopic(topic, subscribe: false);

    /// <summary>A topic never touched counts as subscribed.</summary>
    public static bool IsSubscribed(string topic) => PlayerPrefs.GetInt(StatePrefix + topic, 1) == 1;

    /// <summary>A push message to this installation's own token.</summary>
    public static void Send(string title, string message)
    {
        if (!FirebaseManager.IsInitialised())
        {
            // The replay runs Send again, so the token used is the one held at that moment, not at
            // the original call. If none has arrived by then, an empty string is passed.
            FirebaseManager.AddToInitialiseQueue(() => Send(title, message));
            return;
        }
        FirebaseManager manager = FirebaseManager.instance!;
        var data = new Dictionary<string, string>(StringComparer.Ordinal) { ["title"] = title, ["body"] = message };
        manager.app!.SendMessage(manager.messagingManager?.registrationToken ?? "", data);
    }

    static void ChangeTopic(string topic, bool subscribe)
    {
        if (!FirebaseManager.IsInitialised())
        {
            FirebaseManager.AddToInitialiseQueue(() => ChangeTopic(topic, subscribe));
            return;
        }
        IServicesBackend sdk = FirebaseManager.instance!.app!;
        // Fetched on the calling thread, since the continuation below runs on whichever thread
        // completes the operation.
        MainThreadQueue queue = MainThreadDispatcher.Queue;
        Task operation = subscribe ? sdk.SubscribeAsync(topic) : sdk.UnsubscribeAsync(topic);
        // No completion filter is set, so success, fault and cancellation all reach TopicChanged.
        // The continuation itself only enqueues, which keeps game code off the completing thread.
        operation.ContinueWith(done => queue.Enqueue(() => TopicChanged(topic, subscribe, done)), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    static void TopicChanged(string topic, bool subscribe, Task done)
    {
        string verb = subscribe ? "Subscribe" : "Unsubscribe";
        Shared events = shared.Value;
        Action<string>? failed = subscribe ? events.subscribeFailed : events.unsubscribeFailed;
        if (done.IsFaulted)
        {
            // A faulted task wraps its cause in an AggregateException, so the inner message is the
            // useful one.
            string reason = done.Exception!.InnerException?.Message ?? done.Exception.Message;
            Log.Error(verb + " notifications failed! Error: " + reason);
            FirebaseAnalyticsManager.LogError(verb + " - " + reason);
            failed?.Invoke("Failed with error: " + reason);
        }
        else if (done.IsCanceled)
        {
            Log.Error(verb + " notifications cancelled!");
            failed?.Invoke("Cancelled");
        }
        else
        {
            (subscribe ? events.subscribeComplete : events.unsubscribeComplete)?.Invoke();
            // Only success reaches this write, so after a failure or cancellation IsSubscribed
            // answers as before.
            PlayerPrefs.SetInt(StatePrefix + topic, subscribe ? 1 : 0);
        }
    }

    void OnTokenReceived(string token) => mainThread!.Enqueue(() => TokenReceived(token));

    void TokenReceived(string token)
    {
        // Detaching the handler does not withdraw actions already queued, so this one may be
        // drained after the component is destroyed.
        if (!this) return;
        FirebaseAnalyticsManager.LogEvent("messaging_token", TokenReceivedValue);
        Log.Info("Received messaging token!");
        registrationToken = token;
    }

    void OnMessageReceived(PushMessage message) => mainThread!.Enqueue(() => MessageReceived(message));

    void MessageReceived(PushMessage message)
    {
        if (!this) return;
        // The two-argument LogEvent uses its second argument as the parameter name, so the sender
        // is lower-cased, has spaces replaced and is cut to 40 characters: "News Desk" is logged
        // as "news_desk".
        FirebaseAnalyticsManager.LogEvent("messaging_message", message.From);
        Log.Info("Received message from " + message.From);
    }
}
