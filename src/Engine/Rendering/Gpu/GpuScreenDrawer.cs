/*
 * Draws the UI's rectangles, pictures and text through Raylib, taking textures from the shared
 * GpuResources, which it does not own. Text calls go through Face, which picks or builds the font
 * for the rounded pixel size, so measuring and drawing use the same glyphs. UV v = 0 is the bottom
 * of a picture, but pictures and render targets are stored in opposite row order, so both texture
 * methods treat them separately. BeginTarget and EndTarget must be paired, as drawing between them
 * lands in the target.
 */
using Raylib_cs;
using Color = Roadwing.Engine.Maths.Color;
using Roadwing.Engine.Platform;

namespace Roadwing.Engine.Rendering.Gpu;

/// <summary>The window's screen drawing: Raylib's 2-D calls, fonts rasterised per size on first use and kept until the window closes.</summary>
internal sealed unsafe class GpuScreenDrawer : IScreenDrawer, IDisposable
{
    const int FirstGlyph = 32, LastGlyph = 255;
    const int MaxTextLength = 4096;

    /// <summary>Latin-1 and the few symbols the game's texts use beyond it (bullet, ellipsis, euro, dashes, quotes).</summary>
    static readonly int[] Glyphs = BuildGlyphs();

    readonly GpuResources gpu;
    readonly Dictionary<(Font font, int size), Raylib_cs.Font> fonts = new();
    /// <summary>
    /// Reused by each DrawText call to avoid an allocation per string.
    /// </summary>
    readonly int[] codepoints = new int[MaxTextLength];
    int clipDepth;

    public GpuScreenDrawer(GpuResources gpu) => this.gpu = gpu;

    public bool available => true;

    public void FillRect(Rect rect, Color color) =>
        Raylib.DrawRectangleRec(new Rectangle(rect.x, rect.y, rect.width, rect.height), RaylibConvert.ToRaylib(color));

    public void DrawTexture(Texture texture, Rect screen, Rect uv, Color tint)
    {
        Raylib_cs.Texture2D gpuTexture = gpu.Texture(texture);
        float w = texture.width, h = texture.height;
        // A negative height makes Raylib flip the source, which turns a bottom-up target upright.
        // For a picture 100 high, uv.y 0.5 and height 0.25 give yMax 0.75, so the source starts at
        // row 25 from the top.
        Rectangle source = texture is RenderTexture
            ? new Rectangle(uv.x * w, uv.y * h, uv.width * w, -uv.height * h)
            : new Rectangle(uv.x * w, (1f - uv.yMax) * h, uv.width * w, uv.height * h);
        Raylib.DrawTexturePro(gpuTexture, source, new Rectangle(screen.x, screen.y, screen.width, screen.height),
            System.Numerics.Vector2.Zero, 0f, RaylibConvert.ToRaylib(tint));
    }

    public void DrawQuad(Texture? texture, ReadOnlySpan<Vector2> corners, Rect uv, Color tint)
    {
        // Pictures are uploaded top row first; render targets are stored bottom row first.
        bool bottomUp = texture is RenderTexture;
        float bottom = bottomUp ? uv.y : 1f - uv.y, top = bottomUp ? uv.yMax : 1f - uv.yMax;
        Raylib_cs.Color c = RaylibConvert.ToRaylib(tint);
        // A camera's picture carries whatever alpha the scene's shaders wrote; it is shown opaque.
        if (bottomUp)
        {
            // Rlgl queues vertices and applies blending when the batch is drawn, so what is
            // already queued must go out before blending is switched off.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }
        Rlgl.SetTexture(gpu.Texture(texture).Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        // Corners arrive as bottom left, top left, top right, bottom right, and are sent starting
        // at the top left.
        QuadVertex(corners[1], uv.x, top);
        QuadVertex(corners[0], uv.x, bottom);
        QuadVertex(corners[3], uv.xMax, bottom);
        QuadVertex(corners[2], uv.xMax, top);
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (!bottomUp) return;
        // Draws the quad while blending is still off; enabling it first would let the picture's
        // alpha through.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    static void QuadVertex(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.x, p.y);
    }

    public void DrawGlyph(Font font, int codepoint, Vector2 position, float size, Color color) =>
        Raylib.DrawTextCodepoint(Face(font, size), codepoint, new System.Numerics.Vector2(position.x, position.y), size,
            RaylibConvert.ToRaylib(color));

    public void DrawText(Font? font, string text, Vector2 position, float size, Color color, float spacing)
    {
        Raylib_cs.Font face = Face(font, size);
        int count = ToCodepoints(text);
        fixed (int* points = codepoints)
            Raylib.DrawTextCodepoints(face, points, count, new System.Numerics.Vector2(position.x, position.y), size, spacing,
                RaylibConvert.ToRaylib(color));
    }

    public Vector2 MeasureText(Font? font, string text, float size, float spacing)
    {
        Raylib_cs.Font face = Face(font, size);
        // The face is rasterised at a whole, clamped size: for 300 it is built at 256, and
        // advances are scaled by 300 / 256, about 1.17.
        float scale = size / face.BaseSize;
        float lineWidth = 0f, widest = 0f;
        int lines = 1;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                widest = MathF.Max(widest, lineWidth);
                lineWidth = 0f;
                lines++;
                continue;
            }
            int glyph = Raylib.GetGlyphIndex(face, c);
            // A glyph with no advance of its own counts with the width of its picture.
            float advance = face.Glyphs[glyph].AdvanceX != 0 ? face.Glyphs[glyph].AdvanceX : face.Recs[glyph].Width;
            // Spacing follows the last glyph too: two glyphs of 10 with spacing 2 measure 24.
            lineWidth += advance * scale + spacing;
        }
        // The last line has no newline to close it, so it is compared here. Empty text gives width
        // 0 and one line's height, and a trailing newline adds a line.
        return new Vector2(MathF.Max(widest, lineWidth), lines * size);
    }

