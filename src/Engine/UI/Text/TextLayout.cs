/*
 * Turns runs into positioned glyphs in two stages. Build clears the last result, then Place
 * appends characters run by run, with a Cursor carrying the pen and line across run boundaries so
 * that a word may span two styles; Wrap moves a word already placed when it overflows. FinishLines
 * then measures the lines and applies alignment and vertical line offsets, which need each glyph's
 * final line.
 */
namespace Roadwing.Engine.UI.Text;

/// <summary>
/// Places the characters of parsed runs into lines: word wrap at a width, newlines, per-style sizes on a shared
/// baseline, horizontal alignment. Reuses its glyph list, so relaying out a label does not allocate once warm.
/// </summary>
public sealed class TextLayout
{
    public readonly List<PlacedGlyph> glyphs = new();
    readonly List<float> lineWidths = new();

    public int lineCount => lineWidths.Count;
    public float width { get; private set; }
    public float height { get; private set; }
    public float lineHeight { get; private set; }

    public float LineWidth(int line) => lineWidths[line];

    /// <summary>Lays out the runs. A <paramref name="maxWidth"/> of 0 or less never wraps.</summary>
    public void Build(List<TextRun> runs, in TextSettings settings)
    {
        glyphs.Clear();
        lineWidths.Clear();
        lineHeight = settings.fontSize + settings.spacingY;
        var cursor = new Cursor();
        for (int r = 0; r < runs.Count; r++) Place(runs[r], settings, ref cursor);
        // Line numbers start at 0, so empty text still gives one line, of width 0 and height
        // fontSize.
        FinishLines(cursor.line + 1, settings);
    }

    struct Cursor
    {
        public float penX;
        public int line;
        public int lineStart;
        /// <summary>
        /// Index just after the last space on this line; -1, or the initial 0, means there is no
        /// space to break at.
        /// </summary>
        public int breakAt;
    }

    void Place(in TextRun run, in TextSettings settings, ref Cursor cursor)
    {
        LabelStyle style = settings.StyleOf(run.style);
        float size = settings.fontSize * style.size;
        FontFace face = settings.font.Face(run.bold);
        // Lowers a smaller glyph's top until the baselines meet: with ascent 0.8, font size 20 and
        // glyph size 12 it is 9.6 - 16 = -6.4. A positive style offset raises it.
        float top = (face.ascent * size - face.ascent * settings.fontSize) + style.offset * settings.fontSize;
        ReadOnlySpan<char> text = run.text.Span;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\r') continue;
            if (c == '\n')
            {
                NewLine(ref cursor, glyphs.Count);
                continue;
            }
            float advance = face.Advance(c) * size + settings.spacingX;
            // A space may overhang the width without wrapping, and a line's first character stays
            // even when wider than maxWidth, since a new line would give it no more room.
            if (settings.maxWidth > 0f && c != ' ' && cursor.penX + advance > settings.maxWidth && glyphs.Count > cursor.lineStart)
                Wrap(ref cursor);
            glyphs.Add(new PlacedGlyph
            {
                codepoint = c, x = cursor.penX, y = top, advance = advance, size = size, line = cursor.line,
                color = run.color, hasColor = run.hasColor, bold = run.bold, ignoreColor = run.ignoreColor,
            });
            cursor.penX += advance;
            if (c == ' ') cursor.breakAt = glyphs.Count;
        }
    }

    /// <summary>Moves the word being written to a new line, or breaks inside it when the line holds no space.</summary>
    void Wrap(ref Cursor cursor)
    {
        // With advances of 10 and maxWidth 40, the d of "ab cd" overflows: breakAt is 3, so c
        // moves from x 30 to 0 and d follows at 10. Right after a space nothing moves.
        int from = cursor.breakAt > cursor.lineStart && cursor.breakAt < glyphs.Count ? cursor.breakAt : glyphs.Count;
        NewLine(ref cursor, from);
        float shift = from < glyphs.Count ? glyphs[from].x : 0f;
        for (int g = from; g < glyphs.Count; g++)
        {
            PlacedGlyph moved = glyphs[g];
            moved.x -= shift;
            moved.line = cursor.line;
            glyphs[g] = moved;
            cursor.penX = moved.x + moved.advance;
        }
    }

    void NewLine(ref Cursor cursor, int firstGlyphOfNewLine)
    {
        cursor.line++;
        cursor.lineStart = firstGlyphOfNewLine;
        cursor.breakAt = -1;
        cursor.penX = 0f;
    }

    void FinishLines(int lines, in TextSettings settings)
    {
        for (int i = 0; i < lines; i++) lineWidths.Add(0f);
        for (int g = 0; g < glyphs.Count; g++)
        {
            PlacedGlyph glyph = glyphs[g];
            // Trailing spaces are left out, so they do not shift centred or right-aligned text.
            if (glyph.codepoint != ' ') lineWidths[glyph.line] = MathF.Max(lineWidths[glyph.line], glyph.x + glyph.advance);
        }
        float widest = 0f;
        for (int i = 0; i < lines; i++) widest = MathF.Max(widest, lineWidths[i]);
        width = widest;
        height = lines * lineHeight - settings.spacingY;
        // Without a wrap width, lines align within the widest one, so they must all be measured
        // first.
        float alignTo = settings.maxWidth > 0f ? settings.maxWidth : widest;
        for (int g = 0; g < glyphs.Count; g++)
        {
            PlacedGlyph glyph = glyphs[g];
            glyph.x += settings.alignment switch
            {
                TextSettings.Align.Center => (alignTo - lineWidths[glyph.line]) * 0.5f,
                TextSettings.Align.Right => alignTo - lineWidths[glyph.line],
                _ => 0f,
            };
            glyph.y -= glyph.line * lineHeight;
            glyphs[g] = glyph;
        }
    }
}
