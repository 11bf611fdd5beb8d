namespace Roadwing.Author.Synth;

/// <summary>Turns a rendered stretch into a seamless loop: the sound just past the loop's end is crossfaded into its start,
/// so the last sample leads straight into the first. Parts that repeat exactly over the loop are unchanged by the fade.</summary>
public static class LoopSeam
{
    const double PrerollSeconds = 0.5;

    /// <summary>Renders pre-roll, loop and fade with <paramref name="sampleAt"/> (called in order) and closes the seam.</summary>
    public static Signal Render(int sampleRate, double loopSeconds, double fadeSeconds, bool equalPower, Func<int, float> sampleAt) =>
        Close(Signal.Generate(sampleRate, PrerollSeconds + loopSeconds + fadeSeconds, sampleAt), loopSeconds, fadeSeconds, equalPower);

    /// <summary>Uses the last loop + fade seconds of <paramref name="rendered"/>; anything before them is pre-roll that lets
    /// filters settle. Equal-power fades suit noise; linear ones suit tones that repeat exactly.</summary>
    public static Signal Close(Signal rendered, double loopSeconds, double fadeSeconds, bool equalPower)
    {
        int loop = rendered.SamplesIn(loopSeconds), fade = rendered.SamplesIn(fadeSeconds);
        int start = rendered.Length - loop - fade;
        if (start < 0 || fade > loop) throw new ArgumentException("rendered stretch shorter than loop and fade", nameof(rendered));
        Signal result = rendered.Slice(start, loop);
        for (int i = 0; i < fade; i++)
        {
            double x = (double)i / fade;
            double rise = equalPower ? Math.Sin(x * Math.PI / 2) : x;
            double fall = equalPower ? Math.Cos(x * Math.PI / 2) : 1 - x;
            result.samples[i] = (float)(rendered.samples[start + i] * rise + rendered.samples[start + loop + i] * fall);
        }
        return result;
    }
}
