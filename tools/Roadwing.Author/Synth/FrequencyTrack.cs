namespace Roadwing.Author.Synth;

/// <summary>A per-sample pitch curve that repeats over a loop. Its pitch is nudged so a whole number of cycles fits the
/// loop, so an oscillator that follows it comes back to the same phase at the seam.</summary>
public sealed class FrequencyTrack
{
    readonly double[] hz;

    public FrequencyTrack(int sampleRate, double loopSeconds, Func<double, double> hzAt)
    {
        hz = new double[(int)Math.Round(loopSeconds * sampleRate)];
        double cycles = 0;
        for (int i = 0; i < hz.Length; i++)
        {
            hz[i] = hzAt((double)i / sampleRate);
            cycles += hz[i] / sampleRate;
        }
        double fit = Math.Max(1, Math.Round(cycles)) / cycles;
        for (int i = 0; i < hz.Length; i++) hz[i] *= fit;
    }

    /// <summary>The pitch at sample <paramref name="index"/>, which may run past the loop.</summary>
    public double At(int index) => hz[index % hz.Length];
}
