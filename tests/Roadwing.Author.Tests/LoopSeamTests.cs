/*
 * Tests LoopSeam.Close on two generated signals: noise, where the end of the loop must continue
 * into its start, and a repeating tone, which the crossfade must leave as it was.
 */
namespace Roadwing.Author.Tests;

public sealed class LoopSeamTests
{
    [Fact]
    public void Closing_noise_into_a_loop_makes_the_first_sample_continue_from_the_last()
    {
        var noise = new Noise(5);
        Signal rendered = Signal.Generate(Signal.LowRate, 1.5, _ => noise.White());
        // Loop and fade are taken from the end of the rendering: 1.5 - 1.0 - 0.2 puts the start at
        // 0.3 s.
        int loop = rendered.SamplesIn(1.0), fade = rendered.SamplesIn(0.2), start = rendered.Length - loop - fade;

        Signal closed = LoopSeam.Close(rendered, 1.0, 0.2, equalPower: true);

        Assert.Equal(loop, closed.Length);
        // The first sample is the one that followed the last in the rendered stretch.
        Assert.Equal(rendered.samples[start + loop], closed.samples[0]);
        Assert.Equal(rendered.samples[start + loop - 1], closed.samples[^1]);
    }

    [Fact]
    public void A_tone_that_repeats_over_the_loop_passes_the_fade_unchanged()
    {
        var tone = new Oscillator(Oscillator.Wave.Sine, Signal.LowRate);
        // The frequency swings with a period of 1 s, the loop length, so it matches on both sides
        // of the seam.
        var track = new FrequencyTrack(Signal.LowRate, 1.0, t => 440.3 + 100 * Math.Sin(2 * Math.PI * t));
        Signal rendered = Signal.Generate(Signal.LowRate, 2.2, i => tone.Next(track.At(i)));

        // A crossfade of equal samples leaves them unchanged only if its weights add up to one,
        // hence no equal power here.
        Signal closed = LoopSeam.Close(rendered, 1.0, 0.2, equalPower: false);

        int start = rendered.Length - closed.Length - rendered.SamplesIn(0.2);
        for (int i = 0; i < closed.Length; i++) Assert.Equal(rendered.samples[start + i], closed.samples[i], 1e-3f);
    }
}
