namespace Roadwing.Engine.Timing;

/// <summary>Yield from a routine to resume after this many seconds of game time (stopped while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public readonly float seconds = seconds;
}
