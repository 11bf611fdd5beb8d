using System.Reflection;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Content;

/// <summary>Component types that content may name, by class name (or full name when two share one).</summary>
public static class ComponentTypes
{
    static readonly object Gate = new();
    static readonly HashSet<Assembly> Scanned = new();
    static readonly Dictionary<string, List<Type>> ByName = new(StringComparer.Ordinal);
    static readonly List<FieldInfo> ThreadStatics = new();

    static ComponentTypes() => Register(typeof(Component).Assembly);

    /// <summary>
    /// Makes an assembly's components nameable in content, and its tag and layer lists known
    /// (the game registers its own at start).
    /// </summary>
    public static void Register(Assembly assembly)
    {
        lock (Gate)
        {
            if (!Scanned.Add(assembly)) return;
            ContentNames.Register(assembly);
            foreach (Type type in assembly.GetTypes())
            {
                if (!typeof(Component).IsAssignableFrom(type)) continue;
                AddThreadStatics(type);
                if (type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null) continue;
                Add(type.Name, type);
                if (type.FullName is { } full) Add(full, type);
            }
        }
    }

    static void AddThreadStatics(Type type)
    {
        if (type.ContainsGenericParameters) return;
        foreach (FieldInfo field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            if (field.IsDefined(typeof(ThreadStaticAttribute), false)) ThreadStatics.Add(field);
    }

    /// <summary>
    /// Reads every per-thread static of the registered components (the managers' slots) on the calling thread. The
    /// runtime makes a type's per-thread storage at its first use on a thread: a manager first asked for mid-game, or
    /// a scene built on another thread than the one that runs it, would otherwise make it then.
    /// </summary>
    public static void PrepareThreadStatics()
    {
        lock (Gate)
            foreach (FieldInfo field in ThreadStatics) field.GetValue(null);
    }

    static void Add(string key, Type type)
    {
        if (!ByName.TryGetValue(key, out var list)) ByName[key] = list = new List<Type>(1);
        if (!list.Contains(type)) list.Add(type);
    }

    public static Type Find(string name, string where)
    {
        lock (Gate)
        {
            if (!ByName.TryGetValue(name, out var types))
                throw new ContentException($"{where}: unknown component type '{name}'");
            if (types.Count > 1)
                throw new ContentException($"{where}: component type '{name}' is ambiguous; use one of {string.Join(", ", types.Select(t => t.FullName))}");
            return types[0];
        }
    }
}
