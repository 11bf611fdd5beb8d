using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Roadwing.Engine.UI.Drawing;

/// <summary>
/// Paints the toolkit's basic atlas (plain white, rounded button and panel, bar, round knob) and writes its
/// picture and description into a content folder. The authoring tool runs it; the files are not edited by hand.
/// </summary>
public static class UiAtlasPainter
{
    public const string AtlasPath = "ui/basic.json";
    const int Size = 128;

    public static void Write(string contentRoot)
    {
        Image image = Raylib.GenImageColor(Size, Size, new Color(0, 0, 0, 0));
        var sprites = new List<string>();
        Block(ref image, sprites, "white", 0, 0, 8, 8, Color.White);
        Rounded(ref image, sprites, "button", 8, 0, 48, 48, 12, 14, Color.White);
        Rounded(ref image, sprites, "panel", 56, 0, 48, 48, 12, 14, Color.White);
        Rounded(ref image, sprites, "bar", 0, 48, 24, 24, 6, 8, Color.White);
        Raylib.ImageDrawCircle(ref image, 24 + 16, 48 + 16, 15, Color.White);
        sprites.Add(Entry("knob", 24, 48, 32, 32, 0));
        // The panel keeps a soft inner shade so it reads as a frame over the game.
        Raylib.ImageDrawRectangle(ref image, 56 + 6, 6, 36, 36, new Color(230, 230, 230, 255));
        string folder = Path.Combine(contentRoot, "ui");
        Directory.CreateDirectory(folder);
        Raylib.ExportImage(image, Path.Combine(folder, "basic.png"));
        Raylib.UnloadImage(image);
        File.WriteAllText(Path.Combine(folder, "basic.json"),
            "{\n  \"image\": \"ui/basic.png\",\n  \"sprites\": [\n    " + string.Join(",\n    ", sprites) + "\n  ]\n}\n");
    }

    static void Block(ref Image image, List<string> sprites, string name, int x, int y, int w, int h, Color c)
    {
        Raylib.ImageDrawRectangle(ref image, x, y, w, h, c);
        sprites.Add(Entry(name, x, y, w, h, 0));
    }

    static void Rounded(ref Image image, List<string> sprites, string name, int x, int y, int w, int h, int radius, int border, Color c)
    {
        Raylib.ImageDrawRectangle(ref image, x + radius, y, w - 2 * radius, h, c);
        Raylib.ImageDrawRectangle(ref image, x, y + radius, w, h - 2 * radius, c);
        Raylib.ImageDrawCircle(ref image, x + radius, y + radius, radius, c);
        Raylib.ImageDrawCircle(ref image, x + w - radius - 1, y + radius, radius, c);
        Raylib.ImageDrawCircle(ref image, x + radius, y + h - radius - 1, radius, c);
        Raylib.ImageDrawCircle(ref image, x + w - radius - 1, y + h - radius - 1, radius, c);
        sprites.Add(Entry(name, x, y, w, h, border));
    }

    static string Entry(string name, int x, int y, int w, int h, int border) =>
        $"{{\"name\": \"{name}\", \"x\": {x}, \"y\": {y}, \"width\": {w}, \"height\": {h}, \"border\": [{border}, {border}, {border}, {border}]}}";
}
