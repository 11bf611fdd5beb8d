/*
 * Renders both wing movements through one recipe: a motor whine with air noise while the wing
 * travels, then a latch hit. The two clips differ only in name, sweep direction and noise seed.
 */
using Roadwing.Author.Synth;

namespace Roadwing.Author.Sounds;

/// <summary>The wings folding out and in: a servo whine that rises (out) or falls (in), ending in a latch clunk.</summary>
public static class WingSounds
{
    const int Rate = Signal.LowRate;
    const double TravelSeconds = 0.5;

    public static Clip WingOut() => Wing("wing_out", 170, 420, 61);

    public static Clip WingIn() => Wing("wing_in", 420, 170, 62);

    static Clip Wing(string name, double fromHz, double toHz, ulong seed)
    {
        var motor = new Oscillator(Oscillator.Wave.Saw, Rate);
        var gearbox = new Biquad(Biquad.Kind.BandPass, Rate, 900, 1.2);
        var noise = new Noise(seed);
        var air = new Biquad(Biquad.Kind.BandPass, Rate, 1500, 0.8);
        Signal move = Signal.Generate(Rate, 0.85, i =>
        {
            double t = (double)i / Rate;
            double x = Math.Min(t / TravelSeconds, 1);
            double hz = fromHz + (toHz - fromHz) * x;
            // The release starts at 0.45 s and reaches zero at 0.5 s, exactly when the latch
            // sounds, so the whine stops as the wing locks. The remaining 0.35 s of the buffer is
            // for the latch to ring.
            double level = Envelope.Adsr(t, 0.04, 0.1, 0.8, TravelSeconds - 0.05, 0.05);
            return (float)(level * (gearbox.Process(motor.Next(hz)) + 0.5 * air.Process(noise.White())));
        });
        move.Mix(Instruments.Kick(Rate, 160, 70, 0.05), 0.8f, TravelSeconds);
        move.Mix(Instruments.NoiseHit(Rate, seed, Biquad.Kind.BandPass, 2500, 2, 0.015), 0.6f, TravelSeconds);
        return Clip.OneShot(name, move, 0.05);
    }
}
