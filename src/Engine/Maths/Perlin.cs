/*
 * Computes smooth noise by blending gradient values from the four corners of the unit cell around
 * a point. The permutation table is built once from a fixed seed; Noise hashes each corner through
 * it, Grad turns the hash into a slope, and Fade shapes the blend.
 */
namespace Roadwing.Engine.Maths;

/// <summary>Improved Perlin gradient noise in 2-D with a fixed permutation, so terrain and wobble repeat between runs.</summary>
static class Perlin
{
    static readonly byte[] Permutation = BuildPermutation();

    static byte[] BuildPermutation()
    {
        var source = new byte[256];
        for (int i = 0; i < 256; i++) source[i] = (byte)i;
        var shuffle = new System.Random(1619);
        // Fisher-Yates shuffle: each value 0..255 stays in the table exactly once.
        for (int i = 255; i > 0; i--)
        {
            int j = shuffle.Next(i + 1);
            (source[i], source[j]) = (source[j], source[i]);
        }
        // Doubling avoids wrapping in Noise, whose largest index is 255 + 255 + 1 = 511.
        var doubled = new byte[512];
        for (int i = 0; i < 512; i++) doubled[i] = source[i & 255];
        return doubled;
    }

    public static float Noise(float x, float y)
    {
        // The mask repeats the pattern every 256 units and also handles negatives: x = -0.3 floors
        // to -1, which becomes cell 255.
        int xi = (int)MathF.Floor(x) & 255, yi = (int)MathF.Floor(y) & 255;
        float xf = x - MathF.Floor(x), yf = y - MathF.Floor(y);
        float u = Fade(xf), v = Fade(yf);
        byte[] p = Permutation;
        int aa = p[p[xi] + yi], ab = p[p[xi] + yi + 1], ba = p[p[xi + 1] + yi], bb = p[p[xi + 1] + yi + 1];
        float x1 = Mathf.LerpUnclamped(Grad(aa, xf, yf), Grad(ba, xf - 1f, yf), u);
        float x2 = Mathf.LerpUnclamped(Grad(ab, xf, yf - 1f), Grad(bb, xf - 1f, yf - 1f), u);
        // The raw value lies in about -0.7..0.7; map it to 0..1 like the callers expect.
        return Mathf.Clamp01((Mathf.LerpUnclamped(x1, x2, v) * 0.7071f) + 0.5f);
    }

    /// <summary>
    /// Maps 0, 0.5 and 1 to themselves with zero slope at both ends, so neighbouring cells join
    /// without creases.
    /// </summary>
    static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    static float Grad(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };
}
