using Raylib_cs;

namespace Roadwing.Engine.Rendering.Gpu;

/// <summary>Picture files to RGBA bytes (rows from the top) and back, through Raylib's image codecs; no window needed.</summary>
internal static unsafe class ImageCodec
{
    /// <summary>Decodes PNG, JPG, BMP or TGA bytes (PNG tried too when the extension is wrong); null when they do not decode.</summary>
    public static (byte[] pixels, int width, int height)? Decode(byte[] data, string extension)
    {
        if (data.Length == 0) return null;
        RaylibTrace.WarningsOnly();
        Image image = Raylib.LoadImageFromMemory(extension.StartsWith('.') ? extension : "." + extension, data);
        if (image.Data == null && !extension.Equals(".png", StringComparison.OrdinalIgnoreCase))
            image = Raylib.LoadImageFromMemory(".png", data);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0) return null;
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new byte[image.Width * image.Height * 4];
        new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
        (int width, int height) = (image.Width, image.Height);
        Raylib.UnloadImage(image);
        return (pixels, width, height);
    }

    /// <summary>RGBA bytes as PNG file bytes (the same pixels give the same bytes).</summary>
    public static byte[] EncodePng(byte[] pixels, int width, int height)
    {
        byte* fileType = stackalloc byte[] { (byte)'.', (byte)'p', (byte)'n', (byte)'g', 0 };
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            int size;
            byte* png = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
            if (png == null) throw new InvalidOperationException("PNG encoding failed");
            try
            {
                return new ReadOnlySpan<byte>(png, size).ToArray();
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
    }
}