    public void PushClip(Rect rect)
    {
        clipDepth++;
        // The scissor takes whole pixels: x 10.7 with width 20.2 becomes 10 and 21.
        Raylib.BeginScissorMode((int)rect.x, (int)rect.y, (int)MathF.Ceiling(rect.width), (int)MathF.Ceiling(rect.height));
    }

    public void PopClip()
    {
        // Ignores a pop without a matching push.
        if (clipDepth == 0) return;
        clipDepth--;
        Raylib.EndScissorMode();
    }

    public void BeginTarget(RenderTexture target, Color clear)
    {
        Raylib.BeginTextureMode(gpu.Target(target));
        // Must follow BeginTextureMode, or it would clear whatever was being drawn to before.
        Raylib.ClearBackground(RaylibConvert.ToRaylib(clear));
    }

    public void EndTarget() => Raylib.EndTextureMode();

    int ToCodepoints(string text)
    {
        // Text beyond the buffer is cut off. Each UTF-16 unit becomes one codepoint, so a
        // surrogate pair counts as two.
        int count = Math.Min(text.Length, MaxTextLength);
        for (int i = 0; i < count; i++) codepoints[i] = text[i];
        return count;
    }

    Raylib_cs.Font Face(Font? font, float size)
    {
        if (font is null) return Raylib.GetFontDefault();
        // Nearby sizes share a face: 17.6 and 18.4 both use 18.
        int pixels = Math.Clamp((int)MathF.Round(size), 6, 256);
        if (fonts.TryGetValue((font, pixels), out Raylib_cs.Font face)) return face;
        face = Raylib.LoadFontEx(font.path, pixels, Glyphs, Glyphs.Length);
        if (face.GlyphCount == 0 || face.Texture.Id == 0)
        {
            Log.Warning($"Rendering: font '{font.path}' did not load; using the built-in font");
            face = Raylib.GetFontDefault();
        }
        else Raylib.SetTextureFilter(face.Texture, TextureFilter.Bilinear);
        // The fallback is cached as well, so a font that failed is neither loaded again nor warned
        // about again at this size.
        fonts[(font, pixels)] = face;
        return face;
    }

    public void Dispose()
    {
        // Entries that fell back hold Raylib's built-in font, which UnloadFont leaves alone.
        foreach (Raylib_cs.Font font in fonts.Values) Raylib.UnloadFont(font);
        fonts.Clear();
    }

    static int[] BuildGlyphs()
    {
        var glyphs = new List<int>();
        // Codes 32 to 255 make 224 glyphs, and the nine symbols below bring the set to 233. A
        // character outside it has no picture in any loaded face, so new symbols must be added
        // here.
        for (int c = FirstGlyph; c <= LastGlyph; c++) glyphs.Add(c);
        glyphs.AddRange([0x2022, 0x2026, 0x20AC, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D]);
        return glyphs.ToArray();
    }
}
