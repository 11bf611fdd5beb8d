using Roadwing.Author.Synth;

namespace Roadwing.Author.Sounds;

/// <summary>The hose: a splash where the jet lands and the jet itself, looped.</summary>
public static class WaterSounds
{
    const int Rate = Signal.LowRate;

    /// <summary>A slap of water followed by bubbles and droplets.</summary>
    public static Clip Splash()
    {
        var random = new SynthRandom(81);
        Signal splash = Signal.Silence(Rate, 1.2);
        splash.Mix(Instruments.NoiseHit(Rate, 81, Biquad.Kind.LowPass, 3000, 0.7, 0.08));
        splash.Mix(Instruments.NoiseHit(Rate, 82, Biquad.Kind.BandPass, 700, 0.8, 0.25), 1.5f, 0.01);
        for (int n = 0; n < 28; n++)
        {
            double at = 0.03 + 0.8 * Math.Pow(random.Next01(), 1.6);
            splash.Mix(Bubble(random.Range(450, 1700)), (float)random.Range(0.1, 0.35), at);
        }
        return Clip.OneShot("water_splash", splash, 0.15);
    }

    /// <summary>A bubble rings at a pitch that rises as it shrinks.</summary>
    static Signal Bubble(double hz)
    {
        var tone = new Oscillator(Oscillator.Wave.Sine, Rate);
        return Signal.Generate(Rate, 0.08, i =>
        {
            double t = (double)i / Rate;
            return (float)(tone.Next(hz * (1 + 6 * t)) * Envelope.Percussive(t, 0.002, 0.018));
        }).FadeEdges(0, 0.01);
    }

    /// <summary>The jet from the hose: high hiss with a spattering flutter and a low gurgle.</summary>
    public static Clip HoseJet()
    {
        var noise = new Noise(83);
        var hiss = new Biquad(Biquad.Kind.BandPass, Rate, 2600, 0.9);
        var spray = new Biquad(Biquad.Kind.HighPass, Rate, 4500, 0.7);
        var gurgle = new Biquad(Biquad.Kind.LowPass, Rate, 350, 1.5);
        Signal loop = LoopSeam.Render(Rate, 2, 0.4, true, _ =>
        {
            double spatter = 0.8 + 0.2 * noise.Wander(14, Rate);
            float white = noise.White();
            return (float)(spatter * (hiss.Process(white) + 0.4 * spray.Process(white)) + 0.8 * gurgle.Process(noise.Pink()) * (0.7 + 0.3 * noise.Wander(4, Rate)));
        });
        return Clip.Loop("hose_jet", loop);
    }
}
