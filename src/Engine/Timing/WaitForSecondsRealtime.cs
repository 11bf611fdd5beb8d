namespace Roadwing.Engine.Timing;

/// <summary>Yield from a routine to resume after this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public readonly float seconds = seconds;
}
