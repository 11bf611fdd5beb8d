namespace Roadwing.Engine.Audio;

/// <summary>No audio device: headless runs and tests. Sources keep playing state and time as they would with sound.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public void Update(float unscaledDeltaTime) => AudioRegistry.AdvanceCurrent(unscaledDeltaTime);
    public void Dispose() { }
}
