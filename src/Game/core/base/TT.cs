using System.Globalization;

namespace Roadwing.Game.Core;

/// <summary>
/// Text helpers for labels: colour tags of the label mark-up and the game's number formats, written in
/// the player's current culture.
/// </summary>
public static class TT
{
    /// <summary>
    /// The current culture. The game is built with invariant globalization (no ICU library needed on a
    /// desktop), so today this is the invariant culture everywhere: grouping "," and decimal point ".".
    /// </summary>
    public static CultureInfo Culture => CultureInfo.CurrentCulture;

    public static readonly string startTag = "[";
    public static readonly string endStartTag = "]";
    public static readonly string closeTag = "[-]";

    static readonly string[] LargeSuffixes = ["", "", "k", "m", "b", "t", "q"];

    public static string blue(string text) => Tint("DFC960", text);
    public static string realBlue(string text) => Tint("6464DF", text);
    public static string green(string text) => Tint("60FE60", text);
    public static string red(string text) => Tint("F83636", text);
    public static string black(string text) => Tint("000000", text);
    public static string white(string text) => Tint("FFFFFF", text);
    public static string slate(string text) => Tint("181818", text);
    public static string grey(string text) => Tint("666666", text);
    public static string yellow(string text) => Tint("E5E500", text);
    public static string alpha(string text) => Tint("88FFFFFF", text);

    public static string blue(int value) => blue(Plain(value));
    public static string realBlue(int value) => realBlue(Plain(value));
    public static string green(int value) => green(Plain(value));
    public static string red(int value) => red(Plain(value));

    static string Tint(string colour, string text) => startTag + colour + endStartTag + text + closeTag;

    static string Plain(int value) => value.ToString(Culture);

    /// <summary>Cash to show: the value truncated toward zero, grouped.</summary>
    public static string price(float value) => price((int)value);

    /// <summary>Digits grouped in threes from the right; a negative amount keeps its sign in front of the first group.</summary>
    public static string price(int value)
    {
        // The magnitude is grouped on its own: grouping "-1234" as text would count the sign as a digit.
        long magnitude = Math.Abs((long)value);
        string digits = magnitude.ToString(Culture);
        string separator = Culture.NumberFormat.CurrencyGroupSeparator;
        int firstGroup = digits.Length % 3 == 0 ? 3 : digits.Length % 3;
        var text = new System.Text.StringBuilder(digits.Length + digits.Length / 3 * separator.Length + 1);
        if (value < 0) text.Append('-');
        text.Append(digits, 0, firstGroup);
        for (int i = firstGroup; i < digits.Length; i += 3) text.Append(separator).Append(digits, i, 3);
        return text.ToString();
    }

    public static string moarZeros(int inVal, int minSize) => Plain(inVal).PadLeft(Math.Max(0, minSize), '0');

    /// <summary>Seconds with one decimal: "0.0" below 0.1, a leading "0" before a bare point, ".0" on whole numbers.</summary>
    public static string formatTime(float value)
    {
        if (value < 0.1f) return "0.0";
        return WithPointAndLeadingZero(value.ToString("#.#", Culture));
    }

    public static string formatDistance(float value) => WithPointAndLeadingZero(string.Format(Culture, "{0:##,###.##}", value));

    public static string newFormatDistance(float value) => WithPointAndLeadingZero(string.Format(Culture, "{0:##,###.00}", value));

    static string WithPointAndLeadingZero(string text)
    {
        string point = Culture.NumberFormat.NumberDecimalSeparator;
        if (!text.Contains(point, StringComparison.Ordinal)) text += point + "0";
        if (text.StartsWith(point, StringComparison.Ordinal)) text = "0" + text;
        return text;
    }

    /// <summary>The leading group, one decimal digit from the next when it is not 0, and k/m/b/t/q by the number of groups.</summary>
    public static string formatLargeCurrency(int value)
    {
        string grouped = price(value);
        string[] groups = grouped.Split(Culture.NumberFormat.CurrencyGroupSeparator);
        if (groups.Length == 1) return grouped;
        string text = groups[0];
        if (groups[1][0] != '0') text += Culture.NumberFormat.CurrencyDecimalSeparator + groups[1][0];
        return text + (groups.Length < LargeSuffixes.Length ? LargeSuffixes[groups.Length] : "bazillions");
    }
}
