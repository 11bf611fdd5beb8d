namespace Roadwing.Author.Voices;

/// <summary>One passenger line: the voice kind it belongs to, the speaker's gender, its variant number and what is said.</summary>
public sealed record VoiceLine(string kind, bool isFemale, int variant, string text)
{
    public string Gender => isFemale ? "female" : "male";

    /// <summary>For example "female_greet_1"; the game's clip arrays are filled from these by kind and gender.</summary>
    public string Name => $"{Gender}_{kind}_{variant}";
}
