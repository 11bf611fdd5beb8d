namespace Roadwing.Author.Synth;

/// <summary>One rendered sound for the game: its name (also the file's name without .wav), whether it loops, and the audio.</summary>
public sealed record Clip(string name, bool loop, Signal signal)
{
    public string FileName => name + ".wav";
}
