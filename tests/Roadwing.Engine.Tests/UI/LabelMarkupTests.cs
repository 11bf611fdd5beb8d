/*
 * Checks how LabelMarkup splits tagged text into runs and how it strips tags. Describe parses a
 * string and writes the runs as one line, with the flags of each in braces, so a case is just an
 * input and its expected description.
 */
using Roadwing.Engine.UI.Text;

namespace Roadwing.Engine.Tests.UI;

public class LabelMarkupTests
{
    /// <summary>Each run as text{flags}: #RRGGBB colour, b bold, c ignore tint, ^ sup, 1 sm1, 2 sm2.</summary>
    static string Describe(string input)
    {
        var runs = new List<TextRun>();
        LabelMarkup.Parse(input, runs);
        return string.Join(" | ", runs.Select(r =>
        {
            // The switch binds tighter than +, so it yields just the style mark that is added
            // last. Flags therefore appear in the order colour, b, c, style.
            string flags = (r.hasColor ? "#" + Hex(r.color) : "") + (r.bold ? "b" : "") + (r.ignoreColor ? "c" : "") + r.style switch
            {
                LabelStyleKind.Sup => "^",
                LabelStyleKind.Sm1 => "1",
                LabelStyleKind.Sm2 => "2",
                _ => "",
            };
            return flags.Length == 0 ? r.text.ToString() : $"{r.text}{{{flags}}}";
        }));
    }

    /// <summary>
    /// Alpha is added only when below 1, so opaque colours have six digits and [FFFFFF88] gives
    /// eight.
    /// </summary>
    static string Hex(Color c) => $"{(int)MathF.Round(c.r * 255):X2}{(int)MathF.Round(c.g * 255):X2}{(int)MathF.Round(c.b * 255):X2}" +
                                  (c.a < 1f ? $"{(int)MathF.Round(c.a * 255):X2}" : "");

    /// <summary>
    /// Colours nest: after [FF0000]a[00FF00]b, the first [-] returns to red for c and the second to
    /// no colour for d. Unknown tags such as [KEY] stay as text, and so does [12345G], which has
    /// six characters but is not hexadecimal. Closing tags with nothing open vanish without an
    /// error.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("[FFAA11]Town[-] hall", "Town{#FFAA11} |  hall")]
    [InlineData("[FFFFFF88]ghost[-]", "ghost{#FFFFFF88}")]
    [InlineData("[FF0000]a[00FF00]b[-]c[-]d", "a{#FF0000} | b{#00FF00} | c{#FF0000} | d")]
    [InlineData("[b]Speed:[/b] 12 mph", "Speed:{b} |  12 mph")]
    [InlineData("Decline [[c]RB[/c]]", "Decline [ | RB{c} | ]")]
    [InlineData("[sm1]x[/sm1][33FF33]9[-]\n[b]Tap[/b]", "x{1} | 9{#33FF33} | \n | Tap{b}")]
    [InlineData("[sup][FFBB00]5[-] this session[/sup]", "5{#FFBB00^} |  this session{^}")]
    [InlineData("[sm2]small[/sm2]", "small{2}")]
    [InlineData("[KEY] and [x] and [12345G]", "[KEY] and [x] and [12345G]")]
    [InlineData("open [ bracket and ] close", "open [ bracket and ] close")]
    [InlineData("[-][/b]stray closers", "stray closers")]
    [InlineData("ends with [", "ends with [")]
    public void Markup_produces_runs(string input, string expected) => Assert.Equal(expected, Describe(input));

    /// <summary>
    /// The brackets around RB are literal: the inner [c] and [/c] are removed while the outer pair
    /// stays.
    /// </summary>
    [Fact]
    public void Strip_tags_leaves_what_the_player_reads() =>
        Assert.Equal("Decline [RB]", LabelMarkup.StripTags("[FFFFFF]Decline [[c]RB[/c]][-]"));
}
