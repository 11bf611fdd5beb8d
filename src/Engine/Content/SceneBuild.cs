using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Content;

/// <summary>
/// A scene whose objects are built, fields and references set, and not yet woken: its world holds their creation
/// callbacks until <see cref="Wake"/>, which runs them on the calling thread, once, after readying that thread's
/// per-thread statics.
/// </summary>
public sealed class SceneBuild
{
    readonly World world;
    bool woken;

    internal SceneBuild(World world, IReadOnlyList<GameObject> roots)
    {
        this.world = world;
        Roots = roots;
    }

    public IReadOnlyList<GameObject> Roots { get; }

    public IReadOnlyList<GameObject> Wake()
    {
        if (woken) throw new InvalidOperationException("a scene wakes once");
        woken = true;
        ComponentTypes.PrepareThreadStatics();
        world.EndBatch();
        return Roots;
    }
}
