using System.Diagnostics;
using Roadwing.Engine.Audio;
using Roadwing.Engine.Content;
using Roadwing.Engine.Input;
using Roadwing.Engine.Navigation;
using Roadwing.Engine.Physics;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Prefs;
using Roadwing.Engine.Rendering;
using Roadwing.Engine.Roads;
using Roadwing.Engine.Scene;
using Roadwing.Engine.Threading;
using Roadwing.Engine.Timing;

namespace Roadwing.Engine.Hosting;

/// <summary>
/// One running engine: its world, clocks, preferences and backends, and the frame in fixed phases:
/// input poll, focus and pause changes, fixed steps (FixedUpdate, physics-step routines, world step, contact callbacks),
/// first frames and Update, frame routines and timed calls, LateUpdate, render, end-of-frame routines,
/// deferred destroys.
/// </summary>
public sealed class GameLoop : IDisposable
{
    double accumulator;
    bool shutDown;
    bool minimised;
    IRenderBackend renderer = new NullRenderBackend();

    public GameLoop(IPreferences prefs, ILogSink logSink, IRandomSource random, IClock clock)
    {
        Prefs = prefs;
        LogSink = logSink;
        Random = random;
        Time.clock = clock;
        Physics = new PhysicsWorld(World);
        RegisterAssetLoaders();
        MakeCurrent();
    }

    /// <summary>Once per process; the host does it early, so content can be read ahead before the loop exists.</summary>
    public static void RegisterAssetLoaders()
    {
        RenderAssets.Register();
        AudioAssets.Register();
        PhysicsAssets.Register();
        ContentPreloader.RegisterFileKind(path => NavMeshFile.Read(File.ReadAllBytes(path)));
        ContentPreloader.RegisterFileKind(path => RoadMeshReader.Read(File.ReadAllBytes(path)));
    }

    public World World { get; } = new();
    public TimeState Time { get; } = new();
    public AppState App { get; } = new();
    public MainThreadQueue MainThread { get; } = new();
    public IPreferences Prefs { get; }
    public ILogSink LogSink { get; }
    public IRandomSource Random { get; }

    public IInputBackend Input { get; set; } = new InputSystem(NullInputDevices.Instance);
    public IPhysicsBackend Physics { get; set; }
    public RenderState Rendering { get; } = new();

    /// <summary>The window, or none; screen passes of this engine draw through it.</summary>
    public IRenderBackend Renderer
    {
        get => renderer;
        set
        {
            renderer = value;
            Rendering.screen = value.Screen;
        }
    }
    public IAudioBackend Audio { get; set; } = new NullAudioBackend();

    /// <summary>When set, every frame's timings are recorded.</summary>
    public FrameStats? Stats { get; set; }

    public bool QuitRequested => App.quitRequested || Renderer.CloseRequested;

    /// <summary>Points this thread's statics (Time, Random, PlayerPrefs, Log, Application, the render settings) at this engine.</summary>
    public void MakeCurrent()
    {
        World.MakeCurrent(World);
        Timing.Time.State = Time;
        Maths.Random.Source = Random;
        PlayerPrefs.Store = Prefs;
        Application.State = App;
        Log.ThreadSink = LogSink;
        MainThreadDispatcher.Queue = MainThread;
        PhysicsWorld.MakeCurrent(Physics as PhysicsWorld);
        RenderState.Current = Rendering;
        if (Input is InputSystem input) Roadwing.Engine.Input.Input.Manager = input;
    }

    /// <summary>Runs one frame that took <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void RunFrame(float realDeltaSeconds)
    {
        long allocatedBefore = Stats is null ? 0 : GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();

        AdvanceClocks(realDeltaSeconds);
        Input.Poll(realDeltaSeconds);
        UpdateFocus();
        UpdatePause();

        long physicsStart = Stopwatch.GetTimestamp();
        RunFixedSteps();
        long updateStart = Stopwatch.GetTimestamp();

        World.RunPendingStarts();
        World.RunUpdate();
        World.Routines.ResumeFrame();
        World.TimedCalls.RunDue();
        World.RunLateUpdate();
        long renderStart = Stopwatch.GetTimestamp();

        Physics.BeforeRender(Time.fixedDeltaTime > 0f ? (float)(accumulator / Time.fixedDeltaTime) : 1f);
        Renderer.Render(World);
        Audio.Update(realDeltaSeconds);
        long renderEnd = Stopwatch.GetTimestamp();

        World.Routines.ResumeEndOfFrame();
        World.RunDeferredDestroys();
        Prefs.Tick(realDeltaSeconds);

        if (Stats is null) return;
        long end = Stopwatch.GetTimestamp();
        Stats.Record(Ms(start, end), Ms(updateStart, renderStart), Ms(physicsStart, updateStart), Ms(renderStart, renderEnd),
            GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
    }

    static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    void AdvanceClocks(float realDelta)
    {
        realDelta = MathF.Max(0f, realDelta);
        Time.frameCount++;
        Time.unscaledDeltaTime = realDelta;
        Time.unscaledTime += realDelta;
        Time.realtimeSinceStartup += realDelta;
        Time.deltaTime = MathF.Min(realDelta, Time.maximumDeltaTime) * Time.timeScale;
        Time.time += Time.deltaTime;
    }

    void RunFixedSteps()
    {
        float step = Time.fixedDeltaTime;
        int maxSteps = Math.Max(1, (int)MathF.Ceiling(Time.maximumDeltaTime / step));
        accumulator += Time.deltaTime;
        int steps = 0;
        // A hair of tolerance so 0.02 s frames give exactly one 0.02 s step despite float drift.
        while (accumulator >= step - 1e-7 && steps < maxSteps)
        {
            FixedStep(step);
            accumulator -= step;
            steps++;
        }
        // Falling behind: drop the backlog rather than spiral.
        if (steps == maxSteps && accumulator > step) accumulator = step;
        if (accumulator < 0) accumulator = 0;
    }

    void FixedStep(float step)
    {
        float frameDelta = Time.deltaTime;
        Time.inFixedTimeStep = true;
        Time.deltaTime = step;
        Time.fixedTime += step;
        World.RunPendingStarts();
        World.RunFixedUpdate();
        World.Routines.ResumeFixedStep();
        Physics.Step(step);
        Physics.DispatchEvents();
        Time.inFixedTimeStep = false;
        Time.deltaTime = frameDelta;
    }

    void UpdateFocus()
    {
        App.screenWidth = Renderer.Width;
        App.screenHeight = Renderer.Height;
        bool focused = Renderer.IsFocused;
        if (focused == App.isFocused) return;
        App.isFocused = focused;
        World.BroadcastApplicationFocus(focused);
    }

    /// <summary>Minimising the window pauses the application, restoring it resumes; the game hears both.</summary>
    void UpdatePause()
    {
        bool now = Renderer.IsMinimized;
        if (now == minimised) return;
        minimised = now;
        World.BroadcastApplicationPause(now);
    }

    /// <summary>The quit callbacks, then a last save of the preferences. Runs once.</summary>
    public void Shutdown()
    {
        if (shutDown) return;
        shutDown = true;
        MakeCurrent();
        World.BroadcastApplicationQuit();
        Prefs.Save();
    }

    public void Dispose()
    {
        Shutdown();
        Audio.Dispose();
        Physics.Dispose();
        Renderer.Dispose();
        Rendering.screen = NullScreenDrawer.Instance;
        if (World.CurrentOrNull == World) World.MakeCurrent(null);
        if (ReferenceEquals(PhysicsWorld.CurrentOrNull, Physics)) PhysicsWorld.MakeCurrent(null);
    }
}
