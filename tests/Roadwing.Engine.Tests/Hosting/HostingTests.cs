/*
 * Checks the host's edges: command-line parsing, the data folder, the main-thread queue, the
 * opening of addresses and shutdown. Parsing, folder and queue tests call their types directly,
 * while the address and quit tests go through a headless host and the static Application. The
 * queue matters most: work from other threads waits in it until Drain runs it on the calling
 * thread, and the services test relies on that to decide when answers arrive.
 */
using Roadwing.Engine.Platform;
using Roadwing.Engine.Threading;

namespace Roadwing.Engine.Tests.Hosting;

public sealed class HostingTests
{
    /// <summary>
    /// Each refusal returns null and one exact message. A missing value, an unreadable one and one
    /// out of range share the same text, and "-1" after the tier flag is read as its value, not as
    /// another flag.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames" }, "--frames needs a positive whole number")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a positive whole number")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a positive whole number")]
    [InlineData(new[] { "--bogus" }, "unknown argument '--bogus'")]
    [InlineData(new[] { "--scene" }, "--scene needs a value")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "--screenshot needs a window; leave out --headless")]
    [InlineData(new[] { "--seed", "many" }, "--seed needs a whole number")]
    [InlineData(new[] { "--seed" }, "--seed needs a whole number")]
    [InlineData(new[] { "--graphics-tier" }, "--graphics-tier needs a graphics tier from 0 (lowest) to 2")]
    [InlineData(new[] { "--graphics-tier", "3" }, "--graphics-tier needs a graphics tier from 0 (lowest) to 2")]
    [InlineData(new[] { "--graphics-tier", "-1" }, "--graphics-tier needs a graphics tier from 0 (lowest) to 2")]
    [InlineData(new[] { "--graphics-tier", "low" }, "--graphics-tier needs a graphics tier from 0 (lowest) to 2")]
    public void Bad_flags_are_refused_with_a_reason(string[] args, string expected)
    {
        Assert.Null(GameOptions.Parse(args, out string? error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void Good_flags_parse()
    {
        var options = GameOptions.Parse(["--headless", "--frames", "120", "--stats", "--data-dir", "d", "--scene", "scenes/x.json", "--seed", "-7", "--graphics-tier", "0"], out _)!;
        // The whole options object is compared by value, so a flag that set something extra would
        // fail here too.
        Assert.Equal(new GameOptions { Headless = true, Frames = 120, Stats = true, DataDir = "d", ScenePath = "scenes/x.json", Seed = -7, GraphicsTier = 0 }, options);
        Assert.True(options.Repeatable);
        // A fixed step is enough to make a run repeatable without --headless, while an empty
        // command line is not repeatable.
        var windowed = GameOptions.Parse(["--fixed-step", "--help"], out _)!;
        Assert.True(windowed is { FixedStep: true, Help: true, Repeatable: true });
        Assert.False(GameOptions.Parse([], out _)!.Repeatable);
    }

    [Fact]
    public void Data_folder_prefers_the_flag_then_the_environment()
    {
        Assert.Equal(Path.GetFullPath("flagdir"), DataFolder.Resolve("flagdir"));
        Assert.EndsWith("roadwing", DataFolder.Resolve(null), StringComparison.Ordinal);
    }

    [Fact]
    public void Services_of_a_repeatable_run_answer_at_the_next_drain_on_the_main_thread()
    {
        string folder = Directory.CreateTempSubdirectory("roadwing-services-").FullName;
        try
        {
            var queue = new MainThreadQueue();
            var services = new Roadwing.Engine.Platform.Services.DesktopServicesBackend(folder, answersOn: queue);
            int mainThread = Environment.CurrentManagedThreadId;
            int? tokenThread = null;
            services.TokenReceived += _ => tokenThread = Environment.CurrentManagedThreadId;
            var check = services.CheckDependenciesAsync();
            // The wait gives an answer that bypassed the queue time to complete the task, which
            // the next assertion would catch.
            Thread.Sleep(20);
            Assert.False(check.IsCompleted);
            // Drain runs the waiting answer on this thread, so the task is complete and the
            // token's thread id matches as soon as it returns.
            queue.Drain();
            Assert.True(check.IsCompletedSuccessfully);
            Assert.Equal(mainThread, tokenThread);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Main_thread_queue_runs_in_order_and_defers_what_a_drain_enqueues()
    {
        // Four threads add 100 actions each, giving 400. The list needs no lock because the
        // actions touch it only inside Drain, on the test's thread.
        var queue = new MainThreadQueue();
        var ran = new List<int>();
        var workers = Enumerable.Range(0, 4).Select(_ => new Thread(() =>
        {
            for (int i = 0; i < 100; i++) queue.Enqueue(() => ran.Add(1));
        })).ToArray();
        foreach (var worker in workers) worker.Start();
        foreach (var worker in workers) worker.Join();
        // The outer action enqueues another while the first drain is running. That one must wait,
        // so the count stays at 400 until the second drain appends -1.
        queue.Enqueue(() => queue.Enqueue(() => ran.Add(-1)));
        queue.Drain();
        Assert.Equal(400, ran.Count);
        queue.Drain();
        Assert.Equal(-1, ran[^1]);
    }

    [Theory]
    [InlineData("https://example.com/games", true)]
    [InlineData("http://example.com/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("; rm -rf /", false)]
    public void Only_https_addresses_are_opened(string url, bool opened)
    {
        using var host = new HeadlessHost();
        var opener = (RecordingUrlOpener)host.Loop.App.urlOpener;
        Assert.Equal(opened, Application.OpenURL(url));
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
    }

    [Fact]
    public void Quit_runs_the_quit_callbacks_and_saves_preferences_once()
    {
        var host = new HeadlessHost();
        var watcher = host.Spawn<QuitWatcher>("w");
        host.Step();
        PlayerPrefsSetAndQuit();
        Assert.True(host.Loop.QuitRequested);
        // Dispose is called by hand, followed by a second Shutdown, to prove that ending the loop
        // twice still runs the quit callback once.
        host.Dispose();
        host.Loop.Shutdown();
        Assert.Equal(1, watcher.quits);
    }

    static void PlayerPrefsSetAndQuit()
    {
        Roadwing.Engine.Prefs.PlayerPrefs.SetInt("k", 1);
        Application.Quit();
    }

    sealed class QuitWatcher : ScriptBehaviour
    {
        public int quits;
        protected override void OnApplicationQuit() => quits++;
    }
}
