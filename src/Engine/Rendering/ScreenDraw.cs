using Raylib_cs;
using Color = Roadwing.Engine.Maths.Color;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Rendering.Gpu;

namespace Roadwing.Engine.Rendering;

/// <summary>
/// Screen-space drawing for screen passes (the UI toolkit, the fade layer, debug overlays). Positions are
/// pixels from the window's top-left corner; texture rectangles are normalised with v = 0 at the picture's
/// bottom, as UV coordinates are elsewhere. Without a window every call does nothing (and text measures
/// by an estimate), so UI code runs headless unchanged. Nothing here allocates per call.
/// </summary>
public static unsafe class ScreenDraw
{
    const int FirstGlyph = 32, LastGlyph = 255;
    const int MaxTextLength = 4096;

    /// <summary>Latin-1 and the few symbols the game's texts use beyond it (bullet, ellipsis, euro, dashes, quotes).</summary>
    static readonly int[] Glyphs = BuildGlyphs();

    static GpuResources? gpu;
    static readonly Dictionary<(Font font, int size), Raylib_cs.Font> Fonts = new();
    static readonly int[] Codepoints = new int[MaxTextLength];
    static int clipDepth;

    /// <summary>True while a window is open to draw in.</summary>
    public static bool available => gpu is not null;

    internal static void Attach(GpuResources resources) => gpu = resources;

    internal static void Detach()
    {
        foreach (Raylib_cs.Font font in Fonts.Values) Raylib.UnloadFont(font);
        Fonts.Clear();
        gpu = null;
    }

    public static void FillRect(Rect rect, Color color)
    {
        if (gpu is null) return;
        Raylib.DrawRectangleRec(new Rectangle(rect.x, rect.y, rect.width, rect.height), RaylibConvert.ToRaylib(color));
    }

    /// <summary>Draws part of a texture (<paramref name="uv"/>, normalised) into a screen rectangle, tinted.</summary>
    public static void DrawTexture(Texture texture, Rect screen, Rect uv, Color tint)
    {
        if (gpu is null) return;
        Raylib_cs.Texture2D gpuTexture = gpu.Texture(texture);
        float w = texture.width, h = texture.height;
        Rectangle source = texture is RenderTexture
            ? new Rectangle(uv.x * w, uv.y * h, uv.width * w, -uv.height * h)
            : new Rectangle(uv.x * w, (1f - uv.yMax) * h, uv.width * w, uv.height * h);
        Raylib.DrawTexturePro(gpuTexture, source, new Rectangle(screen.x, screen.y, screen.width, screen.height),
            System.Numerics.Vector2.Zero, 0f, RaylibConvert.ToRaylib(tint));
    }

    public static void DrawTexture(Texture texture, Rect screen, Color tint) => DrawTexture(texture, screen, Rect.unit, tint);

    /// <summary>
    /// A quad with free corners (turned or scaled UI widgets): <paramref name="corners"/> are bottom-left, top-left,
    /// top-right, bottom-right in pixels from the top-left; <paramref name="uv"/> as for <see cref="DrawTexture(Texture, Rect, Rect, Color)"/>.
    /// A null texture fills with the tint.
    /// </summary>
    public static void DrawQuad(Texture? texture, ReadOnlySpan<Vector2> corners, Rect uv, Color tint)
    {
        if (gpu is null) return;
        // Pictures are uploaded top row first; render targets are stored bottom row first.
        bool bottomUp = texture is RenderTexture;
        float bottom = bottomUp ? uv.y : 1f - uv.y, top = bottomUp ? uv.yMax : 1f - uv.yMax;
        Raylib_cs.Color c = RaylibConvert.ToRaylib(tint);
        // A camera's picture carries whatever alpha the scene's shaders wrote; it is shown opaque.
        if (bottomUp)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }
        Rlgl.SetTexture(gpu.Texture(texture).Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        QuadVertex(corners[1], uv.x, top);
        QuadVertex(corners[0], uv.x, bottom);
        QuadVertex(corners[3], uv.xMax, bottom);
        QuadVertex(corners[2], uv.xMax, top);
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (!bottomUp) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    static void QuadVertex(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.x, p.y);
    }

