using System.Text;

namespace Roadwing.Engine.UI.Text;

/// <summary>
/// Splits label text into runs by its inline tags: "[RRGGBB]" / "[RRGGBBAA]" push a colour and "[-]" pops it,
/// "[b]" bold, "[c]" ignore the label's tint, "[sup]", "[sm1]", "[sm2]" select a style (each closed by its "[/..]").
/// Anything else in brackets, and a "[" that starts no tag, is text.
/// </summary>
public static class LabelMarkup
{
    /// <summary>Fills <paramref name="runs"/> (cleared first) with slices of <paramref name="text"/>: call once per text change.</summary>
    public static void Parse(string? text, List<TextRun> runs, bool encoding = true)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text)) return;
        var state = new State(runs, text);
        for (int i = 0; i < text.Length;)
        {
            int tagLength = encoding && text[i] == '[' ? state.TryTag(i) : 0;
            if (tagLength > 0)
            {
                i += tagLength;
                state.pendingStart = i;
                continue;
            }
            i++;
            state.pendingEnd = i;
        }
        state.Flush();
    }

    /// <summary>Text without its tags, as a player would read it.</summary>
    public static string StripTags(string? text)
    {
        var runs = new List<TextRun>();
        Parse(text, runs);
        var sb = new StringBuilder();
        foreach (TextRun run in runs) sb.Append(run.text);
        return sb.ToString();
    }

    /// <summary>Runs are the stretches between tags, so a run's text is the slice from the end of one tag to the next.</summary>
    sealed class State(List<TextRun> runs, string text)
    {
        public int pendingStart, pendingEnd;
        readonly List<Color> colors = new();
        int bold;
        int ignoreColor;
        LabelStyleKind style;

        /// <summary>The length of the tag at <paramref name="start"/>, applied, or 0 when it is text.</summary>
        public int TryTag(int start)
        {
            int close = text.IndexOf(']', start + 1);
            if (close < 0 || close - start > 10) return 0;
            ReadOnlySpan<char> tag = text.AsSpan(start + 1, close - start - 1);
            if (!IsTag(tag)) return 0;
            Flush();
            Apply(tag);
            return close - start + 1;
        }

        static bool IsTag(ReadOnlySpan<char> tag) =>
            tag is "-" or "b" or "/b" or "c" or "/c" or "sup" or "/sup" or "sm1" or "/sm1" or "sm2" or "/sm2" ||
            (tag.Length is 6 or 8 && IsHex(tag));

        void Apply(ReadOnlySpan<char> tag)
        {
            switch (tag)
            {
                case "-":
                    if (colors.Count > 0) colors.RemoveAt(colors.Count - 1);
                    break;
                case "b": bold++; break;
                case "/b": bold = Math.Max(0, bold - 1); break;
                case "c": ignoreColor++; break;
                case "/c": ignoreColor = Math.Max(0, ignoreColor - 1); break;
                case "sup": style = LabelStyleKind.Sup; break;
                case "sm1": style = LabelStyleKind.Sm1; break;
                case "sm2": style = LabelStyleKind.Sm2; break;
                case "/sup" or "/sm1" or "/sm2": style = LabelStyleKind.Normal; break;
                default:
                    Color.TryParseHex(tag, out Color color);
                    colors.Add(color);
                    break;
            }
        }

        static bool IsHex(ReadOnlySpan<char> s)
        {
            foreach (char c in s)
                if (!char.IsAsciiHexDigit(c)) return false;
            return true;
        }

        public void Flush()
        {
            if (pendingEnd <= pendingStart) return;
            bool hasColor = colors.Count > 0;
            runs.Add(new TextRun(text.AsMemory(pendingStart, pendingEnd - pendingStart), hasColor ? colors[^1] : Color.white, hasColor,
                bold > 0, ignoreColor > 0, style));
            pendingStart = pendingEnd;
        }
    }
}
