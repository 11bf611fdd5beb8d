using System.Collections.Concurrent;
using System.Reflection;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Content;

/// <summary>
/// A member content may write on a type: a designer field, or else a public settable property. Found once per type and
/// name with its range, so a build of thousands of objects looks nothing up twice.
/// </summary>
internal sealed class ContentMember
{
    static readonly ConcurrentDictionary<(Type owner, string name), ContentMember?> Cache = new();

    readonly FieldInfo? field;
    readonly PropertyInfo? property;

    ContentMember(FieldInfo? field, PropertyInfo? property)
    {
        this.field = field;
        this.property = property;
        MemberInfo member = (MemberInfo?)field ?? property!;
        Type = field?.FieldType ?? property!.PropertyType;
        Range = member.GetCustomAttribute<RangeAttribute>();
        ReadAheadKind = member.GetCustomAttribute<ReadAheadAttribute>()?.Kind;
    }

    public Type Type { get; }

    public RangeAttribute? Range { get; }

    /// <summary>The kind a string member's file is read ahead as, when it names one.</summary>
    public Type? ReadAheadKind { get; }

    /// <summary>Null when the type has no such designer field and no such public settable property.</summary>
    public static ContentMember? Find(Type owner, string name) => Cache.GetOrAdd((owner, name), static key => Create(key.owner, key.name));

    public void Set(object target, object? value)
    {
        if (field is not null) field.SetValue(target, value);
        else property!.SetValue(target, value);
    }

    static ContentMember? Create(Type owner, string name)
    {
        if (DesignerFields.Find(owner, name) is { } field) return new ContentMember(field, null);
        PropertyInfo? property = owner.GetProperty(name, BindingFlags.Instance | BindingFlags.Public);
        return property is { CanWrite: true } && property.SetMethod!.IsPublic ? new ContentMember(null, property) : null;
    }
}
