/*
 * Paints pixels into one byte array, four bytes each and row after row, which ToPng then encodes.
 */
namespace Roadwing.Author.Maps;

/// <summary>An RGBA picture being painted, rows from the top.</summary>
public sealed class Picture(int width, int height)
{
    public readonly int width = width;
    public readonly int height = height;
    public readonly byte[] rgba = new byte[width * height * 4];

    /// <summary>
    /// The far edges x1 and y1 are left out, and the rectangle is clipped to the picture, so one
    /// wholly outside paints nothing.
    /// </summary>
    public void Fill(int x0, int y0, int x1, int y1, uint rgb, byte alpha = 255)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(height, y1); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(width, x1); x++) Set(x, y, rgb, alpha);
        }
    }

    /// <summary>
    /// Does no clipping: x equal to width would land on the next row.
    /// </summary>
    public void Set(int x, int y, uint rgb, byte alpha = 255)
    {
        int i = (y * width + x) * 4;
        rgba[i] = (byte)(rgb >> 16);
        rgba[i + 1] = (byte)(rgb >> 8);
        rgba[i + 2] = (byte)rgb;
        rgba[i + 3] = alpha;
    }

    public byte[] ToPng() => Textures.PngFile.Encode(width, height, rgba);
}
