/*
 * Checks the rendered sound catalogue as a whole: repeatable output, peak level, loop seams,
 * silent ends of one-shots, and clip names. The tests read the clips of one shared RenderedClips
 * fixture, and only the repeatability test renders the catalogue again. The loop test takes its
 * limits from LargestStepAndBend, so each clip is judged by its own sound.
 */
using Roadwing.Author.Sounds;

namespace Roadwing.Author.Tests;

/// <summary>
/// xUnit creates the fixture once for the class, so a test that changed a clip would affect the
/// others.
/// </summary>
public sealed class ClipTests(RenderedClips rendered) : IClassFixture<RenderedClips>
{
    [Fact]
    public void Rendering_twice_gives_byte_identical_files_and_manifest()
    {
        List<Clip> again = SoundCatalogue.RenderAll();

        Assert.Equal(rendered.clips.Count, again.Count);
        // Comparing encoded bytes covers the WAV encoding as well as the synthesis.
        for (int i = 0; i < again.Count; i++) Assert.Equal(WavFile.Encode(rendered.clips[i].signal), WavFile.Encode(again[i].signal));
        Assert.Equal(SoundManifest.Encode(rendered.clips), SoundManifest.Encode(again));
    }

    [Fact]
    public void Every_clip_is_normalised_just_below_full_scale_without_clipping()
    {
        foreach (Clip clip in rendered.clips)
        {
            float peak = clip.signal.Peak();
            Assert.True(peak is > 0.85f and < 0.95f, $"{clip.name}: peak {peak}");
        }
    }

    [Fact]
    public void Every_loop_runs_from_its_last_sample_into_its_first_without_a_click()
    {
        foreach (Clip clip in rendered.clips)
        {
            if (!clip.loop) continue;
            float[] s = clip.signal.samples;
            int n = s.Length;
            (float maxStep, float maxBend) = LargestStepAndBend(s);
            Assert.True(Math.Abs(s[0] - s[n - 1]) <= maxStep, $"{clip.name}: seam step");
            // The second differences centred on the last and the first sample catch a sudden
            // change of slope, which the step alone can miss.
            Assert.True(Math.Abs(s[0] - 2 * s[n - 1] + s[n - 2]) <= maxBend, $"{clip.name}: seam bend");
            Assert.True(Math.Abs(s[1] - 2 * s[0] + s[n - 1]) <= maxBend, $"{clip.name}: seam bend");
        }
    }

    [Fact]
    public void Every_one_shot_starts_and_ends_on_silence()
    {
        foreach (Clip clip in rendered.clips)
        {
            if (clip.loop) continue;
            Assert.True(Math.Abs(clip.signal.samples[0]) < 1e-3f, $"{clip.name}: first sample");
            Assert.True(Math.Abs(clip.signal.samples[^1]) < 1e-3f, $"{clip.name}: last sample");
        }
    }

    [Fact]
    public void Clip_names_are_unique_and_the_catalogue_covers_loops_and_one_shots()
    {
        var names = rendered.clips.ConvertAll(c => c.name);
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Contains(rendered.clips, c => c.name == "menu_music" && c.loop && c.signal.Seconds is >= 8 and <= 16);
        Assert.Contains(rendered.clips, c => c.name == "siren_wail" && c.loop);
        Assert.Contains(rendered.clips, c => c.name == "cash_bing" && !c.loop);
    }

    /// <summary>The largest sample-to-sample step and second difference inside the clip: what its own sound already contains.</summary>
    static (float step, float bend) LargestStepAndBend(float[] s)
    {
        float step = 0, bend = 0;
        // Starts at 2 because the second difference needs two earlier samples; 0, 1, 3 gives step
        // 2 and bend 1.
        for (int i = 2; i < s.Length; i++)
        {
            step = Math.Max(step, Math.Abs(s[i] - s[i - 1]));
            bend = Math.Max(bend, Math.Abs(s[i] - 2 * s[i - 1] + s[i - 2]));
        }
        return (step, bend);
    }
}
