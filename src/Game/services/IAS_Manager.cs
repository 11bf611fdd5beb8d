using Roadwing.Engine.Content;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Prefs;
using Roadwing.Engine.Threading;
using Roadwing.Engine.UI;
using Roadwing.Game.Core;

namespace Roadwing.Game.Services;

/// <summary>
/// The cross-promotion adverts for the maker's other games: per advert file numbered slots of lettered adverts.
/// At start the saved model is loaded, the files are downloaded from the advert server and merged into it one
/// entry a frame, and advert images are fetched and cached as slots are refreshed. Without a server address
/// nothing is fetched and the saved model (if any) is all there is.
/// </summary>
public sealed partial class IAS_Manager : ScriptBehaviour, IContentChecked
{
    /// <summary>The build the adverts are for; TV builds read another first file.</summary>
    public enum Platform
    {
        Standard = 0,
        TV = 1,
    }

    public const string AdvertDataKey = "IASAdvertData";
    public const string TotalGamesLoggedKey = "IASTotalGamesLogged";
    public const string BundleId = "com.roadwing.game";
    public const int SaveDelayFrames = 200;
    const string TvFilePath = "/ad/6.json";

    sealed class Shared
    {
        public ManagerSlot<IAS_Manager> instance;
        public Action? imageDownloaded;
        public Action? forceChangeWanted;
    }

    [ThreadStatic] static EngineLocal<Shared> shared;

    public static IAS_Manager? Instance => shared.Value.instance.Value;

    /// <summary>An advert image of a walk was settled.</summary>
    public static event Action? OnIASImageDownloaded
    {
        add => shared.Value.imageDownloaded += value;
        remove => shared.Value.imageDownloaded -= value;
    }

    /// <summary>A forced refresh: every view takes its advert again.</summary>
    public static event Action? OnForceChangeWanted
    {
        add => shared.Value.forceChangeWanted += value;
        remove => shared.Value.forceChangeWanted -= value;
    }

    public int internalScriptVersion = 25;
    public Platform platform = Platform.Standard;

    /// <summary>The advert server, "https://host"; empty keeps every request on the machine.</summary>
    public string advertServer = "";

    /// <summary>The advert files on the server; an entry's index is its file id.</summary>
    public string[] jsonUrls = ["/ad/1.json"];
    public int slotIdDecimalOffset = 97;
    public bool advancedLogging;
    public List<AdOffsets> maxOffsetAds = [new AdOffsets(1, 3), new AdOffsets(2, 0)];
    public bool logAdImpressions = true;
    public bool logAdClicks = true;
    public List<int> blacklistedSlots = new();

    [NonSerializedField] public List<string> installedApps = new();
    [NonSerializedField] public List<AdJsonFileData> advertData = new();

    /// <summary>Loaded advert images; an advert's texture id indexes it. Only ever appended to.</summary>
    [NonSerializedField] public List<UIImage> advertTextures = new();
    [NonSerializedField] public int framesUntilIASSave = -1;
    [NonSerializedField] public bool hasQuitForceSaveBeenCalled;

    public string bundleId { get; private set; } = BundleId;
    public string appVersion { get; private set; } = "";

    /// <summary>The download routine has finished, whether it replaced the model or kept it.</summary>
    public bool isDownloadDone { get; private set; }

    /// <summary>The server is an https origin and every file path is absolute on it, so no address is ever built from a half setting.</summary>
    public void Check(ContentCheck check)
    {
        bool origin = Uri.TryCreate(advertServer, UriKind.Absolute, out Uri? server) && server.Scheme == Uri.UriSchemeHttps
            && server.Host.Length > 0 && server.Query.Length == 0 && server.Fragment.Length == 0;
        check.Require(advertServer.Length == 0 || origin, nameof(advertServer), "empty or an https address such as \"https://ads.example.com\"");
        check.Require(jsonUrls.Length > 0 && Array.TrueForAll(jsonUrls, path => path.StartsWith('/') && !path.Contains("..")), nameof(jsonUrls),
            "at least one path, each starting with \"/\"");
        check.Require(slotIdDecimalOffset == 'a', nameof(slotIdDecimalOffset), "97, the code of 'a': advert letters are a-z");
    }

    protected override void Awake()
    {
        if (!shared.Value.instance.KeepFirst(this))
        {
            Destroy(this);
            return;
        }
        if (platform == Platform.TV && jsonUrls.Length > 0) jsonUrls[0] = TvFilePath;
        bundleId = BundleId;
        appVersion = typeof(IAS_Manager).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }

    protected override void Start()
    {
        if (Instance != this) return;
        Log.Info("IAS Init [" + internalScriptVersion + "] " + bundleId + " (" + appVersion + ") - ImpLog[" + (logAdImpressions ? "PASS" : "FAIL")
            + "] ClkLog[" + (logAdClicks ? "PASS" : "FAIL") + "]");
        MainThreadDispatcher.Enqueue(MainStartUp);
    }

    void MainStartUp()
    {
        if (!this) return;
        UpdateInstalledPackages();
        bool loaded = LoadIASData();
        StartCoroutine(DownloadIASData(loaded));
        if (loaded) RefreshActiveAdSlots();
    }

