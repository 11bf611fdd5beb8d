using Roadwing.Engine.Rendering;

namespace Roadwing.Engine.UI.Drawing;

/// <summary>The screen font for each font file labels use; the screen drawing rasterises it per pixel size.</summary>
internal sealed class UiFontCache
{
    readonly Dictionary<string, Font> loaded = new();

    public Font Get(string path)
    {
        if (loaded.TryGetValue(path, out Font? font)) return font;
        font = new Font(path);
        loaded[path] = font;
        return font;
    }
}
