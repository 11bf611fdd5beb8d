/*
 * Synthesises short dispatch-radio one-shots from filtered noise and oscillators. Each call mixes
 * its layers into one silent buffer, with everything after the speech placed relative to a random
 * talk length. The seed sets that length and seeds the noise layers. Oscillators and filters carry
 * state from sample to sample, so each layer builds its own.
 */
using Roadwing.Author.Synth;

namespace Roadwing.Author.Sounds;

/// <summary>Dispatch radio calls: squelch, a burst of garbled voice-like chatter, a roger beep and the squelch tail.</summary>
public static class RadioSounds
{
    const int Rate = Signal.LowRate;

    public static IEnumerable<Clip> All()
    {
        for (int v = 1; v <= 3; v++) yield return Call($"radio_{v}", (ulong)(300 + v));
    }

    static Clip Call(string name, ulong seed)
    {
        var random = new SynthRandom(seed);
        double talk = random.Range(0.7, 1.1);
        // The extra 0.55 s holds what follows the speech: beeps at talk + 0.12 and talk + 0.20,
        // then the squelch tail at talk + 0.32. Mix drops whatever runs past the end, so later or
        // longer layers need a longer buffer.
        Signal call = Signal.Silence(Rate, talk + 0.55);
        call.Mix(Instruments.NoiseHit(Rate, seed, Biquad.Kind.BandPass, 2000, 0.8, 0.03), 0.5f);
        call.Mix(Chatter(talk, seed), 1f, 0.06);
        double beepAt = talk + 0.12;
        call.Mix(Beep(1250, 0.07), 0.45f, beepAt);
        call.Mix(Beep(1650, 0.09), 0.45f, beepAt + 0.08);
        call.Mix(Instruments.NoiseHit(Rate, seed + 1, Biquad.Kind.BandPass, 1800, 0.7, 0.06), 0.5f, beepAt + 0.2);
        return Clip.OneShot(name, call, 0.05);
    }

    /// <summary>A buzzy voice whose formants hop at syllable rate, squeezed into a radio's narrow band and clipped.</summary>
    static Signal Chatter(double seconds, ulong seed)
    {
        var noise = new Noise(seed);
        var glottis = new Oscillator(Oscillator.Wave.Saw, Rate);
        var first = new Biquad(Biquad.Kind.BandPass, Rate, 700, 4);
        var second = new Biquad(Biquad.Kind.BandPass, Rate, 1800, 5);
        var low = new Biquad(Biquad.Kind.HighPass, Rate, 350, 0.7);
        var high = new Biquad(Biquad.Kind.LowPass, Rate, 2800, 0.7);
        Signal voice = Signal.Generate(Rate, seconds, i =>
        {
            double pitch = 150 + 30 * noise.Wander(3, Rate);
            // Retuning changes only the coefficients and keeps the filter's history, so the
            // formant can move on every sample without a restart. With Wander in [-1, 1] it stays
            // between 400 and 900 Hz.
            first.Tune(650 + 250 * noise.Wander(7, Rate), 4);
            second.Tune(1700 + 600 * noise.Wander(9, Rate), 5);
            float source = glottis.Next(pitch) + 0.3f * noise.White();
            // Clamping at zero makes the pauses between syllables: a Wander value of -0.5 gives
            // silence, while 0.5 gives a gain of 0.8.
            double syllables = Math.Max(0, 0.3 + noise.Wander(6.5, Rate));
            return (float)(high.Process(low.Process(first.Process(source) + 0.6f * second.Process(source))) * syllables * 3);
        });
        // The second low-pass follows the saturation because clipping adds new harmonics above the
        // voice band. Hiss joins after both, so it stays undistorted and still sounds in the
        // pauses.
        return voice.Saturate(3).Filter(new Biquad(Biquad.Kind.LowPass, Rate, 3400, 0.7)).Mix(Hiss(seconds, seed), 0.08f).FadeEdges(0.01, 0.02);
    }

    static Signal Hiss(double seconds, ulong seed)
    {
        var noise = new Noise(seed + 7);
        var band = new Biquad(Biquad.Kind.BandPass, Rate, 2000, 0.6);
        return Signal.Generate(Rate, seconds, _ => band.Process(noise.White()));
    }

    static Signal Beep(double hz, double length)
    {
        var tone = new Oscillator(Oscillator.Wave.Square, Rate);
        var soften = new Biquad(Biquad.Kind.LowPass, Rate, 3000, 0.7);
        return Signal.Generate(Rate, length, _ => soften.Process(tone.Next(hz))).FadeEdges(0.004, 0.008);
    }
}
