using System.Text.RegularExpressions;
using Roadwing.Engine.Platform.Services;
using Roadwing.Engine.Prefs;
using Roadwing.Engine.Rendering;
using Roadwing.Game.Services;

namespace Roadwing.Game.Tests.Services;

/// <summary>
/// One start of the game's cross-promotion against the loopback server: an engine with the real HTTPS client,
/// the services writing into the run's data folder, and the advert manager pointed at one prefix of the server.
/// Two runs over the same preferences and folder are a restart.
/// </summary>
sealed class AdvertRun : IDisposable
{
    static readonly Regex CacheName = new(@"^IAS_\d+_\d+[a-z]\.(png|jpg)$");
    static readonly string[] ServiceFiles = [DesktopServicesBackend.AnalyticsFileName, DesktopServicesBackend.CrashLogFileName, "reminders.json"];

    public AdvertRun(LoopbackHttpsServer server, string root, string prefix, IPreferences prefs, TimeSpan? timeout = null,
        int maxBytes = 2 * 1024 * 1024, string[]? jsonUrls = null)
    {
        Root = root;
        DataFolder = Path.Combine(root, "data");
        Directory.CreateDirectory(DataFolder);
        Host = new HeadlessHost(prefs: prefs);
        Host.Loop.App.persistentDataPath = DataFolder;
        Host.Loop.App.services = new DesktopServicesBackend(DataFolder, Host.Clock);
        Host.Loop.App.http = server.Client(timeout ?? TimeSpan.FromSeconds(30), maxBytes);
        Host.Spawn<FirebaseManager>("Services");
        Manager = Host.Spawn<IAS_Manager>("Device Services", m =>
        {
            m.advertServer = server.Address + prefix;
            if (jsonUrls is not null) m.jsonUrls = jsonUrls;
        });
    }

    public string Root { get; }
    public string DataFolder { get; }
    public HeadlessHost Host { get; }
    public IAS_Manager Manager { get; }
    public string CacheFolder => Path.Combine(DataFolder, AdvertImageCache.FolderName);

    /// <summary>Steps until the download routine ended and no image is in flight for a while, waiting for the server between frames.</summary>
    public AdvertRun Settle()
    {
        int quiet = 0;
        for (int frame = 0; frame < 2000 && quiet < 40; frame++)
        {
            SpinWait.SpinUntil(() => Host.Loop.MainThread.PendingCount > 0, TimeSpan.FromMilliseconds(Busy ? 20 : 1));
            Host.Step();
            quiet = Busy ? 0 : quiet + 1;
        }
        Assert.False(Busy, "the adverts did not settle");
        return this;
    }

    bool Busy => !Manager.isDownloadDone || Manager.advertData.Exists(f => f.slotInts.Exists(s => s.advert.Exists(a => a.isDownloading)));

    /// <summary>The model as "file slot letter package active", one line per advert.</summary>
    public List<string> Model()
    {
        var lines = new List<string>();
        for (int f = 0; f < Manager.advertData.Count; f++)
            foreach (AdSlotData slot in Manager.advertData[f].slotInts)
                foreach (AdData ad in slot.advert)
                    lines.Add($"{f} {slot.slotInt}{ad.slotChar} {ad.packageName} {(ad.isActive ? "on" : "off")}");
        return lines;
    }

    public AdData Advert(int file, int slot, char letter) => Manager.GetAdDataByChar(file, slot, letter)!;

    public List<string> CrashLines() => File.Exists(Path.Combine(DataFolder, DesktopServicesBackend.CrashLogFileName))
        ? File.ReadAllLines(Path.Combine(DataFolder, DesktopServicesBackend.CrashLogFileName)).ToList()
        : [];

    public string[] CachedFiles() => Directory.Exists(CacheFolder) ? Directory.GetFiles(CacheFolder).Select(f => Path.GetFileName(f)).Order().ToArray() : [];

    /// <summary>Every file the run made is a service file of the data folder or a well-named image in the cache folder.</summary>
    public void AssertNothingOutsideTheCache()
    {
        foreach (string file in Directory.GetFiles(Root, "*", SearchOption.AllDirectories))
        {
            string folder = Path.GetDirectoryName(file)!;
            string name = Path.GetFileName(file);
            bool allowed = folder == DataFolder ? ServiceFiles.Contains(name) : folder == CacheFolder && CacheName.IsMatch(name);
            Assert.True(allowed, $"unexpected file {file}");
        }
    }

    public static byte[] Png(Color color, int size = 8)
    {
        var texture = new Texture2D(size, size);
        texture.Fill(color);
        return texture.EncodeToPNG();
    }

    public static string Entry(string slotId, string package, string imageUrl, long updateTime = 100, bool active = true) =>
        $"{{\"slotid\":\"{slotId}\",\"updatetime\":{updateTime},\"active\":{(active ? "true" : "false")}," +
        $"\"adurl\":\"https://store.example/details?id={package}&hl=en\",\"imgurl\":\"{imageUrl}\"}}";

    public static string FileOf(params string[] entries) => "{\"slots\":[" + string.Join(",", entries) + "],\"containers\":[]}";

    public void Dispose()
    {
        Host.Dispose();
        (Host.Loop.App.http as IDisposable)?.Dispose();
    }
}
