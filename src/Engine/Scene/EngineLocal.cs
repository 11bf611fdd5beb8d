namespace Roadwing.Engine.Scene;

/// <summary>
/// Static state that belongs to one running engine: the first read in a new engine starts from a fresh
/// <typeparamref name="T"/>, as a class's statics would at start-up. Keep it in a [ThreadStatic] field.
/// </summary>
public struct EngineLocal<T> where T : class, new()
{
    T? value;
    World? world;

    public T Value
    {
        get
        {
            World? current = World.CurrentOrNull;
            if (value is null || !ReferenceEquals(world, current))
            {
                value = new T();
                world = current;
            }
            return value;
        }
    }
}
