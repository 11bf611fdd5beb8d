using System.Diagnostics;
using Raylib_cs;
using Roadwing.Engine.Rendering;
using Roadwing.Engine.Rendering.Gpu;
using Color = Roadwing.Engine.Maths.Color;
using Material = Roadwing.Engine.Rendering.Material;
using Shader = Roadwing.Engine.Rendering.Shader;
using Num = System.Numerics;

namespace Roadwing.Bench;

/// <summary>
/// A street of 400 lit boxes with 8 point lights, fog and 2,000 particles in a 1280 x 720 window, drawn
/// through the engine (with and without the sun's shadow) and by plain Raylib calls, taking turns in rounds
/// for 600 frames each; before that, the draw calls of the game's own street view.
/// Run it under xvfb-run where there is no display.
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    const int Boxes = 400;
    const int Lights = 8;
    const int Particles = 2000;
    const int Frames = 600;
    const int Warmup = 30;
    const int Rounds = 10;

    public string Name => "render";

    public void Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int n) ? n : Frames;
        var window = new RaylibWindow();
        StreetViewDrawCalls.Run(window);
        using var host = new HeadlessHost();
        host.Loop.Renderer = window;
        var boxes = new List<MeshRenderer>();
        ParticleSystem fountain = BuildStreet(host, boxes);

        using var raw = new RawStreetDrawer(Camera.main!, boxes, fountain);
        var engine = new List<double>(frames);
        var shadowed = new List<double>(frames);
        var fair = new List<double>(frames);
        var unlit = new List<double>(frames);
        // Warm up every path, then take turns in short rounds, so a busy machine weighs on all of them alike.
        host.Step(Warmup);
        RenderSettings.shadowsEnabled = false;
        host.Step(Warmup);
        raw.Time(new List<double>(Warmup), Warmup, fair: true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int perRound = Math.Max(1, frames / Rounds);
        for (int round = 0; round < Rounds; round++)
        {
            RenderSettings.shadowsEnabled = false;
            TimeEngine(host, engine, perRound);
            raw.Time(fair, perRound, fair: true);
            raw.Time(unlit, perRound, fair: false);
            RenderSettings.shadowsEnabled = true;
            TimeEngine(host, shadowed, perRound);
        }
        long allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (perRound * Rounds * 4);
        int drawCalls = window.DrawCalls;
        double engineMs = Median(engine), shadowedMs = Median(shadowed), rawMs = Median(fair), unlitMs = Median(unlit);

        Console.WriteLine($"render.frame_ms: {engineMs:F3}");
        Console.WriteLine($"render.draw_calls: {drawCalls}");
        // Fair: plain Raylib with the same lit shader, lights, fog and sky.
        Console.WriteLine($"render.raw_raylib_frame_ms: {rawMs:F3}");
        Console.WriteLine($"render.overhead_ratio: {engineMs / rawMs:F3}");
        // Raylib's default unlit shader over a plain clear: what the engine's lighting, fog and sky cost on top.
        Console.WriteLine($"render.raw_unlit_frame_ms: {unlitMs:F3}");
        Console.WriteLine($"render.overhead_ratio_unlit: {engineMs / unlitMs:F3}");
        Console.WriteLine($"render.fps: {1000.0 / engineMs:F1}");
        // The same frame with the sun's shadow map on, as every quality tier but the lowest draws it.
        Console.WriteLine($"render.shadows_frame_ms: {shadowedMs:F3}");
        Console.WriteLine($"render.shadows_fps: {1000.0 / shadowedMs:F1}");
        Console.WriteLine($"render.alloc_bytes_per_frame: {allocated}");
    }

    static ParticleSystem BuildStreet(HeadlessHost host, List<MeshRenderer> boxes)
    {
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = 30f;
        RenderSettings.fogEndDistance = 200f;
        var camera = host.Spawn<Camera>("Camera");
        camera.gameObject.tag = Camera.MainCameraTag;
        camera.transform.position = StreetCamera;
        camera.transform.rotation = Quaternion.Euler(15f, 0f, 0f);
        var sun = host.Spawn<Light>("Sun");
        sun.type = LightType.Directional;
        sun.transform.rotation = Quaternion.Euler(50f, 30f, 0f);
        var material = new Material(Shader.Lit) { color = new Color(0.7f, 0.65f, 0.6f) };
        for (int i = 0; i < Boxes; i++)
        {
            GameObject box = host.Create("Box");
            box.transform.position = BoxPosition(i);
            box.transform.localScale = new Vector3(3f, 4f + i % 5, 3f);
            box.AddComponent<MeshFilter>().primitive = PrimitiveType.Cube;
            var renderer = box.AddComponent<MeshRenderer>();
            renderer.sharedMaterial = material;
            boxes.Add(renderer);
        }
        for (int i = 0; i < Lights; i++)
        {
            var light = host.Spawn<Light>("Street Light");
            light.transform.position = new Vector3(0f, 4f, i * 20f);
            light.range = 18f;
            light.color = new Color(1f, 0.8f, 0.5f);
        }
        var fountain = host.Spawn<ParticleSystem>("Fountain");
        fountain.transform.position = new Vector3(0f, 0.5f, 15f);
        fountain.transform.rotation = Quaternion.Euler(-80f, 0f, 0f);
        fountain.maxParticles = Particles;
        fountain.startLifetime = 2f;
        fountain.rateOverTime = Particles / fountain.startLifetime;
        fountain.startSize = 0.2f;
        fountain.gravityModifier = 1f;
        fountain.startSpeed = 8f;
        fountain.simulationSpace = ParticleSimulationSpace.World;
        // Run the fountain to its steady state first: a cold one fills and empties in waves.
        for (int i = 0; i < 150; i++) fountain.Simulate(0.02f);
        return fountain;
    }

    static readonly Vector3 StreetCamera = new(0f, 6f, -15f);

    /// <summary>Two rows of 200 along the street, 8 m apart, either side of the road.</summary>
    static Vector3 BoxPosition(int i) => new(i % 2 == 0 ? -8f : 8f, 2f, (i / 2) * 2f);

    static void TimeEngine(HeadlessHost host, List<double> times, int frames)
    {
        for (int f = 0; f < frames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step(1);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
