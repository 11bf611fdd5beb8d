namespace Roadwing.Engine.Animation;

/// <summary>
/// The keyed channels of one bone in a clip: position (x, y, z), rotation as quaternion components (x, y, z, w,
/// renormalised after sampling) and scale. Channels left null do not move the bone.
/// </summary>
public sealed class BoneTrack
{
    public BoneTrack(string bone) => this.bone = bone.ToLowerInvariant();

    /// <summary>The bone's name, lower case.</summary>
    public string bone { get; }

    public AnimationCurve[]? position;
    public AnimationCurve[]? rotation;
    public AnimationCurve[]? scale;

    public Vector3 SamplePosition(float time) => new(position![0].Evaluate(time), position[1].Evaluate(time), position[2].Evaluate(time));

    public Vector3 SampleScale(float time) => new(scale![0].Evaluate(time), scale[1].Evaluate(time), scale[2].Evaluate(time));

    public Quaternion SampleRotation(float time) =>
        new Quaternion(rotation![0].Evaluate(time), rotation[1].Evaluate(time), rotation[2].Evaluate(time), rotation[3].Evaluate(time)).normalized;
}
