using Roadwing.Game.Core;

namespace Roadwing.Game.Vehicles;

public sealed partial class VehicleManager
{
    /// <summary>Vehicles get their siren sounds with the vehicle sound; until then no vehicle has one.</summary>
    public bool HasActiveVehicleGotSiren() => false;

    public bool IsActiveVehicleSirenOn() => GetActiveVehicle() is { ActiveSirenType: not SirenTypes.None };

    /// <summary>Stores the kind on the active vehicle; a vehicle without a siren stores <see cref="SirenTypes.None"/>.</summary>
    public void ChangeSirenType(SirenTypes Type)
    {
        if (!HasActiveVehicleGotSiren()) Type = SirenTypes.None;
        if (GetActiveVehicle() is { } active) active.ActiveSirenType = Type;
        IngameLabelManager.Instance?.UpdateLabel(IngameLabelManager.LabelType.Siren, "");
    }

    /// <summary>None, Stinger, Wail, Yelp, then None again.</summary>
    public void NextSiren()
    {
        SirenTypes current = GetActiveVehicle()?.ActiveSirenType ?? SirenTypes.None;
        ChangeSirenType(current == SirenTypes.Yelp ? SirenTypes.None : current + 1);
    }
}
