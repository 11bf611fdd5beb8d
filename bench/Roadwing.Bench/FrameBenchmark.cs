/*
 * Measures the time and allocation of an engine frame by spawning spinners into a headless host,
 * warming it up, then stepping it as one timed block. The 500 coroutine owners are spinners too,
 * so 2,500 components take part.
 */
using System.Collections;
using System.Diagnostics;
using System.Globalization;

namespace Roadwing.Bench;

/// <summary>The engine's own per-frame cost: many scripted components and running routines, headless.</summary>
public sealed class FrameBenchmark : IBenchmark
{
    const int Components = 2000;
    const int Routines = 500;
    const int Frames = 2000;
    const int WarmUp = 100;

    public string Name => "frame";

    public void Run(string[] args)
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < Components; i++) host.Spawn<Spinner>($"spinner{i}", s => s.speed = 10f + i % 7);
        var owners = new List<Spinner>();
        // No speed is set, so these turn by zero degrees but still run both update methods.
        for (int i = 0; i < Routines; i++) owners.Add(host.Spawn<Spinner>($"routine{i}"));
        host.Step();
        foreach (var owner in owners) owner.StartCoroutine(Pulse(owner));

        // Warm-up frames stay outside both measurements, so one-off costs of the first frames
        // don't count.
        host.Step(WarmUp);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        host.Step(Frames);
        clock.Stop();
        // Integer division drops the fraction: fewer than 2,000 bytes over the whole run prints as
        // 0.
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / Frames;

        Console.WriteLine($"engine.frame_us: {(clock.Elapsed.TotalMilliseconds * 1000.0 / Frames).ToString("0.0", CultureInfo.InvariantCulture)}");
        Console.WriteLine($"engine.alloc_bytes_per_frame: {perFrame}");
    }

    static IEnumerator Pulse(Spinner owner)
    {
        // Never finishes, so each routine keeps resuming throughout the measurement.
        while (true)
        {
            owner.pulses++;
            yield return null;
        }
    }

    sealed class Spinner : ScriptBehaviour
    {
        public float speed;
        public int pulses;

        protected override void Update() => transform.Rotate(0f, speed * Time.deltaTime, 0f);

        protected override void FixedUpdate() => transform.localPosition += transform.forward * (0.01f * Time.deltaTime);
    }
}
