namespace Roadwing.Game.Vehicles;

/// <summary>One vehicle of the roster; only the siren state so far.</summary>
[Serializable]
public sealed class VehicleData
{
    public VehicleManager.SirenTypes ActiveSirenType = VehicleManager.SirenTypes.None;
}
