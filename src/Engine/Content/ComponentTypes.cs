using System.Reflection;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Content;

/// <summary>Component types that content may name, by class name (or full name when two share one).</summary>
public static class ComponentTypes
{
    static readonly object Gate = new();
    static readonly HashSet<Assembly> Scanned = new();
    static readonly Dictionary<string, List<Type>> ByName = new(StringComparer.Ordinal);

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
                if (type.IsAbstract || !typeof(Component).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) is null) continue;
                Add(type.Name, type);
                if (type.FullName is { } full) Add(full, type);
            }
        }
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
