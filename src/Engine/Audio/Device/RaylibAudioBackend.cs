using Raylib_cs;
using Roadwing.Engine.Platform;

namespace Roadwing.Engine.Audio.Device;

/// <summary>
/// Plays the sources through Raylib's device. Each clip is loaded once; each source and each one-shot
/// plays through its own alias of the clip, so many can sound at once. Use <see cref="TryOpen"/>: with no
/// device it says so in one line and the game runs silent on the null backend.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    readonly List<AudioSource> gone = new();
    readonly List<Sound> loaded = new();

    RaylibAudioBackend() { }

    public static IAudioBackend TryOpen()
    {
        if (!DeviceLikely())
        {
            Log.Info("Audio: no sound device found; sounds are kept silent");
            return new NullAudioBackend();
        }
        Rendering.Gpu.RaylibTrace.WarningsOnly();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Log.Info("Audio: the sound device did not open; sounds are kept silent");
        return new NullAudioBackend();
    }

    /// <summary>Linux without a sound card or a sound server (CI, Xvfb) would only print driver noise.</summary>
    static bool DeviceLikely()
    {
        if (!OperatingSystem.IsLinux()) return true;
        string runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") ?? "";
        bool server = runtime.Length > 0 && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
        bool card = Directory.Exists("/dev/snd") && Directory.EnumerateFiles("/dev/snd", "pcmC*").Any();
        return server || card;
    }

    public void Update(float unscaledDeltaTime)
    {
        List<AudioSource>? sources = AudioRegistry.AdvanceCurrent(unscaledDeltaTime);
        if (sources is null) return;
        for (int i = 0; i < sources.Count; i++) Sync(sources[i]);
        ReleaseVoicesOfDisabledSources(sources);
    }

    void Sync(AudioSource source)
    {
        if (!voices.TryGetValue(source, out Voice? voice)) voices[source] = voice = new Voice();
        voice.Sync(source, this);
    }

    void ReleaseVoicesOfDisabledSources(List<AudioSource> sources)
    {
        if (voices.Count == sources.Count) return;
        gone.Clear();
        foreach (AudioSource source in voices.Keys)
            if (!source.isActiveAndEnabled) gone.Add(source);
        foreach (AudioSource source in gone)
        {
            voices[source].Dispose();
            voices.Remove(source);
        }
    }

    /// <summary>The clip's samples on the device, loaded on first play.</summary>
    internal Sound? SoundOf(AudioClip clip)
    {
        if (clip.voiceData is Sound sound) return sound;
        if (clip.path.Length == 0) return null;
        sound = Raylib.LoadSound(clip.path);
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Warning($"Audio: could not load '{clip.path}' on the device");
            clip.voiceData = false;
            return null;
        }
        clip.voiceData = sound;
        loaded.Add(sound);
        return sound;
    }

    public void Dispose()
    {
        foreach (Voice voice in voices.Values) voice.Dispose();
        voices.Clear();
        foreach (Sound sound in loaded) Raylib.UnloadSound(sound);
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }
}
