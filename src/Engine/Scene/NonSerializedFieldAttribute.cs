namespace Roadwing.Engine.Scene;

/// <summary>Marks a public field as run-time state: content may not set it and copies start it fresh.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonSerializedFieldAttribute : Attribute;
