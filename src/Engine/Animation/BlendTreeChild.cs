namespace Roadwing.Engine.Animation;

/// <summary>One entry of a blend tree: a clip or a nested tree at a parameter threshold.</summary>
public sealed record BlendTreeChild(float threshold, AnimationClip? clip, BlendTree? tree);
