/*
 * Runs the game's main scene headless and checks the lane traffic that a level entry brings up.
 * Enter only loads the scene with its scripted button presses queued, so each test must step the
 * host past the last of them before it touches TrafficLaneManager.Instance. The tests then judge
 * the cars through the manager's own lists: over a minute of driving, after a full respawn and
 * inside a tunnel.
 */
using Roadwing.Engine.Content;
using Roadwing.Engine.Input;
using Roadwing.Game.Core;
using Roadwing.Game.Traffic;

namespace Roadwing.Game.Tests.Traffic;

/// <summary>The main scene entered on each map: the level entry fills the map's lanes and the traffic runs on them.</summary>
public sealed class TrafficMainSceneTests
{
    static TrafficMainSceneTests() => ComponentTypes.Register(typeof(GameAssembly).Assembly);

    static HeadlessHost Enter(string map)
    {
        var host = new HeadlessHost();
        host.Loop.Input = new InputSystem(NullInputDevices.Instance)
        {
            Script = InputScript.Parse($"5 button ContinuePersonalised\n10 button {map}\n200 button SelectJoystickControls\n"),
        };
        SceneLoader.Load(GameHost.MainScene);
        return host;
    }

    [Theory]
    [InlineData("StartGameMap1", 40)]
    [InlineData("StartGameMap2", 40)]
    public void A_minute_after_level_entry_the_cars_are_on_their_roads_and_apart(string map, int cars)
    {
        using HeadlessHost host = Enter(map);
        // The last scripted press is at 200, so 220 steps leave a little time for the level to
        // fill with traffic.
        host.Step(220);
        var survey = new TrafficSurvey();
        int worstOverlaps = 0, worstOffRoad = 0;
        for (int second = 0; second < 60; second++)
        {
            host.StepSeconds(1f);
            survey.Sample(TrafficLaneManager.Instance!);
            // The worst count of the sixty samples is kept, so an overlap lasting a single sampled
            // second still fails the test.
            worstOverlaps = Math.Max(worstOverlaps, survey.Overlaps);
            worstOffRoad = Math.Max(worstOffRoad, survey.OffRoad);
        }
        Assert.Equal(cars, TrafficLaneManager.Instance!.TotalAIVehicles);
        // The survey counts the cars by itself, so the manager's total is checked against what the
        // lanes hold.
        Assert.Equal(cars, survey.Cars);
        Assert.Equal((0, 0), (worstOverlaps, worstOffRoad));
    }

    [Fact]
    public void Traffic_despawned_and_spawned_again_in_one_frame_is_forty_new_cars_clear_of_the_player_spawn()
    {
        using HeadlessHost host = Enter("StartGameMap1");
        host.Step(220);
        TrafficLaneManager traffic = TrafficLaneManager.Instance!;
        Vector3 spawn = GameManager.Instance!.GetSpawnTransform()!.position;

        traffic.DespawnAllTraffic();
        traffic.ClearMonitoredTransforms();
        // An attempt may add no car, so the loop allows 160 tries for 40 cars and stops as soon as
        // the total is reached.
        for (int attempt = 0; attempt < 160 && traffic.TotalAIVehicles < 40; attempt++) traffic.SpawnRandomTrafficVehicle(-1, -1);
        host.Step(3);

        Assert.Equal(40, traffic.TotalAIVehicles);
        // The total alone would miss old car objects left in the scene; counting handlers under
        // the manager shows them as more than 40.
        Assert.Equal(40, traffic.GetComponentsInChildren<AICarHandler>().Length);
        var ids = new List<int>();
        foreach (TrafficRoadData road in traffic.ActiveMapTrafficData!.RoadData)
        {
            foreach (TrafficLaneData lane in road.Lanes)
            {
                foreach (AIVehicleLaneData car in lane.ActiveAIVehicles)
                {
                    ids.Add(car.VehicleID);
                    Assert.True(Vector3.Distance(lane.Bezier!.GetPosition(car.VehicleProgress, true), spawn) >= traffic.SpawnClearRadius);
                }
            }
        }
        ids.Sort();
        // Sorted ids equal to 0 to 39 prove that no id is doubled or skipped and that numbering
        // began again at 0 after the despawn.
        Assert.Equal(Enumerable.Range(0, 40), ids);
    }

    [Fact]
    public void A_car_in_the_country_tunnel_rides_on_the_road_not_on_the_tunnel_roof()
    {
        using HeadlessHost host = Enter("StartGameMap2");
        host.Step(220);
        TrafficLaneManager traffic = TrafficLaneManager.Instance!;
        // The third road of the country is the highway's tunnel.
        TrafficLaneData lane = traffic.ActiveMapTrafficData!.RoadData[2].Lanes[0];
        Vector3 middle = lane.Bezier!.GetPosition(0.5f, true);
        Transform watcher = host.Create("Watcher").transform;
        // The watcher stands about 8 m from the lane's middle, near enough for the new car to run
        // in mode 0, which is asserted below before its body's height is read.
        watcher.position = middle + new Vector3(0f, 1.5f, 8f);
        traffic.AddMonitoredTransform(watcher);

        AIVehicleLaneData car = traffic.PlaceNewCar(lane, 0.5f);
        host.Step(2);

        Assert.Equal(0, car.CalculationMode);
        Vector3 body = traffic.CarObjects[car.VehicleID].VehicleRigidbody!.transform.position;
        // The lane height is taken at the car's present progress, since it has moved on from 0.5;
        // a body resting on the roof would be more than half a metre off.
        Assert.True(MathF.Abs(body.y - lane.Bezier.GetPosition(car.VehicleProgress, true).y) < 0.5f, $"car at {body}, lane at {middle}");
    }
}
