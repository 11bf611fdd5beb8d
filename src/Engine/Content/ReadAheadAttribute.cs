namespace Roadwing.Engine.Content;

/// <summary>
/// On a designer string field naming a content file its component reads when it wakes: the file is read ahead as
/// <see cref="Kind"/> (whose reader <see cref="ContentPreloader.RegisterFileKind{T}"/> registered) while the scene builds,
/// and the component takes the result with <see cref="ContentPreloader.TakeFile{T}"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ReadAheadAttribute(Type kind) : Attribute
{
    public Type Kind { get; } = kind;
}
