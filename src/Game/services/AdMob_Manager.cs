/*
 * Starts the advertising service, builds its requests and passes its answers on to static events.
 * Awake chooses the service, applies the settings and calls Initialize; the status is posted to
 * the initialisation event, whose handler OnInitializationFinished sets isAdMobInitialized and
 * starts the preloads. Rewarded loads and shows return early until that flag is set.
 * GenerateAdRequest reads the consent and test settings afresh each time, so a change reaches the
 * next load without a restart.
 */
using Roadwing.Engine.Content;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Platform.Ads;
using Roadwing.Engine.Prefs;
using Roadwing.Engine.Threading;
using Roadwing.Game.Core;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Services;

/// <summary>
/// The one way the game shows adverts: a banner, interstitials and rewarded adverts over the advertising service.
/// The service answers on its own threads; every answer, and every load, show, hide and destroy, is handed to the
/// main-thread queue, so flags and scene objects are only touched there. Registered by the first one created.
/// </summary>
public sealed partial class AdMob_Manager : ScriptBehaviour
{
    public const string PREF_PERSONALISATION = "personalisation_granted";

    /// <summary>
    /// Holds the delegates behind the static events apart from any manager, so a listener can
    /// subscribe before a manager has been created.
    /// </summary>
    sealed class Shared
    {
        public ManagerSlot<AdMob_Manager> instance;
        public Action? interstitialReady, interstitialShown, interstitialClosed;
        public Action<string>? interstitialFailedToLoad;
        public Action? bannerReady, bannerShown, bannerClosed;
        public Action<string>? bannerFailedToLoad;
        public Action? rewardReady, rewardShown, rewardClosed;
        public Action<AdReward>? rewardRewarded;
        public Action<string>? rewardFailedToShow, rewardFailedToLoad;
        public Action<InitializationStatus>? initializationComplete;
    }

    /// <summary>
    /// Each thread has its own copy of this field, so service callbacks must read shared.Value
    /// inside a posted action and not on the answering thread. It has no initialiser because one
    /// would run for a single thread only.
    /// </summary>
    [ThreadStatic] static EngineLocal<Shared> shared;

    public static AdMob_Manager? instance => shared.Value.instance.Value;

    public bool enableAdMob = true;
    public bool debugLogging;
    public bool rewardAdsEnabled = true;
    public bool enableTestMode;
    public PlatformData platformAdData = new();
    public bool preloadSmartBanner = true;
    public AdPosition preloadSmartBannerPosition = AdPosition.Bottom;
    public bool displayPreloadSmartBannerImmediately;
    public bool useInterstitialWaitScreen = true;
    public GameObject? interstitialWaitScreen;
    [Range(0, 60)] public float interstitialWaitTime = 1f;
    [Range(0, 3600)] public float timeBetweenAdLoadRetry = 10f;
    [Range(0, 1000)] public int maxAutomaticAdLoadRetries = 5;

    /// <summary>A build that should show no adverts at all talks to the service that never fills a request.</summary>
    public bool useNullAdvertService;

    /// <summary>The desktop stand-in: seconds before a load answers, seconds a full-screen advert stays, and whether loads fail.</summary>
    [Range(0, 60)] public float standInLoadDelay = 1f;
    [Range(0.1, 60)] public float standInShowSeconds = 3f;
    public bool standInFailLoads;

    public bool isAdMobInitialized { get; set; }
    public bool isGrantedPersonalisation { get; private set; }
    public bool isIntLoadingScreenActive { get; private set; }
    public int bannerOverlayDepth { get; set; }
    public bool bannerPrevState { get; private set; }

    /// <summary>The service in use; set at creation.</summary>
    [NonSerializedField] public IAdsBackend? sdk;

    /// <summary>
    /// Filled by the first successful GetPlatformAdData; assigning another platformAdData after
    /// that does not change the ids in use.
    /// </summary>
    PlatformAdData? cachedPlatformDataRef;
    /// <summary>
    /// True once Awake has subscribed to the initialisation event. A duplicate or disabled manager
    /// leaves it false and has nothing to undo in OnDestroy.
    /// </summary>
    bool listening;
    /// <summary>
    /// Taken in Awake so that Post, when called on a service thread, has the main thread's queue at
    /// hand.
    /// </summary>
    MainThreadQueue? queue;

