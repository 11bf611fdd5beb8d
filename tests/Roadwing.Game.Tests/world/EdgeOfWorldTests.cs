using Roadwing.Engine.Input;
using Roadwing.Engine.Physics;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Tests.World;

/// <summary>Full throttle at the edge of either map: the city wraps where its ground ends, the country turns the car back.</summary>
public sealed class EdgeOfWorldTests
{
    readonly Xunit.Abstractions.ITestOutputHelper output;

    public EdgeOfWorldTests(Xunit.Abstractions.ITestOutputHelper output) => this.output = output;

    /// <summary>Starts 150 m inside an edge, facing out; the ground of map 0 ends at 2000 m, map 1's at 1200 m (its boundary at 1150 m).</summary>
    [Theory]
    [InlineData(0, 2000f, 90f)]
    [InlineData(0, 2000f, 270f)]
    [InlineData(0, 2000f, 0f)]
    [InlineData(0, 2000f, 180f)]
    [InlineData(1, 1150f, 90f)]
    [InlineData(1, 1150f, 270f)]
    [InlineData(1, 1150f, 0f)]
    [InlineData(1, 1150f, 180f)]
    public void A_minute_of_full_throttle_towards_an_edge_never_leaves_the_ground(int map, float edge, float heading)
    {
        using var drive = new MainSceneDrive();
        drive.Enter(map);
        // The ground at the edges is on trial, driven by the pickup alone: the wrap and the turn-back jolt a trailer.
        Roadwing.Game.Tests.Vehicles.NoTrailer.Drop();
        Quaternion facing = Quaternion.Euler(0f, heading, 0f);
        Vector3 start = facing * Vector3.forward * (edge - 150f);
        start.y = GroundBelow(start + Vector3.up * 300f) + 1f;
        drive.Vehicle.Container!.transform.SetPositionAndRotation(start, facing);
        // A straight run crosses the country's rivers, whose water trap would send the car back to a restore point.
        drive.Vehicle.CarScript!.GetComponent<WaterCollisionHandler>()!.enabled = false;
        drive.Host.Step(25);

        float ground = map == 0 ? 2000f : 1200f, lowest = float.PositiveInfinity, farthest = 0f;
        drive.Keys.Hold(KeyCode.UpArrow, true);
        for (int frame = 0; frame < 3000; frame++)
        {
            drive.Host.Step();
            Vector3 p = drive.Body.position;
            farthest = MathF.Max(farthest, MathF.Max(MathF.Abs(p.x), MathF.Abs(p.z)));
            Assert.True(MathF.Abs(p.x) < ground && MathF.Abs(p.z) < ground, $"frame {frame}: off the ground's edge at {p}");
            float below = p.y - GroundBelow(p + Vector3.up * 20f);
            lowest = MathF.Min(lowest, p.y);
            Assert.True(below < 15f, $"frame {frame}: {below} m above the ground at {p}");
        }
        output.WriteLine($"farthest {farthest}, lowest {lowest}, end {drive.Body.position}, speed {drive.Controller.speed}");
        Assert.True(farthest > edge - 60f, $"never came near the edge: {farthest}");
    }

    [Fact]
    public void Crossing_the_country_boundary_turns_the_car_back_in_at_its_height_rolling_inwards()
    {
        using var drive = new MainSceneDrive();
        drive.Enter(1);
        Roadwing.Game.Tests.Vehicles.NoTrailer.Drop();
        Vector3 start = new(-1140f, 0f, 400f);
        start.y = GroundBelow(start + Vector3.up * 300f) + 0.6f;
        drive.Vehicle.Container!.transform.SetPositionAndRotation(start, Quaternion.Euler(0f, 270f, 0f));
        drive.Host.Step(60);
        float clearance = drive.Body.position.y - GroundBelow(drive.Body.position + Vector3.up * 5f);
        drive.Vehicle.SelfRigidbody!.velocity = new Vector3(-20f, 0f, 3f);

        bool turned = false;
        for (int i = 0; i < 50 && !turned; i++)
        {
            drive.Host.Step();
            turned = drive.Body.forward.x > 0.9f;
        }

        Vector3 p = drive.Body.position;
        Assert.True(turned, $"never turned back: at {p}");
        Assert.InRange(p.x, -1131f, -1125f);
        Assert.Equal(90f, drive.Body.eulerAngles.y, 1f);
        Assert.True(drive.Vehicle.SelfRigidbody.velocity.x > 10f, $"velocity {drive.Vehicle.SelfRigidbody.velocity}");
        Assert.Equal(clearance, p.y - GroundBelow(p + Vector3.up * 5f), 0.5f);
    }

    /// <summary>The height of whatever is below the point; minus infinity over the void.</summary>
    static float GroundBelow(Vector3 from) =>
        Physics.Raycast(from, Vector3.down, out RaycastHit hit, 1000f, ~(1 << 11)) ? hit.point.y : float.NegativeInfinity;
}
