/*
 * Checks how sources play, keep time, fade and pan while a HeadlessHost moves the clock by hand.
 * The tests that play sound build their sources through Source, start them, call Step and read the
 * outcome from the source afterwards. The assertions put one step at 0.02 seconds, since 15 steps
 * bring a source to 0.3 seconds, and the other step counts only make sense at that length. Sources
 * feel the mixer only once they are routed to its master group.
 */
using Roadwing.Engine.Audio;
using Roadwing.Engine.Rendering;

namespace Roadwing.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// The object is inactive while the component is added and filled in, so waking sees the clip
    /// and playOnAwake already set. Added to an active object, the source would wake before either
    /// was assigned.
    /// </summary>
    static AudioSource Source(HeadlessHost host, float clipSeconds = 2f, bool playOnAwake = false)
    {
        GameObject obj = host.Create("Speaker");
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.clip = new AudioClip("beep", clipSeconds);
        source.playOnAwake = playOnAwake;
        obj.SetActive(true);
        return source;
    }

    /// <summary>
    /// Gain is 10^(dB/20): -6.0206 / 20 is -0.30103, which gives 0.5, and -20 gives 0.1. At -80 the
    /// formula yields 0.0001, which the three-decimal comparison cannot tell from silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    public void Master_volume_in_decibels_sets_the_routed_gain(float decibels, float gain)
    {
        using var host = new HeadlessHost();
        var mixer = new AudioMixer();
        AudioSource source = Source(host);
        source.outputAudioMixerGroup = mixer.master;
        source.volume = 1f;

        Assert.True(mixer.SetFloat(AudioMixer.MasterVolume, decibels));
        source.Play();
        host.Step(1);

        Assert.Equal(gain, source.effectiveVolume, 3);
    }

    /// <summary>
    /// Refusal is reported by the return value, not by an exception, and the gain stays at its
    /// starting 1.
    /// </summary>
    [Fact]
    public void Unexposed_parameters_are_refused_and_change_nothing()
    {
        var mixer = new AudioMixer();
        Assert.False(mixer.SetFloat("SfxVolume", -10f));
        Assert.False(mixer.GetFloat("SfxVolume", out _));
        Assert.Equal(1f, mixer.gain);
    }

    [Fact]
    public void Master_pitch_multiplies_routed_sources_only_and_near_zero_holds_them_still()
    {
        using var host = new HeadlessHost();
        var mixer = new AudioMixer();
        // Ten-second clips keep both sources far from their end: the 16 steps of this test last
        // 0.32 seconds.
        AudioSource routed = Source(host, 10f), unrouted = Source(host, 10f);
        routed.outputAudioMixerGroup = mixer.master;
        routed.pitch = unrouted.pitch = 1.5f;
        routed.Play();
        unrouted.Play();

        mixer.SetFloat(AudioMixer.MasterPitch, 0.5f);
        host.Step(1);
        // The routed source multiplies its own pitch by the mixer's, 1.5 * 0.5 = 0.75, while the
        // unrouted one keeps 1.5.
        Assert.Equal(0.75f, routed.effectivePitch, 4);
        Assert.Equal(1.5f, unrouted.effectivePitch, 4);

        mixer.SetFloat(AudioMixer.MasterPitch, 1e-9f);
        // Read before stepping, so the exact comparison below shows that ten steps add nothing at
        // all to the time. A held source still counts as playing, which is what lets it go on once
        // the master pitch returns.
        float heldAt = routed.time;
        host.Step(10);
        Assert.True(routed.isHeldByMixer);
        Assert.True(routed.isPlaying);
        Assert.Equal(heldAt, routed.time);
        Assert.False(unrouted.isHeldByMixer);

        mixer.SetFloat(AudioMixer.MasterPitch, 1f);
        host.Step(5);
        Assert.False(routed.isHeldByMixer);
        Assert.True(routed.time > heldAt);
    }

    [Fact]
    public void Stop_cancels_a_delayed_play()
    {
        using var host = new HeadlessHost();
        AudioSource source = Source(host);

        source.PlayDelayed(0.5f);
        host.Step(10);
        source.Stop();
        // By now 60 steps, or 1.2 seconds, have passed. Had the delayed start at 0.5 survived
        // Stop, the two-second clip would still be sounding, so isPlaying would give it away.
        host.Step(50);

        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Delayed_play_starts_after_its_delay()
    {
        using var host = new HeadlessHost();
        AudioSource source = Source(host);

        source.PlayDelayed(0.5f);
        // 20 steps are 0.4 seconds, short of the delay; the next ten reach 0.6 and pass it.
        // isPlaying stays false while the start is pending.
        host.Step(20);
        Assert.False(source.isPlaying);
        host.Step(10);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Time_runs_with_the_clock_loops_wrap_and_one_shots_end()
    {
        using var host = new HeadlessHost();
        AudioSource once = Source(host, 0.5f), looped = Source(host, 0.5f);
        looped.loop = true;
        once.Play();
        looped.Play();
        once.PlayOneShot(new AudioClip("horn", 0.2f), 0.5f);
        host.Step(15);
        Assert.True(once.isPlaying);
        Assert.Equal(0.3f, once.time, 3);
        // At 0.6 seconds the half-second clip and the 0.2-second one-shot are both over, while the
        // looped source has wrapped to about 0.1.
        host.Step(15);

        Assert.False(once.isPlaying);
        Assert.Equal(0, once.oneShotsPlaying);
        Assert.True(looped.isPlaying);
        Assert.InRange(looped.time, 0f, 0.5f);
    }

    /// <summary>
    /// Logarithmic gain is minDistance / distance: 2 / 4 = 0.5 and 2 / 50 = 0.04. Beyond
    /// maxDistance it stops falling, so 500 still gives 0.04, whereas linear falloff reaches 0 at
    /// 50.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Logarithmic, 2f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 4f, 0.5f)]
    [InlineData(AudioRolloffMode.Logarithmic, 50f, 0.04f)]
    [InlineData(AudioRolloffMode.Logarithmic, 500f, 0.04f)]
    [InlineData(AudioRolloffMode.Linear, 2f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 50f, 0f)]
    public void Three_d_sources_fade_between_min_and_max_distance(AudioRolloffMode mode, float distance, float expected)
    {
        using var host = new HeadlessHost();
        var listener = host.Spawn<Camera>("Listener");
        listener.gameObject.tag = Camera.MainCameraTag;
        AudioSource source = Source(host);
        source.spatialBlend = 1f;
        source.rolloffMode = mode;
        source.minDistance = 2f;
        source.maxDistance = 50f;
        source.transform.position = new Vector3(0f, 0f, distance);
        source.Play();

        host.Step(1);

        Assert.Equal(expected, source.effectiveVolume, 3);
    }

    [Fact]
    public void A_source_to_the_listeners_right_pans_right()
    {
        using var host = new HeadlessHost();
        var listener = host.Spawn<Camera>("Listener");
        listener.gameObject.tag = Camera.MainCameraTag;
        AudioSource source = Source(host);
        source.spatialBlend = 1f;
        // Straight along +x from the listener, with spatialBlend at 1, gives the full right pan of
        // 1.
        source.transform.position = new Vector3(5f, 0f, 0f);
        source.Play();

        host.Step(1);

        Assert.Equal(1f, source.pan, 3);
    }
}
