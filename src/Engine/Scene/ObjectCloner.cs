using System.Collections;
using System.Reflection;

namespace Roadwing.Engine.Scene;

/// <summary>
/// Copies designer fields from one component to its clone. References into the copied hierarchy are
/// pointed at the copies; lists, arrays and [Serializable] records are copied so clones never share them.
/// </summary>
internal static class ObjectCloner
{
    public static void CopyFields(Component source, Component target, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (FieldInfo field in DesignerFields.Of(source.GetType()))
            field.SetValue(target, CopyValue(field.GetValue(source), map));
        target.CopyStateFrom(source);
    }

    static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject obj:
                return map.TryGetValue(obj, out var mapped) ? mapped : obj;
            case string:
                return value;
            case Array array when HoldsNoReferences(array.GetType().GetElementType()!):
                // Points, numbers and names copy as they are, without boxing each element.
                return array.Clone();
            case Array array:
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                if (HoldsNoReferences(value.GetType().GetGenericArguments()[0])) return Activator.CreateInstance(value.GetType(), list);
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (object? item in list) copy.Add(CopyValue(item, map));
                return copy;
            }
        }
        Type type = value.GetType();
        if (type.IsValueType || !type.IsDefined(typeof(SerializableAttribute), false) || type.GetConstructor(Type.EmptyTypes) is null)
            return value;
        object record = Activator.CreateInstance(type)!;
        foreach (FieldInfo field in DesignerFields.Of(type)) field.SetValue(record, CopyValue(field.GetValue(value), map));
        return record;
    }

    /// <summary>Elements that copy as they are: value types (never remapped) and strings.</summary>
    static bool HoldsNoReferences(Type element) => element.IsValueType || element == typeof(string);
}
