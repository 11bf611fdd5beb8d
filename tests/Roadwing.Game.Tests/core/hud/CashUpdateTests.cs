/*
 * Checks the cash label's text: fractions are cut off, not rounded, so 1234567.9 shows 1,234,567,
 * and a minus sign follows the dollar sign.
 */
using Roadwing.Game.Core;

namespace Roadwing.Game.Tests.Core;

public sealed class CashUpdateTests
{
    [Theory]
    [InlineData(0f, true, "[FFEE00][b]$0[/b][-] Cash")]
    [InlineData(1234567.9f, true, "[FFEE00][b]$1,234,567[/b][-] Cash")]
    [InlineData(-1500.5f, true, "[FFEE00][b]$-1,500[/b][-] Cash")]
    public void Cash_label_shows_the_whole_amount_grouped_in_threes(float cash, bool colorised, string expected) =>
        Assert.Equal(expected, CashUpdate.Format(cash, colorised));
}
