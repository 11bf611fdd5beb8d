namespace Roadwing.Engine.Scene;

/// <summary>Type execution order first, then creation order, so callbacks run the same way every run.</summary>
internal sealed class ExecutionOrderComparer : IComparer<Behaviour>
{
    public static readonly ExecutionOrderComparer Instance = new();

    /// <summary>The comparison as a delegate made once: sorting with the comparer makes a new delegate every time.</summary>
    public static readonly Comparison<Behaviour> Comparison = Instance.Compare;

    public int Compare(Behaviour? a, Behaviour? b)
    {
        int byOrder = a!.callbacks.executionOrder.CompareTo(b!.callbacks.executionOrder);
        return byOrder != 0 ? byOrder : a.sequence.CompareTo(b.sequence);
    }
}
