using Roadwing.Author.Synth;

namespace Roadwing.Author.Sounds;

/// <summary>The gearbox whine, off-road rumble, body scrape and a single scratch.</summary>
public static class DrivetrainSounds
{
    const int Rate = Signal.LowRate;

    public static IEnumerable<Clip> All() => [Transmission(), Offroad(), Drag(), Scratch()];

    /// <summary>Gear whine: a thin tone with its second harmonic; the game pitches it with the road speed.</summary>
    public static Clip Transmission()
    {
        var noise = new Noise(51);
        var tone = new Oscillator(Oscillator.Wave.Sine, Rate);
        var second = new Oscillator(Oscillator.Wave.Triangle, Rate);
        Signal loop = LoopSeam.Render(Rate, 2, 0.3, true, _ =>
        {
            double hz = 620 + 6 * noise.Wander(3, Rate);
            return (float)(0.6 * tone.Next(hz) + 0.2 * second.Next(hz * 2.003) + 0.04 * noise.White());
        });
        return Clip.Loop("transmission", loop);
    }

    /// <summary>Tyres on grass and gravel: low crunching noise with an uneven pulse.</summary>
    public static Clip Offroad()
    {
        var noise = new Noise(52);
        var crunch = new Biquad(Biquad.Kind.BandPass, Rate, 380, 1.2);
        var body = new Biquad(Biquad.Kind.LowPass, Rate, 120, 0.8);
        Signal loop = LoopSeam.Render(Rate, 3, 0.5, true, _ =>
        {
            double pulse = 0.7 + 0.3 * noise.Wander(11, Rate);
            return (float)(pulse * (1.4 * crunch.Process(noise.White()) + 1.8 * body.Process(noise.Pink())));
        });
        return Clip.Loop("offroad", loop.Saturate(1.2));
    }

    /// <summary>Metal dragged along the ground: a harsh, wavering mid-band grind.</summary>
    public static Clip Drag()
    {
        var noise = new Noise(53);
        var grind = new Biquad(Biquad.Kind.BandPass, Rate, 900, 2.5);
        var rasp = new Oscillator(Oscillator.Wave.Saw, Rate);
        Signal loop = LoopSeam.Render(Rate, 2, 0.3, true, _ =>
        {
            double wander = noise.Wander(7, Rate);
            grind.Tune(900 + 250 * wander, 2.5);
            return (float)(1.8 * grind.Process(noise.White()) + 0.12 * rasp.Next(85 + 20 * wander));
        });
        return Clip.Loop("drag", loop.Saturate(1.6));
    }

    /// <summary>One short scratch of paint on metal, falling in pitch.</summary>
    public static Clip Scratch()
    {
        var noise = new Noise(54);
        var scrape = new Biquad(Biquad.Kind.BandPass, Rate, 2400, 4);
        Signal shot = Signal.Generate(Rate, 0.35, i =>
        {
            double t = (double)i / Rate;
            scrape.Tune(2600 - 1400 * t / 0.35, 4);
            return (float)(3 * scrape.Process(noise.White()) * Envelope.Adsr(t, 0.005, 0.08, 0.6, 0.3, 0.05));
        });
        return Clip.OneShot("scratch", shot, 0.005);
    }
}
