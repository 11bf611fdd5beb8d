namespace Roadwing.RoadGen.Tests;

/// <summary>Hands out the given values in turn; integer draws take the low end.</summary>
sealed class ScriptedRandom(params float[] values) : IRoadRandom
{
    int next;

    public float NextValue() => values[next++ % values.Length];

    public int NextInt(int minInclusive, int maxExclusive) => minInclusive;
}
