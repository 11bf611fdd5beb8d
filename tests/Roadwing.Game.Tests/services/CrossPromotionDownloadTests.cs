/*
 * Runs the advert download of IAS_Manager against a local HTTPS server and checks the resulting
 * model, the cached image files, the crash log and the paths requested. A test sets the server's
 * answers under its own path prefix, then Run builds an AdvertRun, lets it settle and hands it
 * back for the assertions. Successive runs in one test share the folder and the preferences, so
 * the second behaves like a restart of the game. The server is shared by the whole class, while
 * xUnit builds a new instance, with a fresh folder and fresh preferences, for each test.
 */
using Roadwing.Engine.Prefs;
using Roadwing.Game.Services;
using static Roadwing.Game.Tests.Services.AdvertRun;

namespace Roadwing.Game.Tests.Services;

public sealed class CrossPromotionDownloadTests : IClassFixture<LoopbackHttpsServer>, IDisposable
{
    /// <summary>
    /// Routes and the request log live as long as the fixture, so tests must not reuse each other's
    /// prefixes, and a test that looks at its latest requests has to skip those logged before.
    /// </summary>
    readonly LoopbackHttpsServer server;
    readonly string root = Directory.CreateTempSubdirectory("roadwing-ias-").FullName;
    readonly InMemoryPreferences prefs = new();

    public CrossPromotionDownloadTests(LoopbackHttpsServer fixture) => server = fixture;

    /// <summary>Waited out only where a response never completes; elsewhere a busy machine gets all the time it needs.</summary>
    static TimeSpan TimeoutFor(string scenario) => TimeSpan.FromSeconds(scenario == "never completes" ? 4 : 30);

    string Image(string prefix, string name) => server.Address + prefix + "/uploads/adverts/" + name;

    /// <summary>Serves a file at the prefix whose entries name images under it, each served as a picture of the colour given.</summary>
    void Serve(string prefix, params (string slotId, string package, string image, Color color, long time)[] entries)
    {
        // Only file 1 is set here; the test with two files sets up its second one by hand.
        server.Text(prefix + "/ad/1.json", FileOf(entries.Select(e => Entry(e.slotId, e.package, Image(prefix, e.image), e.time)).ToArray()));
        foreach (var e in entries) server.Body(prefix + "/uploads/adverts/" + e.image, Png(e.color));
    }

    /// <summary>
    /// The failure tests lower the cap to 256 KiB so that their 3 MiB body goes over it.
    /// </summary>
    AdvertRun Run(string prefix, TimeSpan? timeout = null, int maxBytes = 2 * 1024 * 1024, string[]? jsonUrls = null) =>
        new AdvertRun(server, root, prefix, prefs, timeout, maxBytes, jsonUrls).Settle();

    /// <summary>A first start against a good file: the previous model of the failure scenarios.</summary>
    List<string> GoodFirstRun(string prefix)
    {
        Serve(prefix, ("1a", "com.other.one", "one.png", Color.red, 100), ("1b", "com.other.two", "two.jpg", Color.green, 100));
        using AdvertRun first = Run(prefix);
        // Writes the model to the shared preferences, from which the next run takes it when its
        // own file is refused.
        first.Manager.SaveIASData(true);
        return first.Model();
    }

