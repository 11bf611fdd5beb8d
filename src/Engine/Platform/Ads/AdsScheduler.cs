using Roadwing.Engine.Threading;
using Roadwing.Engine.Timing;

namespace Roadwing.Engine.Platform.Ads;

/// <summary>
/// Runs the stand-in's answers after a delay: on a timer thread, as an advertising service answers; or, for a
/// repeatable run, at the first drain of the main-thread queue once the engine's clock has passed the delay.
/// </summary>
sealed class AdsScheduler
{
    readonly MainThreadQueue? answersOn;
    readonly IClock clock;
    readonly object gate = new();
    readonly HashSet<Timer> timers = new();

    public AdsScheduler(MainThreadQueue? answersOn, IClock clock)
    {
        this.answersOn = answersOn;
        this.clock = clock;
    }

    public void After(float seconds, Action action)
    {
        if (answersOn is not null)
        {
            DateTimeOffset due = clock.UtcNow.AddSeconds(seconds);
            EnqueueWhenDue(due, action);
            return;
        }
        lock (gate)
        {
            Timer? timer = null;
            timer = new Timer(_ =>
            {
                lock (gate) timers.Remove(timer!);
                timer!.Dispose();
                action();
            });
            timers.Add(timer);
            timer.Change(TimeSpan.FromSeconds(Math.Max(0f, seconds)), Timeout.InfiniteTimeSpan);
        }
    }

    void EnqueueWhenDue(DateTimeOffset due, Action action) => answersOn!.Enqueue(() =>
    {
        if (clock.UtcNow >= due) action();
        else EnqueueWhenDue(due, action);
    });
}
