namespace Roadwing.Engine.Scene;

/// <summary>Type execution order first, then creation order, so callbacks run the same way every run.</summary>
internal sealed class ExecutionOrderComparer : IComparer<Behaviour>
{
    public static readonly ExecutionOrderComparer Instance = new();

    public int Compare(Behaviour? a, Behaviour? b)
    {
        int byOrder = a!.callbacks.executionOrder.CompareTo(b!.callbacks.executionOrder);
        return byOrder != 0 ? byOrder : a.sequence.CompareTo(b.sequence);
    }
}