    [Fact]
    public void A_valid_file_is_merged_its_images_cached_and_a_restart_shows_them_from_the_cache()
    {
        Serve("/normal", ("1a", "com.other.one", "one.png", Color.red, 100), ("1b", "com.other.two", "two.jpg", Color.green, 100),
            ("2a", "com.other.three", "three.png", Color.blue, 100));
        List<string> model;
        using (AdvertRun first = Run("/normal"))
        {
            model = first.Model();
            // Each model line holds the index of the advert file, the slot id, the package and the
            // state.
            Assert.Equal(["0 1a com.other.one on", "0 1b com.other.two on", "0 2a com.other.three on"], model);
            Assert.True(IAS_Manager.IsAdReady(0, 1, 0) && IAS_Manager.IsAdReady(0, 1, 1) && IAS_Manager.IsAdReady(0, 2, 0));
            // A cache name joins file index and slot id and keeps the extension of the link: 1b
            // came from two.jpg, so it becomes IAS_0_1b.jpg.
            Assert.Equal(["IAS_0_1a.png", "IAS_0_1b.jpg", "IAS_0_2a.png"], first.CachedFiles());
            first.Manager.SaveIASData(true);
        }
        // The model is kept as Base64 text. Its last decoded byte is pinned here, so a stored form
        // that ends differently fails the test.
        byte[] stored = Convert.FromBase64String(prefs.GetString(IAS_Manager.AdvertDataKey, ""));
        Assert.Equal(0x0B, stored[^1]);

        // Only the advert file fails now, while the images are still served. A repeated image
        // download would succeed unnoticed, which is why the request log is checked below.
        server.Status("/normal/ad/1.json", 503);
        int requestsBefore = server.Requested.Count;
        using AdvertRun restart = Run("/normal");
        Assert.Equal(model, restart.Model());
        Assert.True(IAS_Manager.IsAdReady(0, 1, 0) && IAS_Manager.IsAdReady(0, 2, 0));
        Assert.True(restart.Advert(0, 1, 'a').isTextureFileCached);
        Assert.DoesNotContain(server.Requested.Skip(requestsBefore), path => path.Contains("/uploads/"));
        restart.AssertNothingOutsideTheCache();
    }

    /// <summary>
    /// The last two rows have no body because the test sets up their answers by scenario name. The
    /// slot ids "1" and "1ab" are refused for having no letter and two letters where one is
    /// expected.
    /// </summary>
    public static TheoryData<string, string> RefusedFiles => new()
    {
        { "error text", "There was an error connecting to the database" },
        { "bad slot id", FileOf(Entry("1", "com.other.one", "https://x/uploads/adverts/a.png")) },
        { "two letters", FileOf(Entry("1ab", "com.other.one", "https://x/uploads/adverts/a.png")) },
        { "not json", "{\"slots\": [" },
        { "no slots", "{\"slots\": []}" },
        { "never completes", "" },
        { "huge body", "" },
    };

    [Theory]
    [MemberData(nameof(RefusedFiles))]
    public void A_refused_file_keeps_the_previous_model_and_its_cached_images(string scenario, string body)
    {
        // The scenario name becomes part of the path, "bad slot id" giving /before-bad-slot-id, so
        // the rows do not overwrite each other's routes on the shared server.
        List<string> previous = GoodFirstRun("/before-" + scenario.Replace(' ', '-'));
        string prefix = "/refused-" + scenario.Replace(' ', '-');
        if (scenario == "never completes") server.Hang(prefix + "/ad/1.json");
        else if (scenario == "huge body") server.Endless(prefix + "/ad/1.json", 3 * 1024 * 1024);
        else server.Text(prefix + "/ad/1.json", body);

        using AdvertRun run = Run(prefix, timeout: TimeoutFor(scenario), maxBytes: 256 * 1024);

        // The run began from the model the good run saved, so equality shows that the refused file
        // changed neither the entries nor their order.
        Assert.Equal(previous, run.Model());
        Assert.True(IAS_Manager.IsAdReady(0, 1, 0));
        Assert.Contains(run.CrashLines(), line => line.Contains("IAS "));
        run.AssertNothingOutsideTheCache();
    }

    public static TheoryData<string> RefusedImages => new() { "404", "not a picture", "never completes", "huge body" };

