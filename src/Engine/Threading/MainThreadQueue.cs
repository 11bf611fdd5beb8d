using Roadwing.Engine.Platform;

namespace Roadwing.Engine.Threading;

/// <summary>
/// Work handed to the main thread from any thread, run in order at the next drain. Actions that
/// enqueue more during a drain run at the drain after, so one drain always ends.
/// </summary>
public sealed class MainThreadQueue
{
    readonly object gate = new();
    List<Action> incoming = new();
    List<Action> draining = new();

    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate) incoming.Add(action);
    }

    public int PendingCount
    {
        get
        {
            lock (gate) return incoming.Count;
        }
    }

    /// <summary>Runs what was queued before this call; an action that throws is logged and the rest still run.</summary>
    public void Drain()
    {
        lock (gate)
        {
            if (incoming.Count == 0) return;
            (incoming, draining) = (draining, incoming);
        }
        for (int i = 0; i < draining.Count; i++)
        {
            try
            {
                draining[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e, "a main-thread action");
            }
        }
        draining.Clear();
    }
}
