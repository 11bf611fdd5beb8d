namespace Roadwing.Game.Core;

/// <summary>Runs the game's flow; registered by the first one created.</summary>
public sealed class GameManager : MonoBase
{
    /// <summary>The touch control methods; the saved settings keep the number.</summary>
    public enum ControlMethods
    {
        Joystick = 0,
        Tilt = 1,
    }

    [ThreadStatic] static ManagerSlot<GameManager> slot;

    public static GameManager? Instance => slot.Value;

    /// <summary>True while the player drives, false while walking.</summary>
    public bool IsInVehicleMode { get; set; }

    protected override void Awake() => slot.KeepFirst(this);
}
