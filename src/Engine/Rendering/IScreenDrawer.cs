/*
 * Sets the contract for drawing in screen space: filled rectangles, textured shapes and text, plus
 * clips and render targets that are opened and closed by matching calls.
 */
namespace Roadwing.Engine.Rendering;

/// <summary>What <see cref="ScreenDraw"/> draws through: the window's drawer, or <see cref="NullScreenDrawer"/> without one.</summary>
public interface IScreenDrawer
{
    bool available { get; }
    void FillRect(Rect rect, Color color);
    void DrawTexture(Texture texture, Rect screen, Rect uv, Color tint);
    /// <summary>
    /// The texture may be null here, unlike in DrawTexture, which requires one.
    /// </summary>
    void DrawQuad(Texture? texture, ReadOnlySpan<Vector2> corners, Rect uv, Color tint);
    void DrawGlyph(Font font, int codepoint, Vector2 position, float size, Color color);
    void DrawText(Font? font, string text, Vector2 position, float size, Color color, float spacing);
    Vector2 MeasureText(Font? font, string text, float size, float spacing);
    void PushClip(Rect rect);
    void PopClip();
    void BeginTarget(RenderTexture target, Color clear);
    void EndTarget();
}
