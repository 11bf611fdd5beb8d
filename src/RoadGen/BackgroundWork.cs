namespace Roadwing.RoadGen;

/// <summary>
/// Work handed to the thread pool whose result the caller collects later. When no pool thread has taken it up by
/// then, as on a busy machine, the caller does it itself rather than wait for one.
/// </summary>
internal sealed class BackgroundWork<T>
{
    readonly Func<T> work;
    readonly Task pooled;
    int taken;
    T? result;

    public BackgroundWork(Func<T> work)
    {
        this.work = work;
        pooled = Task.Run(RunUnlessTaken);
    }

    void RunUnlessTaken()
    {
        if (Interlocked.Exchange(ref taken, 1) == 0) result = work();
    }

    public T Result()
    {
        if (Interlocked.Exchange(ref taken, 1) == 0) return result = work();
        pooled.GetAwaiter().GetResult();
        return result!;
    }
}
