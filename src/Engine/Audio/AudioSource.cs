using Roadwing.Engine.Rendering;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Audio;

/// <summary>
/// Plays a clip from its object. Its state (playing, paused, time, loops) is kept here and advanced by
/// the audio backend every frame, the same with or without a sound device, so headless tests can assert
/// on it. 3-D sources (<see cref="spatialBlend"/> 1) fade with distance from the listener (the main camera)
/// and pan by its side.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public const int MaxOneShots = 8;

    public AudioClip? clip;
    public AudioMixerGroup? outputAudioMixerGroup;
    public bool playOnAwake = true;
    public bool loop;
    public bool mute;
    public float volume = 1f;
    public float pitch = 1f;

    /// <summary>0 is 2-D (no distance fade, centred), 1 fully 3-D.</summary>
    public float spatialBlend;

    public float minDistance = 1f;
    public float maxDistance = 500f;
    public AudioRolloffMode rolloffMode = AudioRolloffMode.Logarithmic;

    /// <summary>Kept for content; Doppler shift is not simulated.</summary>
    public float dopplerLevel;

    bool playing;
    bool paused;
    float timeField;
    float delay = -1f;
    readonly OneShot[] oneShots = new OneShot[MaxOneShots];
    int oneShotCount;

    /// <summary>Counts starts, so the device restarts its voice when this moves.</summary>
    internal int playId;

    public bool isPlaying => playing && !paused;

    /// <summary>Playing, but held still because the mixer's master pitch is near zero.</summary>
    public bool isHeldByMixer { get; private set; }

    public float time
    {
        get => timeField;
        set => timeField = clip is null ? 0f : Mathf.Clamp(value, 0f, clip.length);
    }

    /// <summary>The loudness the device plays at: volume, mixer gain and distance fade.</summary>
    public float effectiveVolume { get; private set; }

    public float effectivePitch { get; private set; } = 1f;

    /// <summary>-1 left to 1 right.</summary>
    public float pan { get; private set; }

    internal int oneShotsPlaying => oneShotCount;

    internal ref OneShot OneShotAt(int index) => ref oneShots[index];

    public void Play()
    {
        delay = -1f;
        if (clip is null) return;
        playing = true;
        paused = false;
        timeField = 0f;
        playId++;
    }

    /// <summary>Starts after a delay in real seconds; <see cref="Stop"/> before then cancels it.</summary>
    public void PlayDelayed(float seconds)
    {
        if (seconds <= 0f)
        {
            Play();
            return;
        }
        playing = false;
        delay = seconds;
    }

    /// <summary>Plays a clip over whatever is playing, several at once; the oldest gives way past <see cref="MaxOneShots"/>.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot is null || !isActiveAndEnabled) return;
        if (oneShotCount == MaxOneShots)
        {
            Array.Copy(oneShots, 1, oneShots, 0, MaxOneShots - 1);
            oneShotCount--;
        }
        oneShots[oneShotCount++] = new OneShot(shot, volumeScale, 0f, ++playId);
    }

    public void Stop()
    {
        playing = false;
        paused = false;
        timeField = 0f;
        delay = -1f;
        oneShotCount = 0;
    }

    public void Pause()
    {
        if (playing) paused = true;
    }

    public void UnPause() => paused = false;

    protected override void OnEnable()
    {
        AudioRegistry.Add(gameObject.world, this);
        if (playOnAwake && clip is not null) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        AudioRegistry.Remove(gameObject.world, this);
    }

    /// <summary>One frame of real time: delays, play position, loops, one-shots and what the device should hear.</summary>
    internal void Advance(float deltaTime, Transform? listener)
    {
        AudioMixer? mixer = outputAudioMixerGroup?.audioMixer;
        isHeldByMixer = mixer is not null && mixer.holding && (playing || oneShotCount > 0);
        effectivePitch = MathF.Max(0f, pitch) * (mixer?.pitch ?? 1f);
        Place(listener, mixer);
        if (isHeldByMixer) return;
        RunDelay(deltaTime);
        float step = deltaTime * effectivePitch;
        AdvanceClip(step);
        AdvanceOneShots(step);
    }

    void RunDelay(float deltaTime)
    {
        if (delay < 0f) return;
        delay -= deltaTime;
        if (delay <= 0f) Play();
    }

    void AdvanceClip(float step)
    {
        if (!playing || paused || clip is null) return;
        timeField += step;
        if (timeField < clip.length) return;
        if (loop && clip.length > 0f) timeField %= clip.length;
        else
        {
            playing = false;
            timeField = 0f;
        }
    }

    void AdvanceOneShots(float step)
    {
        int kept = 0;
        for (int i = 0; i < oneShotCount; i++)
        {
            OneShot shot = oneShots[i];
            shot.elapsed += step;
            if (shot.elapsed < shot.clip.length) oneShots[kept++] = shot;
        }
        oneShotCount = kept;
    }

    void Place(Transform? listener, AudioMixer? mixer)
    {
        float gain = mute ? 0f : Mathf.Clamp01(volume) * (mixer?.gain ?? 1f);
        float blend = Mathf.Clamp01(spatialBlend);
        if (listener is null || blend <= 0f)
        {
            effectiveVolume = gain;
            pan = 0f;
            return;
        }
        Vector3 offset = transform.position - listener.position;
        float distance = offset.magnitude;
        effectiveVolume = gain * Mathf.LerpUnclamped(1f, Attenuation(distance), blend);
        pan = distance > 1e-4f ? Vector3.Dot(listener.right, offset / distance) * blend : 0f;
    }

    /// <summary>Full inside the minimum distance; beyond it 1/d (logarithmic) or a straight fade to 0 (linear); constant past the maximum.</summary>
    public float Attenuation(float distance)
    {
        float min = MathF.Max(1e-3f, minDistance), max = MathF.Max(min, maxDistance);
        float d = Mathf.Clamp(distance, min, max);
        return rolloffMode == AudioRolloffMode.Logarithmic ? min / d : max > min ? 1f - (d - min) / (max - min) : 1f;
    }

    /// <summary>The listener is the main camera.</summary>
    internal static Transform? Listener => Camera.main?.transform;
}
