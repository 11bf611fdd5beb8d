/*
 * Filters a stream one sample at a time, with Tune setting the coefficients and Process applying
 * them to the last two inputs and outputs. Because that history lives in the instance, each stream
 * needs its own filter.
 */
namespace Roadwing.Author.Synth;

/// <summary>A second-order filter (the audio EQ cookbook forms); retune it per sample for sweeps.</summary>
public sealed class Biquad
{
    public enum Kind { LowPass, HighPass, BandPass }

    readonly Kind kind;
    readonly int sampleRate;
    double b0, b1, b2, a1, a2;
    double x1, x2, y1, y2;

    public Biquad(Kind kind, int sampleRate, double frequency, double q = 0.707)
    {
        this.kind = kind;
        this.sampleRate = sampleRate;
        Tune(frequency, q);
    }

    public void Tune(double frequency, double q = 0.707)
    {
        // Clamping keeps the frequency above zero and below half the sample rate; at 22050 Hz the
        // ceiling is 9922.5 Hz.
        double w = 2 * Math.PI * Math.Clamp(frequency, 10, sampleRate * 0.45) / sampleRate;
        double cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
        double a0 = 1 + alpha;
        (b0, b1, b2) = kind switch
        {
            Kind.LowPass => ((1 - cos) / 2, 1 - cos, (1 - cos) / 2),
            Kind.HighPass => ((1 + cos) / 2, -(1 + cos), (1 + cos) / 2),
            _ => (alpha, 0.0, -alpha),
        };
        b0 /= a0;
        b1 /= a0;
        b2 /= a0;
        a1 = -2 * cos / a0;
        a2 = (1 - alpha) / a0;
    }

    public float Process(float x)
    {
        double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // The older value must move first, or x1 would be overwritten before x2 receives it.
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return (float)y;
    }
}
