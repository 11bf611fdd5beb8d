namespace Roadwing.Engine.Timing;

/// <summary>Yield from a routine to resume in the next physics step, after the per-step callbacks.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}
