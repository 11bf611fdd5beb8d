using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Rendering;

/// <summary>
/// A TrueType font from content. The window rasterises it per pixel size on first use (Latin-1 glyphs),
/// so text is crisp at every size the UI asks for.
/// </summary>
public sealed class Font : EngineObject
{
    string fontName;

    public Font(string fullPath)
    {
        path = fullPath;
        fontName = Path.GetFileNameWithoutExtension(fullPath);
    }

    public string path { get; }

    public override string name
    {
        get => fontName;
        set => fontName = value ?? "";
    }
}
