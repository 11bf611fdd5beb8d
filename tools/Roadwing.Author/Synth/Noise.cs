namespace Roadwing.Author.Synth;

/// <summary>White, pink-ish and smoothly wandering noise from a seeded generator.</summary>
public sealed class Noise(ulong seed)
{
    readonly SynthRandom random = new(seed);
    double b0, b1, b2;
    double wanderFrom, wanderTo, wanderPhase = 1;

    public float White() => random.NextSigned();

    /// <summary>Roughly -3 dB per octave: three leaky integrators of white noise at spread rates.</summary>
    public float Pink()
    {
        double white = random.NextSigned();
        b0 = 0.99765 * b0 + white * 0.0990460;
        b1 = 0.96300 * b1 + white * 0.2965164;
        b2 = 0.57000 * b2 + white * 1.0526913;
        return (float)((b0 + b1 + b2 + white * 0.1848) * 0.25);
    }

    /// <summary>A value in [-1, 1] that glides to a new random target <paramref name="rate"/> times a second (cosine steps).</summary>
    public float Wander(double rate, int sampleRate)
    {
        wanderPhase += rate / sampleRate;
        if (wanderPhase >= 1)
        {
            wanderPhase -= Math.Floor(wanderPhase);
            wanderFrom = wanderTo;
            wanderTo = random.NextSigned();
        }
        double blend = 0.5 - 0.5 * Math.Cos(Math.PI * wanderPhase);
        return (float)(wanderFrom + (wanderTo - wanderFrom) * blend);
    }
}
