using System.Text;

namespace Roadwing.Engine.Platform;

/// <summary>
/// Text from outside (a damaged file, a download) made safe for one log line: control characters and
/// undecodable bytes escaped, and cut to a length, so a megabyte of binary junk stays one short line.
/// </summary>
public static class LogText
{
    public static string Quote(string text, int maxLength) =>
        Escape(text, maxLength, out bool cut) + (cut ? $"... ({text.Length} characters)" : "");

    /// <summary>Bytes read as UTF-8; what does not decode shows as an escape of U+FFFD.</summary>
    public static string Quote(ReadOnlySpan<byte> utf8, int maxLength)
    {
        // A character is at most four bytes, so this prefix holds everything that can be shown.
        int decoded = Math.Min(utf8.Length, maxLength * 4);
        string text = Escape(Encoding.UTF8.GetString(utf8[..decoded]), maxLength, out bool cut);
        return cut || decoded < utf8.Length ? text + $"... ({utf8.Length} bytes)" : text;
    }

    static string Escape(string text, int maxLength, out bool cut)
    {
        var quoted = new StringBuilder(Math.Min(text.Length, maxLength) + 8);
        int i = 0;
        for (; i < text.Length && quoted.Length < maxLength; i++)
        {
            char c = text[i];
            if (c == '\\') quoted.Append(@"\\");
            else if (char.IsControl(c) || char.IsSurrogate(c) || c == '\uFFFD') quoted.Append($"\\u{(int)c:x4}");
            else quoted.Append(c);
        }
        cut = i < text.Length;
        return quoted.ToString();
    }
}
