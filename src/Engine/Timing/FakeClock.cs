namespace Roadwing.Engine.Timing;

/// <summary>
/// A clock that only moves when its host steps it: tests, and the repeatable runs of the game, whose
/// date then follows the frames and not the machine.
/// </summary>
public sealed class FakeClock(DateTimeOffset start) : IClock
{
    /// <summary>Where a stepped clock starts unless told otherwise.</summary>
    public static readonly DateTimeOffset DefaultStart = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    public DateTimeOffset UtcNow { get; set; } = start;
    public DateTime LocalNow => UtcNow.UtcDateTime;

    public void Advance(TimeSpan by) => UtcNow += by;

    /// <summary>
    /// A frame's time as the loop counts it, to the nearest tick: 0.02f is a hair below 0.02, and cutting
    /// it to whole ticks would leave the date a second behind the frames every few hours of play.
    /// </summary>
    public void Advance(float seconds) => UtcNow += TimeSpan.FromTicks((long)Math.Round(seconds * (double)TimeSpan.TicksPerSecond));
}
