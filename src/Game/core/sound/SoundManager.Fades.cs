using System.Collections;
using Roadwing.Engine.Audio;

namespace Roadwing.Game.Core;

public sealed partial class SoundManager
{
    /// <summary>Volume per real second: a full fade takes about 3.3 s, paused or not.</summary>
    public const float FadeRate = 0.3f;

    public void FadeOutAudio(SoundList sound, bool StopWhenDone)
    {
        AudioSource? source = Source(sound);
        if (source is null || !source.isPlaying) return;
        StartCoroutine(Fade(sound, Directions.Out, StopWhenDone));
    }

    /// <summary>Starts a stopped sound silent, then fades it up to full volume (<paramref name="Volume"/> is not used).</summary>
    public void FadeInAudio(SoundList sound, float Pitch, float Volume, bool Loop)
    {
        AudioSource? source = Source(sound);
        if (source is null) return;
        if (!source.isPlaying) PlaySound(sound, Pitch, 0f, Loop);
        StartCoroutine(Fade(sound, Directions.In, false));
    }

    IEnumerator Fade(SoundList sound, Directions direction, bool stopWhenDone)
    {
        int index = (int)sound;
        int fade = ++fadeCounts[index];
        WantedFadeDirection[index] = direction;
        float volume = Source(sound)!.volume;
        float sign = direction == Directions.Out ? -1f : 1f;
        while (StillFading(index, direction, fade) && (direction == Directions.Out ? volume > 0f : volume < 1f))
        {
            volume = Mathf.Clamp01(volume + sign * FadeRate * Time.unscaledDeltaTime);
            AdjustSound(sound, 1f, volume);
            yield return null;
        }
        if (!StillFading(index, direction, fade)) yield break;
        if (direction == Directions.Out && stopWhenDone) StopSound(sound);
        WantedFadeDirection[index] = Directions.None;
    }

    /// <summary>A play, a stop or a newer fade (even one the same way) ends this fade, which then leaves the sound alone.</summary>
    bool StillFading(int index, Directions direction, int fade) =>
        Source((SoundList)index) is not null && WantedFadeDirection[index] == direction && fadeCounts[index] == fade;
}
