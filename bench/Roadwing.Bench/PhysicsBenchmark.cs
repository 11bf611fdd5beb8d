using System.Diagnostics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Roadwing.Engine.Physics;
using JWorld = Jitter2.World;

namespace Roadwing.Bench;

/// <summary>
/// 50 driving cars on wheel colliders over a 10,000-triangle road plane, plus 500 boxes falling into a pile,
/// stepped 1,000 times through our physics layer; then the same bodies and shapes in a bare Jitter2 world.
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    const int Steps = 1000;
    const int Cars = 50;
    const int Boxes = 500;
    const int GridCells = 50; // 50 x 100 quads = 10,000 triangles
    const float PlaneSize = 400f;
    const float Step = 0.02f;

    public string Name => "physics";

    public void Run(string[] args)
    {
        var (stepUs, wheelUs, settlingUs) = RunOurs(withBoxes: true);
        var (carsUs, _, _) = RunOurs(withBoxes: false);
        var (rawUs, rawSettlingUs) = RunRaw();
        Console.WriteLine($"physics.step_us: {stepUs:F1}");
        Console.WriteLine($"physics.wheel_pass_us: {wheelUs:F1}");
        Console.WriteLine($"physics.cars_only_step_us: {carsUs:F1}");
        Console.WriteLine($"physics.raw_jitter_step_us: {rawUs:F1}");
        Console.WriteLine($"physics.overhead_ratio: {stepUs / rawUs:F2}");
        Console.WriteLine($"physics.settling_step_us: {settlingUs:F1}");
        Console.WriteLine($"physics.raw_settling_step_us: {rawSettlingUs:F1}");
    }

    static (double stepUs, double wheelUs, double settlingUs) RunOurs(bool withBoxes)
    {
        using var host = new HeadlessHost();
        var world = (PhysicsWorld)host.Loop.Physics;
        host.Create("Road").AddComponent<MeshCollider>().SetTriangles(PlaneVertices(), PlaneIndices());
        for (int i = 0; i < Cars; i++) SpawnCar(host, CarPosition(i));
        if (withBoxes)
            for (int i = 0; i < Boxes; i++)
            {
                GameObject box = host.Create("Box");
                box.transform.position = BoxPosition(i);
                box.AddComponent<BoxCollider>();
                box.AddComponent<Rigidbody>().mass = 10f;
            }
        var steps = new double[Steps];
        var wheels = new double[Steps];
        for (int i = 0; i < Steps; i++)
        {
            long start = Stopwatch.GetTimestamp();
            world.Step(Step);
            world.DispatchEvents();
            steps[i] = Microseconds(start);
            wheels[i] = world.lastWheelPassMicroseconds;
        }
        return (Median(steps), Median(wheels), Settling(steps));
    }

    static void SpawnCar(HeadlessHost host, Vector3 position)
    {
        GameObject car = host.Create("Car");
        car.transform.position = position;
        var shell = car.AddComponent<BoxCollider>();
        shell.size = new Vector3(1.8f, 0.8f, 4f);
        shell.center = new Vector3(0f, 0.5f, 0f);
        car.AddComponent<Rigidbody>().mass = 1500f;
        for (int w = 0; w < 4; w++)
        {
            GameObject wheelObject = host.Create("Wheel");
            wheelObject.transform.SetParent(car.transform, false);
            wheelObject.transform.localPosition = new Vector3(w % 2 == 0 ? -0.8f : 0.8f, 0f, w < 2 ? 1.3f : -1.3f);
            var wheel = wheelObject.AddComponent<WheelCollider>();
            wheel.radius = 0.35f;
            wheel.motorTorque = 150f;
        }
    }

    static (double stepUs, double settlingUs) RunRaw()
    {
        var world = new JWorld();
        JBodyFactory.StaticMesh(world, PlaneVertices(), PlaneIndices());
        // The cars have no wheels here; a push each step keeps them moving and awake like the driven ones.
        var cars = new RigidBody[Cars];
        for (int i = 0; i < Cars; i++)
        {
            cars[i] = JBodyFactory.Box(world, CarPosition(i) + new Vector3(0f, 0.5f, 0f), new JVector(1.8f, 0.8f, 4f), 1500f);
            cars[i].DeactivationTime = TimeSpan.MaxValue;
        }
        var push = new JVector(0f, 0f, 3000f);
        for (int i = 0; i < Boxes; i++) JBodyFactory.Box(world, BoxPosition(i), new JVector(1f), 10f);
        var steps = new double[Steps];
        for (int i = 0; i < Steps; i++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int c = 0; c < Cars; c++) cars[c].AddForce(in push);
            world.Step(Step, multiThread: false);
            steps[i] = Microseconds(start);
        }
        world.Dispose();
        return (Median(steps), Settling(steps));
    }

    static Vector3 CarPosition(int i) => new((i % 10) * 12f - 54f, 0.75f, (i / 10) * 20f - 100f);

    static Vector3 BoxPosition(int i) => new((i % 10) * 1.1f - 5f, 0.5f + (i / 100) * 1.1f, ((i / 10) % 10) * 1.1f - 150f); // behind the cars, which drive away from it

    static Vector3[] PlaneVertices()
    {
        int columns = GridCells + 1, rows = GridCells * 2 + 1;
        var vertices = new Vector3[columns * rows];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
                vertices[r * columns + c] = new Vector3(c * PlaneSize / GridCells - PlaneSize / 2f, 0f, r * PlaneSize / (rows - 1) - PlaneSize / 2f);
        return vertices;
    }

    static int[] PlaneIndices()
    {
        int columns = GridCells + 1;
        var indices = new List<int>();
        for (int r = 0; r < GridCells * 2; r++)
            for (int c = 0; c < GridCells; c++)
            {
                int i = r * columns + c;
                indices.AddRange([i, i + columns, i + 1, i + 1, i + columns, i + columns + 1]);
            }
        return indices.ToArray();
    }

    /// <summary>Mean of the first 100 steps, while the pile falls and settles (the median misses it).</summary>
    static double Settling(double[] steps)
    {
        double sum = 0;
        for (int i = 0; i < 100; i++) sum += steps[i];
        return sum / 100;
    }

    static double Microseconds(long start) => (Stopwatch.GetTimestamp() - start) * 1e6 / Stopwatch.Frequency;

    static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    /// <summary>Bodies made straight in Jitter2, the way our layer makes them.</summary>
    static class JBodyFactory
    {
        public static void StaticMesh(JWorld world, Vector3[] vertices, int[] indices)
        {
            var points = new JVector[vertices.Length];
            for (int i = 0; i < points.Length; i++) points[i] = new JVector(vertices[i].x, vertices[i].y, vertices[i].z);
            var mesh = new TriangleMesh(points, indices, ignoreDegenerated: true);
            RigidBody body = world.CreateRigidBody();
            body.MotionType = MotionType.Static;
            for (int i = 0; i < mesh.Indices.Length; i++) body.AddShape(new TriangleShape(mesh, i), MassInertiaUpdateMode.Preserve);
        }

        public static RigidBody Box(JWorld world, Vector3 position, JVector size, float mass)
        {
            RigidBody body = world.CreateRigidBody();
            body.AddShape(new BoxShape(size));
            body.SetMassInertia(mass);
            body.Damping = (0f, 0f);
            body.Position = new JVector(position.x, position.y, position.z);
            return body;
        }
    }
}
