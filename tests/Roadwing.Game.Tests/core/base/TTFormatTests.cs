/*
 * Pins the exact text that TT makes from prices, times, distances, short currency amounts, padded
 * numbers and colour tags. The price cases are plain inline rows. The others are delegates in
 * Formats, because the theory calls each one twice, first under the invariant culture and then
 * under one with swapped separators, and the text has to be made after the culture is set.
 */
using Roadwing.Game.Core;

namespace Roadwing.Game.Tests.Core;

public sealed class TTFormatTests
{
    /// <summary>
    /// The -123 row catches a sign counted as a digit, which would give "-,123". int.MinValue has
    /// no positive int counterpart, so negating it before formatting would overflow.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(-5, "-5")]
    [InlineData(-123, "-123")]
    [InlineData(-1234, "-1,234")]
    [InlineData(-123456, "-123,456")]
    [InlineData(int.MinValue, "-2,147,483,648")]
    public void Price_groups_digits_in_threes_and_keeps_the_sign_ahead_of_them(int value, string expected) =>
        Assert.Equal(expected, TT.price(value));

    /// <summary>
    /// Rounding would give 2,000 for the first row, and flooring would give -2,000 for the second.
    /// </summary>
    [Theory]
    [InlineData(1999.9f, "1,999")]
    [InlineData(-1999.9f, "-1,999")]
    public void Price_of_a_float_truncates_toward_zero(float value, string expected) => Assert.Equal(expected, TT.price(value));

    /// <summary>
    /// Short currency drops a zero decimal, so 1034 gives "1k" while 1250 gives "1.2k". Padding
    /// only adds zeros and never cuts, so 1234 at width 2 stays whole. The colour tags hold no
    /// separators, so their flag makes no difference.
    /// </summary>
    public static TheoryData<Func<string>, string, bool> Formats() => new()
    {
        // format, text in the invariant culture, whether the separators follow the culture
        // Below a tenth the text is fixed, whatever the culture.
        { () => TT.formatTime(0.05f), "0.0", false },
        { () => TT.formatTime(0.5f), "0.5", true },
        { () => TT.formatTime(0.96f), "1.0", true },
        { () => TT.formatTime(3f), "3.0", true },
        { () => TT.formatTime(12.34f), "12.3", true },
        { () => TT.formatDistance(0f), "0.0", true },
        { () => TT.formatDistance(0.25f), "0.25", true },
        { () => TT.formatDistance(1234.5f), "1,234.5", true },
        { () => TT.formatDistance(12f), "12.0", true },
        { () => TT.newFormatDistance(0.5f), "0.50", true },
        { () => TT.newFormatDistance(1234f), "1,234.00", true },
        { () => TT.formatLargeCurrency(999), "999", true },
        { () => TT.formatLargeCurrency(1034), "1k", true },
        { () => TT.formatLargeCurrency(1250), "1.2k", true },
        { () => TT.formatLargeCurrency(1234567), "1.2m", true },
        { () => TT.formatLargeCurrency(2_000_000_000), "2b", true },
        { () => TT.moarZeros(7, 3), "007", true },
        { () => TT.moarZeros(1234, 2), "1234", true },
        { () => TT.blue("x"), "[DFC960]x[-]", true },
        { () => TT.alpha("x"), "[88FFFFFF]x[-]", true },
        { () => TT.red(-3), "[F83636]-3[-]", true },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Formats_follow_the_current_culture(Func<string> format, string expected, bool followsCulture)
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
            Assert.Equal(expected, format());

            // A culture with "." grouping and "," decimals swaps the two in every label.
            var swapped = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
            // The number and currency separators are both changed, so the swap shows whichever set
            // a format uses.
            swapped.NumberFormat.NumberGroupSeparator = swapped.NumberFormat.CurrencyGroupSeparator = ".";
            swapped.NumberFormat.NumberDecimalSeparator = swapped.NumberFormat.CurrencyDecimalSeparator = ",";
            System.Globalization.CultureInfo.CurrentCulture = swapped;
            // A spare character holds the commas' places so that the second replacement does not
            // undo the first: "1,234.5" becomes "1.234,5".
            Assert.Equal(followsCulture ? expected.Replace(',', '\u0001').Replace('.', ',').Replace('\u0001', '.') : expected, format());
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }
}
