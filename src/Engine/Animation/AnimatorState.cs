namespace Roadwing.Engine.Animation;

/// <summary>A named state of an animator: one clip, or a blend tree driven by parameters, played at a speed.</summary>
public sealed record AnimatorState(string name, AnimationClip? clip, BlendTree? tree, float speed = 1f);
