using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Core;

/// <summary>The flight button's icon: the car while the wings are out (the button folds them), the wings otherwise.</summary>
public sealed class IconSwitcher : ScriptBehaviour
{
    public GameObject? iconCar;
    public GameObject? iconFlying;

    protected override void Update()
    {
        bool flying = VehicleManager.Instance?.GetActiveVehicle() is not null && WingStateHandler.Instance is { IsWingsDeployed: true };
        Show(iconFlying, !flying);
        Show(iconCar, flying);
    }

    static void Show(GameObject? icon, bool on)
    {
        if (icon && icon!.activeSelf != on) icon.SetActive(on);
    }
}
