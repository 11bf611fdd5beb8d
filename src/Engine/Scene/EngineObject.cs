namespace Roadwing.Engine.Scene;

/// <summary>
/// What scene objects and components share: a name, and death. A destroyed object compares equal to
/// null and reads false as a bool, so references held by game code fall silent instead of throwing.
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;

    public abstract string name { get; set; }

    /// <summary>False once destroyed (at the end of the frame for a deferred destroy).</summary>
    public bool IsAlive => !destroyed;

    public static bool IsAliveObject(EngineObject? obj) => obj is not null && !obj.destroyed;

    public static implicit operator bool(EngineObject? obj) => IsAliveObject(obj);

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aliveA = IsAliveObject(a), aliveB = IsAliveObject(b);
        if (!aliveA || !aliveB) return aliveA == aliveB;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && destroyed;
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
    public override string ToString() => name;

    /// <summary>Destroys at the end of this frame, or after <paramref name="delaySeconds"/> of game time. Harmless twice.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds = 0f)
    {
        if (!IsAliveObject(obj)) return;
        World.Current.ScheduleDestroy(obj!, delaySeconds);
    }

    /// <summary>Destroys now, running the destroy callbacks before returning.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!IsAliveObject(obj)) return;
        World.Current.DestroyNow(obj!);
    }

    public static T Instantiate<T>(T original) where T : EngineObject =>
        World.Current.Clone(original, null, null, null, false);

    public static T Instantiate<T>(T original, Transform? parent, bool instantiateInWorldSpace = false) where T : EngineObject =>
        World.Current.Clone(original, parent, null, null, instantiateInWorldSpace);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject =>
        World.Current.Clone(original, parent, position, rotation, true);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component =>
        World.Current.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : Component
    {
        var results = new List<T>();
        World.Current.FindObjectsOfType(results, includeInactive);
        return results;
    }

    /// <summary>Kept for content that asks for it; the game has a single scene, so it does nothing.</summary>
    public static void DontDestroyOnLoad(EngineObject obj) { }
}
