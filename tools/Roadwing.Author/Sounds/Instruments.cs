using Roadwing.Author.Synth;

namespace Roadwing.Author.Sounds;

/// <summary>Note-sized building blocks shared by the jingles and the menu music.</summary>
public static class Instruments
{
    public static double Hz(int midiNote) => 440 * Math.Pow(2, (midiNote - 69) / 12.0);

    /// <summary>A soft bell: a sine carrier with a frequency modulator whose depth fades, so it starts bright and mellows.</summary>
    public static Signal Bell(int rate, double hz, double seconds, double brightness = 1.5)
    {
        var carrier = new Oscillator(Oscillator.Wave.Sine, rate);
        var modulator = new Oscillator(Oscillator.Wave.Sine, rate);
        return Signal.Generate(rate, seconds, i =>
        {
            double t = (double)i / rate;
            double index = brightness * Math.Exp(-t / 0.12);
            double sample = carrier.Next(hz * (1 + index * modulator.Next(hz * 3.5) / 3.5));
            return (float)(sample * Envelope.Percussive(t, 0.003, seconds / 4));
        }).FadeEdges(0, 0.02);
    }

    /// <summary>A plucked synth note: a square through a low-pass that closes quickly.</summary>
    public static Signal Pluck(int rate, double hz, double seconds)
    {
        var osc = new Oscillator(Oscillator.Wave.Square, rate);
        var filter = new Biquad(Biquad.Kind.LowPass, rate, hz * 6, 1.1);
        return Signal.Generate(rate, seconds, i =>
        {
            double t = (double)i / rate;
            filter.Tune(hz * (1.5 + 6 * Math.Exp(-t / 0.06)), 1.1);
            return (float)(filter.Process(osc.Next(hz, 0.3)) * Envelope.Percussive(t, 0.004, 0.18));
        }).FadeEdges(0, 0.03);
    }

    /// <summary>A warm pad chord: two slightly detuned saws per note through a gentle low-pass, slow attack and release.</summary>
    public static Signal Pad(int rate, int[] notes, double held, double release)
    {
        var oscillators = new Oscillator[notes.Length * 2];
        for (int n = 0; n < oscillators.Length; n++) oscillators[n] = new Oscillator(Oscillator.Wave.Saw, rate, n * 0.37 % 1);
        var filter = new Biquad(Biquad.Kind.LowPass, rate, 1400, 0.6);
        return Signal.Generate(rate, held + release, i =>
        {
            double t = (double)i / rate, sum = 0;
            for (int n = 0; n < oscillators.Length; n++) sum += oscillators[n].Next(Hz(notes[n / 2]) * (n % 2 == 0 ? 0.996 : 1.004));
            return (float)(filter.Process((float)(sum / oscillators.Length)) * Envelope.Adsr(t, 0.25, 0.5, 0.8, held, release));
        });
    }

    /// <summary>A round bass note: triangle plus a little saw, low-passed.</summary>
    public static Signal Bass(int rate, double hz, double seconds)
    {
        var triangle = new Oscillator(Oscillator.Wave.Triangle, rate);
        var saw = new Oscillator(Oscillator.Wave.Saw, rate);
        var filter = new Biquad(Biquad.Kind.LowPass, rate, 700, 0.9);
        return Signal.Generate(rate, seconds, i =>
        {
            double t = (double)i / rate;
            float raw = (float)(triangle.Next(hz) * 0.8 + saw.Next(hz) * 0.25);
            return (float)(filter.Process(raw) * Envelope.Adsr(t, 0.005, 0.15, 0.6, seconds - 0.04, 0.04));
        });
    }

    /// <summary>A kick drum: a sine that falls quickly in pitch.</summary>
    public static Signal Kick(int rate, double fromHz = 130, double toHz = 45, double decay = 0.18)
    {
        var osc = new Oscillator(Oscillator.Wave.Sine, rate);
        return Signal.Generate(rate, decay * 3, i =>
        {
            double t = (double)i / rate;
            return (float)(osc.Next(toHz + (fromHz - toHz) * Math.Exp(-t / 0.03)) * Envelope.Percussive(t, 0.002, decay));
        }).FadeEdges(0, 0.02);
    }

    /// <summary>A noise burst through a band-pass: snares, hats, clicks and crunches.</summary>
    public static Signal NoiseHit(int rate, ulong seed, Biquad.Kind kind, double hz, double q, double decay)
    {
        var noise = new Noise(seed);
        var filter = new Biquad(kind, rate, hz, q);
        return Signal.Generate(rate, decay * 5, i => (float)(filter.Process(noise.White()) * Envelope.Percussive((double)i / rate, 0.001, decay)))
            .FadeEdges(0, decay);
    }
}
