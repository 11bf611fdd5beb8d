namespace Roadwing.Engine.Scene;

/// <summary>
/// Behaviours in execution order (type order, then creation order). Additions wait until the next pass
/// and removals are swept after it, so callbacks may create and destroy freely while the list is walked.
/// </summary>
internal sealed class BehaviourList
{
    static readonly Predicate<Behaviour> IsDestroyed = b => b.destroyed;

    readonly List<Behaviour> items = new();
    readonly List<Behaviour> pending = new();
    bool needsSweep;

    public int Count => items.Count;
    public Behaviour this[int index] => items[index];

    public void Add(Behaviour behaviour) => pending.Add(behaviour);

    public void MarkRemoved() => needsSweep = true;

    /// <summary>Drops what was destroyed since the last sweep; the order of the rest stays.</summary>
    public void Sweep()
    {
        if (!needsSweep) return;
        items.RemoveAll(IsDestroyed);
        pending.RemoveAll(IsDestroyed);
        needsSweep = false;
    }

    /// <summary>Brings in what was added since the last pass and drops what was destroyed.</summary>
    public void Prepare()
    {
        Sweep();
        if (pending.Count == 0) return;
        items.AddRange(pending);
        pending.Clear();
        items.Sort(ExecutionOrderComparer.Comparison);
    }
}
