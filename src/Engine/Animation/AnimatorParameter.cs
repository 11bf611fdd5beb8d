namespace Roadwing.Engine.Animation;

/// <summary>A value the game sets on an animator to steer blend trees and transitions.</summary>
public sealed record AnimatorParameter(string name, AnimatorParameter.Kind type, float defaultValue = 0f)
{
    public enum Kind
    {
        Float,
        Int,
        Bool,
        Trigger,
    }
}
