namespace Roadwing.Engine.Rendering;

/// <summary>
/// Screen-space drawing for screen passes (the UI toolkit, the fade layer, debug overlays) in the window of the
/// engine on this thread. Positions are pixels from the window's top-left corner; texture rectangles are
/// normalised with v = 0 at the picture's bottom, as UV coordinates are elsewhere. Without a window every call
/// does nothing (and text measures by an estimate), so UI code runs headless unchanged. Nothing here allocates per call.
/// </summary>
public static class ScreenDraw
{
    static IScreenDrawer Drawer => RenderState.Current.screen;

    /// <summary>True while a window is open to draw in.</summary>
    public static bool available => Drawer.available;

    public static void FillRect(Rect rect, Color color) => Drawer.FillRect(rect, color);

    /// <summary>Draws part of a texture (<paramref name="uv"/>, normalised) into a screen rectangle, tinted.</summary>
    public static void DrawTexture(Texture texture, Rect screen, Rect uv, Color tint) => Drawer.DrawTexture(texture, screen, uv, tint);

    public static void DrawTexture(Texture texture, Rect screen, Color tint) => Drawer.DrawTexture(texture, screen, Rect.unit, tint);

    /// <summary>
    /// A quad with free corners (turned or scaled UI widgets): <paramref name="corners"/> are bottom-left, top-left,
    /// top-right, bottom-right in pixels from the top-left; <paramref name="uv"/> as for <see cref="DrawTexture(Texture, Rect, Rect, Color)"/>.
    /// A null texture fills with the tint.
    /// </summary>
    public static void DrawQuad(Texture? texture, ReadOnlySpan<Vector2> corners, Rect uv, Color tint) =>
        Drawer.DrawQuad(texture, corners, uv, tint);

    /// <summary>One character with its line box's top-left corner at <paramref name="position"/>, <paramref name="size"/> pixels high.</summary>
    public static void DrawGlyph(Font font, int codepoint, Vector2 position, float size, Color color) =>
        Drawer.DrawGlyph(font, codepoint, position, size, color);

    /// <summary>Draws text with its top-left corner at <paramref name="position"/>, <paramref name="size"/> pixels high; null uses the built-in font.</summary>
    public static void DrawText(Font? font, string text, Vector2 position, float size, Color color, float spacing = 0f)
    {
        if (!string.IsNullOrEmpty(text)) Drawer.DrawText(font, text, position, size, color, spacing);
    }

    /// <summary>The width and height in pixels the text takes at this size, lines included.</summary>
    public static Vector2 MeasureText(Font? font, string text, float size, float spacing = 0f) =>
        string.IsNullOrEmpty(text) ? new Vector2(0f, size) : Drawer.MeasureText(font, text, size, spacing);

    /// <summary>Limits drawing to a rectangle until the matching <see cref="PopClip"/>; clips do not nest, the inner one wins.</summary>
    public static void PushClip(Rect rect) => Drawer.PushClip(rect);

    public static void PopClip() => Drawer.PopClip();

    /// <summary>Sends the following drawing into a render texture (top-left origin, its own size) until <see cref="EndTarget"/>.</summary>
    public static void BeginTarget(RenderTexture target, Color clear) => Drawer.BeginTarget(target, clear);

    public static void EndTarget() => Drawer.EndTarget();
}
