/*
 * Resolves a method name against a component's type by reflection and calls what it finds.
 * TryInvoke serves a message, while Find does the lookup alone and fills the same cache ahead of
 * time. The cache is static and concurrent, so engines on different threads share it.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Roadwing.Engine.Platform;

namespace Roadwing.Engine.Scene;

/// <summary>Finds and calls a method by the name content gives ("PoolStart", "OnRestored"), cached per type.</summary>
internal static class MessageTable
{
    /// <summary>
    /// A null is cached as well, so a type without the method is not searched again.
    /// </summary>
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    public static MethodInfo? Find(Type type, string methodName) => Cache.GetOrAdd((type, methodName), Lookup);

    static MethodInfo? Lookup((Type type, string name) key)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Goes up one class at a time because reflection on a derived type leaves out private
        // methods of its bases; the most derived match wins.
        for (Type? t = key.type; t is not null; t = t.BaseType)
        {
            foreach (MethodInfo method in t.GetMethods(flags | BindingFlags.DeclaredOnly))
                if (method.Name == key.name && method.GetParameters().Length <= 1) return method;
        }
        return null;
    }

    public static bool TryInvoke(Component component, string methodName, object? value)
    {
        MethodInfo? method = Find(component.GetType(), methodName);
        if (method is null) return false;
        // Lookup admits at most one parameter; a method with none is called without the value.
        object?[]? args = method.GetParameters().Length == 1 ? [value] : null;
        try
        {
            method.Invoke(component, args);
        }
        catch (TargetInvocationException e)
        {
            // Reflection wraps what the method threw, so the inner exception is logged, and the
            // sender carries on.
            Log.Exception(e.InnerException ?? e, $"{component.GetType().Name}.{methodName} on '{component.gameObject.path}'");
        }
        return true;
    }
}
