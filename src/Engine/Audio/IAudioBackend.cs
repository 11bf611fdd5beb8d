namespace Roadwing.Engine.Audio;

/// <summary>Advances playing sounds once per frame.</summary>
public interface IAudioBackend : IDisposable
{
    void Update(float unscaledDeltaTime);
}
