using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Audio;

/// <summary>A sound from content (WAV or OGG), loaded once. Its length is read from the file, so headless runs time it right.</summary>
public sealed class AudioClip : EngineObject
{
    string clipName;

    public AudioClip(string name, float length, int frequency = 44100, int channels = 2, string path = "")
    {
        clipName = name;
        this.length = MathF.Max(0f, length);
        this.frequency = frequency;
        this.channels = channels;
        this.path = path;
    }

    public override string name
    {
        get => clipName;
        set => clipName = value ?? "";
    }

    /// <summary>Seconds.</summary>
    public float length { get; }
    public int frequency { get; }
    public int channels { get; }
    public int samples => (int)(length * frequency);

    /// <summary>The file it came from ("" for clips made in code).</summary>
    public string path { get; }

    /// <summary>Kept by the audio device for its own copy of the samples.</summary>
    internal object? voiceData;
}
