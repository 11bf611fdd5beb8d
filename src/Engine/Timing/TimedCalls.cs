using System.Reflection;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Timing;

/// <summary>Method calls by name after a delay of game time, optionally repeating; dropped with their component.</summary>
public sealed class TimedCalls
{
    sealed class Entry
    {
        public required ScriptBehaviour owner;
        public required string methodName;
        public required Action call;
        public double dueTime;
        public float repeatRate;
        public bool cancelled;
    }

    static readonly Predicate<Entry> IsCancelled = e => e.cancelled;

    readonly List<Entry> entries = new();
    bool needsSweep;

    public void Schedule(ScriptBehaviour owner, string methodName, float delay, float repeatRate)
    {
        MethodInfo? method = owner.GetType().GetMethod(methodName,
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method is null)
        {
            Log.Warning($"Invoke: {owner.GetType().Name} has no method '{methodName}'");
            return;
        }
        entries.Add(new Entry
        {
            owner = owner,
            methodName = methodName,
            call = method.CreateDelegate<Action>(owner),
            dueTime = Time.State.time + Math.Max(0f, delay),
            repeatRate = repeatRate,
        });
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
        if (!needsSweep) return;
        entries.RemoveAll(IsCancelled);
        needsSweep = false;
    }
}