    public static event Action? OnInterstitialAdReady { add => shared.Value.interstitialReady += value; remove => shared.Value.interstitialReady -= value; }
    public static event Action? OnInterstitialAdShown { add => shared.Value.interstitialShown += value; remove => shared.Value.interstitialShown -= value; }
    public static event Action? OnInterstitialAdClosed { add => shared.Value.interstitialClosed += value; remove => shared.Value.interstitialClosed -= value; }
    public static event Action<string>? OnInterstitialAdFailedToLoad { add => shared.Value.interstitialFailedToLoad += value; remove => shared.Value.interstitialFailedToLoad -= value; }
    public static event Action? OnBannerAdReady { add => shared.Value.bannerReady += value; remove => shared.Value.bannerReady -= value; }
    public static event Action? OnBannerAdShown { add => shared.Value.bannerShown += value; remove => shared.Value.bannerShown -= value; }
    public static event Action? OnBannerAdClosed { add => shared.Value.bannerClosed += value; remove => shared.Value.bannerClosed -= value; }
    public static event Action<string>? OnBannerAdFailedToLoad { add => shared.Value.bannerFailedToLoad += value; remove => shared.Value.bannerFailedToLoad -= value; }
    public static event Action? OnRewardAdReady { add => shared.Value.rewardReady += value; remove => shared.Value.rewardReady -= value; }
    public static event Action? OnRewardAdShown { add => shared.Value.rewardShown += value; remove => shared.Value.rewardShown -= value; }
    public static event Action<AdReward>? OnRewardAdRewarded { add => shared.Value.rewardRewarded += value; remove => shared.Value.rewardRewarded -= value; }
    public static event Action? OnRewardAdClosed { add => shared.Value.rewardClosed += value; remove => shared.Value.rewardClosed -= value; }
    public static event Action<string>? OnRewardAdFailedToShow { add => shared.Value.rewardFailedToShow += value; remove => shared.Value.rewardFailedToShow -= value; }
    public static event Action<string>? OnRewardAdFailedToLoad { add => shared.Value.rewardFailedToLoad += value; remove => shared.Value.rewardFailedToLoad -= value; }
    public static event Action<InitializationStatus>? OnInitializationComplete { add => shared.Value.initializationComplete += value; remove => shared.Value.initializationComplete -= value; }

    protected override void Awake()
    {
        shared.Value.instance.KeepFirst(this);
        // A second manager stops here, before it has a service or a subscription, so the service
        // is not initialised twice.
        if (!ReferenceEquals(instance, this)) return;
        queue = MainThreadDispatcher.Queue;
        // With no stored answer the default 0 counts as not granted, so requests start out
        // non-personalised.
        isGrantedPersonalisation = PlayerPrefs.GetInt(PREF_PERSONALISATION, 0) == 1;
        sdk = useNullAdvertService ? new NullAdsBackend() : Application.State.ads;
        ConfigureStandIn();
        // Without a save manager the comparison is null == 2, which gives false. This value holds
        // until GenerateAdRequest replaces it with isGrantedPersonalisation.
        sdk.mediatedNetworkConsent = SaveDataManager.Instance?.PlayerSettings.personalisedAds == 2;
        // A disabled manager still has its service object but does not initialise it, so
        // isAdMobInitialized is not set from here.
        if (!enableAdMob)
        {
            Log.Info("AdMob is not enabled, not adverts will be triggered!");
            return;
        }
        PlatformAdData? ids = GetPlatformAdData();
        Debug("AdMob Debug - App ID: " + ids?.appId);
        Debug("AdMob Debug - Mediation Ad Unit ID: " + ids?.mediationMoPubAdUnitId);
        Debug("AdMob Debug - Child Directed Treatment: " + (ids?.tagForChildDirectedTreatment ?? false));
        // Delegates run in the order they were added, so a listener that subscribed before this
        // Awake is told of the initialisation while isAdMobInitialized is still false.
        OnInitializationComplete += OnInitializationFinished;
        listening = true;
        sdk.MediationTestSuiteDismissed += () => Post(OnMediationTestSuiteClosed);
        sdk.Initialize(status => Post(() => shared.Value.initializationComplete?.Invoke(status)));
    }

    protected override void OnDestroy()
    {
        // The event is static and would otherwise keep this destroyed manager reachable and still
        // call it.
        if (listening) OnInitializationComplete -= OnInitializationFinished;
    }

    void ConfigureStandIn()
    {
        if (sdk is not DesktopAdsBackend standIn) return;
        standIn.LoadDelaySeconds = standInLoadDelay;
        standIn.ShowSeconds = standInShowSeconds;
        standIn.FailLoads = standInFailLoads;
    }

    /// <summary>The stand-in's house adverts advertise the game's own vehicles, once the roster is awake.</summary>
    void AdvertiseVehicles()
    {
        if (sdk is not DesktopAdsBackend standIn || VehicleManager.Instance is not { } roster || roster.Vehicles.Count == 0) return;
        var captions = new string[roster.Vehicles.Count];
        for (int i = 0; i < captions.Length; i++) captions[i] = "Drive the " + roster.Vehicles[i].BikeName + " in Roadwing!";
        standIn.HouseAdverts = captions;
    }

