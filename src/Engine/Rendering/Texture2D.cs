using Roadwing.Engine.Platform;
using Roadwing.Engine.Rendering.Gpu;

namespace Roadwing.Engine.Rendering;

/// <summary>
/// A picture kept as RGBA bytes, rows from the top. Decoding (PNG, JPG, BMP, TGA) works without a window,
/// so downloads and tests can read pictures headless; the window uploads it when first drawn.
/// </summary>
public sealed class Texture2D : Texture
{
    int widthField;
    int heightField;

    public Texture2D(int width, int height)
    {
        widthField = Math.Max(1, width);
        heightField = Math.Max(1, height);
        pixels = new byte[widthField * heightField * 4];
    }

    internal byte[] pixels;

    public override int width => widthField;
    public override int height => heightField;

    /// <summary>Reads a whole picture file; a file that is not a picture leaves a 2 x 2 magenta texture and a log line.</summary>
    public static Texture2D FromFile(string fullPath)
    {
        var texture = new Texture2D(2, 2) { name = Path.GetFileNameWithoutExtension(fullPath) };
        byte[] bytes = File.ReadAllBytes(fullPath);
        if (!texture.LoadImage(bytes, Path.GetExtension(fullPath)))
        {
            Log.Warning($"Rendering: '{fullPath}' is not a readable picture; drawing it magenta");
            texture.Fill(new Color(1f, 0f, 1f));
        }
        return texture;
    }

    /// <summary>Replaces the picture with decoded file bytes; false (picture unchanged) when they do not decode.</summary>
    public bool LoadImage(byte[] data, string extension = ".png")
    {
        if (ImageCodec.Decode(data, extension) is not { } decoded) return false;
        (pixels, widthField, heightField) = decoded;
        version++;
        return true;
    }

    /// <summary>A copy of the pixels, 8-bit RGBA rows from the top.</summary>
    public byte[] GetRawTextureData() => (byte[])pixels.Clone();

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
    }

    /// <summary>Sets a pixel (x from the left, y from the bottom, as game code expects); call <see cref="Apply"/> after.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        int i = Index(x, y);
        pixels[i] = ToByte(color.r);
        pixels[i + 1] = ToByte(color.g);
        pixels[i + 2] = ToByte(color.b);
        pixels[i + 3] = ToByte(color.a);
    }

    public void Fill(Color color)
    {
        for (int y = 0; y < heightField; y++)
            for (int x = 0; x < widthField; x++) SetPixel(x, y, color);
        Apply();
    }

    public void Apply() => version++;

    /// <summary>The picture as PNG file bytes (the same pixels give the same bytes).</summary>
    public byte[] EncodeToPNG() => ImageCodec.EncodePng(pixels, widthField, heightField);

    int Index(int x, int y)
    {
        x = Math.Clamp(x, 0, widthField - 1);
        y = Math.Clamp(y, 0, heightField - 1);
        return ((heightField - 1 - y) * widthField + x) * 4;
    }

    static byte ToByte(float v) => (byte)(Mathf.Clamp01(v) * 255f + 0.5f);
}