    [Theory]
    [MemberData(nameof(RefusedImages))]
    public void A_refused_image_leaves_the_advert_without_image_ready_for_another_try(string scenario)
    {
        string prefix = "/image-" + scenario.Replace(' ', '-');
        Serve(prefix, ("1a", "com.other.one", "one.png", Color.red, 100));
        string image = prefix + "/uploads/adverts/one.png";
        // The "not a picture" case answers with status 200, so there it is the content that has to
        // be refused. The default branch serves the "huge body" row.
        switch (scenario)
        {
            case "404": server.Status(image, 404); break;
            case "not a picture": server.Body(image, "<html>not a picture</html>"u8.ToArray()); break;
            case "never completes": server.Hang(image); break;
            default: server.Endless(image, 3 * 1024 * 1024); break;
        }

        using AdvertRun run = Run(prefix, timeout: TimeoutFor(scenario), maxBytes: 256 * 1024);

        AdData advert = run.Advert(0, 1, 'a');
        // Fails if even one of the three flags is set, so a failed download may not stay marked as
        // running.
        Assert.False(advert.isTextureReady || advert.isTextureFileCached || advert.isDownloading);
        Assert.False(IAS_Manager.IsAdReady(0, 1, 0));
        Assert.Empty(run.CachedFiles());
        Assert.Contains(run.CrashLines(), line => line.Contains("IAS image download error"));
        run.AssertNothingOutsideTheCache();
    }

    [Fact]
    public void A_raised_update_time_fetches_that_image_again_while_the_others_come_from_the_cache()
    {
        GoodFirstRun("/raised-before");
        // 1a goes from time 100 to 200 while 1b stays at 100. The link of 1b changes as well, from
        // /raised-before to /raised, yet it must not be fetched: the update time decides, not the
        // link.
        Serve("/raised", ("1a", "com.other.one", "one-new.png", Color.blue, 200), ("1b", "com.other.two", "two.jpg", Color.green, 100));
        int requestsBefore = server.Requested.Count;

        using AdvertRun run = Run("/raised");

        string[] fetched = server.Requested.Skip(requestsBefore).Where(p => p.Contains("/uploads/")).ToArray();
        Assert.Equal(["/raised/uploads/adverts/one-new.png"], fetched);
        // The new picture takes over the old cache name, because the name comes from the slot id
        // and not from one-new.png.
        Assert.Equal(Png(Color.blue), File.ReadAllBytes(Path.Combine(run.CacheFolder, "IAS_0_1a.png")));
        Assert.True(run.Advert(0, 1, 'a').isTextureReady && run.Advert(0, 1, 'b').isTextureReady);
        Assert.Equal(200, run.Advert(0, 1, 'a').newUpdateTime);
        run.AssertNothingOutsideTheCache();
    }

    [Fact]
    public void Two_files_with_the_same_slot_id_keep_separate_cache_files()
    {
        Serve("/two", ("1a", "com.other.one", "one.png", Color.red, 100));
        // The second file reuses slot id 1a with another package, so only the file index can keep
        // the two apart.
        server.Text("/two/ad/2.json", FileOf(Entry("1a", "com.other.two", Image("/two", "two.png"))));
        server.Body("/two/uploads/adverts/two.png", Png(Color.green));

        using AdvertRun run = Run("/two", jsonUrls: ["/ad/1.json", "/ad/2.json"]);
        // Run has settled once already; whatever this refresh starts needs a second settling
        // before the cache folder is read.
        run.Manager.RefreshActiveAdSlots();
        run.Settle();

        Assert.Equal(["IAS_0_1a.png", "IAS_1_1a.png"], run.CachedFiles());
        Assert.Equal(Png(Color.green), File.ReadAllBytes(Path.Combine(run.CacheFolder, "IAS_1_1a.png")));
        Assert.Equal(["0 1a com.other.one on", "1 1a com.other.two on"], run.Model());
        run.AssertNothingOutsideTheCache();
    }

    [Fact]
    public void Letters_out_of_order_are_sorted_and_a_slot_that_skips_one_keeps_its_adverts_up_to_the_gap()
    {
        // Given as b, a, d, the letters sort to a, b, d. As c is missing, d is dropped, which
        // leaves two adverts and no request for four.png.
        Serve("/letters", ("1b", "com.other.two", "two.png", Color.green, 100), ("1a", "com.other.one", "one.png", Color.red, 100),
            ("1d", "com.other.four", "four.png", Color.blue, 100));

        using AdvertRun run = Run("/letters");

        Assert.Equal(["0 1a com.other.one on", "0 1b com.other.two on"], run.Model());
        Assert.Contains(run.CrashLines(), line => line.Contains("skips a letter"));
        Assert.DoesNotContain(server.Requested, path => path.EndsWith("/letters/uploads/adverts/four.png"));
    }

