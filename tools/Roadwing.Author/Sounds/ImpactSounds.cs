/*
 * Builds each impact by mixing layers into a silent buffer: a falling kick, a filtered noise burst
 * and a few late rattles, plus a ring of decaying sines for hard hits. The variant's seed drives
 * every random choice, so variants differ from each other but come out the same on each run.
 */
using Roadwing.Author.Synth;

namespace Roadwing.Author.Sounds;

/// <summary>Collision one-shots: hard ones with a metallic ring, soft ones a dull thud; a few seeded variants of each.</summary>
public static class ImpactSounds
{
    const int Rate = Signal.LowRate;

    // Ratios of a struck steel panel's first modes; not harmonic, which is what makes it sound like metal.
    static readonly double[] PanelModes = [1, 2.76, 5.40, 8.93];

    public static IEnumerable<Clip> All()
    {
        // The variant number sets both name and seed: impact_hard_1 uses 101, impact_soft_2 uses
        // 202.
        for (int v = 1; v <= 3; v++) yield return Hard($"impact_hard_{v}", (ulong)(100 + v));
        for (int v = 1; v <= 2; v++) yield return Soft($"impact_soft_{v}", (ulong)(200 + v));
    }

    static Clip Hard(string name, ulong seed)
    {
        // One generator feeds the kick, noise, ring and debris in turn, so adding or reordering a
        // draw changes everything after it.
        var random = new SynthRandom(seed);
        Signal hit = Signal.Silence(Rate, 1.0);
        hit.Mix(Instruments.Kick(Rate, random.Range(100, 140), 45, 0.09));
        hit.Mix(Instruments.NoiseHit(Rate, seed, Biquad.Kind.LowPass, random.Range(2000, 3500), 0.8, 0.05), 0.9f);
        hit.Mix(Ring(random.Range(260, 420), seed), 0.45f);
        AddDebris(hit, random, 5, 0.04, 0.3);
        return Clip.OneShot(name, hit.Saturate(1.8), 0.1);
    }

    static Clip Soft(string name, ulong seed)
    {
        var random = new SynthRandom(seed);
        Signal hit = Signal.Silence(Rate, 0.6);
        hit.Mix(Instruments.Kick(Rate, random.Range(70, 95), 38, 0.1));
        hit.Mix(Instruments.NoiseHit(Rate, seed, Biquad.Kind.LowPass, random.Range(500, 800), 0.7, 0.08), 1.2f);
        AddDebris(hit, random, 2, 0.03, 0.15);
        return Clip.OneShot(name, hit, 0.08);
    }

    static Signal Ring(double baseHz, ulong seed)
    {
        // The offset gives the ring its own sequence, separate from the one the caller draws from:
        // seed 101 becomes 151 here.
        var random = new SynthRandom(seed + 50);
        var modes = new Oscillator[PanelModes.Length];
        for (int m = 0; m < modes.Length; m++) modes[m] = new Oscillator(Oscillator.Wave.Sine, Rate, random.Next01());
        return Signal.Generate(Rate, 0.9, i =>
        {
            double t = (double)i / Rate, sum = 0;
            // Higher modes die sooner: the decay constants are 0.3, 0.15, 0.1 and 0.075 seconds
            // for the four modes.
            for (int m = 0; m < modes.Length; m++) sum += modes[m].Next(baseHz * PanelModes[m]) * Math.Exp(-t / (0.3 / (1 + m)));
            return (float)(sum / modes.Length);
        }).FadeEdges(0, 0.3);
    }

    /// <summary>Small rattles of bits settling after the hit.</summary>
    static void AddDebris(Signal hit, SynthRandom random, int count, double from, double to)
    {
        for (int n = 0; n < count; n++)
        {
            // Each rattle takes four draws in order: noise seed, filter frequency, gain and start
            // offset.
            Signal rattle = Instruments.NoiseHit(Rate, random.NextBits(), Biquad.Kind.BandPass, random.Range(900, 3000), 3, 0.012);
            hit.Mix(rattle, (float)random.Range(0.15, 0.4), random.Range(from, to));
        }
    }
}
