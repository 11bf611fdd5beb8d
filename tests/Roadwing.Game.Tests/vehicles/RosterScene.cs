using Roadwing.Engine.Physics;
using Roadwing.Game.Core;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Tests.Vehicles;

/// <summary>A driving scene with the save records, the in-game screen on top and a roster of test cars floating without gravity.</summary>
internal sealed class RosterScene : IDisposable
{
    public readonly DrivingScene Driving = new();
    public readonly VehicleManager Roster;
    public readonly ScreenManager Screens;
    public readonly SaveDataManager Saves;

    /// <param name="flatGround">A flat ground is laid first, under the cars' start.</param>
    public RosterScene(int vehicles = 2, bool flatGround = false)
    {
        HeadlessHost host = Driving.Host;
        if (flatGround) Driving.FlatGround();
        Saves = host.Spawn<SaveDataManager>("SaveData");
        Screens = host.Spawn<ScreenManager>("Screens");
        Roster = host.Spawn<VehicleManager>("Vehicles");
        for (int i = 0; i < vehicles; i++) Roster.Vehicles.Add(Vehicle(i));
        Screens.AddScreenToActiveOrBringToFront(ScreenManager.ScreenType.Ingame);
    }

    public HeadlessHost Host => Driving.Host;

    VehicleData Vehicle(int id)
    {
        VehicleController car = Driving.Car(new Vector3(id * 10f, 5f, 0f), Quaternion.identity);
        car.aeroDrag = 0f;
        Rigidbody body = car.cachedRigidbody;
        body.useGravity = false;
        VehicleHandler handler = car.gameObject.AddComponent<VehicleHandler>();
        return new VehicleData { BikeName = "Car " + id, Container = car.gameObject, CarScript = handler, SelfRigidbody = body };
    }

    public VehicleController Controller(int id) => Roster.Vehicles[id].Container!.GetComponent<VehicleController>()!;

    /// <summary>Keeps the active car flying straight at a steady speed.</summary>
    public void Cruise(float metresPerSecond)
    {
        Rigidbody body = Roster.GetActiveVehicle()!.SelfRigidbody!;
        body.velocity = body.transform.forward * metresPerSecond;
        body.angularVelocity = Vector3.zero;
    }

    public void Dispose() => Driving.Dispose();
}