    protected override void Update()
    {
        if (framesUntilIASSave <= 0) return;
        if (--framesUntilIASSave == 0)
        {
            framesUntilIASSave = -1;
            WriteIASData();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            hasQuitForceSaveBeenCalled = false;
            return;
        }
        ForceSaveOnce();
    }

    protected override void OnApplicationQuit() => ForceSaveOnce();

    void ForceSaveOnce()
    {
        if (hasQuitForceSaveBeenCalled) return;
        hasQuitForceSaveBeenCalled = true;
        SaveIASData(true);
    }

    /// <summary>Now (cancelling a pending save) with <paramref name="forceSave"/>, else 200 frames from now.</summary>
    public void SaveIASData(bool forceSave)
    {
        if (!forceSave)
        {
            framesUntilIASSave = SaveDelayFrames;
            return;
        }
        framesUntilIASSave = -1;
        WriteIASData();
    }

    void WriteIASData()
    {
        List<AdJsonFileData> copy = DeepCopy(advertData, forSaving: true);
        string text;
        try
        {
            text = AdvertDataCodec.Encode(copy);
        }
        catch (Exception e) when (e is IOException or ArgumentException or InvalidOperationException)
        {
            CrashLog("IAS encode fail - " + e.Message);
            return;
        }
        PlayerPrefs.SetString(AdvertDataKey, text);
    }

    bool LoadIASData()
    {
        string stored = PlayerPrefs.GetString(AdvertDataKey, "");
        if (stored.Length == 0) return false;
        try
        {
            advertData = AdvertDataCodec.Decode(stored);
            return true;
        }
        catch (FormatException e)
        {
            CrashLog("IAS data corrupt - " + e.Message);
        }
        catch (Exception e) when (e is System.Runtime.Serialization.SerializationException or InvalidDataException or InvalidOperationException
            or KeyNotFoundException or InvalidCastException or ArgumentException or NotSupportedException or EndOfStreamException)
        {
            CrashLog("IAS decode fail - " + e.Message);
        }
        advertData = new List<AdJsonFileData>();
        return false;
    }

    /// <summary>A copy sharing nothing with the live model, its links in https form; for saving, without the run's image state.</summary>
    static List<AdJsonFileData> DeepCopy(List<AdJsonFileData> model, bool forSaving)
    {
        var files = new List<AdJsonFileData>(model.Count);
        foreach (AdJsonFileData file in model)
        {
            var fileCopy = new AdJsonFileData();
            foreach (AdSlotData slot in file.slotInts)
            {
                var slotCopy = new AdSlotData { slotInt = slot.slotInt, lastSlotId = slot.lastSlotId };
                foreach (AdData ad in slot.advert) slotCopy.advert.Add(CopyAdvert(ad, forSaving));
                fileCopy.slotInts.Add(slotCopy);
            }
            files.Add(fileCopy);
        }
        return files;
    }

    static AdData CopyAdvert(AdData ad, bool forSaving)
    {
        AdData copy = ad.Clone();
        copy.imgUrl = AdvertSlotId.ConvertToSecureProtocol(ad.imgUrl);
        copy.adUrl = AdvertSlotId.ConvertToSecureProtocol(ad.adUrl);
        if (!forSaving) return copy;
        copy.adTextureId = -1;
        copy.isTextureReady = false;
        copy.isDownloading = false;
        copy.lastUpdated = 0;
        return copy;
    }

    void UpdateInstalledPackages()
    {
        installedApps.Clear();
        DebugLine("IAS Updating Installed Packages");
        string ostrel = JarLoader.GetPackageList("com.ostrel.");
        string fenwary = JarLoader.GetPackageList("com.fenwarygames.");
        string joined = ostrel.Length < 3 ? fenwary : ostrel + fenwary;
        if (joined.Length == 0) DebugLine("Filtered package list was empty!");
        else
        {
            foreach (string name in PackageNames(joined)) installedApps.Add(name.ToLowerInvariant());
            if (installedApps.Count == 0) DebugLine("No other installed packages found matching filter!");
        }
        if (!PlayerPrefs.HasKey(TotalGamesLoggedKey))
        {
            FirebaseAnalyticsManager.SetUserProperty("ostrel_games_installed", PackageNames(ostrel).Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
            FirebaseAnalyticsManager.SetUserProperty("fenwary_games_installed", PackageNames(fenwary).Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
            PlayerPrefs.SetInt(TotalGamesLoggedKey, 1);
        }
        DebugLine("Finished checking installed apps");
    }

    /// <summary>The comma-terminated list's names, trimmed; empty pieces dropped.</summary>
    static List<string> PackageNames(string list)
    {
        var names = new List<string>();
        foreach (string piece in list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)) names.Add(piece);
        return names;
    }

    /// <summary>True when the lower-cased name is one of the installed packages, as a whole name.</summary>
    public bool IsPackageInstalled(string packageName)
    {
        string name = packageName.Trim().ToLowerInvariant();
        return name.Length > 0 && installedApps.Contains(name);
    }

    static void CrashLog(string line) => FirebaseAnalyticsManager.LogError(line);

    void DebugLine(string line)
    {
        if (advancedLogging) Log.Info(line);
    }

    void DebugError(string line)
    {
        if (advancedLogging) Log.Error(line);
    }
}
