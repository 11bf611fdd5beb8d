namespace Roadwing.Game.Core;

/// <summary>
/// Texts for whole numbers, each built the first time it is asked for and kept: a label that counts (speed, a
/// countdown) shows a number it showed before without allocating. Numbers outside 0 to <see cref="Kept"/> are
/// built every time.
/// </summary>
public sealed class NumberTexts(Func<int, string> build)
{
    public const int Kept = 1000;

    readonly string?[] texts = new string?[Kept + 1];

    public string For(int number) => number is >= 0 and <= Kept ? texts[number] ??= build(number) : build(number);
}
