namespace Roadwing.Engine.Scene;

/// <summary>
/// Where a manager registers itself. The slot remembers the engine it was filled in, so an engine
/// started later on the same thread (every test does) finds it empty instead of holding a manager of
/// a world that no longer runs. Keep it in a [ThreadStatic] field: each engine runs on its own thread.
/// </summary>
public struct ManagerSlot<T> where T : Component
{
    T? instance;
    World? world;

    /// <summary>The registered manager, or null when none is alive in the running engine.</summary>
    public readonly T? Value =>
        instance is not null && instance.IsAlive && ReferenceEquals(world, World.CurrentOrNull) ? instance : null;

    /// <summary>Registers the candidate unless a live manager is already registered; true when it was.</summary>
    public bool KeepFirst(T candidate)
    {
        if (Value is not null) return false;
        Overwrite(candidate);
        return true;
    }

    /// <summary>Empties the slot when it holds this manager (one that registers only while enabled).</summary>
    public void Release(T candidate)
    {
        if (!ReferenceEquals(instance, candidate)) return;
        instance = null;
        world = null;
    }

    /// <summary>Registers the candidate whatever was there.</summary>
    public void Overwrite(T candidate)
    {
        instance = candidate;
        world = World.CurrentOrNull;
    }
}
