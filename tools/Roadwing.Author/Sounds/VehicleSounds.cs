/*
 * Renders the car's horn, tyre, wind and nitro clips by running oscillators and seeded noise
 * through filters sample by sample. One-shots use Signal.Generate with an envelope that closes
 * before the buffer ends; loops go through LoopSeam.Render, which discards a pre-roll and
 * crossfades the seam. The sample functions advance shared generator and filter state, so they
 * must run once per sample, in order.
 */
using Roadwing.Author.Synth;

namespace Roadwing.Author.Sounds;

/// <summary>The horn, tyres, wind and nitro.</summary>
public static class VehicleSounds
{
    const int Rate = Signal.LowRate;

    /// <summary>A dual-tone horn (roughly a major third apart), a short press.</summary>
    public static Clip Horn()
    {
        var low = new Oscillator(Oscillator.Wave.Square, Rate);
        var high = new Oscillator(Oscillator.Wave.Saw, Rate);
        var horn = new Biquad(Biquad.Kind.BandPass, Rate, 1100, 0.8);
        var top = new Biquad(Biquad.Kind.LowPass, Rate, 3200, 0.7);
        Signal press = Signal.Generate(Rate, 0.7, i =>
        {
            double t = (double)i / Rate;
            // Both notes start 3% sharp and settle with a 30 ms time constant: the 370 Hz tone
            // begins near 381 Hz.
            double droop = 1 + 0.03 * Math.Exp(-t / 0.03);
            float raw = (float)(0.5 * low.Next(370 * droop, 0.4) + 0.5 * high.Next(466 * droop));
            return (float)(top.Process(horn.Process(raw)) * Envelope.Adsr(t, 0.012, 0.05, 0.9, 0.6, 0.08));
        });
        // Saturating after the envelope flattens the sustained part and lifts the quiet edges, so
        // the press sounds harder than its envelope suggests.
        return Clip.OneShot("horn", press.Saturate(2.5), 0.01);
    }

    /// <summary>Rubber squeal: a wavering narrow tone with its own hiss.</summary>
    public static Clip TyreSqueal()
    {
        var noise = new Noise(21);
        var tone = new Oscillator(Oscillator.Wave.Triangle, Rate);
        var second = new Oscillator(Oscillator.Wave.Sine, Rate);
        var hiss = new Biquad(Biquad.Kind.BandPass, Rate, 1100, 14);
        var top = new Biquad(Biquad.Kind.LowPass, Rate, 4500, 0.7);
        // Equal-power fading suits this noisy sound because the two stretches blended at the seam
        // do not match sample for sample.
        Signal loop = LoopSeam.Render(Rate, 2, 0.3, true, _ =>
        {
            double hz = 1050 + 70 * noise.Wander(2.5, Rate) + 18 * noise.Wander(13, Rate);
            // The hiss filter follows the tone's pitch, between 962 and 1138 Hz, so noise and tone
            // waver as one sound.
            hiss.Tune(hz, 14);
            double level = 0.75 + 0.25 * noise.Wander(6, Rate);
            return top.Process((float)(level * (0.5 * tone.Next(hz) + 0.15 * second.Next(hz * 2.01) + 2.5 * hiss.Process(noise.White()))));
        });
        return Clip.Loop("tyre_squeal", loop);
    }

    /// <summary>Wind past the car: broad noise with slow gusts and a low rumble.</summary>
    public static Clip Wind()
    {
        var noise = new Noise(31);
        var whoosh = new Biquad(Biquad.Kind.BandPass, Rate, 600, 0.9);
        var rumble = new Biquad(Biquad.Kind.LowPass, Rate, 140, 0.7);
        Signal loop = LoopSeam.Render(Rate, 4, 0.8, true, _ =>
        {
            double gust = noise.Wander(0.8, Rate);
            whoosh.Tune(650 + 300 * gust, 0.9);
            float pink = noise.Pink();
            // The rumble draws its own pink sample instead of reusing the whoosh's, so the two
            // layers do not move in step. Gusts raise the whoosh's level and pitch together and
            // leave the rumble steady.
            return (float)((0.8 + 0.25 * gust) * whoosh.Process(pink) + 1.5 * rumble.Process(noise.Pink()));
        });
        return Clip.Loop("wind", loop);
    }

    /// <summary>The nitro kick: a low "whump" and a roar that opens up and fades.</summary>
    public static Clip NitroInitial()
    {
        var noise = new Noise(41);
        var roar = new Biquad(Biquad.Kind.BandPass, Rate, 400, 1.1);
        Signal burst = Signal.Generate(Rate, 1.6, i =>
        {
            double t = (double)i / Rate;
            // The band opens from 400 Hz towards 2400 Hz and has reached about 1660 Hz after 0.18
            // s.
            roar.Tune(400 + 2000 * (1 - Math.Exp(-t / 0.18)), 1.1);
            return (float)(roar.Process(noise.Pink() + 0.3f * noise.White()) * 2.5 * Envelope.Adsr(t, 0.03, 0.4, 0.6, 1.0, 0.55));
        });
        // Mixed in before the saturation so that thump and roar are squashed together.
        burst.Mix(Instruments.Kick(Rate, 90, 35, 0.2), 0.7f);
        return Clip.OneShot("nitro_initial", burst.Saturate(1.4), 0.05);
    }

    /// <summary>The steady nitro burn, looped while the jet is on.</summary>
    public static Clip NitroLoop()
    {
        var noise = new Noise(42);
        var roar = new Biquad(Biquad.Kind.BandPass, Rate, 1300, 0.8);
        var body = new Biquad(Biquad.Kind.LowPass, Rate, 180, 0.8);
        Signal loop = LoopSeam.Render(Rate, 2, 0.4, true, _ =>
        {
            double flutter = 0.85 + 0.15 * noise.Wander(9, Rate);
            return (float)(flutter * roar.Process(noise.Pink() + 0.2f * noise.White()) + 1.2 * body.Process(noise.Pink()));
        });
        // Saturation treats each sample on its own, with no memory, so applying it after the
        // crossfade leaves the seam closed.
        return Clip.Loop("nitro_loop", loop.Saturate(1.3));
    }
}
