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

    /// <summary>
    /// In constant time: a city holds tens of thousands of renderers, and streaming switches hundreds a frame, so
    /// a search of the list on every switch would grow with the square of the scene.
    /// </summary>
    public void AddRenderer(Renderer renderer)
    {
        if (renderer.registryIndex >= 0) return;
        renderer.registryIndex = renderers.Count;
        renderers.Add(renderer);
    }

    /// <summary>The last renderer takes the removed one's place: the list keeps no order, as drawing sorts by material and by distance.</summary>
    public void RemoveRenderer(Renderer renderer)
    {
        int index = renderer.registryIndex;
        if (index < 0 || index >= renderers.Count || !ReferenceEquals(renderers[index], renderer)) return;
        int last = renderers.Count - 1;
        Renderer moved = renderers[last];
        renderers[index] = moved;
        moved.registryIndex = index;
        renderers.RemoveAt(last);
        renderer.registryIndex = -1;
    }
}
