namespace Roadwing.Engine.Timing;

/// <summary>Yield from a routine to resume after this frame has been rendered.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>One shared instance; it holds no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}
