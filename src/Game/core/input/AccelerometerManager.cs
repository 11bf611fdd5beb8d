namespace Roadwing.Game.Core;

/// <summary>The device tilt read as steering; registered by the first one created.</summary>
public sealed class AccelerometerManager : ScriptBehaviour
{
    [ThreadStatic] static ManagerSlot<AccelerometerManager> slot;

    public static AccelerometerManager? Instance => slot.Value;

    protected override void Awake() => slot.KeepFirst(this);

    /// <summary>The current tilt becomes neutral.</summary>
    public void SetCalibrationAngle() { }
}
