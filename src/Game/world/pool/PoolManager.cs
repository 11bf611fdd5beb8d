using Roadwing.Engine.Content;
using Roadwing.Engine.Platform;

namespace Roadwing.Game.WorldObjects;

/// <summary>
/// Hands out short-lived effects by template name and takes them back. Pooled names are loaded once and kept inactive
/// under a holder; returns wait until the next frame, so an effect may return itself from its own step.
/// </summary>
public sealed class PoolManager : ScriptBehaviour
{
    public const string HolderName = "OUTILS_1POOL_HOLDER";
    const string PoolSuffix = "_POOL", RepoolSuffix = "_REPOOL", CloneSuffix = "(Clone)";
    static readonly string[] PooledTemplateNames = ["puff_source", "puff_source_red", "cone_source"];
    /// <summary>Each pooled name's returned name, made once so a return renames without building a string.</summary>
    static readonly string[] RepooledNames = [.. PooledTemplateNames.Select(name => name + RepoolSuffix)];
    const string StartMessage = "PoolStart";
    static readonly object StartedFromPool = true;

    sealed class Shared
    {
        public PoolManager? self;
        public bool disableMe;
        public bool useCache = true;
        public int poolMax = 1;
        public bool didInit;
        public GameObject? poolHolder;
        public List<string>? pooledNames;
        public readonly List<List<GameObject>> pooledObjects = new();
        /// <summary>Room for a road works' worth of debris and a bus's puffs coming back in one frame.</summary>
        public readonly List<GameObject> waitingList = new(16);
    }

    /// <summary>
    /// The pool size this scene asks for, set as <see cref="poolMax"/> when the manager starts and so used to make the
    /// pools: a scene where effects come in bursts keeps enough copies that a burst reuses them instead of cloning.
    /// </summary>
    [Range(1, 64)] public int poolSize = 1;

    [ThreadStatic] static EngineLocal<Shared> shared;

    public static PoolManager? self => shared.Value.self is { } pool && pool ? pool : null;

    public static bool disableMe
    {
        get => shared.Value.disableMe;
        set => shared.Value.disableMe = value;
    }

    public static bool useCache
    {
        get => shared.Value.useCache;
        set => shared.Value.useCache = value;
    }

    /// <summary>The most objects one name's pool holds, the kept copy included.</summary>
    public static int poolMax
    {
        get => shared.Value.poolMax;
        set => shared.Value.poolMax = Math.Max(1, value);
    }

    public static int PoolCount(string name) => PoolOf(name) is { } pool ? pool.Count : 0;

    protected override void Start()
    {
        poolMax = poolSize;
        shared.Value.self = this;
        clearPools();
        shared.Value.didInit = false;
        init();
    }

    protected override void Update()
    {
        List<GameObject> waiting = shared.Value.waitingList;
        for (int i = waiting.Count - 1; i >= 0; i--)
        {
            if (waiting[i]) killObject(waiting[i], false);
            waiting.RemoveAt(i);
        }
    }

    /// <summary>An active object of the named template: a pooled copy restarted, or a fresh one.</summary>
    public static GameObject? make(string inString)
    {
        Shared state = shared.Value;
        GameObject? made = state.disableMe || state.pooledNames is not { } names || !names.Contains(inString) || !state.useCache
            ? inst(inString)
            : FromPool(inString);
        if (made is null) return null;
        made.SetActive(true);
        made.SendMessage(StartMessage, StartedFromPool);
        return made;
    }

    static GameObject? FromPool(string name)
    {
        if (PoolOf(name) is not { Count: > 0 } pool) return inst(name);
        GameObject? kept = pool[0];
        if (!kept)
        {
            Log.Warning("handled a null reference due to fast restart");
            return inst(name);
        }
        GameObject made;
        if (pool.Count >= 2)
        {
            made = pool[1];
            pool.RemoveAt(1);
        }
        else
        {
            made = Instantiate(kept);
        }
        made.name = name;
        made.SetActive(true);
        made.transform.SetParent(null);
        made.GetComponent<Poolable>()?.resetPoolable();
        return made;
    }

    static List<GameObject>? PoolOf(string name)
    {
        Shared state = shared.Value;
        if (state.pooledNames is not { } names) return null;
        int index = names.IndexOf(name);
        return index >= 0 && index < state.pooledObjects.Count ? state.pooledObjects[index] : null;
    }

    /// <summary>Returns the object at the next frame; asking twice in one frame returns it once.</summary>
    public static void unMake(GameObject? inObject)
    {
        List<GameObject> waiting = shared.Value.waitingList;
        if (inObject is not null && !waiting.Contains(inObject)) waiting.Add(inObject);
    }

    public static void killObject(GameObject? inObj, bool childrenOnly)
    {
        if (inObj is null || !inObj)
        {
            Log.Error("PoolManager.killObject: a null object was passed");
            return;
        }
        string current = inObj.name, poolName = PoolName(current);
        if (PoolOf(poolName) is { } pool)
        {
            if (pool.Contains(inObj)) return;
            if (pool.Count < poolMax)
            {
                pool.Add(inObj);
                inObj.SetActive(false);
                inObj.transform.SetParent(shared.Value.poolHolder?.transform);
                int known = Array.IndexOf(PooledTemplateNames, current);
                inObj.name = known >= 0 ? RepooledNames[known] : current + RepoolSuffix;
                return;
            }
        }
        DestroyImmediate(inObj);
    }

    public static string PoolName(string name) => name.Replace(RepoolSuffix, "").Replace(PoolSuffix, "").Replace(CloneSuffix, "");

    public static GameObject? inst(string inString)
    {
        if (disableMe) return new GameObject("PoolManager is Disabled");
        if (Resources.Load(inString) is { } template) return Instantiate(template);
        Log.Error("Error spawning " + inString + "[BREAKING]");
        return null;
    }

    public static void init()
    {
        Shared state = shared.Value;
        state.didInit = true;
        if (state.disableMe)
        {
            Log.Info("Pool Manager is disabled");
            return;
        }
        if (state.poolHolder) return;
        state.poolHolder = new GameObject(HolderName);
        state.poolHolder.transform.localPosition = Vector3.zero;
        makePools();
    }

    public static void makePools()
    {
        Shared state = shared.Value;
        if (state.disableMe) return;
        clearPools();
        if (!state.useCache) return;
        state.pooledNames = new List<string>(PooledTemplateNames);
        state.pooledObjects.Clear();
        foreach (string name in PooledTemplateNames) state.pooledObjects.Add(new List<GameObject>(state.poolMax));
        for (int n = 0; n < PooledTemplateNames.Length; n++)
            for (int k = 0; k < state.poolMax; k++)
            {
                // Made before the pool is filed, so this loads the template once.
                if (inst(PooledTemplateNames[n]) is not { } made) break;
                state.pooledObjects[n].Add(made);
                made.PrepareMessage(StartMessage);
                made.transform.SetParent(state.poolHolder?.transform);
                made.name += PoolSuffix;
                made.SetActive(false);
            }
    }

    public static void clearPools()
    {
        Shared state = shared.Value;
        if (!state.didInit || state.disableMe) return;
        foreach (List<GameObject> pool in state.pooledObjects) pool.Clear();
        state.pooledObjects.Clear();
    }

    public static void cleanup() => clearPools();
}
