using System.Globalization;

namespace Roadwing.Engine.Content;

/// <summary>
/// The valid range of a designer number field (inclusive), or of each number of a list field; the content
/// loader rejects a value outside it. A bound at <see cref="ContentLimits.Magnitude"/> or beyond means "no bound".
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;
    public double Max { get; } = max;

    /// <summary>
    /// Whether a number lies in the range, compared at the number's own precision: the float nearest 0.01 lies
    /// just below the double 0.01, and a designer who writes 0.01 means the bound.
    /// </summary>
    public bool Contains(object number) => number is float f
        ? f >= (float)Min && f <= (float)Max
        : Convert.ToDouble(number, CultureInfo.InvariantCulture) is var d && d >= Min && d <= Max;

    /// <summary>What a content error says was expected.</summary>
    public string Describe()
    {
        bool lower = Min > -ContentLimits.Magnitude, upper = Max < ContentLimits.Magnitude;
        string min = Min.ToString(CultureInfo.InvariantCulture), max = Max.ToString(CultureInfo.InvariantCulture);
        return lower && upper ? $"{min} to {max}" : lower ? $"at least {min}" : upper ? $"at most {max}" : "a number";
    }
}
