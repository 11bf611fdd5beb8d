namespace Roadwing.RoadGen;

/// <summary>System.Random with an explicit seed: the same seed gives the same plants on every run.</summary>
public sealed class SeededRoadRandom(int seed) : IRoadRandom
{
    readonly Random random = new(seed);

    public float NextValue() => (float)(random.Next(0, 1 << 24) / (double)(1 << 24));

    public int NextInt(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);
}
