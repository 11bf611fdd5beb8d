/*
 * Mirrors one AudioSource onto Raylib sounds, with one alias for its clip and one for each live
 * one-shot. The backend calls Sync each frame after the sources have advanced, so the code here
 * only reads their play state. Aliases share the samples of the sound the backend loaded, so
 * Dispose must run before that sound is unloaded.
 */
using Raylib_cs;

namespace Roadwing.Engine.Audio.Device;

/// <summary>One source's sounds on the device: its clip's alias and the aliases of its one-shots.</summary>
internal sealed class Voice : IDisposable
{
    /// <summary>
    /// A FrameCount of 0 means no alias is held.
    /// </summary>
    Sound main;
    AudioClip? mainClip;
    int startedId;
    /// <summary>
    /// Keyed by one-shot id, which stays the same when the source shifts its array; an index would
    /// not.
    /// </summary>
    readonly Dictionary<int, Sound> shots = new();
    readonly List<int> finished = new();

    public void Sync(AudioSource source, RaylibAudioBackend backend)
    {
        SyncMain(source, backend);
        SyncShots(source, backend);
    }

    void SyncMain(AudioSource source, RaylibAudioBackend backend)
    {
        if (!ReferenceEquals(mainClip, source.clip))
        {
            Release(ref main);
            mainClip = source.clip;
            // Play raises playId to at least 1, so 0 never matches a playing source and the new
            // clip gets started.
            startedId = 0;
        }
        if (mainClip is null) return;
        if (main.FrameCount == 0 && backend.SoundOf(mainClip) is { } sound) main = Raylib.LoadSoundAlias(sound);
        if (main.FrameCount == 0) return;
        bool shouldSound = source.isPlaying && !source.isHeldByMixer;
        if (source.isPlaying && startedId != source.playId)
        {
            startedId = source.playId;
            Raylib.StopSound(main);
            Raylib.PlaySound(main);
        }
        else if (shouldSound && !Raylib.IsSoundPlaying(main) && source.loop) Raylib.PlaySound(main);
        else if (!source.isPlaying && startedId != 0 && !source.isHeldByMixer) StopMain();
        // Runs after the start above, so a clip started while the mixer holds is paused in the
        // same frame.
        if (source.isHeldByMixer || (!source.isPlaying && source.time > 0f)) Raylib.PauseSound(main);
        else if (shouldSound) Raylib.ResumeSound(main);
        Apply(main, source, 1f);
    }

    void StopMain()
    {
        Raylib.StopSound(main);
        // Clearing the id keeps the stop from being repeated on later frames.
        startedId = 0;
    }

    void SyncShots(AudioSource source, RaylibAudioBackend backend)
    {
        for (int i = 0; i < source.oneShotsPlaying; i++)
        {
            ref OneShot shot = ref source.OneShotAt(i);
            if (!shots.TryGetValue(shot.id, out Sound alias))
            {
                if (backend.SoundOf(shot.clip) is not { } sound) continue;
                alias = Raylib.LoadSoundAlias(sound);
                shots[shot.id] = alias;
                Raylib.PlaySound(alias);
            }
            Apply(alias, source, shot.volumeScale);
            if (source.isHeldByMixer) Raylib.PauseSound(alias);
            else Raylib.ResumeSound(alias);
        }
        finished.Clear();
        // A one-shot leaves the source when it ends, is pushed out by a newer one, or the source
        // stops; its alias is then released.
        foreach (var (id, alias) in shots)
            if (!IsLive(source, id)) finished.Add(id);
        foreach (int id in finished)
        {
            Sound alias = shots[id];
            Release(ref alias);
            shots.Remove(id);
        }
    }

    static bool IsLive(AudioSource source, int id)
    {
        for (int i = 0; i < source.oneShotsPlaying; i++)
            if (source.OneShotAt(i).id == id) return true;
        return false;
    }

    /// <summary>Raylib pans 0 to 1 with 0.5 in the middle.</summary>
    static void Apply(Sound sound, AudioSource source, float scale)
    {
        Raylib.SetSoundVolume(sound, source.effectiveVolume * scale);
        // The effective pitch can be 0, so the device gets a floor of 0.01.
        Raylib.SetSoundPitch(sound, MathF.Max(0.01f, source.effectivePitch));
        Raylib.SetSoundPan(sound, 0.5f - source.pan * 0.5f);
    }

    static void Release(ref Sound sound)
    {
        if (sound.FrameCount == 0) return;
        Raylib.StopSound(sound);
        Raylib.UnloadSoundAlias(sound);
        // Resetting to default makes a second release do nothing and lets SyncMain load a new
        // alias.
        sound = default;
    }

    public void Dispose()
    {
        Release(ref main);
        foreach (Sound alias in shots.Values)
        {
            Sound s = alias;
            Release(ref s);
        }
        shots.Clear();
    }
}
