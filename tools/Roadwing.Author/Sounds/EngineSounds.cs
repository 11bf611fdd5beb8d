using Roadwing.Author.Synth;

namespace Roadwing.Author.Sounds;

/// <summary>A four-cylinder engine at a few rpm bands, and the turbo's whistle and blow-off.</summary>
public static class EngineSounds
{
    const int Rate = Signal.LowRate;
    const double LoopSeconds = 2;

    // Each cylinder fires a little differently; that unevenness is what makes it sound like an engine and not a buzzer.
    static readonly double[] CylinderGain = [1, 0.78, 0.92, 0.72];
    static readonly double[] CylinderDelay = [0, 0.04, 0.015, 0.06];

    public static IEnumerable<Clip> Loops()
    {
        yield return Engine("engine_idle", 900, 1);
        yield return Engine("engine_low", 2000, 2);
        yield return Engine("engine_mid", 3500, 3);
        yield return Engine("engine_high", 5500, 4);
    }

    static Clip Engine(string name, double rpm, ulong seed)
    {
        // One engine cycle is two revolutions; rounding to whole cycles per loop keeps the firing pattern seamless.
        double cycleHz = Math.Round(rpm / 120 * LoopSeconds) / LoopSeconds;
        double firingHz = cycleHz * 4;
        var noise = new Noise(seed);
        var combustion = new Biquad(Biquad.Kind.BandPass, Rate, firingHz * 5, 1.5);
        var exhaust = new Biquad(Biquad.Kind.LowPass, Rate, 350 + firingHz * 6, 1.4);
        var rumble = new Oscillator(Oscillator.Wave.Sine, Rate);
        var dc = new Biquad(Biquad.Kind.HighPass, Rate, 28);
        Signal loop = LoopSeam.Render(Rate, LoopSeconds, 0.15, false, i =>
        {
            double cycle = (double)i / Rate * cycleHz;
            double pulse = FiringPulse(cycle - Math.Floor(cycle));
            float grit = combustion.Process(noise.White()) * (float)(0.1 + pulse);
            float body = exhaust.Process((float)(pulse + grit * 0.3));
            return dc.Process((float)(body + 0.2 * rumble.Next(cycleHz * 2)));
        });
        return Clip.Loop(name, loop.Saturate(1.6));
    }

    /// <summary>The pressure pulse of the cylinder firing at this point of the engine cycle (0..1).</summary>
    static double FiringPulse(double cyclePhase)
    {
        int cylinder = (int)(cyclePhase * 4);
        double local = cyclePhase * 4 - cylinder - CylinderDelay[cylinder];
        const double width = 0.38;
        if (local < 0 || local >= width) return 0;
        double shape = Math.Sin(Math.PI * local / width);
        return CylinderGain[cylinder] * shape * shape;
    }

    /// <summary>The spool whistle, looped; the game raises its pitch and volume with boost.</summary>
    public static Clip TurboWhistle()
    {
        var noise = new Noise(11);
        var hiss = new Biquad(Biquad.Kind.BandPass, Rate, 3200, 6);
        var tone = new Oscillator(Oscillator.Wave.Sine, Rate);
        var overtone = new Oscillator(Oscillator.Wave.Sine, Rate);
        var wobble = new Oscillator(Oscillator.Wave.Sine, Rate);
        Signal loop = LoopSeam.Render(Rate, 1, 0.2, true, _ =>
        {
            double swell = 0.85 + 0.15 * wobble.Next(3);
            return (float)(swell * (0.6 * tone.Next(3200) + 0.12 * overtone.Next(6400)) + 1.2 * hiss.Process(noise.White()));
        });
        return Clip.Loop("turbo_whistle", loop);
    }

    /// <summary>The blow-off valve's "pssh" with a little flutter, played once when the throttle lifts at high rpm.</summary>
    public static Clip TurboDump()
    {
        var noise = new Noise(12);
        var filter = new Biquad(Biquad.Kind.BandPass, Rate, 2500, 1.2);
        var flutter = new Oscillator(Oscillator.Wave.Triangle, Rate);
        Signal dump = Signal.Generate(Rate, 0.8, i =>
        {
            double t = (double)i / Rate;
            filter.Tune(900 + 1800 * Math.Exp(-t / 0.2), 1.2);
            double chatter = 1 - 0.45 * Math.Exp(-t / 0.15) * (0.5 + 0.5 * flutter.Next(32));
            return (float)(filter.Process(noise.White()) * chatter * Envelope.Percussive(t, 0.008, 0.18));
        });
        return Clip.OneShot("turbo_dump", dump, 0.1);
    }
}
