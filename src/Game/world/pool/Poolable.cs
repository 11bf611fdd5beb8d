namespace Roadwing.Game.WorldObjects;

/// <summary>An effect the pool hands out again: it restarts itself when it comes back out.</summary>
public class Poolable : ScriptBehaviour
{
    public virtual void resetPoolable() { }
}
