using System.Diagnostics;
using Roadwing.Engine.Content;
using Roadwing.Engine.Input;
using Roadwing.Engine.Rendering;
using Roadwing.Game;
using Roadwing.Game.WorldObjects;

namespace Roadwing.Bench;

/// <summary>
/// The main scene with the city entered and every prop registered; the camera then drives a scripted loop round the
/// city for 3,000 frames while the streaming grid's and the distance switch's frame passes are timed and their
/// allocations counted.
/// </summary>
public sealed class WorldBenchmark : IBenchmark
{
    const int EntryFrames = 300;
    const int Frames = 3000;
    const float LoopRadius = 500f;

    public string Name => "world";

    public void Run(string[] args)
    {
        ComponentTypes.Register(typeof(GameAssembly).Assembly);
        using var host = new HeadlessHost();
        host.Loop.Input = new InputSystem(NullInputDevices.Instance)
        {
            Script = InputScript.Parse("5 button ContinuePersonalised\n10 button StartGameMap1\n200 button SelectJoystickControls"),
        };
        SceneLoader.Load(GameHost.MainScene);
        host.Step(EntryFrames);
        CObjectManager grid = CObjectManager.Instance!;
        ManageObject props = ManageObject.Instance!;
        grid.enabled = false;
        props.enabled = false;
        Transform view = Camera.main!.transform;

        long gridTicks = 0, distanceTicks = 0, allocated = 0, active = 0;
        for (int frame = 0; frame < Frames; frame++)
        {
            host.Step();
            float angle = frame * MathF.Tau / Frames;
            view.position = new Vector3(MathF.Sin(angle) * LoopRadius, 2f, MathF.Cos(angle) * LoopRadius);
            view.eulerAngles = new Vector3(0f, angle * Mathf.Rad2Deg + 90f, 0f);
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            grid.RunFrame();
            long mid = Stopwatch.GetTimestamp();
            props.RunPass();
            distanceTicks += Stopwatch.GetTimestamp() - mid;
            gridTicks += mid - start;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            active += ActiveObjects(grid) + props.objectActive;
        }
        Console.WriteLine($"world.registered_objects: {Registered(grid)} in the grid, {props.Objects.Count} by distance");
        Console.WriteLine($"world.grid_us: {gridTicks * 1e6 / Stopwatch.Frequency / Frames:F1}");
        Console.WriteLine($"world.distance_us: {distanceTicks * 1e6 / Stopwatch.Frequency / Frames:F1}");
        Console.WriteLine($"world.active_objects: {active / (double)Frames:F1}");
        Console.WriteLine($"world.alloc_bytes_per_frame: {allocated / (double)Frames:F1}");
    }

    static int Registered(CObjectManager grid)
    {
        int count = grid.AlwaysEnabledObjects.Count;
        for (int i = 0; i < grid.numGrids; i++) count += grid.StaticObjectsIn(i).Count + grid.DynamicObjectsIn(i).Count;
        return count;
    }

    /// <summary>
    /// Counted by index: an enumerator of the read-only lists is boxed, and the level benchmark counts every frame, so
    /// its garbage would bring collections into the window it measures.
    /// </summary>
    internal static int ActiveObjects(CObjectManager grid)
    {
        int count = 0;
        for (int i = 0; i < grid.numGrids; i++) count += Enabled(grid.StaticObjectsIn(i)) + Enabled(grid.DynamicObjectsIn(i));
        return count;
    }

    static int Enabled(IReadOnlyList<CObject> objects)
    {
        int count = 0;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].currentlyEnabled) count++;
        return count;
    }
}
