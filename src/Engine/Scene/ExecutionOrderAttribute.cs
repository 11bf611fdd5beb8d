namespace Roadwing.Engine.Scene;

/// <summary>
/// Runs a type's callbacks before (negative) or after (positive) the default order 0. Within one order,
/// components run in creation order. The save store loads before the game manager reads it, for example.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
