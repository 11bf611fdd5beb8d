namespace Roadwing.Author.Synth;

/// <summary>Gain shapes over time in seconds.</summary>
public static class Envelope
{
    /// <summary>Linear attack to 1, then exponential decay with time constant <paramref name="decay"/>.</summary>
    public static double Percussive(double t, double attack, double decay) =>
        t < 0 ? 0 : t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    /// <summary>Attack, decay to sustain, hold until <paramref name="noteOff"/>, then release; all linear.</summary>
    public static double Adsr(double t, double attack, double decay, double sustain, double noteOff, double release)
    {
        if (t < 0) return 0;
        double held = t < attack ? t / attack : t < attack + decay ? 1 - (1 - sustain) * (t - attack) / decay : sustain;
        if (t < noteOff) return held;
        double atOff = Adsr(noteOff, attack, decay, sustain, double.PositiveInfinity, release);
        return Math.Max(0, atOff * (1 - (t - noteOff) / release));
    }
}
