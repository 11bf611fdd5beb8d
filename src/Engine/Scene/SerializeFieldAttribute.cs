namespace Roadwing.Engine.Scene;

/// <summary>Marks a non-public field as designer data: content may set it and copies carry it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;
