using Roadwing.Engine.Content;
using Roadwing.Engine.Physics;
using Roadwing.Game;
using Roadwing.Game.Vehicles;

namespace Roadwing.Bench;

/// <summary>
/// 20 roster vehicles from their authored templates (every design twice), wings out and jets burning, flying wide
/// circles high over a flat plate for 3,000 physics steps with the full controller, the flight model and the wing
/// animation; their physics steps, frame updates and the wheel pass are timed.
/// </summary>
public sealed class FlightBenchmark : IBenchmark
{
    const int Copies = 2;
    const int Steps = 3000;
    const int WarmUpSteps = 500;

    public string Name => "flight";

    public void Run(string[] args)
    {
        ComponentTypes.Register(typeof(GameAssembly).Assembly);
        using var host = new HeadlessHost();
        host.Loop.MakeCurrent();
        var ground = host.Create("Ground").AddComponent<BoxCollider>();
        ground.size = new Vector3(4000f, 1f, 4000f);
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        var flights = new List<FlightHandler>();
        foreach (GameObject template in RosterTemplates())
            for (int copy = 0; copy < Copies; copy++)
                flights.Add(Place(template, flights.Count));
        host.Step();
        foreach (FlightHandler flight in flights) Launch(flight);

        StepFigures figures = StepTimer.Measure(host, WarmUpSteps, Steps, timesFrames: true);
        Console.WriteLine($"flight.vehicle_step_us: {figures.totalMicroseconds / flights.Count:F2}");
        Console.WriteLine($"flight.alloc_bytes_per_step: {figures.allocatedBytes:F1}");
        Console.WriteLine($"flight.vehicles: {flights.Count}");
        Console.WriteLine($"flight.flying_share: {FlyingShare(flights):F2}");
        Console.WriteLine($"flight.mean_speed_mps: {MeanSpeed(flights):F1}");
    }

    static IEnumerable<GameObject> RosterTemplates()
    {
        var roster = (GameObject)Resources.Load("vehicles/Roster")!;
        foreach (VehicleData record in roster.GetComponent<VehicleManager>()!.Vehicles)
            yield return (GameObject)Resources.Load("vehicles/" + record.Container!.name)!;
    }

    /// <summary>In a grid of columns 120 m apart, 150 m up, each turning its own way.</summary>
    static FlightHandler Place(GameObject template, int index)
    {
        var vehicle = (GameObject)EngineObject.Instantiate(template);
        vehicle.transform.SetPositionAndRotation(new Vector3((index % 5) * 160f - 320f, 150f, (index / 5) * 160f - 240f), Quaternion.identity);
        vehicle.SetActive(true);
        FlightHandler flight = vehicle.GetComponentInChildren<FlightHandler>()!;
        flight.input_player_x = index % 2 == 0 ? 0.3f : -0.3f;
        flight.input_player_y = 0.05f;
        return flight;
    }

    static void Launch(FlightHandler flight)
    {
        flight.WingHandler!.ToggleWingState(true);
        Rigidbody body = flight.SelfRigidbody!;
        body.velocity = body.transform.forward * 50f;
    }

    static float FlyingShare(List<FlightHandler> flights)
    {
        int flying = 0;
        foreach (FlightHandler flight in flights)
            if (flight.IsFlying) flying++;
        return flying / (float)flights.Count;
    }

    static float MeanSpeed(List<FlightHandler> flights)
    {
        float sum = 0f;
        foreach (FlightHandler flight in flights) sum += flight.SelfRigidbody!.velocity.magnitude;
        return sum / flights.Count;
    }
}