    [Fact]
    public void Without_a_server_address_no_request_leaves_the_machine()
    {
        using var host = new HeadlessHost();
        // The type check makes sure the host starts with the recording client, whose list would
        // show a request made below.
        var offline = Assert.IsType<Roadwing.Engine.Net.RecordingHttpClient>(host.Loop.App.http);
        host.Spawn<Roadwing.Engine.Threading.MainThreadDispatcher>("Dispatcher");
        IAS_Manager manager = host.Spawn<IAS_Manager>("Device Services");
        host.Step(20);
        IAS_Manager.RefreshBanners(0, 1, true);
        host.Step(20);

        // Even with nothing to ask for, the manager has to report the download as done, with an
        // empty model.
        Assert.True(manager.isDownloadDone);
        Assert.Empty(manager.advertData);
        Assert.Empty(offline.Requested);
    }

    [Fact]
    public void Paths_in_slot_ids_and_links_never_leave_the_cache_folder()
    {
        server.Text("/hostile/ad/1.json", FileOf(
            Entry("../../1a", "com.other.one", Image("/hostile", "one.png")),
            Entry("1b/..", "com.other.two", Image("/hostile", "run.exe")),
            Entry("1c", "com.other.three", Image("/hostile", "../../../../../tmp/evil.png"))));
        server.Body("/hostile/uploads/adverts/one.png", Png(Color.red));
        server.Body("/hostile/uploads/adverts/run.exe", Png(Color.red));
        // Five steps up from /hostile/uploads/adverts end at the root, so the link resolves to
        // /tmp/evil.png. A picture is served there, as for run.exe, so a missing cache file cannot
        // be put down to a 404.
        server.Body("/tmp/evil.png", Png(Color.red));

        using AdvertRun run = Run("/hostile");

        // The path parts of the ids are gone, "../../1a" and "1b/.." having become 1a and 1b, and
        // an advert stays in the model even when its image is not taken.
        Assert.Equal(["0 1a com.other.one on", "0 1b com.other.two on", "0 1c com.other.three on"], run.Model());
        Assert.Equal(["IAS_0_1a.png"], run.CachedFiles());
        Assert.False(run.Advert(0, 1, 'b').isTextureReady || run.Advert(0, 1, 'c').isTextureReady);
        run.AssertNothingOutsideTheCache();
    }

    [Fact]
    public void Inactive_self_and_repeated_adverts_are_never_shown_and_their_images_never_fetched()
    {
        server.Text("/mixed/ad/1.json", FileOf(
            Entry("1a", IAS_Manager.BundleId, Image("/mixed", "self.png")),
            Entry("1b", "com.other.one", Image("/mixed", "one.png")),
            Entry("1c", "com.other.two", Image("/mixed", "off.png"), active: false),
            Entry("1d", "com.other.one", Image("/mixed", "again.png")),
            Entry("1e", "com.other.three", Image("/mixed", "three.png"))));
        // Each picture exists, so an advert missing below is left out because of its entry and not
        // for want of an image.
        foreach (string name in new[] { "self.png", "one.png", "off.png", "again.png", "three.png" })
            server.Body("/mixed/uploads/adverts/" + name, Png(Color.white));

        using AdvertRun run = Run("/mixed");

        // 1a carries the game's own package, 1c is inactive and 1d repeats the package of 1b,
        // which leaves 1b and 1e to show.
        string[] shown = [IAS_Manager.GetAdPackageName(0, 1, 0), IAS_Manager.GetAdPackageName(0, 1, 1)];
        // Sorted because the test leaves open which of the two comes first.
        Assert.Equal(["com.other.one", "com.other.three"], shown.Order());
        Assert.True(run.Advert(0, 1, 'a').isSelf);
        Assert.DoesNotContain(server.Requested, path => path.EndsWith("/mixed/uploads/adverts/self.png") || path.EndsWith("/mixed/uploads/adverts/off.png"));
        run.AssertNothingOutsideTheCache();
    }

    /// <summary>
    /// xUnit calls this after the test method has returned, when its using declarations have
    /// already disposed the runs working in the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(root, recursive: true);
}
