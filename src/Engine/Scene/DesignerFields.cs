using System.Collections.Concurrent;
using System.Reflection;

namespace Roadwing.Engine.Scene;

/// <summary>
/// The designer-set fields of a type: public instance fields and those marked [SerializeField], minus
/// [NonSerializedField], from the most derived type down to (not including) the engine's own bases.
/// </summary>
public static class DesignerFields
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static FieldInfo[] Of(Type type) => Cache.GetOrAdd(type, Collect);

    public static FieldInfo? Find(Type type, string name)
    {
        foreach (FieldInfo field in Of(type))
            if (field.Name == name) return field;
        return null;
    }

    static FieldInfo[] Collect(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var fields = new List<FieldInfo>();
        for (Type? t = type; t is not null && !IsEngineBase(t); t = t.BaseType)
        {
            foreach (FieldInfo field in t.GetFields(flags))
            {
                if (field.IsInitOnly || field.IsLiteral) continue;
                if (field.IsDefined(typeof(NonSerializedFieldAttribute)) || field.IsDefined(typeof(NonSerializedAttribute))) continue;
                if (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute))) fields.Add(field);
            }
        }
        return fields.ToArray();
    }

    static bool IsEngineBase(Type t) =>
        t == typeof(object) || t == typeof(EngineObject) || t == typeof(Component) || t == typeof(Behaviour) ||
        t == typeof(ScriptBehaviour);
}
