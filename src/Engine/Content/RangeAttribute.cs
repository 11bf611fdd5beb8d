namespace Roadwing.Engine.Content;

/// <summary>The valid range of a designer number field (inclusive); the content loader rejects a value outside it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;
    public double Max { get; } = max;
}
