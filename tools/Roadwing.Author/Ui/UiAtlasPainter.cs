using Roadwing.Engine.Rendering;

using Roadwing.Engine.Maths;

namespace Roadwing.Author.Ui;

/// <summary>
/// Paints the toolkit's basic atlas (plain white, rounded button and panel, bar, round knob, arrow, dot, fuel pump, warning and loader icons) and writes its
/// picture and description into a content folder. The authoring tool runs it; the files are not edited by hand.
/// The same code always paints the same bytes.
/// </summary>
public static class UiAtlasPainter
{
    public const string AtlasPath = "ui/basic.json";
    const int Size = 128;

    static readonly Color White = Color.white;

    /// <summary>The atlas files by path under the content root: the picture and its sprite list.</summary>
    public static List<(string path, byte[] bytes)> Paint()
    {
        var picture = new Texture2D(Size, Size);
        var sprites = new List<string>();
        Block(picture, sprites, "white", 0, 0, 8, 8);
        Rounded(picture, sprites, "button", 8, 0, 48, 48, 12, 14);
        Rounded(picture, sprites, "panel", 56, 0, 48, 48, 12, 14);
        Rounded(picture, sprites, "bar", 0, 48, 24, 24, 6, 8);
        Disc(picture, 24 + 16, 48 + 16, 15, White);
        sprites.Add(Entry("knob", 24, 48, 32, 32, 0));
        Arrow(picture, 56, 48, 32);
        sprites.Add(Entry("arrow", 56, 48, 32, 32, 0));
        Disc(picture, 88 + 8, 48 + 8, 7, White);
        sprites.Add(Entry("dot", 88, 48, 16, 16, 0));
        FuelPump(picture, 0, 80, 32);
        sprites.Add(Entry("Gas Station", 0, 80, 32, 32, 0));
        Warning(picture, 32, 80, 32);
        sprites.Add(Entry("CarHazard_2", 32, 80, 32, 32, 0));
        // The trailer loader's button shows which way the loader goes next.
        Arrow(picture, 64, 80, 32);
        sprites.Add(Entry("RaiseLoader", 64, 80, 32, 32, 0));
        Arrow(picture, 96, 80, 32, pointsDown: true);
        sprites.Add(Entry("LowerLoader", 96, 80, 32, 32, 0));
        // The panel keeps a soft inner shade so it reads as a frame over the game.
        Fill(picture, 56 + 6, 6, 36, 36, new Color(230 / 255f, 230 / 255f, 230 / 255f));
        string json = "{\n  \"image\": \"ui/basic.png\",\n  \"sprites\": [\n    " + string.Join(",\n    ", sprites) + "\n  ]\n}\n";
        return [("ui/basic.png", picture.EncodeToPNG()), (AtlasPath, System.Text.Encoding.UTF8.GetBytes(json))];
    }

    public static void Write(string contentRoot)
    {
        foreach ((string path, byte[] bytes) in Paint())
        {
            string full = Path.Combine(contentRoot, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, bytes);
        }
    }

    static void Block(Texture2D picture, List<string> sprites, string name, int x, int y, int w, int h)
    {
        Fill(picture, x, y, w, h, White);
        sprites.Add(Entry(name, x, y, w, h, 0));
    }

    static void Rounded(Texture2D picture, List<string> sprites, string name, int x, int y, int w, int h, int radius, int border)
    {
        Fill(picture, x + radius, y, w - 2 * radius, h, White);
        Fill(picture, x, y + radius, w, h - 2 * radius, White);
        Disc(picture, x + radius, y + radius, radius, White);
        Disc(picture, x + w - radius - 1, y + radius, radius, White);
        Disc(picture, x + radius, y + h - radius - 1, radius, White);
        Disc(picture, x + w - radius - 1, y + h - radius - 1, radius, White);
        sprites.Add(Entry(name, x, y, w, h, border));
    }

    /// <summary>A rectangle in atlas pixels from the top-left.</summary>
    static void Fill(Texture2D picture, int x, int y, int w, int h, Color c)
    {
        for (int row = y; row < y + h; row++)
            for (int col = x; col < x + w; col++) picture.SetPixel(col, Size - 1 - row, c);
    }

    /// <summary>A filled circle of pixel centres within half a pixel beyond the radius (no single-pixel tips), atlas pixels from the top-left.</summary>
    static void Disc(Texture2D picture, int cx, int cy, int radius, Color c)
    {
        for (int dy = -radius; dy <= radius; dy++)
            for (int dx = -radius; dx <= radius; dx++)
                if (dx * dx + dy * dy <= radius * radius + radius) picture.SetPixel(cx + dx, Size - 1 - (cy + dy), c);
    }

    /// <summary>An arrow head pointing up (to the sprite's top), or down, over a short shaft, atlas pixels from the top-left.</summary>
    static void Arrow(Texture2D picture, int x, int y, int size, bool pointsDown = false)
    {
        int head = size * 5 / 8;
        for (int row = 0; row < head; row++)
        {
            int halfWidth = (row + 1) * (size / 2) / head;
            Fill(picture, x + size / 2 - halfWidth, pointsDown ? y + size - 1 - row : y + row, 2 * halfWidth, 1, White);
        }
        Fill(picture, x + size * 3 / 8, pointsDown ? y : y + head, size / 4, size - head, White);
    }

    /// <summary>A fuel pump: the body with a window cut out, a hose arm down the side and the base.</summary>
    static void FuelPump(Texture2D picture, int x, int y, int size)
    {
        Fill(picture, x + 4, y + 3, size / 2, size - 7, White);
        Fill(picture, x + 7, y + 7, size / 2 - 6, 7, new Color(0f, 0f, 0f, 0f));
        Fill(picture, x + 4 + size / 2, y + 8, 3, 2, White);
        Fill(picture, x + 6 + size / 2, y + 8, 3, size - 16, White);
        Fill(picture, x + 2, y + size - 4, size / 2 + 4, 3, White);
    }

    /// <summary>A warning triangle with its bar and dot left clear.</summary>
    static void Warning(Texture2D picture, int x, int y, int size)
    {
        for (int row = 2; row < size - 2; row++)
        {
            int halfWidth = (row - 1) * (size / 2 - 1) / (size - 4);
            Fill(picture, x + size / 2 - halfWidth, y + row, 2 * halfWidth, 1, White);
        }
        var clear = new Color(0f, 0f, 0f, 0f);
        Fill(picture, x + size / 2 - 2, y + 11, 4, 10, clear);
        Fill(picture, x + size / 2 - 2, y + 23, 4, 3, clear);
    }

    static string Entry(string name, int x, int y, int w, int h, int border) =>
        $"{{\"name\": \"{name}\", \"x\": {x}, \"y\": {y}, \"width\": {w}, \"height\": {h}, \"border\": [{border}, {border}, {border}, {border}]}}";
}
