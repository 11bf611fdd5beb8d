using System.Reflection;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Timing;

/// <summary>
/// Method calls by name after a delay of game time, optionally repeating; dropped with their component. Entries are
/// reused and each component's methods bound once, so objects that keep scheduling calls make no garbage.
/// </summary>
public sealed class TimedCalls
{
    sealed class Entry
    {
        public ScriptBehaviour owner = null!;
        public string methodName = "";
        public Action call = null!;
        public double dueTime;
        public float repeatRate;
        public bool cancelled;
    }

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

    static Action? CallFor(ScriptBehaviour owner, string methodName)
    {
        List<(string name, Action call)> known = owner.timedTargets ??= new(1);
        for (int i = 0; i < known.Count; i++)
            if (known[i].name == methodName) return known[i].call;
        MethodInfo? method = owner.GetType().GetMethod(methodName,
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method is null)
        {
            Log.Warning($"Invoke: {owner.GetType().Name} has no method '{methodName}'");
            return null;
        }
        Action call = method.CreateDelegate<Action>(owner);
        known.Add((methodName, call));
        return call;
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
                e.call();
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
