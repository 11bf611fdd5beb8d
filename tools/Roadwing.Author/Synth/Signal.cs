namespace Roadwing.Author.Synth;

/// <summary>A mono buffer of samples in [-1, 1] at a fixed rate; the synthesiser's recipes build, mix and shape these.</summary>
public sealed class Signal
{
    public const int HighRate = 44100;
    public const int LowRate = 22050;

    public readonly int sampleRate;
    public readonly float[] samples;

    public Signal(int sampleRate, float[] samples)
    {
        if (sampleRate != HighRate && sampleRate != LowRate) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "44100 or 22050 Hz");
        this.sampleRate = sampleRate;
        this.samples = samples;
    }

    public int Length => samples.Length;

    public double Seconds => (double)samples.Length / sampleRate;

    public int SamplesIn(double seconds) => (int)Math.Round(seconds * sampleRate);

    public static Signal Silence(int sampleRate, double seconds) => new(sampleRate, new float[(int)Math.Round(seconds * sampleRate)]);

    /// <summary>Calls <paramref name="sampleAt"/> for every sample in order, so stateful generators may be used inside it.</summary>
    public static Signal Generate(int sampleRate, double seconds, Func<int, float> sampleAt)
    {
        Signal signal = Silence(sampleRate, seconds);
        for (int i = 0; i < signal.Length; i++) signal.samples[i] = sampleAt(i);
        return signal;
    }

    /// <summary>Adds <paramref name="other"/> from time <paramref name="atSeconds"/>; with wrap the part past the end
    /// continues from the start, which is how a loop's ringing tails reach its first bars.</summary>
    public Signal Mix(Signal other, float gain = 1, double atSeconds = 0, bool wrap = false)
    {
        if (other.sampleRate != sampleRate) throw new ArgumentException("sample rates differ", nameof(other));
        int start = SamplesIn(atSeconds);
        for (int i = 0; i < other.Length; i++)
        {
            int at = start + i;
            if (wrap) at %= Length;
            else if (at >= Length) break;
            samples[at] += other.samples[i] * gain;
        }
        return this;
    }

    public Signal Filter(Biquad filter)
    {
        for (int i = 0; i < Length; i++) samples[i] = filter.Process(samples[i]);
        return this;
    }

    /// <summary>Soft saturation; drive above 1 adds harmonics and squashes peaks.</summary>
    public Signal Saturate(double drive)
    {
        double norm = Math.Tanh(drive);
        for (int i = 0; i < Length; i++) samples[i] = (float)(Math.Tanh(samples[i] * drive) / norm);
        return this;
    }

    /// <summary>Short fades at both ends so a one-shot starts and stops without a click.</summary>
    public Signal FadeEdges(double inSeconds, double outSeconds)
    {
        int fadeIn = Math.Min(SamplesIn(inSeconds), Length), fadeOut = Math.Min(SamplesIn(outSeconds), Length);
        for (int i = 0; i < fadeIn; i++) samples[i] *= (float)i / fadeIn;
        for (int i = 0; i < fadeOut; i++) samples[Length - 1 - i] *= (float)i / fadeOut;
        return this;
    }

    public float Peak()
    {
        float peak = 0;
        foreach (float s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>Removes any DC offset by subtracting the mean.</summary>
    public Signal Centre()
    {
        double mean = 0;
        foreach (float s in samples) mean += s;
        mean /= Math.Max(1, Length);
        for (int i = 0; i < Length; i++) samples[i] -= (float)mean;
        return this;
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="peakDb"/> dB below full scale.</summary>
    public Signal Normalise(double peakDb = -1)
    {
        float peak = Peak();
        if (peak == 0) return this;
        float gain = (float)(Math.Pow(10, peakDb / 20) / peak);
        for (int i = 0; i < Length; i++) samples[i] *= gain;
        return this;
    }

    public Signal Slice(int start, int length) => new(sampleRate, samples.AsSpan(start, length).ToArray());

    /// <summary>Drops leading and trailing samples quieter than <paramref name="threshold"/>.</summary>
    public Signal Trim(float threshold)
    {
        int first = Array.FindIndex(samples, s => Math.Abs(s) > threshold);
        if (first < 0) return Slice(0, 0);
        int last = Array.FindLastIndex(samples, s => Math.Abs(s) > threshold);
        return Slice(first, last - first + 1);
    }
}
