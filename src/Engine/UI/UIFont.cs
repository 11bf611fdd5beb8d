using Roadwing.Engine.Content;
using Roadwing.Engine.Platform;
using Roadwing.Engine.UI.Text;

namespace Roadwing.Engine.UI;

/// <summary>
/// A TrueType font for labels: a regular face and a bold one (the file beside it named "-Bold"). Content names
/// the regular file ("fonts/DejaVuSans.ttf"); the drawing pass rasterises each face at the sizes labels use.
/// </summary>
public sealed class UIFont
{
    public const string DefaultPath = "fonts/DejaVuSans.ttf";

    [ThreadStatic] static UIFont? fallbackDefault;

    public UIFont(FontFace regular, FontFace bold)
    {
        this.regular = regular;
        this.bold = bold;
    }

    public FontFace regular { get; }
    public FontFace bold { get; }

    public FontFace Face(bool isBold) => isBold ? bold : regular;

    /// <summary>The shipped font; an evenly spaced stand-in (with an error logged) when its file is missing.</summary>
    public static UIFont Default
    {
        get
        {
            try
            {
                return AssetStore.Load<UIFont>(DefaultPath);
            }
            catch (ContentException e)
            {
                if (fallbackDefault is null) Log.Error($"UI: default font unavailable ({e.Message}); labels use even spacing");
                return fallbackDefault ??= new UIFont(FontFace.Fallback(DefaultPath), FontFace.Fallback(DefaultPath));
            }
        }
    }

    /// <summary>Loads a font file and its bold sibling; an unreadable file logs and falls back to even spacing.</summary>
    public static UIFont Load(string fullPath)
    {
        FontFace regular = ReadFace(fullPath);
        string boldPath = Path.Combine(Path.GetDirectoryName(fullPath) ?? "", Path.GetFileNameWithoutExtension(fullPath) + "-Bold.ttf");
        return new UIFont(regular, File.Exists(boldPath) ? ReadFace(boldPath) : regular);
    }

    static FontFace ReadFace(string fullPath)
    {
        try
        {
            return FontFace.Read(fullPath);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            Log.Error($"UI: font '{fullPath}' unreadable ({e.Message}); using even spacing");
            return FontFace.Fallback(fullPath);
        }
    }
}
