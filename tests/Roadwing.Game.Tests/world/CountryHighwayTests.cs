using Roadwing.Engine.Input;

namespace Roadwing.Game.Tests.World;

/// <summary>The country highway runs east from the spawn through the hill's tunnel and over the river's bridge.</summary>
public sealed class CountryHighwayTests
{
    const float LaneZ = -205.6f;
    const float BridgeEastX = 230f;

    [Fact]
    public void The_highway_from_the_spawn_goes_through_the_tunnel_and_over_the_bridge()
    {
        using var drive = new MainSceneDrive();
        drive.Enter(1);
        // The road is on trial here, not the queue at the airfield junction: the traffic goes.
        Roadwing.Game.Traffic.TrafficLaneManager.Instance?.DespawnAllTraffic();
        float lowest = float.PositiveInfinity;

        for (int frame = 0; frame < 90 * 50 && drive.Body.position.x < BridgeEastX + 20f; frame++)
        {
            HoldLane(drive);
            drive.Host.Step();
            lowest = MathF.Min(lowest, drive.Body.position.y);
        }
        drive.Keys.Hold(KeyCode.UpArrow, false);

        Assert.True(drive.Body.position.x > BridgeEastX + 20f, $"stuck at {drive.Body.position}");
        Assert.True(lowest > 5f, $"came down to {lowest} m (the river bed is below 0)");
        Assert.True(drive.Body.up.y > 0.9f);
    }

    /// <summary>A driver keeping to the eastbound lane at a steady 50 mph or so.</summary>
    static void HoldLane(MainSceneDrive drive)
    {
        Vector3 p = drive.Body.position, forward = drive.Body.forward;
        float wanted = Mathf.Clamp((LaneZ - p.z) * 0.08f, -0.3f, 0.3f);
        float error = forward.z - wanted;
        drive.Keys.Hold(KeyCode.LeftArrow, error < -0.03f);
        drive.Keys.Hold(KeyCode.RightArrow, error > 0.03f);
        drive.Keys.Hold(KeyCode.UpArrow, drive.Controller.speed < 22f);
    }
}
