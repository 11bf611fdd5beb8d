namespace Roadwing.Author.Synth;

/// <summary>A phase-accumulating oscillator; saw and square are band-limited (polyBLEP) so high notes do not alias into hiss.</summary>
public sealed class Oscillator(Oscillator.Wave wave, int sampleRate, double phase = 0)
{
    public enum Wave { Sine, Triangle, Saw, Square }

    double phase = phase;

    /// <summary>The next sample at <paramref name="frequency"/> Hz; <paramref name="width"/> is the square's duty cycle.</summary>
    public float Next(double frequency, double width = 0.5)
    {
        double step = frequency / sampleRate;
        double value = wave switch
        {
            Wave.Sine => Math.Sin(2 * Math.PI * phase),
            Wave.Triangle => 1 - 4 * Math.Abs(phase - 0.5),
            Wave.Saw => 2 * phase - 1 - Blep(phase, step),
            _ => (phase < width ? 1 : -1) + Blep(phase, step) - Blep(Fraction(phase - width + 1), step),
        };
        phase = Fraction(phase + step);
        return (float)value;
    }

    static double Fraction(double x) => x - Math.Floor(x);

    /// <summary>Smooths the jump of a wave that steps at phase 0.</summary>
    static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
