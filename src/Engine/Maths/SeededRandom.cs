namespace Roadwing.Engine.Maths;

/// <summary>The default random source: System.Random with an explicit seed so runs can repeat.</summary>
public sealed class SeededRandom(int seed) : IRandomSource
{
    readonly System.Random random = new(seed);

    public SeededRandom() : this(Environment.TickCount) { }

    public float NextValue() => (float)(random.Next(0, (1 << 24) + 1) / (double)(1 << 24));

    public int NextInt(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);
}
