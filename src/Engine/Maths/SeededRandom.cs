namespace Roadwing.Engine.Maths;

/// <summary>
/// The default random source: System.Random with an explicit seed so runs can repeat. A source made
/// without a seed repeats nothing, so its identifiers are the system's own unique ones.
/// </summary>
public sealed class SeededRandom : IRandomSource
{
    readonly System.Random random;
    readonly bool seeded;

    public SeededRandom(int seed)
    {
        random = new System.Random(seed);
        seeded = true;
    }

    public SeededRandom()
    {
        random = new System.Random(Environment.TickCount);
    }

    public float NextValue() => (float)(random.Next(0, (1 << 24) + 1) / (double)(1 << 24));

    public int NextInt(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A version-4 layout either way, so every reader of the id sees the usual form.</summary>
    public Guid NewGuid()
    {
        if (!seeded) return Guid.NewGuid();
        Span<byte> bytes = stackalloc byte[16];
        random.NextBytes(bytes);
        bytes[7] = (byte)(bytes[7] & 0x0F | 0x40);
        bytes[8] = (byte)(bytes[8] & 0x3F | 0x80);
        return new Guid(bytes);
    }
}
