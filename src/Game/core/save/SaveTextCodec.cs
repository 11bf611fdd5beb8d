using System.Net;
using System.Text;

namespace Roadwing.Game.Core;

/// <summary>
/// Turns a record's bytes into the stored text and back: Base64, the character scrambler, URL escaping.
/// The scrambler only keeps the text from being read or edited at a glance; it protects nothing.
/// </summary>
public static class SaveTextCodec
{
    public const int KeyLength = 14;

    public static string Encode(byte[] paddedRecord, string key, int iterationLimit) =>
        EncodeBase64(Convert.ToBase64String(paddedRecord), key, iterationLimit);

    /// <summary>The Base64 text of a record scrambled and escaped, as it is stored.</summary>
    public static string EncodeBase64(string base64, string key, int iterationLimit)
    {
        char[] text = base64.ToCharArray();
        Scramble(text, key, iterationLimit);
        return Escape(text);
    }

    /// <summary>
    /// Every UTF-8 byte outside the unreserved set (letters, digits, "-_.~") as "%XX", a space as "+".
    /// Texts stored by earlier builds left "!*()" bare and escaped "~"; <see cref="Decode"/> reads both.
    /// </summary>
    public static string Escape(ReadOnlySpan<char> text)
    {
        var escaped = new StringBuilder(text.Length * 2);
        Span<byte> utf8 = stackalloc byte[4];
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' or '~')
            {
                escaped.Append(c);
                continue;
            }
            if (c == ' ')
            {
                escaped.Append('+');
                continue;
            }
            // A lone surrogate has no UTF-8 form: it goes as the replacement character.
            Rune.DecodeFromUtf16(text[i..], out Rune rune, out int used);
            i += used - 1;
            int count = rune.EncodeToUtf8(utf8);
            for (int b = 0; b < count; b++) escaped.Append('%').Append(HexDigits[utf8[b] >> 4]).Append(HexDigits[utf8[b] & 0xF]);
        }
        return escaped.ToString();
    }

    const string HexDigits = "0123456789ABCDEF";

    /// <summary>The record's bytes, or null for an empty text; throws on text that is not an encoded record.</summary>
    public static byte[]? Decode(string stored, string key, int iterationLimit, out int length)
    {
        length = 0;
        char[] text = WebUtility.UrlDecode(stored).ToCharArray();
        if (text.Length == 0) return null;
        Scramble(text, key, iterationLimit);
        var bytes = new byte[text.Length * 3 / 4];
        if (!Convert.TryFromBase64Chars(text, bytes, out length))
            throw new FormatException("the unscrambled text is not Base64");
        return bytes;
    }

    /// <summary>
    /// XORs every <see cref="Step"/>-th code unit with the key character at the same position; running it
    /// twice gives the text back.
    /// </summary>
    public static void Scramble(Span<char> text, string key, int iterationLimit)
    {
        int step = Step(text.Length, iterationLimit);
        int count = text.Length / step;
        for (int k = 0; k < count; k++)
        {
            int p = k * step;
            text[p] = (char)(text[p] ^ key[p % KeyLength]);
        }
    }

    /// <summary>1 below the limit, so every character is scrambled; from the limit on, about that many.</summary>
    public static int Step(int length, int iterationLimit) => length < iterationLimit ? 1 : length / iterationLimit;

    /// <summary>
    /// Fourteen printable ASCII characters. Anything else could turn a scrambled character into a lone
    /// surrogate, which the UTF-8 escaping would replace, and the record could never be read back.
    /// </summary>
    public static bool IsValidKey(string? key)
    {
        if (key is null || key.Length != KeyLength) return false;
        foreach (char c in key)
            if (c < ' ' || c > '~') return false;
        return true;
    }
}
