namespace Roadwing.Author.Textures;

/// <summary>A soft round puff, white with alpha falling off towards the rim, that smoke, fire and the explosion tint.</summary>
public static class ParticlePainter
{
    public const string FileName = "particle_puff.png";
    public const int Size = 64;

    /// <summary>The puff as RGBA bytes, top row first.</summary>
    public static byte[] Paint()
    {
        var pixels = new byte[Size * Size * 4];
        float half = Size / 2f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float edge = Math.Clamp(1f - r, 0f, 1f);
                // A little lumpiness so overlapping puffs do not read as discs.
                float lumps = 0.85f + 0.15f * MathF.Sin(dx * 9f + 1.3f) * MathF.Sin(dy * 7f + 0.4f);
                int i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)Math.Clamp(edge * edge * lumps * 255f, 0f, 255f);
            }
        return pixels;
    }
}
