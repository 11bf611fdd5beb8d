/*
 * Checks SoundManager's immediate and delayed plays, its fades and the values it writes to the
 * mixer, using the sources that SoundFixture puts in its list. A test asks for a sound, steps the
 * host through time and reads the AudioSource or the mixer afterwards. Delayed plays and fades are
 * pending work that a later play or stop on the same sound can cancel, so many tests act in the
 * middle of one.
 */
using Roadwing.Engine.Audio;
using Roadwing.Game.Core;
using static Roadwing.Game.Core.SoundManager;

namespace Roadwing.Game.Tests.Core;

public sealed class SoundManagerTests
{
    [Fact]
    public void A_short_source_list_makes_the_missing_sounds_silent_instead_of_failing()
    {
        // Five sources fill list positions 0 to 4 only, so the sounds asked for below have no
        // source. Each call must pass quietly, and the ten steps give the delayed play and the
        // fade frames to run in.
        using var f = new SoundFixture(sources: 5);
        f.Sounds.PlaySound(SoundList.CashBing, 1f, 1f, false);
        f.Sounds.PlaySoundDelayed(SoundList.CashBing, 1f, 1f, false, 0.1f);
        f.Sounds.FadeInAudio(SoundList.LevelPassed, 1f, 1f, false);
        f.Sounds.StopSound(SoundList.WingIn);
        f.Host.Step(10);

        Assert.Equal(Directions.None, f.Sounds.GetWantedFadeDirection(SoundList.CashBing));
        // The per-sound state is sized by the source list, not by the SoundList enum.
        Assert.Equal(5, f.Sounds.WantSoundPlayed.Count);
        Assert.DoesNotContain(f.Host.LogLines.Lines, l => l.level >= Roadwing.Engine.Platform.LogLevel.Warning);
    }

    [Fact]
    public void Play_sets_pitch_volume_and_loop_and_can_move_the_source_first()
    {
        using var f = new SoundFixture();
        // This overload takes a position and moves the source's transform there, besides setting
        // pitch, volume and loop.
        f.Sounds.PlaySound(SoundList.WaterSplash, new Vector3(4f, 0f, 9f), 1.2f, 0.7f, true);

        AudioSource s = f.Source(SoundList.WaterSplash);
        Assert.True(s.isPlaying);
        Assert.Equal((1.2f, 0.7f, true), (s.pitch, s.volume, s.loop));
        Assert.Equal(new Vector3(4f, 0f, 9f), s.transform.position);
    }

    [Fact]
    public void A_delayed_play_waits_game_seconds_and_a_stop_before_then_cancels_it()
    {
        using var f = new SoundFixture();
        f.Sounds.PlaySoundDelayed(SoundList.LevelPassed, 1f, 1f, false, 0.5f);
        f.Sounds.PlaySoundDelayed(SoundList.CashBing, 1f, 1f, false, 0.5f);
        // Both plays are due at 0.5 s. At 0.3 s neither has started and CashBing is stopped; at
        // 0.7 s only LevelPassed may be playing.
        f.Host.StepSeconds(0.3f);
        Assert.False(f.Source(SoundList.LevelPassed).isPlaying);
        f.Sounds.StopSound(SoundList.CashBing);

        f.Host.StepSeconds(0.4f);

        Assert.True(f.Source(SoundList.LevelPassed).isPlaying);
        Assert.False(f.Source(SoundList.CashBing).isPlaying);
    }

    [Fact]
    public void A_delayed_play_cancelled_by_a_stop_stays_cancelled_when_a_later_one_is_asked_for()
    {
        using var f = new SoundFixture();
        f.Sounds.PlaySoundDelayed(SoundList.Radio_OnScene1, 1f, 1f, false, 1f);
        f.Host.StepSeconds(0.2f);
        f.Sounds.StopSound(SoundList.Radio_OnScene1);
        // The cancelled play was due at 1.0 s and this one is due at 1.2 s. The check at 1.1 s
        // falls between them, so it fails if the new request revives the old one; by 1.5 s the new
        // one must have started.
        f.Sounds.PlaySoundDelayed(SoundList.Radio_OnScene1, 1f, 1f, false, 1f);

        f.Host.StepSeconds(0.9f);
        Assert.False(f.Source(SoundList.Radio_OnScene1).isPlaying);
        f.Host.StepSeconds(0.4f);
        Assert.True(f.Source(SoundList.Radio_OnScene1).isPlaying);
    }

    [Fact]
    public void Fade_in_raises_a_playing_sound_from_0_4_to_full_in_about_two_real_seconds_even_while_paused()
    {
        using var f = new SoundFixture();
        f.Sounds.PlaySound(SoundList.MenuMusic, 1f, 0.4f, true);
        // With game time stopped, only a fade that counts real seconds can still move.
        f.Host.Time.timeScale = 0f;
        f.Sounds.FadeInAudio(SoundList.MenuMusic, 1f, 1f, true);

        // Going from 0.4 to 1 in about 2 s is 0.3 a second, so after 1.9 s the volume is near 0.97
        // and the fade is still wanted. The last 0.2 s takes it to exactly 1, without overshoot,
        // and clears the direction.
        f.Host.StepSeconds(1.9f);
        Assert.InRange(f.Source(SoundList.MenuMusic).volume, 0.9f, 0.999f);
        Assert.Equal(Directions.In, f.Sounds.GetWantedFadeDirection(SoundList.MenuMusic));
        f.Host.StepSeconds(0.2f);

        Assert.Equal(1f, f.Source(SoundList.MenuMusic).volume);
        Assert.Equal(Directions.None, f.Sounds.GetWantedFadeDirection(SoundList.MenuMusic));
    }

