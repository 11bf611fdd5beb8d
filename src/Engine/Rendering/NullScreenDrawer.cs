/*
 * Stands in for a real screen drawer through one shared instance: drawing, clipping and target
 * calls have no effect. Only MeasureText computes anything, working from character and line counts
 * without reading the font, so layout code still gets sizes that grow with the text.
 */
namespace Roadwing.Engine.Rendering;

/// <summary>No window: drawing does nothing and text measures by an estimate, so UI code runs headless unchanged.</summary>
public sealed class NullScreenDrawer : IScreenDrawer
{
    public static readonly NullScreenDrawer Instance = new();

    NullScreenDrawer() { }

    public bool available => false;
    public void FillRect(Rect rect, Color color) { }
    public void DrawTexture(Texture texture, Rect screen, Rect uv, Color tint) { }
    public void DrawQuad(Texture? texture, ReadOnlySpan<Vector2> corners, Rect uv, Color tint) { }
    public void DrawGlyph(Font font, int codepoint, Vector2 position, float size, Color color) { }
    public void DrawText(Font? font, string text, Vector2 position, float size, Color color, float spacing) { }
    public void PushClip(Rect rect) { }
    public void PopClip() { }
    public void BeginTarget(RenderTexture target, Color clear) { }
    public void EndTarget() { }

    /// <summary>Half the size per character, the size per line.</summary>
    public Vector2 MeasureText(Font? font, string text, float size, float spacing)
    {
        // Lines start at one, so an empty string measures zero wide and one line high.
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
        // The last line has no newline after it to trigger the comparison in the loop. For
        // "abc\nde" at size 20 and spacing 0, longest is 3 and lines is 2, giving 30 by 40.
        longest = Math.Max(longest, current);
        return new Vector2(longest * (size * 0.5f + spacing), lines * size);
    }
}
