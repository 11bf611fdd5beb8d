/*
 * Renders a three-second loop in which low-passed pink noise and band-passed white noise rise and
 * fall with one slow surge, under sparse crackles.
 */
using Roadwing.Author.Synth;

namespace Roadwing.Author.Sounds;

/// <summary>A burning car: a low roar with crackles, looped.</summary>
public static class FireSounds
{
    const int Rate = Signal.LowRate;

    public static Clip BurningLoop()
    {
        var noise = new Noise(151);
        var random = new SynthRandom(152);
        var roar = new Biquad(Biquad.Kind.LowPass, Rate, 420, 0.8);
        var hiss = new Biquad(Biquad.Kind.BandPass, Rate, 1800, 0.6);
        Signal loop = LoopSeam.Render(Rate, 3, 0.4, true, _ =>
        {
            double surge = 0.7 + 0.3 * noise.Wander(2, Rate);
            // A crackle lasts a single sample and bypasses both filters and the surge, which keeps
            // it a sharp click.
            float crackle = random.Next01() > 0.9985 ? (float)random.Range(-1, 1) : 0f;
            return (float)(surge * roar.Process(noise.Pink()) * 1.4 + 0.25 * hiss.Process(noise.White()) * surge + crackle);
        });
        return Clip.Loop("fire_loop", loop);
    }
}
