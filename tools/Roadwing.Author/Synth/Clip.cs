namespace Roadwing.Author.Synth;

/// <summary>One rendered sound for the game: its name (also the file's name without .wav), whether it loops, and the audio.</summary>
public sealed record Clip(string name, bool loop, Signal signal)
{
    const double AttackSeconds = 0.001;

    public string FileName => name + ".wav";

    /// <summary>A loop, centred and normalised; both are constant changes, so its seam stays closed.</summary>
    public static Clip Loop(string name, Signal signal) => new(name, true, signal.Centre().Normalise());

    /// <summary>A one-shot, centred, then faded in over a millisecond and out over <paramref name="fadeOutSeconds"/> so it
    /// starts and ends on silence, then normalised.</summary>
    public static Clip OneShot(string name, Signal signal, double fadeOutSeconds) =>
        new(name, false, signal.Centre().FadeEdges(AttackSeconds, fadeOutSeconds).Normalise());
}
