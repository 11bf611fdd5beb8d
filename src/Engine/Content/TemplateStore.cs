using System.Runtime.CompilerServices;
using System.Text.Json;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Content;

/// <summary>
/// Templates by name (content/templates/NAME.json), each built once into an inactive prototype that
/// Instantiate copies. Prototypes sit under a hidden holder, so they never run and are never found.
/// </summary>
public static class TemplateStore
{
    sealed class Store
    {
        public readonly Dictionary<string, GameObject> prototypes = new(StringComparer.Ordinal);
        public readonly HashSet<string> loading = new(StringComparer.Ordinal);
    }

    static readonly ConditionalWeakTable<World, Store> Stores = new();

    public static string PathOf(string name) => $"templates/{name}.json";

    public static GameObject Get(World world, string name)
    {
        Store store = Stores.GetOrCreateValue(world);
        if (store.prototypes.TryGetValue(name, out GameObject? cached) && cached) return cached;
        GameObject prototype = BuildGuarded(world, store, name);
        store.prototypes[name] = prototype;
        return prototype;
    }

    /// <summary>
    /// A prototype of the template for the caller to keep (it sleeps under the holder until moved out), or null when the
    /// world already keeps one, which may be in use. Copying a map's tens of thousands of objects cost a tenth of a
    /// second at start-up, so content that names a template once takes its prototype instead.
    /// </summary>
    internal static GameObject? BuildUnshared(World world, string name)
    {
        Store store = Stores.GetOrCreateValue(world);
        return store.prototypes.TryGetValue(name, out GameObject? cached) && cached ? null : BuildGuarded(world, store, name);
    }

    static GameObject BuildGuarded(World world, Store store, string name)
    {
        if (!store.loading.Add(name)) throw new ContentException($"template '{name}' contains itself");
        try
        {
            return Build(world, name);
        }
        finally
        {
            store.loading.Remove(name);
        }
    }

    static GameObject Build(World world, string name)
    {
        string relative = PathOf(name);
        string full = ContentPaths.Resolve(relative);
        if (!File.Exists(full)) throw new ContentException($"template '{name}' not found ({relative})");
        using JsonDocument document = ContentFile.Parse(full, relative);
        JsonElement root = document.RootElement;
        var builder = new ObjectBuilder(relative, world);
        world.BeginBatch();
        GameObject? prototype = null;
        try
        {
            prototype = builder.Build(root, world.TemplateHolder.transform);
            builder.PathRoot = prototype;
            builder.SetFields();
            return prototype;
        }
        catch
        {
            if (prototype is not null) EngineObject.DestroyImmediate(prototype);
            throw;
        }
        finally
        {
            // The holder is inactive, so ending the batch wakes nothing.
            world.EndBatch();
        }
    }
}
