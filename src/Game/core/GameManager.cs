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

    /// <summary>The TV build: controllers only, no adverts.</summary>
    public bool IsAndroidTVBuild;

    protected override void Awake() => slot.KeepFirst(this);

    /// <summary>The HUD for touch controls.</summary>
    public void SetTouchUIMode() { }

    /// <summary>The HUD for a game controller.</summary>
    public void SetControllerUIMode() { }
}
