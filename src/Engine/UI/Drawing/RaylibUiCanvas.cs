/*
 * Turns UI-space quads and glyphs into immediate Raylib draws. Begin must come first, since
 * ToScreen and the glyph size depend on the root and height it stores. Textures and fonts come
 * from caches that live as long as the canvas and carry over from one Begin to the next.
 */
using Raylib_cs;
using Roadwing.Engine.UI.Text;
using Color = Roadwing.Engine.Maths.Color;
using Num = System.Numerics;

namespace Roadwing.Engine.UI.Drawing;

/// <summary>Draws quads and characters for one UI root through Raylib, converting UI space to screen pixels.</summary>
internal sealed class RaylibUiCanvas : IUiCanvas
{
    readonly UiTextureCache textures = new();
    readonly UiFontCache fonts = new();
    UIRoot root = null!;
    int screenHeight;

    public void Begin(UIRoot uiRoot, int height)
    {
        root = uiRoot;
        screenHeight = height;
    }

    /// <summary>
    /// Flips y, because UI screen space grows upward and Raylib's downward: at height 720, a y of
    /// 700 becomes 20.
    /// </summary>
    Num.Vector2 ToScreen(Vector3 world)
    {
        Vector2 s = root.UiToScreen(root.transform.InverseTransformPoint(world));
        return new Num.Vector2(s.x, screenHeight - s.y);
    }

    /// <summary>
    /// Corners run bottom-left, top-left, top-right, bottom-right. Without an image, Raylib's white
    /// default texture leaves the plain colour.
    /// </summary>
    public void DrawQuad(UIImage? image, Rect uv, ReadOnlySpan<Vector3> corners, Color color)
    {
        uint texture = image is null ? Rlgl.GetTextureIdDefault() : textures.Get(image).Id;
        Num.Vector2 bl = ToScreen(corners[0]), tl = ToScreen(corners[1]), tr = ToScreen(corners[2]), br = ToScreen(corners[3]);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Raylib_cs.Color c = ToRaylib(color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Vertex(tl, uv.xMin, uv.yMin);
        Vertex(bl, uv.xMin, uv.yMax);
        Vertex(br, uv.xMax, uv.yMax);
        Vertex(tr, uv.xMax, uv.yMin);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Vertex(Num.Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public void DrawGlyph(FontFace face, float size, int codepoint, Vector3 topLeft, Color color)
    {
        float pixels = size / root.pixelSizeAdjustment;
        if (pixels < 1f) return;
        // The font is fetched at a whole pixel size but drawn at the exact one: 17.6 uses the 18
        // font.
        Font font = fonts.Get(face.path, (int)MathF.Round(pixels));
        Raylib.DrawTextCodepoint(font, codepoint, ToScreen(topLeft), pixels, ToRaylib(color));
    }

    /// <summary>
    /// Adding 0.5 makes the byte cast round to nearest: 0.5 gives 128.
    /// </summary>
    static Raylib_cs.Color ToRaylib(Color c) =>
        new((byte)(Mathf.Clamp01(c.r) * 255f + 0.5f), (byte)(Mathf.Clamp01(c.g) * 255f + 0.5f), (byte)(Mathf.Clamp01(c.b) * 255f + 0.5f),
            (byte)(Mathf.Clamp01(c.a) * 255f + 0.5f));
}
