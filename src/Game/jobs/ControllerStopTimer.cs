using Roadwing.Game.Core;

namespace Roadwing.Game.Jobs;

/// <summary>
/// The boarding countdown: while it runs the player's vehicle (and the navigation-mesh drivers bound for a wanted
/// place) brake to a halt. It registers itself from its first frame on, every frame, so a stop asked for before then is ignored.
/// </summary>
public sealed class ControllerStopTimer : ScriptBehaviour
{
    [ThreadStatic] static ManagerSlot<ControllerStopTimer> slot;

    /// <summary>Seconds left of the boarding stop.</summary>
    public float stopTimer;

    public static ControllerStopTimer? self => slot.Value;

    public static bool DoStopController => self is { stopTimer: > 0f };

    public static void SetStopTime(float inValue)
    {
        if (self is { } timer) timer.stopTimer = inValue;
    }

    protected override void Start() => slot.Overwrite(this);

    protected override void Update()
    {
        slot.Overwrite(this);
        if (stopTimer > 0f) stopTimer = MathF.Max(stopTimer - Time.deltaTime, 0f);
    }
}