    [Fact]
    public void Fade_in_of_a_stopped_sound_starts_it_silent()
    {
        using var f = new SoundFixture();
        // A playing sound fades in from the volume it has; a stopped one is started at 0, so no
        // loud first frame is heard.
        f.Sounds.FadeInAudio(SoundList.MenuMusic, 1f, 1f, true);

        Assert.True(f.Source(SoundList.MenuMusic).isPlaying);
        Assert.Equal(0f, f.Source(SoundList.MenuMusic).volume);
    }

    [Fact]
    public void Fade_out_of_a_stopped_sound_does_nothing_and_a_full_fade_out_stops_when_asked()
    {
        using var f = new SoundFixture();
        // Nothing is playing, so no fade direction may be left behind that would act on a later
        // play.
        f.Sounds.FadeOutAudio(SoundList.SirenWail, true);
        Assert.Equal(Directions.None, f.Sounds.GetWantedFadeDirection(SoundList.SirenWail));

        f.Sounds.PlaySound(SoundList.SirenWail, 1f, 1f, true);
        f.Sounds.FadeOutAudio(SoundList.SirenWail, true);
        // Long enough for a fade from full volume to end; the true passed above asks for the
        // source to be stopped at that point.
        f.Host.StepSeconds(3.5f);

        Assert.False(f.Source(SoundList.SirenWail).isPlaying);
        Assert.Equal(Directions.None, f.Sounds.GetWantedFadeDirection(SoundList.SirenWail));
    }

    [Fact]
    public void A_play_during_a_fade_out_wins_the_sound_keeps_playing_at_the_new_volume()
    {
        using var f = new SoundFixture();
        f.Sounds.PlaySound(SoundList.SirenYelp, 1f, 1f, true);
        f.Sounds.FadeOutAudio(SoundList.SirenYelp, true);
        f.Host.StepSeconds(1f);
        // Comes one second into the fade out. The four seconds that follow outlast a full fade, so
        // a fade still running would have lowered the volume or stopped the source.
        f.Sounds.PlaySound(SoundList.SirenYelp, 1f, 0.8f, true);

        f.Host.StepSeconds(4f);

        Assert.True(f.Source(SoundList.SirenYelp).isPlaying);
        Assert.Equal(0.8f, f.Source(SoundList.SirenYelp).volume);
    }

    [Fact]
    public void A_second_fade_the_same_way_replaces_the_first_instead_of_doubling_its_speed()
    {
        using var f = new SoundFixture();
        f.Sounds.PlaySound(SoundList.MenuMusic, 1f, 0f, true);
        f.Sounds.FadeInAudio(SoundList.MenuMusic, 1f, 1f, true);
        f.Sounds.FadeInAudio(SoundList.MenuMusic, 1f, 1f, true);

        // One fade from 0 at about 0.3 a second reaches 0.3 here; two running together would reach
        // about 0.6, outside the range.
        f.Host.StepSeconds(1f);

        Assert.InRange(f.Source(SoundList.MenuMusic).volume, 0.25f, 0.35f);
    }

    [Fact]
    public void Master_pitch_follows_the_time_scale_each_frame()
    {
        using var f = new SoundFixture();
        f.Host.Time.timeScale = 0f;
        // The pitch is written during a frame, so each change of time scale needs a step before
        // the mixer is read.
        f.Host.Step();
        f.Mixer.GetFloat(AudioMixer.MasterPitch, out float paused);
        f.Host.Time.timeScale = 1f;
        f.Host.Step();
        f.Mixer.GetFloat(AudioMixer.MasterPitch, out float resumed);

        Assert.Equal((0f, 1f), (paused, resumed));
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, -80f)]
    public void Settings_switch_sets_the_master_volume(bool soundEnabled, float decibels)
    {
        using var f = new SoundFixture();
        SaveDataManager store = f.Host.Spawn<SaveDataManager>("SaveData");
        // Gives the spawned manager a frame to start before its settings are changed.
        f.Host.Step();
        store.PlayerSettings.SoundEnabled = soundEnabled;

        f.Sounds.UpdateSettings();

        f.Mixer.GetFloat(AudioMixer.MasterVolume, out float value);
        Assert.Equal(decibels, value);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_source_another_component_owns_is_switched_on_and_a_delayed_play_is_cancelled_by_switching_it_off(bool switchOff, bool plays)
    {
        using var f = new SoundFixture();
        var owned = f.Host.Create("Siren").AddComponent<AudioSource>();
        owned.playOnAwake = false;
        owned.clip = new AudioClip("siren", 10f);
        // Starts switched off, so the check right after the call proves that asking for a delayed
        // play enables the source at once and not when the delay ends.
        owned.enabled = false;
        f.Host.Step();
        f.Sounds.PlaySoundDelayed(owned, 1.1f, 0.8f, true, 0.5f);
        Assert.True(owned.enabled);
        // Switching the source off during the 0.5 s wait is the owner's way to cancel; at 0.7 s it
        // must still be silent.
        if (switchOff) owned.enabled = false;
        f.Host.StepSeconds(0.7f);

        Assert.Equal(plays, owned.isPlaying);
        if (!plays) return;
        Assert.Equal((1.1f, 0.8f, true), (owned.pitch, owned.volume, owned.loop));
        f.Sounds.StopSound(owned);
        Assert.False(owned.isPlaying);
    }
}
