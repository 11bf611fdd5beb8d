using Roadwing.Engine.Physics;
using Roadwing.Game.Vehicles;

namespace Roadwing.Bench;

/// <summary>
/// 50 cars with the full controller (suspension driver and two anti-roll bars each) driving scripted circles
/// on a flat static triangle mesh for 3,000 physics steps; the controller step and the wheel pass are timed.
/// </summary>
public sealed class DriveBenchmark : IBenchmark
{
    const int Cars = 50;
    const int Steps = 3000;
    const int WarmUpSteps = 500; // one lap: the physics grows its pair and island lists on the first
    const int Cells = 40;
    const float Size = 600f;

    public string Name => "drive";

    public void Run(string[] args)
    {
        using var host = new HeadlessHost();
        host.Create("Road").AddComponent<MeshCollider>().SetTriangles(GridVertices(), GridIndices());
        var cars = new VehicleController[Cars];
        // One batch, so every car's settings are in place before its components wake.
        host.World.BeginBatch();
        for (int i = 0; i < Cars; i++) cars[i] = SpawnCar(host, i);
        host.World.EndBatch();
        StepFigures figures = StepTimer.Measure(host, WarmUpSteps, Steps);
        Console.WriteLine($"drive.vehicle_step_us: {figures.totalMicroseconds / Cars:F2}");
        Console.WriteLine($"drive.controller_step_us: {figures.componentsMicroseconds / Cars:F2}");
        Console.WriteLine($"drive.wheel_pass_us: {figures.wheelPassMicroseconds / Cars:F2}");
        Console.WriteLine($"drive.alloc_bytes_per_step: {figures.allocatedBytes:F1}");
        Console.WriteLine($"drive.mean_speed_mps: {MeanSpeed(cars):F1}");
    }

    static VehicleController SpawnCar(HeadlessHost host, int index)
    {
        GameObject car = host.Create("Car " + index);
        car.transform.position = new Vector3((index % 10) * 50f - 225f, 0.46f, (index / 10) * 50f - 100f);
        var shell = car.AddComponent<BoxCollider>();
        shell.size = new Vector3(1.8f, 1.2f, 4.4f);
        shell.center = new Vector3(0f, 0.7f, 0f);
        car.AddComponent<Rigidbody>().mass = 1500f;
        var wheels = new Wheel[4];
        var colliders = new WheelCollider[4];
        for (int w = 0; w < 4; w++)
        {
            GameObject wheel = host.Create("Wheel " + w);
            wheel.transform.SetParent(car.transform, false);
            wheel.transform.localPosition = new Vector3(w % 2 == 0 ? -0.8f : 0.8f, 0f, w < 2 ? 1.35f : -1.3f);
            colliders[w] = wheel.AddComponent<WheelCollider>();
            colliders[w].radius = 0.33f;
            colliders[w].suspensionDistance = 0.25f;
            wheels[w] = new Wheel { wheelCollider = colliders[w], steer = w < 2, drive = w < 2, handbrake = w >= 2 };
        }
        var controller = car.AddComponent<VehicleController>();
        controller.wheels = wheels;
        controller.maxDriveForce = 3000f;
        controller.maxBrakeForce = 4000f;
        controller.processContacts = true;
        controller.computeExtendedTireData = true;
        car.AddComponent<SuspensionLeech>();
        AddAntiRollBar(car, colliders[0], colliders[1]);
        AddAntiRollBar(car, colliders[2], colliders[3]);
        car.AddComponent<LoopDriver>().turn = index % 2 == 0 ? 0.35f : -0.35f;
        return controller;
    }

    /// <summary>A check that the cars really drove: their mean speed at the end.</summary>
    static float MeanSpeed(VehicleController[] cars)
    {
        float sum = 0f;
        foreach (VehicleController car in cars) sum += car.cachedRigidbody.velocity.magnitude;
        return sum / cars.Length;
    }

    static void AddAntiRollBar(GameObject car, WheelCollider left, WheelCollider right)
    {
        var bar = car.AddComponent<CarAntiRollBar>();
        bar.WheelL = left;
        bar.WheelR = right;
    }

    static Vector3[] GridVertices()
    {
        var vertices = new Vector3[(Cells + 1) * (Cells + 1)];
        for (int r = 0; r <= Cells; r++)
            for (int c = 0; c <= Cells; c++)
                vertices[r * (Cells + 1) + c] = new Vector3(c * Size / Cells - Size / 2f, 0f, r * Size / Cells - Size / 2f);
        return vertices;
    }

    static int[] GridIndices()
    {
        var indices = new int[Cells * Cells * 6];
        int n = 0;
        for (int r = 0; r < Cells; r++)
            for (int c = 0; c < Cells; c++)
            {
                int i = r * (Cells + 1) + c;
                // Wound so each triangle faces up.
                indices[n++] = i; indices[n++] = i + Cells + 1; indices[n++] = i + 1;
                indices[n++] = i + 1; indices[n++] = i + Cells + 1; indices[n++] = i + Cells + 2;
            }
        return indices;
    }

    /// <summary>Drives a circle at about 12 m/s: throttle below the speed, a light brake above, a fixed turn.</summary>
    sealed class LoopDriver : Behaviour
    {
        public float turn;
        VehicleController? car;

        protected override void Start() => car = GetComponent<VehicleController>();

        protected override void Update()
        {
            if (car is null) return;
            bool slow = car.speed < 12f;
            car.steerInput = turn;
            car.throttleInput = slow ? 1f : 0f;
            car.brakeInput = slow ? 0f : 0.2f;
        }
    }
}
