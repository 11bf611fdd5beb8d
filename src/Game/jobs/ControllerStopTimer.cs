using Roadwing.Game.Core;

namespace Roadwing.Game.Jobs;

/// <summary>The boarding countdown: while it runs the player's vehicle holds still. So far only the timer and its two operations.</summary>
public sealed class ControllerStopTimer : ScriptBehaviour
{
    [ThreadStatic] static ManagerSlot<ControllerStopTimer> slot;

    public float stopTimer;

    public static ControllerStopTimer? Instance => slot.Value;

    protected override void Awake() => slot.KeepFirst(this);

    public static bool DoStopController => Instance is { stopTimer: > 0f };

    public static void SetStopTime(float inValue)
    {
        if (Instance is { } timer) timer.stopTimer = inValue;
    }
}
