namespace Roadwing.Engine.Animation;

/// <summary>A cross-fade the animator starts by itself when all its conditions hold; a null source means from any state.</summary>
public sealed record AnimatorTransition(string? from, string to, float duration, IReadOnlyList<AnimatorCondition> conditions);
