using Roadwing.Engine.Physics;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Tests.Vehicles;

/// <summary>A headless engine with the real physics, grounds to drive on, and the 1500 kg test car.</summary>
internal sealed class DrivingScene : IDisposable
{
    public readonly HeadlessHost Host = new();

    /// <summary>A static slab whose top face passes through <paramref name="top"/>, tilted by <paramref name="rotation"/>.</summary>
    public BoxCollider Ground(Vector3 size, Quaternion rotation, Vector3 top = default, string name = "Ground")
    {
        GameObject ground = Host.Create(name);
        ground.transform.SetPositionAndRotation(top - rotation * new Vector3(0f, size.y * 0.5f, 0f), rotation);
        var box = ground.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    public BoxCollider FlatGround(float length = 2000f) => Ground(new Vector3(200f, 1f, length), Quaternion.identity);

    /// <summary>The test car standing on its wheels at <paramref name="position"/> (0.46 m above the ground it rests on).</summary>
    public VehicleController Car(Vector3 position, Quaternion rotation)
    {
        Host.Loop.MakeCurrent();
        Host.World.BeginBatch();
        try
        {
            return TestCar.Build(Host.Create("TestCar"), position, rotation);
        }
        finally
        {
            Host.World.EndBatch();
        }
    }

    public VehicleController Car() => Car(new Vector3(0f, RideHeight, 0f), Quaternion.identity);

    /// <summary>Height of the car's origin above the ground when it rests: wheel radius plus half the travel.</summary>
    public const float RideHeight = 0.33f + 0.125f;

    /// <summary>Runs frames of one physics step each for at least this long.</summary>
    public void Drive(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Steps until the condition holds or the time runs out; true when it held.</summary>
    public bool DriveUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / Host.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            if (condition()) return true;
        }
        return false;
    }

    /// <summary>Gives a settled car a forward speed, with its wheels already rolling.</summary>
    public static void Launch(VehicleController car, float speed)
    {
        car.cachedRigidbody.velocity = car.transform.forward * speed;
        foreach (WheelData wd in car.wheelData) wd.angularVelocity = speed / wd.collider.radius;
    }

    public void Dispose() => Host.Dispose();
}
