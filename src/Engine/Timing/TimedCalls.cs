using System.Collections.Concurrent;
using System.Reflection;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Timing;

/// <summary>
/// Method calls by name after a delay of game time, optionally repeating; dropped with their component. Entries are
/// reused and each component type's methods bound once, so objects that keep scheduling calls make no garbage, and
/// neither does the first call of one of many objects of a kind (the first prop a car knocks loose of hundreds).
/// </summary>
public sealed class TimedCalls
{
    sealed class Entry
    {
        public ScriptBehaviour owner = null!;
        public string methodName = "";
        public Action<ScriptBehaviour> call = null!;
        public double dueTime;
        public float repeatRate;
        public bool cancelled;
    }

    /// <summary>Each type's named methods as calls taking the component: a pure cache, shared by every engine.</summary>
    static readonly ConcurrentDictionary<(Type type, string name), Action<ScriptBehaviour>?> Calls = new();

    readonly List<Entry> entries = new();
    readonly Stack<Entry> spare = new();
    bool needsSweep;

    public void Schedule(ScriptBehaviour owner, string methodName, float delay, float repeatRate)
    {
        if (CallFor(owner, methodName) is not { } call) return;
        Entry entry = spare.Count > 0 ? spare.Pop() : new Entry();
        entry.owner = owner;
        entry.methodName = methodName;
        entry.call = call;
        entry.dueTime = Time.State.time + Math.Max(0f, delay);
        entry.repeatRate = repeatRate;
        entry.cancelled = false;
        entries.Add(entry);
    }

    /// <summary>Binds the method ahead; a missing one logs its warning now.</summary>
    public static void Prepare(ScriptBehaviour owner, string methodName) => CallFor(owner, methodName);

    static Action<ScriptBehaviour>? CallFor(ScriptBehaviour owner, string methodName)
    {
        Action<ScriptBehaviour>? call = Calls.GetOrAdd((owner.GetType(), methodName), static key => Lookup(key.type, key.name));
        if (call is null) Log.Warning($"Invoke: {owner.GetType().Name} has no method '{methodName}'");
        return call;
    }

    static Action<ScriptBehaviour>? Lookup(Type type, string methodName)
    {
        MethodInfo? method = type.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method is null) return null;
        MethodInfo bind = typeof(TimedCalls).GetMethod(nameof(Bind), BindingFlags.Static | BindingFlags.NonPublic)!;
        return (Action<ScriptBehaviour>)bind.MakeGenericMethod(method.DeclaringType!).Invoke(null, [method])!;
    }

    /// <summary>One call for the method on any component of the kind that declares it (an override is still called).</summary>
    static Action<ScriptBehaviour> Bind<T>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return owner => call((T)(object)owner);
    }

    public void Cancel(ScriptBehaviour owner, string? methodName = null)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            Entry e = entries[i];
            if (!ReferenceEquals(e.owner, owner) || (methodName is not null && e.methodName != methodName)) continue;
            e.cancelled = true;
            needsSweep = true;
        }
    }

    public bool IsPending(ScriptBehaviour owner, string? methodName = null)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            Entry e = entries[i];
            if (!e.cancelled && ReferenceEquals(e.owner, owner) && (methodName is null || e.methodName == methodName)) return true;
        }
        return false;
    }

    /// <summary>Runs everything that fell due, once per frame after Update.</summary>
    public void RunDue()
    {
        double now = Time.State.time;
        int count = entries.Count;
        for (int i = 0; i < count; i++)
        {
            Entry e = entries[i];
            if (e.cancelled || e.dueTime > now) continue;
            if (e.repeatRate > 0f) e.dueTime += e.repeatRate;
            else
            {
                e.cancelled = true;
                needsSweep = true;
            }
            try
            {
                e.call(e.owner);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{e.owner.GetType().Name}.{e.methodName} (invoked)");
            }
        }
        if (needsSweep) Sweep();
    }

    /// <summary>Drops the cancelled and finished entries, keeping the order of the rest, and keeps them for reuse.</summary>
    void Sweep()
    {
        int kept = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            Entry e = entries[i];
            if (!e.cancelled)
            {
                entries[kept++] = e;
                continue;
            }
            e.owner = null!;
            e.call = null!;
            spare.Push(e);
        }
        entries.RemoveRange(kept, entries.Count - kept);
        needsSweep = false;
    }
}
