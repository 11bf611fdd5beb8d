namespace Roadwing.Author.Synth;

/// <summary>A small seeded generator (xorshift64*), so a clip renders to the same bytes on every machine and runtime.</summary>
public sealed class SynthRandom
{
    ulong state;

    public SynthRandom(ulong seed) => state = seed * 0x9E3779B97F4A7C15UL + 0x2545F4914F6CDD1DUL | 1;

    public ulong NextBits()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return state * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Next01() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [min, max).</summary>
    public double Range(double min, double max) => min + (max - min) * Next01();

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSigned() => (float)(Next01() * 2 - 1);
}
