namespace Roadwing.Engine.Timing;

/// <summary>The wall clock, injectable so tests can set the date.</summary>
public interface IClock
{
    DateTimeOffset UtcNow { get; }
    DateTime LocalNow { get; }
}