    /// <summary>One character with its line box's top-left corner at <paramref name="position"/>, <paramref name="size"/> pixels high.</summary>
    public static void DrawGlyph(Font font, int codepoint, Vector2 position, float size, Color color)
    {
        if (gpu is null) return;
        Raylib.DrawTextCodepoint(Face(font, size), codepoint, new System.Numerics.Vector2(position.x, position.y), size,
            RaylibConvert.ToRaylib(color));
    }

    /// <summary>Draws text with its top-left corner at <paramref name="position"/>, <paramref name="size"/> pixels high; null uses the built-in font.</summary>
    public static void DrawText(Font? font, string text, Vector2 position, float size, Color color, float spacing = 0f)
    {
        if (gpu is null || string.IsNullOrEmpty(text)) return;
        Raylib_cs.Font face = Face(font, size);
        int count = ToCodepoints(text);
        fixed (int* codepoints = Codepoints)
            Raylib.DrawTextCodepoints(face, codepoints, count, new System.Numerics.Vector2(position.x, position.y), size, spacing,
                RaylibConvert.ToRaylib(color));
    }

    /// <summary>The width and height in pixels the text takes at this size, lines included.</summary>
    public static Vector2 MeasureText(Font? font, string text, float size, float spacing = 0f)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0f, size);
        if (gpu is null) return Estimate(text, size, spacing);
        Raylib_cs.Font face = Face(font, size);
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
            float advance = face.Glyphs[glyph].AdvanceX != 0 ? face.Glyphs[glyph].AdvanceX : face.Recs[glyph].Width;
            lineWidth += advance * scale + spacing;
        }
        return new Vector2(MathF.Max(widest, lineWidth), lines * size);
    }

    static Vector2 Estimate(string text, float size, float spacing)
    {
        int lines = 1, longest = 0, current = 0;
        foreach (char c in text)
        {
            if (c != '\n')
            {
                current++;
                continue;
            }
            lines++;
            longest = Math.Max(longest, current);
            current = 0;
        }
        longest = Math.Max(longest, current);
        return new Vector2(longest * (size * 0.5f + spacing), lines * size);
    }

    /// <summary>Limits drawing to a rectangle until the matching <see cref="PopClip"/>; clips do not nest, the inner one wins.</summary>
    public static void PushClip(Rect rect)
    {
        clipDepth++;
        if (gpu is null) return;
        Raylib.BeginScissorMode((int)rect.x, (int)rect.y, (int)MathF.Ceiling(rect.width), (int)MathF.Ceiling(rect.height));
    }

    public static void PopClip()
    {
        if (clipDepth == 0) return;
        clipDepth--;
        if (gpu is not null) Raylib.EndScissorMode();
    }

    /// <summary>Sends the following drawing into a render texture (top-left origin, its own size) until <see cref="EndTarget"/>.</summary>
    public static void BeginTarget(RenderTexture target, Color clear)
    {
        if (gpu is null) return;
        Raylib.BeginTextureMode(gpu.Target(target));
        Raylib.ClearBackground(RaylibConvert.ToRaylib(clear));
    }

    public static void EndTarget()
    {
        if (gpu is not null) Raylib.EndTextureMode();
    }

    static int ToCodepoints(string text)
    {
        int count = Math.Min(text.Length, MaxTextLength);
        for (int i = 0; i < count; i++) Codepoints[i] = text[i];
        return count;
    }

    static Raylib_cs.Font Face(Font? font, float size)
    {
        if (font is null) return Raylib.GetFontDefault();
        int pixels = Math.Clamp((int)MathF.Round(size), 6, 256);
        if (Fonts.TryGetValue((font, pixels), out Raylib_cs.Font face)) return face;
        face = Raylib.LoadFontEx(font.path, pixels, Glyphs, Glyphs.Length);
        if (face.GlyphCount == 0 || face.Texture.Id == 0)
        {
            Log.Warning($"Rendering: font '{font.path}' did not load; using the built-in font");
            face = Raylib.GetFontDefault();
        }
        else Raylib.SetTextureFilter(face.Texture, TextureFilter.Bilinear);
        Fonts[(font, pixels)] = face;
        return face;
    }

    static int[] BuildGlyphs()
    {
        var glyphs = new List<int>();
        for (int c = FirstGlyph; c <= LastGlyph; c++) glyphs.Add(c);
        glyphs.AddRange([0x2022, 0x2026, 0x20AC, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D]);
        return glyphs.ToArray();
    }
}
