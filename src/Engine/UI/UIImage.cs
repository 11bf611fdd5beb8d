using System.Buffers.Binary;
using Roadwing.Engine.Platform;

namespace Roadwing.Engine.UI;

/// <summary>
/// A picture the UI shows: a PNG under content/ (atlases, textures), or pixels set by code (downloaded adverts,
/// a camera's picture). The drawing pass uploads it once per <see cref="version"/>; layout only needs its size.
/// </summary>
public sealed class UIImage
{
    byte[]? pixels;

    /// <summary>An image read from a PNG file when first drawn.</summary>
    public UIImage(string fullPath, int width, int height)
    {
        path = fullPath;
        this.width = width;
        this.height = height;
    }

    /// <summary>An image made in memory, 8-bit RGBA rows from the top.</summary>
    public UIImage(int width, int height, byte[] rgba)
    {
        this.width = width;
        this.height = height;
        SetPixels(width, height, rgba);
    }

    public string? path { get; }
    public int width { get; private set; }
    public int height { get; private set; }
    public int version { get; private set; }
    public ReadOnlySpan<byte> rgba => pixels;

    /// <summary>Replaces the pixels; a wrong buffer length is refused with a warning.</summary>
    public void SetPixels(int newWidth, int newHeight, byte[] data)
    {
        if (newWidth <= 0 || newHeight <= 0 || data.Length != newWidth * newHeight * 4)
        {
            Log.Warning($"UI: image pixels of {data.Length} bytes do not fit {newWidth}x{newHeight}; kept the old picture");
            return;
        }
        width = newWidth;
        height = newHeight;
        pixels = data;
        version++;
    }

    /// <summary>Reads a PNG's size from its header; the pixels are read by the drawing pass.</summary>
    public static UIImage LoadPng(string fullPath)
    {
        Span<byte> header = stackalloc byte[24];
        using (FileStream file = File.OpenRead(fullPath))
            if (file.Read(header) < 24 || header[1] != 'P' || header[2] != 'N' || header[3] != 'G')
                throw new Content.ContentException($"'{fullPath}' is not a PNG image");
        int w = BinaryPrimitives.ReadInt32BigEndian(header[16..]), h = BinaryPrimitives.ReadInt32BigEndian(header[20..]);
        return new UIImage(fullPath, w, h);
    }
}
