namespace Roadwing.Game.Vehicles;

/// <summary>The wing set of a flying vehicle; the one enabled last is reached.</summary>
public sealed class WingStateHandler : ScriptBehaviour
{
    [ThreadStatic] static Core.ManagerSlot<WingStateHandler> slot;

    public static WingStateHandler? Instance => slot.Value;

    protected override void OnEnable() => slot.Overwrite(this);

    public void ToggleWingState(bool force) { }
}
