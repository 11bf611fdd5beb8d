using Roadwing.Engine.Audio;
using Roadwing.Game.Core;

namespace Roadwing.Game.Tests.Core;

/// <summary>A sound manager whose list has a source (with a 10 s clip) for the first few sounds only, routed to its own mixer.</summary>
sealed class SoundFixture : IDisposable
{
    public SoundFixture(int sources = 23)
    {
        Host = new HeadlessHost();
        Mixer = new AudioMixer();
        var list = new List<AudioSource?>();
        for (int i = 0; i < sources; i++)
        {
            GameObject obj = Host.Create(((SoundManager.SoundList)i).ToString());
            var source = obj.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.clip = new AudioClip("clip" + i, 10f);
            source.outputAudioMixerGroup = Mixer.master;
            list.Add(source);
        }
        Sounds = Host.Spawn<SoundManager>("Sounds", m =>
        {
            m.MainAudioMixer = Mixer;
            m.SourceList = list;
        });
    }

    public HeadlessHost Host { get; }
    public AudioMixer Mixer { get; }
    public SoundManager Sounds { get; }

    public AudioSource Source(SoundManager.SoundList sound) => Sounds.SourceList[(int)sound]!;

    public void Dispose() => Host.Dispose();
}
