/*
 * Checks how UILabel measures, wraps, shrinks and styles text, and that showing texts already seen
 * or prepared allocates nothing. The Label helper builds a label of font size 20, and tests read
 * its size, glyphs or runs. Allocation tests share one pattern: warm up the label, read the
 * thread's allocation counter, change the text repeatedly, and read the counter again before
 * further checks. Anything that allocates between the two readings, even in the test itself, would
 * make them fail.
 */
using Roadwing.Engine.UI;

namespace Roadwing.Engine.Tests.UI;

/// <summary>
/// xUnit does not run test classes of the same collection in parallel with one another.
/// </summary>
[Collection(CountedAllocationsCollection.Name)]
public class LabelLayoutTests
{
    static UILabel Label(UiScene ui, string text, UILabel.Overflow overflow, int width = 200)
    {
        UILabel label = ui.Add<UILabel>("label");
        label.fontSize = 20;
        label.width = width;
        // Tall enough that height does not limit the text unless a test lowers it; the resizing
        // modes replace it with their own result.
        label.height = 1000;
        label.overflowMethod = overflow;
        // Set last, when size and overflow mode are already in place.
        label.text = text;
        return label;
    }

    [Fact]
    public void Resize_freely_takes_the_size_of_the_text_and_ignores_tags()
    {
        using var ui = new UiScene();
        UILabel plain = Label(ui, "Speed: 12 mph", UILabel.Overflow.ResizeFreely);
        UILabel tagged = Label(ui, "[FFAA11]Speed:[-] 12 mph", UILabel.Overflow.ResizeFreely);
        Assert.InRange(plain.width, 80, 200);
        Assert.Equal(plain.width, tagged.width);
        Assert.Equal(20, plain.height);
        plain.text = "Speed: 120 mph";
        // The tagged label still shows 12 mph and has the width plain had before, so this compares
        // the longer text with the shorter one.
        Assert.True(plain.width > tagged.width);
    }

    [Fact]
    public void Long_text_wraps_at_spaces_and_newlines_start_lines()
    {
        using var ui = new UiScene();
        UILabel label = Label(ui, "one two three four five six seven eight\nnine", UILabel.Overflow.ResizeHeight, width: 150);
        Assert.True(label.printed.lineCount >= 4);
        for (int i = 0; i < label.printed.lineCount; i++) Assert.True(label.printed.LineWidth(i) <= 150f);
        Assert.Equal(label.printed.lineCount * 20, label.height);
        // The first glyph of the last line must be the n of nine, because the newline forces a new
        // line even where the word would have fitted.
        Assert.Equal('n', (char)label.printed.glyphs.First(g => g.line == label.printed.lineCount - 1).codepoint);
    }

    [Fact]
    public void Shrink_content_lowers_the_font_until_the_text_fits()
    {
        using var ui = new UiScene();
        UILabel label = Label(ui, "A fairly long line of words that cannot fit", UILabel.Overflow.ShrinkContent, width: 120);
        // Lowered after the text was set, so the label has to lay out again. In a box of 120 by 20
        // the text fits neither on one line at size 20 nor on several.
        label.height = 20;
        Assert.True(label.printedFontSize < 20f);
        Assert.True(label.printedSize.y <= 20.5f);
    }

    [Fact]
    public void Sup_text_is_smaller_and_raised_and_bold_text_is_wider()
    {
        using var ui = new UiScene();
        UILabel label = Label(ui, "A[sup]A[/sup]", UILabel.Overflow.ResizeFreely);
        // Tags yield no glyphs, so index 0 is the plain A and index 1 the one inside the sup tag.
        var g = label.printed.glyphs;
        Assert.True(g[1].size < g[0].size);
        Assert.True(g[1].y > g[0].y - 0.01f);
        UILabel regular = Label(ui, "Tap to play!", UILabel.Overflow.ResizeFreely);
        UILabel bold = Label(ui, "[b]Tap to play![/b]", UILabel.Overflow.ResizeFreely);
        Assert.True(bold.width > regular.width);
    }

