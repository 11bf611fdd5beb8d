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

    /// <summary>One pass over the type's methods: a method per callback name would walk them all a dozen times.</summary>
    static CallbackSet Build(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var found = Callback.None;
        foreach (MethodInfo method in type.GetMethods(flags))
        {
            if (!method.IsVirtual || method.DeclaringType == typeof(Behaviour) || !Enum.TryParse(method.Name, out Callback callback) ||
                callback == Callback.None || !Enum.IsDefined(callback))
                continue;
            if (method.GetBaseDefinition().DeclaringType == typeof(Behaviour)) found |= callback;
        }
        int order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        return new CallbackSet(found, order);
    }
}
