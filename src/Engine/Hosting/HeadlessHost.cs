using Roadwing.Engine.Maths;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Prefs;
using Roadwing.Engine.Scene;
using Roadwing.Engine.Timing;

namespace Roadwing.Engine.Hosting;

/// <summary>
/// An engine for tests: no window or devices, in-memory preferences, a fake clock, seeded random and
/// a log kept in memory. Frames are stepped by hand with a chosen real time per frame.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(int seed = 1, IPreferences? prefs = null, DateTimeOffset? now = null)
    {
        Clock = new FakeClock(now ?? FakeClock.DefaultStart);
        Loop = new GameLoop(prefs ?? new InMemoryPreferences(), LogLines, new SeededRandom(seed), Clock);
        // A folder of its own: engines run side by side in one test process, and one shared folder had them write
        // the same reminder and log files at once.
        Loop.App.persistentDataPath = dataFolder = Directory.CreateTempSubdirectory("roadwing-test-").FullName;
    }

    readonly string dataFolder;

    public GameLoop Loop { get; }
    public FakeClock Clock { get; }
    public MemoryLogSink LogLines { get; } = new();
    public World World => Loop.World;
    public TimeState Time => Loop.Time;
    public IPreferences Prefs => Loop.Prefs;

    /// <summary>Real seconds each stepped frame takes, unless a step names its own.</summary>
    public float FrameSeconds { get; set; } = 0.02f;

    public void Step(int frames = 1) => Step(frames, FrameSeconds);

    public void Step(int frames, float realSecondsPerFrame)
    {
        Loop.MakeCurrent();
        for (int i = 0; i < frames; i++)
        {
            Loop.RunFrame(realSecondsPerFrame);
            Clock.Advance(realSecondsPerFrame);
        }
    }

    /// <summary>Steps whole frames until at least this much real time has passed.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f)));

    /// <summary>An empty active object at the root.</summary>
    public GameObject Create(string name = "GameObject")
    {
        Loop.MakeCurrent();
        return new GameObject(name);
    }

    /// <summary>An object carrying one component, created (and awake) now.</summary>
    public T Spawn<T>(string name = "GameObject") where T : Component, new() => Create(name).AddComponent<T>();

    /// <summary>Like Spawn, with designer fields set before the creation callbacks run, as content would.</summary>
    public T Spawn<T>(string name, Action<T> configure) where T : Component, new()
    {
        Loop.MakeCurrent();
        World.BeginBatch();
        try
        {
            T component = Create(name).AddComponent<T>();
            configure(component);
            return component;
        }
        finally
        {
            World.EndBatch();
        }
    }

    public void Dispose()
    {
        Loop.Dispose();
        try
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temporary files clean-up; a test's result does not hang on it.
        }
    }
}
