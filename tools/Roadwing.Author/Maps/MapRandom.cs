namespace Roadwing.Author.Maps;

/// <summary>A small seeded generator (xorshift) so maps come out the same on every machine and runtime.</summary>
public sealed class MapRandom(int seed)
{
    uint state = (uint)seed * 2654435761u + 0x9E3779B9u | 1u;

    public uint Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>A number in [0, 1).</summary>
    public float Value() => (Next() >> 8) / 16777216f;

    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>A whole number in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(Next() % (uint)(max - min));

    public bool Chance(float p) => Value() < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    /// <summary>Smooth value noise in about [−1, 1], the same for the same seed and point.</summary>
    public static float Noise(int seed, float x, float z)
    {
        int ix = (int)MathF.Floor(x), iz = (int)MathF.Floor(z);
        float fx = x - ix, fz = z - iz;
        float sx = fx * fx * (3f - 2f * fx), sz = fz * fz * (3f - 2f * fz);
        float a = Lattice(seed, ix, iz), b = Lattice(seed, ix + 1, iz), c = Lattice(seed, ix, iz + 1), d = Lattice(seed, ix + 1, iz + 1);
        return (a + (b - a) * sx) + ((c + (d - c) * sx) - (a + (b - a) * sx)) * sz;
    }

    static float Lattice(int seed, int x, int z)
    {
        uint h = (uint)x * 374761393u + (uint)z * 668265263u + (uint)seed * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 32767.5f - 1f;
    }
}
