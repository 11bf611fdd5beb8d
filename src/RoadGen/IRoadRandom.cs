namespace Roadwing.RoadGen;

/// <summary>Where the plant draws come from; tests script it, the authoring command seeds it.</summary>
public interface IRoadRandom
{
    /// <summary>A float in [0, 1).</summary>
    float NextValue();

    /// <summary>An int in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    int NextInt(int minInclusive, int maxExclusive);
}
