using System.Diagnostics;
using System.Reflection;
using Roadwing.Engine.Audio;
using Roadwing.Engine.Audio.Device;
using Roadwing.Engine.Content;
using Roadwing.Engine.Input;
using Roadwing.Engine.Input.Device;
using Roadwing.Engine.Maths;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Platform.Services;
using Roadwing.Engine.Platform.Window;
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

    /// <summary>Returns the process exit code: 0 after a clean quit, 1 when the scene cannot load, 2 for bad flags.</summary>
    public static int Run(string[] args, Assembly gameAssembly)
    {
        GameOptions? options = GameOptions.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine($"Roadwing: {error}");
            Console.Error.WriteLine(GameOptions.Usage);
            return 2;
        }
        ComponentTypes.Register(gameAssembly);

        string dataDir = DataFolder.Resolve(options.DataDir);
        Directory.CreateDirectory(dataDir);
        using var logSink = new ConsoleLogSink(Path.Combine(dataDir, "roadwing.log"));
        Log.DefaultSink = logSink;

        using GameLoop loop = CreateLoop(options, dataDir, logSink);
        try
        {
            SceneLoader.Load(options.ScenePath ?? MainScene);
        }
        catch (ContentException e)
        {
            Log.Error($"Content: {e.Message}");
            return 1;
        }
        RunUntilQuit(loop, options);
        loop.Shutdown();
        if (options.Stats) Console.WriteLine(loop.Stats!.Report());
        return 0;
    }

    static GameLoop CreateLoop(GameOptions options, string dataDir, ILogSink logSink)
    {
        var loop = new GameLoop(new JsonFilePreferences(dataDir), logSink, new SeededRandom(), SystemClock.Instance);
        loop.App.persistentDataPath = dataDir;
        loop.App.isHeadless = options.Headless;
        loop.App.urlOpener = options.Headless ? new RecordingUrlOpener() : new DesktopUrlOpener();
        loop.App.services = new DesktopServicesBackend(dataDir);
        MainThreadDispatcher.ProcessQueue = loop.MainThread;
        if (!options.Headless) OpenDevices(loop);
        ChooseGraphicsTier(loop, options);
        if (options.InputScriptPath is { } script && loop.Input is InputSystem input) input.Script = InputScript.Load(script);
        if (options.Stats) loop.Stats = new FrameStats(options.Frames ?? 100_000);
        Log.Info($"Roadwing: data folder {dataDir}{(options.Headless ? ", headless" : "")}");
        return loop;
    }

    /// <summary>The window first: input and the screenshot command need it.</summary>
    static void OpenDevices(GameLoop loop)
    {
        var window = new RaylibWindow();
        loop.Renderer = window;
        loop.Input = new InputSystem(new RaylibInputDevices()) { ScreenshotHandler = path => window.CaptureNextFrame(Path.GetFullPath(path)) };
        loop.Audio = RaylibAudioBackend.TryOpen();
        loop.App.clipboard = new RaylibClipboard();
        loop.App.screenDensity = new MonitorScreenDensity();
    }

    static void ChooseGraphicsTier(GameLoop loop, GameOptions options)
    {
        int tier = GraphicsTierChoice.Resolve(options.GraphicsTier, Environment.GetEnvironmentVariable(GraphicsTierChoice.EnvironmentVariable),
            loop.Renderer.DeviceGraphicsTier, out string? warning);
        if (warning is not null) Log.Warning($"Roadwing: {warning}");
        loop.Rendering.graphicsTier = tier;
        Log.Info($"Roadwing: graphics tier {tier}");
    }

    static void RunUntilQuit(GameLoop loop, GameOptions options)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        int frame = 0;
        while (!loop.QuitRequested)
        {
            frame++;
            bool lastFrame = options.Frames is { } limit && frame >= limit;
            if (lastFrame && options.ScreenshotPath is { } shot) loop.Renderer.CaptureNextFrame(Path.GetFullPath(shot));
            loop.RunFrame(NextDelta(loop, options, clock, ref last));
            if (lastFrame) break;
        }
    }

    /// <summary>Headless frames take exactly one physics step of time; windowed ones the real time, paced to the target rate.</summary>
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
        return delta;
    }
}
