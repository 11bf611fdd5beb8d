namespace Roadwing.Game.Core;

/// <summary>Makes outside text (device names, player-typed text) safe to put into label mark-up.</summary>
public static class MarkupText
{
    /// <summary>
    /// A zero-width space after every "[" so no bracket in the text can open a tag; it takes no room on
    /// screen, and the text reads exactly as it came.
    /// </summary>
    public const string BracketBreak = "[\u200B";

    public static string Escape(string text) => text.Contains('[') ? text.Replace("[", BracketBreak, StringComparison.Ordinal) : text;
}
