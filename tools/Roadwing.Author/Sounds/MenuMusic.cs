using Roadwing.Author.Synth;

namespace Roadwing.Author.Sounds;

/// <summary>An easy-going eight-bar loop for the menus (120 bpm, C major): pad, bass, arpeggio, a tune over the second
/// half and light drums. Every note is mixed in with wrap-around, so tails that ring past the end sound at the start and
/// the loop has no seam.</summary>
public static class MenuMusic
{
    const int Rate = Signal.LowRate;
    const double Beat = 0.5;
    const int BeatsPerBar = 4;

    // Chords per bar (close voicings that move little) and their bass roots.
    static readonly int[][] Chords = [[60, 64, 67], [59, 62, 67], [60, 64, 69], [60, 65, 69], [60, 64, 67], [59, 62, 67], [60, 65, 69], [59, 62, 67]];
    static readonly int[] Roots = [36, 43, 45, 41, 36, 43, 41, 43];

    // Bass in eighths: (eighth in the bar, semitones above the root).
    static readonly (int eighth, int step)[] BassLine = [(0, 0), (2, 0), (3, 12), (4, 0), (6, 7), (7, 12)];

    // The tune over bars 5 to 8: (beat from bar 5, length in beats, note).
    static readonly (double beat, double length, int note)[] Tune =
    [
        (0, 1, 76), (1, 1, 79), (2, 0.5, 81), (2.5, 1.5, 79),
        (4, 1, 74), (5, 1, 79), (6, 1, 76), (7, 1, 74),
        (8, 1.5, 72), (9.5, 0.5, 74), (10, 2, 76),
        (12, 1, 74), (13, 1, 71), (14, 1, 74), (15, 1, 79),
    ];

    public static Clip Loop()
    {
        Signal music = Signal.Silence(Rate, Chords.Length * BeatsPerBar * Beat);
        for (int bar = 0; bar < Chords.Length; bar++) AddBar(music, bar);
        foreach ((double beat, double length, int note) in Tune)
            AddEchoed(music, Instruments.Pluck(Rate, Instruments.Hz(note), length * Beat + 0.3), 0.32f, (16 + beat) * Beat);
        return Clip.Loop("menu_music", music.Saturate(1.2));
    }

    static void AddBar(Signal music, int bar)
    {
        double start = bar * BeatsPerBar * Beat;
        int[] chord = Chords[bar];
        music.Mix(Instruments.Pad(Rate, chord, BeatsPerBar * Beat - 0.1, 0.6), 0.35f, start, wrap: true);
        foreach ((int eighth, int step) in BassLine)
            music.Mix(Instruments.Bass(Rate, Instruments.Hz(Roots[bar] + step), Beat / 2), 0.5f, start + eighth * Beat / 2, wrap: true);
        int[] arpeggio = [chord[0] + 12, chord[1] + 12, chord[2] + 12, chord[1] + 12, chord[0] + 12, chord[1] + 12, chord[2] + 12, chord[0] + 24];
        for (int n = 0; n < arpeggio.Length; n++)
            AddEchoed(music, Instruments.Bell(Rate, Instruments.Hz(arpeggio[n]), 0.6, 0.8), 0.12f, start + n * Beat / 2);
        AddDrums(music, start, bar);
    }

    static void AddDrums(Signal music, double start, int bar)
    {
        for (int beat = 0; beat < BeatsPerBar; beat++)
        {
            double at = start + beat * Beat;
            if (beat % 2 == 0) music.Mix(Instruments.Kick(Rate), 0.55f, at, wrap: true);
            else music.Mix(Instruments.NoiseHit(Rate, (ulong)(bar * 4 + beat), Biquad.Kind.BandPass, 1800, 0.9, 0.07), 0.22f, at, wrap: true);
            music.Mix(Hat(bar, beat), 0.05f, at, wrap: true);
            music.Mix(Hat(bar, beat + 8), 0.09f, at + Beat / 2, wrap: true);
        }
    }

    static Signal Hat(int bar, int index) => Instruments.NoiseHit(Rate, (ulong)(1000 + bar * 16 + index), Biquad.Kind.HighPass, 7000, 0.7, 0.025);

    /// <summary>A note with two fading echoes a dotted eighth apart.</summary>
    static void AddEchoed(Signal music, Signal note, float gain, double at)
    {
        for (int tap = 0; tap < 3; tap++) music.Mix(note, gain * (float)Math.Pow(0.35, tap), at + tap * Beat * 0.75, wrap: true);
    }
}