    [Fact]
    public void A_text_shown_again_lays_out_as_before_without_allocating()
    {
        using var ui = new UiScene();
        UILabel label = Label(ui, "[b]Speed:[/b] 12 mph", UILabel.Overflow.ResizeFreely);
        float width12 = label.width;
        string twelve = label.text, ninety = "[b]Speed:[/b] 90 [FFAA11]mph[-]";
        // Both texts are shown once before counting, so the loop measures repeats and not first
        // layouts.
        label.text = ninety;
        float width90 = label.width;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            // Alternating makes each assignment a real change of text; setting the same one again
            // could pass without any layout.
            label.text = twelve;
            label.text = ninety;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.Equal(width90, label.width);
        // The loop ends on the 90 text, whose runs are the bold "Speed:", the plain " 90 " and the
        // coloured "mph".
        Assert.Equal(3, label.Runs.Count);
        Assert.True(label.Runs[2].hasColor);
        label.text = twelve;
        Assert.Equal(width12, label.width);
        Assert.Equal(["Speed:", " 12 mph"], label.Runs.Select(r => r.text.ToString()));
        // With markup off, a text that was shown earlier with markup must come back as a single
        // run with its tags intact, so a remembered parse must not be reused across this switch.
        label.supportEncoding = false;
        label.text = ninety;
        label.text = twelve;
        Assert.Equal(twelve, Assert.Single(label.Runs).text.ToString());
    }

    /// <summary>A speedometer whose every text is known ahead: prepared, each one shows the first time without allocating, and as if unprepared.</summary>
    [Fact]
    public void Texts_prepared_ahead_show_the_first_time_without_allocating()
    {
        using var ui = new UiScene();
        string[] speeds = Enumerable.Range(0, 201).Select(mph => $"[b]Speed:[/b] {mph} mph").ToArray();
        UILabel label = Label(ui, speeds[200], UILabel.Overflow.ResizeFreely);
        foreach (string text in speeds) label.PrepareText(text);
        label.text = "[b]Speed:[/b] 1234567890 mph"; // the font caches each glyph the first time it is laid out
        label.text = speeds[0];

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Starts at 1 and stops at 199 because 0 and 200 have already been shown; the texts
        // between have been prepared but never displayed.
        for (int mph = 1; mph < 200; mph++) label.text = speeds[mph];
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(["Speed:", " 199 mph"], label.Runs.Select(r => r.text.ToString()));
    }

    /// <summary>
    /// A toast longer than any shown before, with characters not laid out yet, laid out ahead: the label goes on
    /// showing what it showed, and the toast shows later without allocating.
    /// </summary>
    [Theory]
    [InlineData(UILabel.Overflow.ResizeFreely)]
    [InlineData(UILabel.Overflow.ShrinkContent)]
    public void A_text_laid_out_ahead_shows_later_without_allocating_and_leaves_the_label_as_it_was(UILabel.Overflow overflow)
    {
        using var ui = new UiScene();
        UILabel label = Label(ui, "Hi", overflow, width: 120);
        Vector2 shown = label.printedSize;
        (int width, int height) = (label.width, label.height);
        const string toast = "New vehicle unlocked!\n[b]Quokka Xylophone Zeppelin[/b] (#7)";

        label.PrepareLayout(toast);
        // Preparing must not leak into what is displayed: printed size, width and height all stay
        // those of "Hi".
        Assert.Equal((shown, width, height), (label.printedSize, label.width, label.height));

        long before = GC.GetAllocatedBytesForCurrentThread();
        label.text = toast;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(label.printedSize.y > shown.y, "the toast wraps onto more lines");
    }

    [Fact]
    public void A_counter_set_from_characters_shows_its_text_and_counts_without_allocating()
    {
        using var ui = new UiScene();
        UILabel counter = Label(ui, "12.34mi", UILabel.Overflow.ResizeFreely);
        UILabel same = Label(ui, "12.34mi", UILabel.Overflow.ResizeFreely);
        // Shows something else first, so that the next call really changes the text from the one
        // the label was built with.
        counter.SetCharacters("0.00mi");
        counter.SetCharacters("12.34mi");
        Assert.Equal(same.width, counter.width);
        Assert.Equal(same.printed.glyphs.Select(g => g.codepoint), counter.printed.glyphs.Select(g => g.codepoint));

        // The characters are formatted into a stack buffer, so the test adds no strings of its own
        // to the count. Values run from 10.00mi to 10.99mi, seven characters each, well within 16.
        Span<char> shown = stackalloc char[16];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int hundredths = 1000; hundredths < 1100; hundredths++)
        {
            (hundredths / 100f).TryFormat(shown, out int length, "F2", System.Globalization.CultureInfo.InvariantCulture);
            "mi".AsSpan().CopyTo(shown[length..]);
            counter.SetCharacters(shown[..(length + 2)]);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.Equal("10.99mi", counter.text);
        counter.text = "[b]12.34mi[/b]";
        // Bold glyphs show that the markup was parsed, although the visible characters equal those
        // set through SetCharacters next.
        Assert.True(counter.printed.glyphs[0].bold);
        counter.SetCharacters("12.34mi");
        counter.text = "[b]12.34mi[/b]"; // the same text as before the characters: shown again, not skipped
        Assert.True(counter.printed.glyphs[0].bold);
    }
}
