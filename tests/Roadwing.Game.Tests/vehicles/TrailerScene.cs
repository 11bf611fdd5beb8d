using Roadwing.Engine.Content;
using Roadwing.Engine.Physics;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Tests.Vehicles;

/// <summary>
/// A real towing truck (the pickup unless named) and its trailer templates on a flat ground, in a roster of their own
/// at the given vehicle id (the hitch rules are keyed by it), placed and hitched the way the game places a vehicle.
/// The truck is driven by writing its controller's inputs, not by the player's input.
/// </summary>
internal sealed class TrailerScene : IDisposable
{
    public readonly DrivingScene Driving = new();
    public readonly VehicleManager Roster;
    public readonly VehicleData Pickup;

    static TrailerScene() => ComponentTypes.Register(typeof(GameAssembly).Assembly);

    public TrailerScene(int vehicleId = 0, string truckName = "PickupTruck")
    {
        HeadlessHost host = Driving.Host;
        Driving.FlatGround();
        Roster = host.Spawn<VehicleManager>("Vehicles");
        host.World.BeginBatch();
        GameObject truck = EngineObject.Instantiate(Resources.Load("vehicles/" + truckName)!);
        GameObject trailer = EngineObject.Instantiate(Resources.Load("vehicles/" + truckName + "Trailer")!);
        truck.GetComponent<VehicleHandler>()!.LinkedTrailer = trailer;
        trailer.GetComponent<TrailerController>()!.ConnectedVehicleController = truck.GetComponent<VehicleController>();
        truck.GetComponent<VehicleStandardInput>()!.enabled = false;
        host.World.EndBatch();
        Pickup = new VehicleData
        {
            BikeName = "Pickup", Container = truck, CarScript = truck.GetComponent<VehicleHandler>(), SelfRigidbody = truck.GetComponent<Rigidbody>(),
            TrailerContainer = trailer, TrailerControl = trailer.GetComponent<TrailerController>(),
        };
        for (int i = 0; i < vehicleId; i++) Roster.Vehicles.Add(new VehicleData { BikeName = "Spare " + i });
        Roster.Vehicles.Add(Pickup);
        Roster.ActiveVehicleId = vehicleId;
        Roster.SpawnVehicle(Pickup, new Vector3(0f, 0.6f, 0f), Quaternion.identity);
    }

    public HeadlessHost Host => Driving.Host;
    public VehicleHandler Handler => Pickup.CarScript!;
    public TrailerController Trailer => Pickup.TrailerControl!;
    public VehicleController Controller => Pickup.Container!.GetComponent<VehicleController>()!;

    /// <summary>Physics steps: one frame each.</summary>
    public void Step(int steps = 1) => Host.Step(steps);

    public int JointCount => Pickup.Container!.GetComponents<ConfigurableJoint>().Length;

    public void Dispose() => Driving.Dispose();
}
