using System.Runtime.CompilerServices;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Rendering;

/// <summary>The enabled cameras, lights and drawables of one world, kept as they switch on and off so drawing walks lists, not the tree.</summary>
internal sealed class RenderRegistry
{
    static readonly ConditionalWeakTable<World, RenderRegistry> ByWorld = new();

    public readonly List<Camera> cameras = new();
    public readonly List<Light> lights = new();
    public readonly List<Renderer> renderers = new();
    public readonly List<ParticleSystem> particleSystems = new();

    public static RenderRegistry Of(World world) => ByWorld.GetValue(world, _ => new RenderRegistry());

    public static RenderRegistry Current => Of(World.Current);

    public static void Add<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
