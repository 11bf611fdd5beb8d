using System.Net;

namespace Roadwing.Game.Core;

/// <summary>
/// Turns a record's bytes into the stored text and back: Base64, the character scrambler, URL escaping.
/// The scrambler only keeps the text from being read or edited at a glance; it protects nothing.
/// </summary>
public static class SaveTextCodec
{
    public const int KeyLength = 14;

    public static string Encode(byte[] paddedRecord, string key, int iterationLimit)
    {
        char[] text = Convert.ToBase64String(paddedRecord).ToCharArray();
        Scramble(text, key, iterationLimit);
        return WebUtility.UrlEncode(new string(text));
    }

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
