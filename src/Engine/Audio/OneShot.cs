namespace Roadwing.Engine.Audio;

/// <summary>A clip fired over a source's own, with its own loudness and position.</summary>
internal struct OneShot(AudioClip clip, float volumeScale, float elapsed, int id)
{
    public AudioClip clip = clip;
    public float volumeScale = volumeScale;
    public float elapsed = elapsed;
    public int id = id;
}
