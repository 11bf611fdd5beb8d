using Roadwing.Author.Synth;

namespace Roadwing.Author.Sounds;

/// <summary>The three siren kinds, each a seamless loop: stinger (a two-tone hi-lo), wail (slow rise and fall), yelp (fast).</summary>
public static class SirenSounds
{
    const int Rate = Signal.LowRate;

    public static IEnumerable<Clip> All()
    {
        yield return Siren("siren_stinger", 2.2, t => HiLo(t % 1.1));
        yield return Siren("siren_wail", 4.0, t => Sweep(t, 4.0, 0.55, 650, 1500));
        yield return Siren("siren_yelp", 2.1, t => Sweep(t % 0.35, 0.35, 0.5, 700, 1600));
    }

    static double HiLo(double t)
    {
        const double half = 0.55, glide = 0.015;
        double into = t < half ? t : t - half;
        double from = t < half ? 770 : 960, to = t < half ? 960 : 770;
        return into < glide ? from + (to - from) * into / glide : to;
    }

    /// <summary>Rises for <paramref name="riseShare"/> of the period, easing out at the top, then falls back.</summary>
    static double Sweep(double t, double period, double riseShare, double low, double high)
    {
        double x = t / period;
        double shape = x < riseShare ? Math.Sin(x / riseShare * Math.PI / 2) : Math.Cos((x - riseShare) / (1 - riseShare) * Math.PI / 2);
        return low + (high - low) * shape;
    }

    /// <summary>An electronic siren driver: square and saw through a horn speaker's band-pass, a little overdriven.</summary>
    static Clip Siren(string name, double loopSeconds, Func<double, double> hzAt)
    {
        var track = new FrequencyTrack(Rate, loopSeconds, hzAt);
        var square = new Oscillator(Oscillator.Wave.Square, Rate);
        var saw = new Oscillator(Oscillator.Wave.Saw, Rate);
        var speaker = new Biquad(Biquad.Kind.BandPass, Rate, 1400, 0.7);
        var top = new Biquad(Biquad.Kind.LowPass, Rate, 4500, 0.7);
        Signal loop = LoopSeam.Render(Rate, loopSeconds, 0.05, false, i =>
        {
            double hz = track.At(i);
            return top.Process(speaker.Process((float)(0.6 * square.Next(hz) + 0.4 * saw.Next(hz))));
        });
        return Clip.Loop(name, loop.Saturate(1.8));
    }
}
