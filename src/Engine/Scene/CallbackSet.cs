using System.Collections.Concurrent;
using System.Reflection;

namespace Roadwing.Engine.Scene;

/// <summary>Which callbacks a behaviour type overrides and its execution order, found once per type.</summary>
internal sealed class CallbackSet
{
    static readonly ConcurrentDictionary<Type, CallbackSet> Cache = new();

    public readonly Callback overridden;
    public readonly int executionOrder;

    CallbackSet(Callback overridden, int executionOrder)
    {
        this.overridden = overridden;
        this.executionOrder = executionOrder;
    }

    public bool Has(Callback callback) => (overridden & callback) != 0;

    public static CallbackSet For(Type type) => Cache.GetOrAdd(type, Build);

    static CallbackSet Build(Type type)
    {
        var found = Callback.None;
        foreach (Callback callback in Enum.GetValues<Callback>())
        {
            if (callback == Callback.None) continue;
            if (IsOverridden(type, callback.ToString())) found |= callback;
        }
        int order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        return new CallbackSet(found, order);
    }

    static bool IsOverridden(Type type, string methodName)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (MethodInfo method in type.GetMethods(flags))
        {
            if (method.Name != methodName || !method.IsVirtual) continue;
            if (method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour))
                return true;
        }
        return false;
    }
}
