using System.Diagnostics;

namespace Roadwing.Bench;

/// <summary>
/// Starts the clock before every vehicle component's physics step (suspension drivers, controllers, bars, flight)
/// and, when asked, before their frame update too; <see cref="StepTimerEnd"/> stops it after them.
/// </summary>
[ExecutionOrder(-1000)]
sealed class StepTimer : Behaviour
{
    long startTicks;
    long totalTicks;

    public bool timesFrames;

    public double microseconds => totalTicks * 1e6 / Stopwatch.Frequency;

    public void Reset() => totalTicks = 0;

    protected override void FixedUpdate() => startTicks = Stopwatch.GetTimestamp();

    protected override void Update()
    {
        if (timesFrames) startTicks = Stopwatch.GetTimestamp();
    }

    internal void Stop() => totalTicks += Stopwatch.GetTimestamp() - startTicks;

    /// <summary>
    /// Spawns the timer pair, runs the warm-up, then times the measured steps: the vehicle components (and the wheel
    /// pass of the physics step) per step, and what the thread allocated.
    /// </summary>
    public static StepFigures Measure(HeadlessHost host, int warmUpSteps, int steps, bool timesFrames = false)
    {
        var world = (Roadwing.Engine.Physics.PhysicsWorld)host.Loop.Physics;
        var timer = host.Spawn<StepTimer>("Timer");
        timer.timesFrames = timesFrames;
        host.Spawn<StepTimerEnd>("Timer end").timer = timer;
        host.Step(warmUpSteps);
        timer.Reset();
        double wheelPass = 0;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++)
        {
            host.Step();
            wheelPass += world.lastWheelPassMicroseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        return new StepFigures(timer.microseconds / steps, wheelPass / steps, allocated / (double)steps);
    }
}

/// <summary>Per measured step: the vehicle components' time, the wheel pass's time (microseconds) and the bytes allocated.</summary>
readonly record struct StepFigures(double componentsMicroseconds, double wheelPassMicroseconds, double allocatedBytes)
{
    public double totalMicroseconds => componentsMicroseconds + wheelPassMicroseconds;
}

/// <summary>Stops the clock after the vehicle components.</summary>
[ExecutionOrder(1000)]
sealed class StepTimerEnd : Behaviour
{
    public StepTimer? timer;

    protected override void FixedUpdate() => timer?.Stop();

    protected override void Update()
    {
        if (timer is { timesFrames: true }) timer.Stop();
    }
}
