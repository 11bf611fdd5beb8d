/*
 * Collects one sample of timings and allocated bytes per frame and turns them into means and 99th
 * percentiles. GameLoop.RunFrame calls Record at the end of each frame when it has been given an
 * instance, and GameHost prints Report after the loop has quit. The arrays run in parallel: index
 * i is the same frame in each, and only the first count entries hold samples.
 */
using System.Globalization;

namespace Roadwing.Engine.Hosting;

/// <summary>Per-frame timings and allocations, kept in preallocated arrays so measuring allocates nothing.</summary>
public sealed class FrameStats
{
    /// <summary>The first frames load and warm up; they are left out of the figures.</summary>
    public const int WarmUpFrames = 10;

    readonly double[] frameMs, updateMs, physicsMs, renderMs;
    readonly long[] allocBytes;
    int count;

    public FrameStats(int capacity)
    {
        capacity = Math.Max(capacity, 1);
        frameMs = new double[capacity];
        updateMs = new double[capacity];
        physicsMs = new double[capacity];
        renderMs = new double[capacity];
        allocBytes = new long[capacity];
    }

    /// <summary>
    /// Counts every call to Record, including warm-up frames and those that come after the arrays
    /// are full, so it can exceed the number of samples behind the means.
    /// </summary>
    public int Frames { get; private set; }

    /// <summary>Process start to the end of the first drawn frame, once it has been drawn.</summary>
    public double? StartupMs { get; set; }

    public void Record(double frame, double update, double physics, double render, long allocated)
    {
        Frames++;
        // A short run keeps its warm-up frames, or few samples would remain: capacity 20 records
        // from frame 1, capacity 21 from frame 11.
        if (Frames <= WarmUpFrames && frameMs.Length > WarmUpFrames * 2) return;
        // Once full, later frames are dropped, so the figures describe the earliest ones.
        if (count == frameMs.Length) return;
        frameMs[count] = frame;
        updateMs[count] = update;
        physicsMs[count] = physics;
        renderMs[count] = render;
        allocBytes[count] = allocated;
        count++;
    }

    public double FrameMsMean => Mean(frameMs);
    public double UpdateMsMean => Mean(updateMs);
    public double PhysicsMsMean => Mean(physicsMs);

    /// <summary>The 99th percentile of a frame's game logic and physics together.</summary>
    public double LogicPhysicsMsP99
    {
        get
        {
            double[] sum = new double[count];
            // Added frame by frame before ranking, because the two parts may peak in different
            // frames and their separate percentiles would not add up.
            for (int i = 0; i < count; i++) sum[i] = updateMs[i] + physicsMs[i];
            return Percentile(sum, 0.99);
        }
    }

    public double AllocBytesPerFrame => count == 0 ? 0 : allocBytes.AsSpan(0, count).ToArray().Average();

    public string Report()
    {
        var lines = new[]
        {
            $"frames: {Frames}",
            $"frame_ms_mean: {Format(Mean(frameMs))}",
            $"frame_ms_p99: {Format(Percentile(frameMs, 0.99))}",
            $"update_ms_mean: {Format(Mean(updateMs))}",
            $"physics_ms_mean: {Format(Mean(physicsMs))}",
            $"render_ms_mean: {Format(Mean(renderMs))}",
            $"alloc_bytes_per_frame: {Format(AllocBytesPerFrame)}",
            $"startup_ms: {(StartupMs is { } startup ? Format(startup) : "none")}",
        };
        return string.Join('\n', lines);
    }

    double Mean(double[] values) => count == 0 ? 0 : values.AsSpan(0, count).ToArray().Average();

    /// <summary>
    /// Nearest rank on a sorted copy, which leaves the samples in frame order. With 90 samples and
    /// p 0.99, 89.1 rounds up to 90, giving index 89, the largest.
    /// </summary>
    double Percentile(double[] values, double p)
    {
        if (count == 0) return 0;
        double[] sorted = values.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(count - 1, (int)Math.Ceiling(p * count) - 1)];
    }

    static string Format(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
