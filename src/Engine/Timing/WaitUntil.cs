namespace Roadwing.Engine.Timing;

/// <summary>Yield from a routine to resume in the first frame (after Update) where the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public readonly Func<bool> condition = condition;
}
