namespace Roadwing.Engine.Timing;

/// <summary>A clock that only moves when told to.</summary>
public sealed class FakeClock(DateTimeOffset start) : IClock
{
    public DateTimeOffset UtcNow { get; set; } = start;
    public DateTime LocalNow => UtcNow.UtcDateTime;

    public void Advance(TimeSpan by) => UtcNow += by;
}
