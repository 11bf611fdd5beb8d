namespace Roadwing.Engine.Audio;

/// <summary>A mixer's input a source is routed to (content names a mixer file; sources go to its master group).</summary>
public sealed class AudioMixerGroup(AudioMixer audioMixer, string name)
{
    public AudioMixer audioMixer { get; } = audioMixer;
    public string name { get; } = name;
}
