using Roadwing.Engine.UI;

namespace Roadwing.Game.Core;

/// <summary>
/// Texts for whole numbers, each built the first time it is asked for and kept: a label that counts (speed, a
/// countdown) shows a number it showed before without allocating. Numbers up to <c>prebuilt</c> are built with the
/// table, so the first time one of them shows mid-game makes nothing either. Numbers outside 0 to <see cref="Kept"/>
/// are built every time.
/// </summary>
public sealed class NumberTexts
{
    public const int Kept = 1000;

    readonly Func<int, string> build;
    readonly string?[] texts = new string?[Kept + 1];

    public NumberTexts(Func<int, string> build, int prebuilt = -1)
    {
        this.build = build;
        for (int number = 0; number <= Math.Min(prebuilt, Kept); number++) texts[number] = build(number);
    }

    /// <summary>Has the label parse every text built so far, so it shows each of them the first time without allocating.</summary>
    public void PrepareLabel(UILabel label)
    {
        foreach (string? text in texts)
            if (text is not null) label.PrepareText(text);
    }

    public string For(int number) => number is >= 0 and <= Kept ? texts[number] ??= build(number) : build(number);
}
