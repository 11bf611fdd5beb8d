namespace Roadwing.RoadGen;

/// <summary>What a build needs from outside the section: random draws, a log and new mesh names.</summary>
public sealed class RoadGenServices
{
    static readonly DateTime StampEpoch = new(1970, 1, 1, 8, 0, 0, DateTimeKind.Utc);

    public IRoadLog log = new NullRoadLog();
    public IRoadRandom random = new SeededRoadRandom(0);

    /// <summary>The part after "road_" of a section's first mesh name; by default the seconds since the stamp epoch.</summary>
    public Func<MCRoad, string> newMeshStamp = static _ =>
        (DateTime.UtcNow - StampEpoch).TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
