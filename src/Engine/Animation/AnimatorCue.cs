namespace Roadwing.Engine.Animation;

/// <summary>One entry of an <see cref="AnimatorSchedule"/>: at a time, cross-fade to a state over some seconds.</summary>
[Serializable]
public sealed class AnimatorCue
{
    /// <summary>Seconds of game time after the schedule starts.</summary>
    public float time;
    public string state = "";

    /// <summary>Cross-fade seconds; 0 switches at once.</summary>
    public float fade;
}
