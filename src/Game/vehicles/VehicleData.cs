using Roadwing.Engine.Physics;

namespace Roadwing.Game.Vehicles;

/// <summary>One vehicle of the roster, filled by designers.</summary>
[Serializable]
public sealed class VehicleData
{
    public string BikeName = "";
    public GameObject? Container;
    public GameObject? TrailerContainer;
    public TrailerController? TrailerControl;
    public VehicleHandler? CarScript;
    public Rigidbody? SelfRigidbody;
    public Transform? Camera3rdPersonTransform;
    public Transform? ExitTransform;
    public VehicleManager.SirenTypes ActiveSirenType = VehicleManager.SirenTypes.None;
}
