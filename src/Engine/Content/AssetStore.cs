namespace Roadwing.Engine.Content;

/// <summary>
/// Assets (meshes, textures, sounds, fonts, materials) by path under content/, loaded once. Each kind's
/// loader is registered by the subsystem that owns it. A kind whose loader touches nothing but the file may be
/// read ahead on a worker thread (<see cref="Preload"/>); whoever asks first, the worker or the game, reads it,
/// and a later ask waits for that one read.
/// </summary>
public static class AssetStore
{
    sealed record Loader(Func<string, object> Load, bool WorkerSafe);

    static readonly object Gate = new();

    /// <summary>
    /// Loaders that are not worker-safe run one at a time, as they always have. The gate is taken before the entry's own
    /// wait, so a loader that asks for another asset never waits on a thread that waits for the gate.
    /// </summary>
    static readonly object SerialGate = new();
    static readonly Dictionary<Type, Loader> Loaders = new();
    static readonly Dictionary<(Type, string), Lazy<object>> Loaded = new();

    /// <param name="workerSafe">The loader only reads its file and builds plain data, so a worker thread may run it.</param>
    public static void RegisterLoader<T>(Func<string, T> loadFromFullPath, bool workerSafe = false) where T : class
    {
        lock (Gate) Loaders[typeof(T)] = new Loader(path => loadFromFullPath(path), workerSafe);
    }

    public static bool CanLoad(Type type)
    {
        lock (Gate) return Loaders.ContainsKey(type);
    }

    public static bool CanPreload(Type type)
    {
        lock (Gate) return Loaders.TryGetValue(type, out Loader? loader) && loader.WorkerSafe;
    }

    public static T Load<T>(string relativePath) where T : class => (T)Load(typeof(T), relativePath);

    public static object Load(Type type, string relativePath)
    {
        Lazy<object> entry = Entry(type, relativePath, out bool workerSafe);
        try
        {
            if (workerSafe) return entry.Value;
            lock (SerialGate) return entry.Value;
        }
        catch
        {
            // A failed read is not kept: the next ask reads the file again, as it would have before.
            Forget(type, relativePath, entry);
            throw;
        }
    }

    /// <summary>Starts reading an asset on a worker thread; kinds that are not worker-safe, and missing files, are left for the game.</summary>
    public static void Preload(Type type, string relativePath)
    {
        Lazy<object> entry;
        lock (Gate)
        {
            if (Loaded.ContainsKey((type, relativePath)) || !Loaders.TryGetValue(type, out Loader? loader) || !loader.WorkerSafe) return;
            string full = ContentPaths.Resolve(relativePath);
            if (!File.Exists(full)) return;
            entry = Add(type, relativePath, loader, full);
        }
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            try
            {
                _ = entry.Value;
            }
            catch (Exception)
            {
                // The game's own ask meets the same failure and reports it where it asked.
            }
        }, null);
    }

    static Lazy<object> Entry(Type type, string relativePath, out bool workerSafe)
    {
        lock (Gate)
        {
            if (!Loaders.TryGetValue(type, out Loader? loader))
                throw new ContentException($"no loader for {type.Name} assets ('{relativePath}')");
            workerSafe = loader.WorkerSafe;
            if (Loaded.TryGetValue((type, relativePath), out Lazy<object>? cached)) return cached;
            string full = ContentPaths.Resolve(relativePath);
            if (!File.Exists(full)) throw new ContentException($"asset '{relativePath}' not found");
            return Add(type, relativePath, loader, full);
        }
    }

    static Lazy<object> Add(Type type, string relativePath, Loader loader, string full)
    {
        var entry = new Lazy<object>(() => loader.Load(full), LazyThreadSafetyMode.ExecutionAndPublication);
        Loaded[(type, relativePath)] = entry;
        return entry;
    }

    static void Forget(Type type, string relativePath, Lazy<object> entry)
    {
        lock (Gate)
            if (Loaded.TryGetValue((type, relativePath), out Lazy<object>? cached) && ReferenceEquals(cached, entry))
                Loaded.Remove((type, relativePath));
    }
}
