using System.Diagnostics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Roadwing.Engine.Physics;
using JWorld = Jitter2.World;

namespace Roadwing.Bench;

/// <summary>
/// 50 driving cars on wheel colliders over a 10,000-triangle road plane, plus 500 boxes falling into a pile,
/// stepped 1,000 times through our physics layer; then the same bodies and shapes in a bare Jitter2 world,
/// whose cars ride on the least a bare Jitter2 user would write for wheels (a ray, a spring and a push each).
/// Two phases are reported: settling (the first 100 steps, while the pile falls and every box is awake and
/// touching) and steady state (the median step, once the pile sleeps and only the cars move).
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    const int Steps = 1000;
    const int SettlingSteps = 100;
    const int WarmUpSteps = 200;
    const int Rounds = 3; // each figure is the best of its rounds: other work on the machine only ever adds time
    const int Cars = 50;
    const int Boxes = 500;
    const int GridCells = 50; // 50 x 100 quads = 10,000 triangles
    const float PlaneSize = 400f;
    const float Step = 0.02f;

    const float CarMass = 1500f;
    const float ShellHeight = 0.5f; // the shell's centre above the car's origin: its centre of mass
    const float WheelX = 0.8f, WheelZ = 1.3f, WheelRadius = 0.35f, MotorTorque = 150f;
    const float Travel = 0.3f, Spring = 35000f, Damper = 4500f, Target = 0.5f;
    static readonly Vector3 ShellSize = new(1.8f, 0.8f, 4f);

    public string Name => "physics";

    readonly record struct Timings(double steadyUs, double settlingUs, double wheelUs)
    {
        public static Timings Worst => new(double.MaxValue, double.MaxValue, double.MaxValue);

        public Timings Best(Timings other) =>
            new(Math.Min(steadyUs, other.steadyUs), Math.Min(settlingUs, other.settlingUs), Math.Min(wheelUs, other.wheelUs));
    }

    public void Run(string[] args)
    {
        // The first world of each kind pays for the JIT; without a warm-up the settling figure of whichever runs first measures compilation.
        RunOurs(withBoxes: true, WarmUpSteps);
        RunRaw(WarmUpSteps);
        Timings ours = Timings.Worst, carsOnly = Timings.Worst, raw = Timings.Worst;
        for (int round = 0; round < Rounds; round++)
        {
            ours = ours.Best(RunOurs(withBoxes: true, Steps));
            carsOnly = carsOnly.Best(RunOurs(withBoxes: false, Steps));
            raw = raw.Best(RunRaw(Steps));
        }
        double steadyRatio = ours.steadyUs / raw.steadyUs, settlingRatio = ours.settlingUs / raw.settlingUs;
        Console.WriteLine($"physics.step_us: {ours.steadyUs:F1}");
        Console.WriteLine($"physics.wheel_pass_us: {ours.wheelUs:F1}");
        Console.WriteLine($"physics.raw_wheel_pass_us: {raw.wheelUs:F1}");
        Console.WriteLine($"physics.cars_only_step_us: {carsOnly.steadyUs:F1}");
        Console.WriteLine($"physics.raw_jitter_step_us: {raw.steadyUs:F1}");
        Console.WriteLine($"physics.settling_step_us: {ours.settlingUs:F1}");
        Console.WriteLine($"physics.raw_settling_step_us: {raw.settlingUs:F1}");
        Console.WriteLine($"physics.steady_overhead_ratio: {steadyRatio:F2}");
        Console.WriteLine($"physics.settling_overhead_ratio: {settlingRatio:F2}");
        // The target holds in both phases, so the headline is the worse of the two.
        Console.WriteLine($"physics.overhead_ratio: {Math.Max(steadyRatio, settlingRatio):F2}");
    }

    static Timings RunOurs(bool withBoxes, int steps)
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
        var times = new double[steps];
        var wheels = new double[steps];
        for (int i = 0; i < steps; i++)
        {
            long start = Stopwatch.GetTimestamp();
            world.Step(Step);
            world.DispatchEvents();
            times[i] = Microseconds(start);
            wheels[i] = world.lastWheelPassMicroseconds;
        }
        return new Timings(Median(times), Settling(times), Median(wheels));
    }

    static void SpawnCar(HeadlessHost host, Vector3 position)
    {
        GameObject car = host.Create("Car");
        car.transform.position = position;
        var shell = car.AddComponent<BoxCollider>();
        shell.size = ShellSize;
        shell.center = new Vector3(0f, ShellHeight, 0f);
        car.AddComponent<Rigidbody>().mass = CarMass;
        for (int w = 0; w < 4; w++)
        {
            GameObject wheelObject = host.Create("Wheel");
            wheelObject.transform.SetParent(car.transform, false);
            wheelObject.transform.localPosition = WheelPosition(w);
            var wheel = wheelObject.AddComponent<WheelCollider>();
            wheel.radius = WheelRadius;
            wheel.suspensionDistance = Travel;
            wheel.suspensionSpring = new JointSpring(Spring, Damper, Target);
            wheel.motorTorque = MotorTorque;
        }
    }

    static Vector3 WheelPosition(int w) => new(w % 2 == 0 ? -WheelX : WheelX, 0f, w < 2 ? WheelZ : -WheelZ);

    static Timings RunRaw(int steps)
    {
        var world = new JWorld();
        JBodyFactory.StaticMesh(world, PlaneVertices(), PlaneIndices());
        var cars = new BareCar[Cars];
        for (int i = 0; i < Cars; i++) cars[i] = new BareCar(JBodyFactory.Box(world, CarPosition(i) + new Vector3(0f, ShellHeight, 0f), ShellSize, CarMass));
        for (int i = 0; i < Boxes; i++) JBodyFactory.Box(world, BoxPosition(i), Vector3.one, 10f);
        var times = new double[steps];
        var wheels = new double[steps];
        for (int i = 0; i < steps; i++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int c = 0; c < Cars; c++) cars[c].Drive(world, Step);
            long stepStart = Stopwatch.GetTimestamp();
            world.Step(Step, multiThread: false);
            times[i] = Microseconds(start);
            wheels[i] = (stepStart - start) * 1e6 / Stopwatch.Frequency;
        }
        world.Dispose();
        return new Timings(Median(times), Settling(times), Median(wheels));
    }

    /// <summary>A car's wheels in plain Jitter2: per wheel one ray down, a spring-damper at the contact and a constant drive.</summary>
    sealed class BareCar(RigidBody body)
    {
        readonly float[] compression = new float[4];

        public void Drive(JWorld world, float dt)
        {
            float carried = CarMass / 4f * world.Gravity.Length();
            JQuaternion orientation = body.Orientation;
            JVector down = JVector.Transform(-JVector.UnitY, orientation);
            JVector push = JVector.Transform(JVector.UnitZ, orientation) * (MotorTorque / WheelRadius);
            for (int w = 0; w < 4; w++)
            {
                Vector3 local = WheelPosition(w) - new Vector3(0f, ShellHeight, 0f);
                JVector origin = body.Position + JVector.Transform(new JVector(local.x, local.y, local.z), orientation);
                if (!world.DynamicTree.RayCast(origin, down, Travel + WheelRadius, null, null, out _, out JVector normal, out float lambda))
                {
                    compression[w] = 0f;
                    continue;
                }
                float c = Travel - Math.Clamp(lambda - WheelRadius, 0f, Travel);
                float load = carried + Spring * (c - Target * Travel) + Damper * (c - compression[w]) / dt;
                compression[w] = c;
                JVector point = origin + down * lambda;
                JVector force = normal * MathF.Max(load, 0f) + push;
                body.AddForce(in force, in point);
            }
        }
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

    /// <summary>Mean of the first steps, while the pile falls and settles (the median misses it).</summary>
    static double Settling(double[] steps)
    {
        int count = Math.Min(SettlingSteps, steps.Length);
        double sum = 0;
        for (int i = 0; i < count; i++) sum += steps[i];
        return sum / count;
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

        public static RigidBody Box(JWorld world, Vector3 position, Vector3 size, float mass)
        {
            RigidBody body = world.CreateRigidBody();
            body.AddShape(new BoxShape(size.x, size.y, size.z));
            body.SetMassInertia(mass);
            body.Damping = (0f, 0f);
            body.Position = new JVector(position.x, position.y, position.z);
            return body;
        }
    }
}
