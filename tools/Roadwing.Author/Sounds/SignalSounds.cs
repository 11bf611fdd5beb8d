/*
 * Builds the interface one-shots by mixing notes and noise hits into a silent buffer at fixed
 * times. Clip.OneShot then centres, fades and normalises the result, so the gains here set only
 * the balance between layers, not the final loudness.
 */
using Roadwing.Author.Synth;

namespace Roadwing.Author.Sounds;

/// <summary>Interface and reward sounds: the notification beep, the cash bing and the level-passed jingle.</summary>
public static class SignalSounds
{
    const int Rate = Signal.LowRate;

    public static Clip NotificationBeep()
    {
        Signal beep = Signal.Silence(Rate, 0.45);
        beep.Mix(Blip(Instruments.Hz(83), 0.09), 0.8f);
        // Starts while the first blip is still releasing (0.09 to 0.19 s), so the two notes
        // overlap without a gap. This one ends at 0.38 s, inside the 0.45 s buffer.
        beep.Mix(Blip(Instruments.Hz(88), 0.16), 1f, 0.1);
        return Clip.OneShot("notification_beep", beep, 0.02);
    }

    static Signal Blip(double hz, double length)
    {
        var tone = new Oscillator(Oscillator.Wave.Sine, Rate);
        var overtone = new Oscillator(Oscillator.Wave.Sine, Rate);
        // The length is the note-off time; the extra 0.12 s leaves room for the 0.1 s release to
        // reach zero before the buffer ends.
        return Signal.Generate(Rate, length + 0.12, i =>
        {
            double t = (double)i / Rate;
            return (float)((tone.Next(hz) + 0.15 * overtone.Next(hz * 2)) * Envelope.Adsr(t, 0.005, 0.04, 0.7, length, 0.1));
        });
    }

    /// <summary>Two bright bell strikes, a fourth apart, and a sparkle.</summary>
    public static Clip CashBing()
    {
        Signal bing = Signal.Silence(Rate, 1.1);
        bing.Mix(Instruments.Bell(Rate, Instruments.Hz(83), 0.9, 2.2), 0.6f);
        bing.Mix(Instruments.Bell(Rate, Instruments.Hz(88), 1.0, 2.2), 0.8f, 0.08);
        bing.Mix(Instruments.NoiseHit(Rate, 71, Biquad.Kind.HighPass, 6000, 0.7, 0.04), 0.25f, 0.08);
        return Clip.OneShot("cash_bing", bing, 0.05);
    }

    /// <summary>An upward arpeggio into a held major chord.</summary>
    public static Clip LevelPassed()
    {
        int[] run = [72, 76, 79, 84];
        int[] chord = [72, 76, 79, 84, 88];
        Signal jingle = Signal.Silence(Rate, 2.4);
        // The run's notes start at 0, 0.11, 0.22 and 0.33 s, so the chord at 0.46 s lands just
        // after where a fifth step would fall.
        for (int n = 0; n < run.Length; n++) jingle.Mix(Instruments.Pluck(Rate, Instruments.Hz(run[n]), 0.3), 0.5f, n * 0.11);
        foreach (int note in chord) jingle.Mix(Instruments.Bell(Rate, Instruments.Hz(note), 1.9, 1.2), 0.3f, 0.46);
        jingle.Mix(Instruments.Pad(Rate, [60, 64, 67], 1.2, 0.6), 0.5f, 0.46);
        return Clip.OneShot("level_passed", jingle, 0.1);
    }
}
