namespace Roadwing.Engine.Animation;

/// <summary>Keyframed bone motion of a given length, looping or held at its ends. Loaded from content/animations/NAME.json.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Loop)
    {
        this.name = name;
        this.length = MathF.Max(1e-3f, length);
        this.wrapMode = wrapMode;
    }

    public string name { get; }
    public float length { get; }
    public WrapMode wrapMode { get; }
    public List<BoneTrack> tracks { get; } = new();

    public bool isLooping => wrapMode == WrapMode.Loop;

    /// <summary>The clip's own time for a time since it started.</summary>
    public float LocalTime(float time) => wrapMode switch
    {
        WrapMode.Loop => Mathf.Repeat(time, length),
        WrapMode.PingPong => Mathf.PingPong(time, length),
        _ => Mathf.Clamp(time, 0f, length),
    };

    public BoneTrack? Track(string bone)
    {
        for (int i = 0; i < tracks.Count; i++)
            if (tracks[i].bone == bone) return tracks[i];
        return null;
    }
}
