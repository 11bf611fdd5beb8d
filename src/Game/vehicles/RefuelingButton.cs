using Roadwing.Game.Core;

namespace Roadwing.Game.Vehicles;

/// <summary>The refuel button of the out-of-fuel screen; every new one takes over the registration.</summary>
public sealed class RefuelingButton : MonoBase
{
    [ThreadStatic] static ManagerSlot<RefuelingButton> slot;

    public static RefuelingButton? Instance => slot.Value;

    protected override void Awake() => slot.Overwrite(this);

    public void RefuelButtonClick() { }
}
