using System.Collections;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Platform.Services;
using Roadwing.Engine.Prefs;
using Roadwing.Engine.Threading;
using Roadwing.Game.Core;

namespace Roadwing.Game.Services;

/// <summary>
/// Starts the analytics, crash-log and push services, keeps the anonymous user id, and replays the
/// calls made before the services were ready, in order, one frame after they are.
/// </summary>
public sealed class FirebaseManager : ScriptBehaviour
{
    public const string UserIdKey = "firebase_user_id";

    /// <summary>Calls kept while the services are not ready; a run that never gets them would otherwise grow without end.</summary>
    public const int MaxQueuedCalls = 512;

    sealed class Shared
    {
        public ManagerSlot<FirebaseManager> instance;
        public readonly Queue<Action> functionQueue = new();
        public Action? initialised;
        public bool overflowReported;
    }

    [ThreadStatic] static EngineLocal<Shared> shared;

    /// <summary>The first manager created; a later one leaves it registered.</summary>
    public static FirebaseManager? instance => shared.Value.instance.Value;

    /// <summary>Raised on the main thread once the services are ready.</summary>
    public static event Action? OnFirebaseInitialised
    {
        add => shared.Value.initialised += value;
        remove => shared.Value.initialised -= value;
    }

    /// <summary>Verbose services logging, the reserved-name filter and the readiness log line.</summary>
    public bool debugMode;
    public string uniqueGameIdentifier = "unique_game_id";

    [NonSerializedField] public string persistantUserId = "";
    [NonSerializedField] public bool isFirstSession;

    /// <summary>The services, once ready.</summary>
    [NonSerializedField] public IServicesBackend? app;
    [NonSerializedField] public FirebaseAnalyticsManager? analyticsManager;
    [NonSerializedField] public FirebaseMessagingManager? messagingManager;
    [NonSerializedField] public bool isInitialised;
    [NonSerializedField] public DateTimeOffset epochStart = DateTimeOffset.UnixEpoch;

    public static bool IsInitialised() => instance is { isInitialised: true };

    /// <summary>Beyond <see cref="MaxQueuedCalls"/> a call is dropped, with one warning for the run.</summary>
    public static void AddToInitialiseQueue(Action function)
    {
        Shared state = shared.Value;
        if (state.functionQueue.Count < MaxQueuedCalls)
        {
            state.functionQueue.Enqueue(function);
            return;
        }
        if (state.overflowReported) return;
        state.overflowReported = true;
        Log.Warning($"Firebase: {MaxQueuedCalls} calls are waiting for the services; later ones are dropped");
    }

    /// <summary>Whole seconds since 1970 on the engine's clock.</summary>
    public long GetTimestamp() => (long)(Time.utcNow - epochStart).TotalSeconds;

    public string GetPathFriendlyIdentifier() => uniqueGameIdentifier.Replace(".", "_");

    public static Component AddComponentIfNotAlreadyAdded(GameObject obj, Type type) => obj.GetComponent(type) ?? obj.AddComponent(type);

    protected override void Awake()
    {
        shared.Value.instance.KeepFirst(this);
        epochStart = DateTimeOffset.UnixEpoch;
        LoadUserId();
        // One queue drain per frame is enough: a dispatcher anywhere in the scene serves.
        if (FindObjectOfType<MainThreadDispatcher>() is null) gameObject.AddComponent<MainThreadDispatcher>();
        analyticsManager = (FirebaseAnalyticsManager)AddComponentIfNotAlreadyAdded(gameObject, typeof(FirebaseAnalyticsManager));
        messagingManager = (FirebaseMessagingManager)AddComponentIfNotAlreadyAdded(gameObject, typeof(FirebaseMessagingManager));
        OnFirebaseInitialised += FirebaseInitialised;
    }

    protected override void Start()
    {
        if (instance != this) return;
        IServicesBackend services = Application.State.services;
        services.SetVerboseLogging(debugMode);
        MainThreadQueue mainThread = MainThreadDispatcher.Queue;
        // Hand-over on the thread that answered: a repeatable run's services answer on the main thread,
        // and the answer then reaches the game at the very next drain.
        services.CheckDependenciesAsync().ContinueWith(
            check => mainThread.Enqueue(() => DependenciesChecked(services, check)), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    protected override void OnDestroy() => OnFirebaseInitialised -= FirebaseInitialised;

    void LoadUserId()
    {
        string stored = PlayerPrefs.GetString(UserIdKey, "");
        if (stored.Length > 0)
        {
            persistantUserId = stored;
            return;
        }
        isFirstSession = true;
        persistantUserId = Roadwing.Engine.Maths.Random.NewGuid().ToString();
        PlayerPrefs.SetString(UserIdKey, persistantUserId);
    }

    void DependenciesChecked(IServicesBackend services, Task<DependencyStatus> check)
    {
        if (!this) return;
        if (check.IsCompletedSuccessfully && check.Result == DependencyStatus.Available)
        {
            app = services;
            Log.Info("Firebase initialised successfully!");
            isInitialised = true;
            shared.Value.initialised?.Invoke();
            return;
        }
        string result = check.IsCompletedSuccessfully ? check.Result.ToString() : check.Exception?.InnerException?.Message ?? "cancelled";
        Log.Error("Could not resolve all firebase dependencies: " + result);
    }

    void FirebaseInitialised()
    {
        OnFirebaseInitialised -= FirebaseInitialised;
        if (debugMode) Log.Info("Firebase initialised, invoking queued functions..");
        StartCoroutine(InvokeQueuedFunctions());
    }

    IEnumerator InvokeQueuedFunctions()
    {
        yield return null;
        Queue<Action> queue = shared.Value.functionQueue;
        while (queue.Count > 0)
        {
            Action call = queue.Dequeue();
            try
            {
                call();
            }
            catch (Exception e)
            {
                Log.Exception(e, "a queued services call");
            }
        }
    }
}