    void OnInitializationFinished(InitializationStatus status)
    {
        // Checked again because the answer arrives later than Awake, and adverts may have been
        // switched off in between.
        if (!enableAdMob) return;
        // Must come before the preloads below, since LoadRewardAd returns at once while this is
        // false.
        isAdMobInitialized = true;
        AdvertiseVehicles();
        if (debugLogging)
        {
            Log.Info("AdMob Initialization Complete!");
            foreach ((string name, AdapterStatus adapter) in status.adapterStatusMap)
            {
                Log.Info("=======================================");
                Log.Info("AdMob Adapter: " + name);
                Log.Info(adapter.description);
                Log.Info(adapter.isReady ? "Ready!" : "Not Ready..");
                Log.Info("=======================================");
            }
        }
        PreloadRewardAd();
        PreloadBannerAd();
        PreloadInterstitialAd();
    }

    static void OnMediationTestSuiteClosed() => Log.Info("Mediation test suite closed.");

    /// <summary>The Android ids on Android and on the desktop, which has no ids of its own.</summary>
    public PlatformAdData? GetPlatformAdData()
    {
        // Only a found set of ids is cached. On an unknown platform each call logs the error again
        // and returns null, which callers have to handle: GenerateAdRequest falls back to no test
        // devices of its own and an unset child-directed flag.
        if (cachedPlatformDataRef is not null) return cachedPlatformDataRef;
        switch (Application.platform)
        {
            case RuntimePlatform.Desktop:
                cachedPlatformDataRef = platformAdData.AndroidAdData;
                break;
            default:
                Log.Error("Unknown runtime platform! We don't know which admob ids to use!");
                break;
        }
        return cachedPlatformDataRef;
    }

    /// <summary>
    /// Built for every load: the personalisation answer as "npa", test devices in test mode, the mediated
    /// network's consent and the child-directed flag.
    /// </summary>
    public AdRequest GenerateAdRequest()
    {
        // The flag is inverted, as "npa" asks for non-personalised adverts: consent granted sends
        // "0", refused or unanswered sends "1".
        var builder = new AdRequest.Builder().AddExtra("npa", isGrantedPersonalisation ? "0" : "1");
        PlatformAdData? ids = GetPlatformAdData();
        if (enableTestMode)
        {
            builder.AddTestDevice(AdRequest.EmulatorTestDeviceId);
            if (ids is not null)
                foreach (string device in ids.testDeviceIds) builder.AddTestDevice(device);
        }
        // Building a request also changes the service: the mediated network gets the same answer
        // as "npa", so the two agree for this load.
        if (sdk is not null) sdk.mediatedNetworkConsent = isGrantedPersonalisation;
        return builder.TagForChildDirectedTreatment(ids?.tagForChildDirectedTreatment ?? false).Build();
    }

    /// <summary>Takes effect with the very next request; the consent screen calls it with the player's answer.</summary>
    public void SetPersonalisationGranted(bool isGranted)
    {
        // The stored value is what Awake reads at the next start, and the field is what requests
        // read in this one, so both must be written. An advert already loaded keeps the answer it
        // was requested with.
        PlayerPrefs.SetInt(PREF_PERSONALISATION, isGranted ? 1 : 0);
        isGrantedPersonalisation = isGranted;
    }

    public bool IsPersonalisationGranted() => isGrantedPersonalisation;

    public void ShowMediationTestSuite()
    {
        // Set before the request is built in the posted action, so that it carries the test
        // devices. Closing the suite only writes a log line, so both flags stay on afterwards.
        enableTestMode = true;
        debugLogging = true;
        Log.Info("AdMob: the mediation test suite opens on the main thread of a development build or a registered test device");
        Post(() =>
        {
            // The request is handed over before the suite opens, so the suite has it from the
            // start.
            sdk?.SetMediationTestSuiteRequest(GenerateAdRequest());
            sdk?.ShowMediationTestSuite();
        });
    }

    /// <summary>
    /// Clears the advert state but leaves the manager initialised. For rewarded adverts the ready
    /// flag is down afterwards, so the next ShowRewardAd loads again before it shows.
    /// </summary>
    public void OnLowMemory()
    {
        Log.Warning("Low memory! AdMob ads have been unloaded to prevent an app crash!");
        DestroyInterstitialAd();
        DestroyRewardAd();
        DestroyBannerAd(true);
    }

    /// <summary>Runs on the main thread at the queue's next drain; the answering thread never touches the game.</summary>
    void Post(Action action) => (queue ?? MainThreadDispatcher.Queue).Enqueue(action);

    /// <summary>
    /// Callers build the text before this check, so their string work is done even when logging is
    /// off.
    /// </summary>
    void Debug(string line)
    {
        if (debugLogging) Log.Info(line);
    }

    void DebugError(string line)
    {
        if (debugLogging) Log.Error(line);
    }

    /// <summary>
    /// Does not depend on debugLogging, unlike DebugError, so failures are reported to analytics
    /// even when the log stays silent.
    /// </summary>
    static void LogFailure(string eventName, string message) => FirebaseAnalyticsManager.LogEvent(eventName, message);
}
