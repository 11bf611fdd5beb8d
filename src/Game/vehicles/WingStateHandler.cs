namespace Roadwing.Game.Vehicles;

/// <summary>A vehicle's deployable wings; the last one enabled is the player's. Only the deployed flag exists so far.</summary>
public sealed class WingStateHandler : ScriptBehaviour
{
    [ThreadStatic] static ManagerSlot<WingStateHandler> slot;

    public static WingStateHandler? Instance => slot.Value;

    public bool IsWingsDeployed;

    protected override void OnEnable() => slot.Overwrite(this);

    protected override void OnDisable() => IsWingsDeployed = false;

    public void ToggleWingState(bool force) { }
}
