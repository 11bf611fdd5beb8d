using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Threading;

/// <summary>The component that drains the main-thread queue once per frame. Service callbacks post to <see cref="Queue"/>.</summary>
public sealed class MainThreadDispatcher : ScriptBehaviour
{
    [ThreadStatic] static MainThreadQueue? threadQueue;

    /// <summary>The queue worker threads post to: they have no engine of their own to ask. The game's host points it at its engine's queue.</summary>
    public static MainThreadQueue ProcessQueue { get; set; } = new();

    /// <summary>This thread's engine queue, or the process queue on other threads.</summary>
    public static MainThreadQueue Queue
    {
        get => threadQueue ?? ProcessQueue;
        set => threadQueue = value;
    }

    public static void Enqueue(Action action) => Queue.Enqueue(action);

    protected override void Update() => Queue.Drain();
}
