using System.Collections;
using Roadwing.Engine.Audio;

namespace Roadwing.Game.Core;

/// <summary>
/// The game's named sounds, one authored source each (<see cref="SourceList"/> in <see cref="SoundList"/> order):
/// plays, delayed plays that a stop cancels, fades at a fixed rate, and the mixer's master pitch and volume.
/// Every new one takes over the registration.
/// </summary>
public sealed partial class SoundManager : ScriptBehaviour
{
    public enum SoundList
    {
        WaterSplash = 0,
        SirenStinger = 1,
        SirenWail = 2,
        SirenYelp = 3,
        NotificationBeep = 4,
        MenuMusic = 5,
        EnterVehicle = 6,
        ExitVehicle = 7,
        Radio_AcceptJob1 = 8,
        Radio_AcceptJob2 = 9,
        Radio_OnScene1 = 10,
        Radio_OnScene2 = 11,
        Radio_PromptJob1 = 12,
        Radio_PromptJob2 = 13,
        Radio_PromptJob3 = 14,
        Radio_PromptJob4 = 15,
        Radio_Random1 = 16,
        Radio_Random2 = 17,
        WingIn = 18,
        WingOut = 19,
        NitroInitial = 20,
        LevelPassed = 21,
        CashBing = 22,
    }

    public enum Directions
    {
        In = 0,
        Out = 1,
        None = 2,
    }

    public const float MutedDecibels = AudioMixer.SilentDecibels;
    public const float FullDecibels = 0f;

    [ThreadStatic] static ManagerSlot<SoundManager> slot;

    public static SoundManager? Instance => slot.Value;

    public AudioMixer? MainAudioMixer;
    public List<AudioSource?> SourceList = new();
    public List<bool> WantSoundPlayed = new();
    public List<Directions> WantedFadeDirection = new();

    /// <summary>Moves on every stop, so a delayed play started before the stop never fires, even after a newer one is asked for.</summary>
    int[] stopCounts = [];

    /// <summary>Counts fades per sound, so only the newest fade of a sound moves its volume.</summary>
    int[] fadeCounts = [];

    protected override void Awake()
    {
        slot.Overwrite(this);
        for (int i = 0; i < SourceList.Count; i++)
        {
            WantedFadeDirection.Add(Directions.None);
            WantSoundPlayed.Add(false);
        }
        stopCounts = new int[SourceList.Count];
        fadeCounts = new int[SourceList.Count];
    }

    protected override void Update() => MainAudioMixer?.SetFloat(AudioMixer.MasterPitch, Time.timeScale);

    /// <summary>The sound's source, or null when the list has no (live) source for it.</summary>
    AudioSource? Source(SoundList sound)
    {
        int index = (int)sound;
        if (index < 0 || index >= SourceList.Count || index >= WantSoundPlayed.Count || index >= WantedFadeDirection.Count) return null;
        AudioSource? source = SourceList[index];
        return source is null || !source.IsAlive ? null : source;
    }

    public void PlaySound(SoundList sound, float Pitch, float Volume, bool Loop)
    {
        AudioSource? source = Source(sound);
        if (source is null) return;
        WantedFadeDirection[(int)sound] = Directions.None;
        source.loop = Loop;
        source.pitch = Pitch;
        source.volume = Volume;
        source.Play();
    }

    public void PlaySound(SoundList sound, Vector3 Position, float Pitch, float Volume, bool Loop)
    {
        AudioSource? source = Source(sound);
        if (source is null) return;
        source.transform.position = Position;
        PlaySound(sound, Pitch, Volume, Loop);
    }

    public void PlaySoundDelayed(SoundList sound, float Pitch, float Volume, bool Loop, float Delay)
    {
        if (Source(sound) is null) return;
        WantSoundPlayed[(int)sound] = true;
        StartCoroutine(PlayAfter(sound, Pitch, Volume, Loop, Delay, stopCounts[(int)sound]));
    }

    IEnumerator PlayAfter(SoundList sound, float pitch, float volume, bool loop, float delay, int stopCountAtStart)
    {
        yield return new WaitForSeconds(delay);
        if (Source(sound) is null) yield break;
        int index = (int)sound;
        if (WantSoundPlayed[index] && stopCounts[index] == stopCountAtStart) PlaySound(sound, pitch, volume, loop);
    }

    public void StopSound(SoundList sound)
    {
        AudioSource? source = Source(sound);
        if (source is null) return;
        int index = (int)sound;
        WantedFadeDirection[index] = Directions.None;
        source.Stop();
        WantSoundPlayed[index] = false;
        stopCounts[index]++;
    }

    /// <summary>Plays a source another component owns (a siren, the jet loop), switching it on first.</summary>
    public void PlaySound(AudioSource source, float Pitch, float Volume, bool Loop)
    {
        if (source is null || !source) return;
        source.enabled = true;
        source.loop = Loop;
        source.pitch = Pitch;
        source.volume = Volume;
        source.Play();
    }

    /// <summary>Stops a source another component owns; the other arguments are not needed.</summary>
    public void StopSound(AudioSource source, float Pitch = 1f, float Volume = 1f, bool Loop = false)
    {
        if (source is not null && source) source.Stop();
    }

    /// <summary>Switches the source on and plays it after the delay in game time, unless it was switched off meanwhile.</summary>
    public void PlaySoundDelayed(AudioSource source, float Pitch, float Volume, bool Loop, float Delay)
    {
        if (source is null || !source) return;
        source.enabled = true;
        StartCoroutine(PlaySourceAfter(source, Pitch, Volume, Loop, Delay));
    }

    IEnumerator PlaySourceAfter(AudioSource source, float pitch, float volume, bool loop, float delay)
    {
        yield return new WaitForSeconds(delay);
        if (source && source.enabled) PlaySound(source, pitch, volume, loop);
    }

    public void PauseSound(SoundList sound) => Source(sound)?.Pause();

    public void UnPauseSound(SoundList sound) => Source(sound)?.UnPause();

    public void AdjustSound(SoundList sound, float Pitch, float Volume)
    {
        AudioSource? source = Source(sound);
        if (source is null) return;
        source.pitch = Pitch;
        source.volume = Volume;
    }

    public void AdjustSound(SoundList sound, float Pitch, float Volume, bool Loop)
    {
        AudioSource? source = Source(sound);
        if (source is null) return;
        source.loop = Loop;
        AdjustSound(sound, Pitch, Volume);
    }

    public Directions GetWantedFadeDirection(SoundList sound) =>
        Source(sound) is null ? Directions.None : WantedFadeDirection[(int)sound];

    /// <summary>Sets "MasterVolume" from the saved sound switch.</summary>
    public void UpdateSettings()
    {
        bool soundOn = SaveDataManager.Instance?.PlayerSettings.SoundEnabled ?? true;
        MainAudioMixer?.SetFloat(AudioMixer.MasterVolume, soundOn ? FullDecibels : MutedDecibels);
    }

    public void TempMuteSound() => MainAudioMixer?.SetFloat(AudioMixer.MasterVolume, MutedDecibels);

    public void TempUnmuteSound() => MainAudioMixer?.SetFloat(AudioMixer.MasterVolume, FullDecibels);
}
