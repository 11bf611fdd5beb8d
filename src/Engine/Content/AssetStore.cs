namespace Roadwing.Engine.Content;

/// <summary>
/// Assets (meshes, textures, sounds, fonts, materials) by path under content/, loaded once. Each kind's
/// loader is registered by the subsystem that owns it.
/// </summary>
public static class AssetStore
{
    static readonly object Gate = new();
    static readonly Dictionary<Type, Func<string, object>> Loaders = new();
    static readonly Dictionary<(Type, string), object> Loaded = new();

    public static void RegisterLoader<T>(Func<string, T> loadFromFullPath) where T : class
    {
        lock (Gate) Loaders[typeof(T)] = path => loadFromFullPath(path);
    }

    public static bool CanLoad(Type type)
    {
        lock (Gate) return Loaders.ContainsKey(type);
    }

    public static T Load<T>(string relativePath) where T : class => (T)Load(typeof(T), relativePath);

    public static object Load(Type type, string relativePath)
    {
        lock (Gate)
        {
            if (Loaded.TryGetValue((type, relativePath), out var cached)) return cached;
            if (!Loaders.TryGetValue(type, out var loader))
                throw new ContentException($"no loader for {type.Name} assets ('{relativePath}')");
            string full = ContentPaths.Resolve(relativePath);
            if (!File.Exists(full)) throw new ContentException($"asset '{relativePath}' not found");
            object asset = loader(full);
            Loaded[(type, relativePath)] = asset;
            return asset;
        }
    }
}
