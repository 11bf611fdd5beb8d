using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Roadwing.Engine.Content;
using Roadwing.Engine.Input;
using Roadwing.Engine.Maths;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Prefs;
using Roadwing.Engine.Rendering;
using Roadwing.Engine.Rendering.Gpu;
using Roadwing.Engine.Threading;
using Roadwing.Engine.Timing;

namespace Roadwing.Engine.Hosting;

/// <summary>Runs the game from the command line: a window (or none with --headless), a scene, and the loop until quit.</summary>
public static class GameHost
{
    public const string MainScene = "scenes/main.json";

    /// <summary>Returns the process exit code: 0 after a clean quit or --help, 1 when the scene cannot load, 2 for bad flags.</summary>
    public static int Run(string[] args, Assembly gameAssembly)
    {
        GameOptions? options = GameOptions.Parse(args, out string? error);
        if (options is not null && options.Help)
        {
            Console.WriteLine(GameOptions.HelpText);
            return 0;
        }
        string? dataDir = null;
        error ??= CheckPaths(options!, out dataDir);
        if (error is not null)
        {
            Console.Error.WriteLine($"Roadwing: {error}");
            Console.Error.WriteLine(GameOptions.Usage);
            return 2;
        }
        try
        {
            return RunGame(options!, dataDir!, gameAssembly);
        }
        finally
        {
            // The run's log is closed now; nothing on this thread may write to it any more.
            Log.ThreadSink = null;
        }
    }

    static int RunGame(GameOptions options, string dataDir, Assembly gameAssembly)
    {
        using var logSink = new ConsoleLogSink(Path.Combine(dataDir, "roadwing.log"));
        Log.DefaultSink = logSink;
        // What the preferences say while they load belongs in this run's log, before the engine makes itself current.
        Log.ThreadSink = logSink;

        FakeClock? steppedClock = options.Repeatable ? new FakeClock(FakeClock.DefaultStart) : null;
        // Opening the window is the GL library's own set-up, about a fifth of a second that needs nothing of the game:
        // the engine is made and the scene built on a worker meanwhile, and the scene wakes on this thread.
        var start = new EngineStart(() => CreateLoop(options, dataDir, logSink, steppedClock), options.ScenePath ?? MainScene, gameAssembly);
        WindowDevices? devices;
        try
        {
            devices = options.Headless ? null : WindowDevices.Open();
        }
        catch (WindowUnavailableException e)
        {
            start.WaitForEnd();
            Log.Error($"Window: {e.Message}; run under a display, or with --headless");
            return 1;
        }
        GameLoop loop = start.Loop();
        // Made while the scene still builds; they join the engine with the window once the build is done.
        var services = new DesktopServices(dataDir, options.Headless, ClockOf(steppedClock), options.Repeatable ? loop.MainThread : null);
        start.WaitForEnd();
        using var running = loop;
        devices?.Attach(loop);
        services.Attach(loop);
        loop.MakeCurrent();
        ChooseGraphicsTier(loop, options);
        if (options.InputScriptPath is { } script && loop.Input is InputSystem input) input.Script = InputScript.Load(script);
        try
        {
            start.Scene().Wake();
        }
        catch (ContentException e)
        {
            Log.Error($"Content: {e.Message}");
            return 1;
        }
        RunUntilQuit(loop, options, steppedClock);
        string cameraPosition = CameraPosition();
        loop.Shutdown();
        if (options.Stats) Console.WriteLine(loop.Stats!.Report() + "\n" + cameraPosition);
        return 0;
    }

    /// <summary>The folders and files the flags name, checked before anything is opened; null when all are usable.</summary>
    static string? CheckPaths(GameOptions options, out string? dataDir)
    {
        dataDir = null;
        try
        {
            dataDir = DataFolder.Resolve(options.DataDir);
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot use '{options.DataDir ?? dataDir}' as the data folder: {e.Message}";
        }
        if (options.InputScriptPath is { } script && !File.Exists(script))
            return $"--input-script: '{script}' is not a file";
        return null;
    }

    static GameLoop CreateLoop(GameOptions options, string dataDir, ILogSink logSink, FakeClock? steppedClock)
    {
        int? seed = options.Seed ?? (options.Repeatable ? GameOptions.DefaultSeed : null);
        var loop = new GameLoop(new JsonFilePreferences(dataDir), logSink, seed is { } s ? new SeededRandom(s) : new SeededRandom(), ClockOf(steppedClock));
        loop.App.persistentDataPath = dataDir;
        loop.App.isHeadless = options.Headless;
        MainThreadDispatcher.ProcessQueue = loop.MainThread;
        if (options.Stats) loop.Stats = new FrameStats(options.Frames ?? 100_000);
        Log.Info($"Roadwing: data folder {dataDir}{(options.Headless ? ", headless" : "")}{(seed is { } shown ? $", seed {shown}" : "")}");
        return loop;
    }

    static IClock ClockOf(FakeClock? steppedClock) => steppedClock is null ? SystemClock.Instance : steppedClock;

    static void ChooseGraphicsTier(GameLoop loop, GameOptions options)
    {
        int tier = GraphicsTierChoice.Resolve(options.GraphicsTier, Environment.GetEnvironmentVariable(GraphicsTierChoice.EnvironmentVariable),
            loop.Renderer.DeviceGraphicsTier, out string? warning);
        if (warning is not null) Log.Warning($"Roadwing: {warning}");
        loop.Rendering.graphicsTier = tier;
        Log.Info($"Roadwing: graphics tier {tier}");
    }

    static void RunUntilQuit(GameLoop loop, GameOptions options, FakeClock? steppedClock)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        int frame = 0;
        while (!loop.QuitRequested)
        {
            frame++;
            bool lastFrame = options.Frames is { } limit && frame >= limit;
            if (lastFrame && options.ScreenshotPath is { } shot) loop.Renderer.CaptureNextFrame(Path.GetFullPath(shot));
            float delta = NextDelta(loop, options, clock, ref last);
            loop.RunFrame(delta);
            if (frame == 1 && loop.Stats is { } stats) stats.StartupMs = SinceProcessStart();
            steppedClock?.Advance(delta);
            if (lastFrame) break;
        }
    }

    static double SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalMilliseconds;
    }

    /// <summary>
    /// Repeatable frames (headless, or --fixed-step) take exactly one physics step of time; a windowed one
    /// still waits for its turn at the target rate, so it is watchable. Other windowed frames take the real time.
    /// </summary>
    static float NextDelta(GameLoop loop, GameOptions options, Stopwatch clock, ref double last)
    {
        if (options.Headless) return loop.Time.fixedDeltaTime;
        int target = loop.Time.targetFrameRate;
        if (target > 0)
        {
            double due = last + 1.0 / target;
            // Sleep most of the wait, then yield for the last couple of milliseconds to land on time.
            for (double left = due - clock.Elapsed.TotalSeconds; left > 0; left = due - clock.Elapsed.TotalSeconds)
                Thread.Sleep(left > 0.002 ? 1 : 0);
        }
        double now = clock.Elapsed.TotalSeconds;
        float delta = (float)(now - last);
        last = now;
        return options.FixedStep ? loop.Time.fixedDeltaTime : delta;
    }

    /// <summary>Where the main camera ended, so a scripted run's outcome can be read without a window.</summary>
    static string CameraPosition()
    {
        Vector3? p = Camera.main?.transform.position;
        return p is { } at
            ? string.Create(CultureInfo.InvariantCulture, $"camera_position: {at.x:0.###} {at.y:0.###} {at.z:0.###}")
            : "camera_position: none";
    }
}
