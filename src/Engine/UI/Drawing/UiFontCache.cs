using Raylib_cs;

namespace Roadwing.Engine.UI.Drawing;

/// <summary>Rasterised fonts by file and pixel size, made the first time a label needs that size.</summary>
internal sealed class UiFontCache
{
    static readonly int[] Codepoints = BuildCodepoints();

    readonly Dictionary<(string path, int size), Font> loaded = new();

    public Font Get(string path, int size)
    {
        if (loaded.TryGetValue((path, size), out Font font)) return font;
        font = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        loaded[(path, size)] = font;
        return font;
    }

    /// <summary>Printable ASCII and Latin-1, and the few symbols the game's texts use.</summary>
    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2022, 0x2026, 0x20AC, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D]);
        return list.ToArray();
    }
}
