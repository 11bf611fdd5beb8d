namespace Roadwing.Engine.Audio;

/// <summary>No audio device: headless runs and tests.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public void Update(float unscaledDeltaTime) { }
    public void Dispose() { }
}
