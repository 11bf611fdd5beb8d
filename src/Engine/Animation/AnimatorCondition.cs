namespace Roadwing.Engine.Animation;

/// <summary>A test of one parameter that a transition needs: set (bools, triggers), unset, above or below a threshold.</summary>
public sealed record AnimatorCondition(string parameter, AnimatorCondition.Mode mode, float threshold = 0f)
{
    public enum Mode
    {
        If,
        IfNot,
        Greater,
        Less,
    }

    public bool Holds(float value) => mode switch
    {
        Mode.If => value != 0f,
        Mode.IfNot => value == 0f,
        Mode.Greater => value > threshold,
        _ => value < threshold,
    };
}
