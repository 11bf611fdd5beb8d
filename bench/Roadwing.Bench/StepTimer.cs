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
