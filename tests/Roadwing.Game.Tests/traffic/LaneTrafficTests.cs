/*
 * Runs the lane traffic manager on small hand-built road networks and checks how cars keep gaps,
 * change lanes, share junctions, react to the player and switch detail level. Each scene is built
 * in a fixed order: roads and joins, the player's position, Start, and only then the cars. A car's
 * place is its progress from 0 to 1 along its lane, so the tests multiply by the lane length to
 * get metres. Frames are then stepped and the lanes' car lists and the cars' own state are read
 * back.
 */
using Roadwing.Game.Traffic;
using Roadwing.Game.WorldObjects;
using BlockageType = Roadwing.Game.Traffic.TrafficLaneManager.BlockageType;
using UpdateModes = Roadwing.Game.Traffic.TrafficLaneManager.UpdateModes;

namespace Roadwing.Game.Tests.Traffic;

/// <summary>Cars on straight test lanes: gaps, lane ends, junctions, the player in the way and detail levels.</summary>
public sealed class LaneTrafficTests
{
    static readonly Vector3 Origin = Vector3.zero;
    static Vector3 Z(float z) => new(0f, 0f, z);

    [Fact]
    public void A_queue_behind_a_car_stopped_at_a_dead_end_keeps_its_gaps_and_never_overlaps()
    {
        using var scene = new TrafficScene();
        int road = scene.Road(-1, (Origin, Z(200f)));
        // The player stands 60 m to the side, out of the lane, so that only the dead end and the
        // other cars can stop anyone.
        scene.Player.position = new Vector3(60f, 0f, 100f);
        scene.Start();
        var cars = new List<AIVehicleLaneData>();
        // Cars are added front to back, from progress 0.5 down to 0.1, so cars[i - 1] is the one
        // ahead of cars[i]. On 200 m they start 20 m apart.
        for (int i = 5; i >= 1; i--) cars.Add(scene.Car(road, i / 10f));

        float closest = float.MaxValue;
        for (int frame = 0; frame < 1500; frame++)
        {
            scene.Host.Step();
            // The smallest gap over the whole run is kept, so a brief overlap would show even if
            // the queue ended up well spaced.
            for (int i = 1; i < cars.Count; i++) closest = MathF.Min(closest, (cars[i - 1].VehicleProgress - cars[i].VehicleProgress) * 200f);
        }

        Assert.Equal(1f, cars[0].VehicleProgress);
        Assert.All(cars, car => Assert.Equal(0f, car.VehicleSpeed));
        // The lower bound rules out overlap; the upper one proves the queue closed up from its
        // initial 20 m.
        Assert.InRange(closest, 9.5f, 10f);
    }

    [Theory]
    [InlineData(UpdateModes.Update)]
    [InlineData(UpdateModes.FixedUpdate)]
    public void Cars_move_fifteen_metres_a_second_whether_the_lane_step_runs_per_frame_or_per_physics_step(UpdateModes mode)
    {
        using var scene = new TrafficScene(t => t.UpdateCalculationsOn = mode);
        int road = scene.Road(-1, (Origin, Z(200f)));
        scene.Player.position = new Vector3(60f, 0f, 50f);
        scene.Start();
        AIVehicleLaneData car = scene.Car(road, 0.1f);

        scene.Host.StepSeconds(1f);

        // The car starts at 0.1 of 200 m, which is 20 m, and covers 15 m in the one second.
        Assert.Equal(35f, car.VehicleProgress * 200f, 0.5f);
    }

    /// <summary>Road 0 leads into road 1; the car waiting at road 0's end and the car already on road 1.</summary>
    static (TrafficScene scene, AIVehicleLaneData waiting, AIVehicleLaneData ahead) LaneEnd(float aheadProgress)
    {
        // The scene is handed to the caller, which has to dispose it.
        var scene = new TrafficScene();
        scene.Road(-1, (Origin, Z(100f)));
        scene.Road(-1, (Z(100f), Z(200f)));
        scene.Join(0, 0, 1);
        scene.Player.position = new Vector3(60f, 0f, 100f);
        scene.Start();
        // The waiting car starts 0.1 m before the end of its 100 m road, so it reaches the join
        // almost at once.
        return (scene, scene.Car(0, 0.999f), scene.Car(1, aheadProgress));
    }

    [Fact]
    public void A_car_at_a_lane_end_enters_the_next_lane_only_once_the_car_there_is_a_gap_ahead()
    {
        (TrafficScene scene, AIVehicleLaneData waiting, AIVehicleLaneData ahead) = LaneEnd(0f);
        using (scene)
        {
            AIVehicleLaneData? entered = null;
            for (int frame = 0; frame < 200 && entered is null; frame++)
            {
                scene.Host.Step();
                // The car ahead holds index 0, so a count of two means the newcomer is at index 1.
                if (scene.Lane(1).TotalActiveAIVehicles == 2) entered = scene.Lane(1).ActiveAIVehicles[1];
            }

            Assert.NotNull(entered);
            // Identity is compared by vehicle number, not by reference to the lane data.
            Assert.Equal(waiting.VehicleID, entered!.VehicleID);
            Assert.Equal(0, scene.Lane(0).TotalActiveAIVehicles);
            // The newcomer enters at progress 0, so the progress of the car ahead is itself the
            // gap between them.
            Assert.True(ahead.VehicleProgress * 100f >= 9.5f, $"entered {ahead.VehicleProgress * 100f} m behind the car ahead");
        }
    }

    [Fact]
    public void Two_cars_never_share_the_point_where_lanes_meet()
    {
        (TrafficScene scene, AIVehicleLaneData waiting, _) = LaneEnd(0f);
        using (scene)
        {
            scene.Host.Step();

            Assert.Same(waiting, scene.Lane(0).ActiveAIVehicles[0]);
            // The car standing at the very start of road 1 blocks its first tenth, which is what
            // holds the other one back.
            Assert.Equal(BlockageType.AI, scene.Traffic.GetTrafficBlockState(scene.Lane(1), 0f, 0.1f));
        }
    }

    [Fact]
    public void A_car_waits_at_a_lane_end_while_one_of_its_next_roads_is_closed_and_goes_on_once_it_reopens()
    {
        using var scene = new TrafficScene();
        scene.Road(-1, (Origin, Z(100f)));
        scene.Road(-1, (Z(100f), Z(200f)));
        scene.Road(-1, (Z(100f), new Vector3(100f, 0f, 100f)));
        scene.Join(0, 0, 1);
        scene.Join(0, 0, 2);
        scene.Player.position = new Vector3(60f, 0f, 50f);
        scene.Start();
        // Road 1 stays open, so the wait below shows that one closed exit is enough to hold the
        // car.
        scene.Traffic.CloseRoad(2);
        AIVehicleLaneData car = scene.Car(0, 0.99f);

        scene.Host.Step(100);
        Assert.Same(car, scene.Lane(0).ActiveAIVehicles[0]);
        Assert.Equal(1f, car.VehicleProgress);

        scene.Traffic.ResetAllClosedRoads();
        scene.Host.Step(100);
        Assert.Equal(0, scene.Lane(0).TotalActiveAIVehicles);
    }

    [Fact]
    public void A_junction_admits_a_car_only_when_no_other_movement_holds_one()
    {
        using var scene = new TrafficScene();
        scene.Road(-1, (Origin, Z(100f)));
        // The two junction lanes cross at (0, 0, 110), so cars on both at once could collide.
        int junction = scene.Road(3, (Z(100f), Z(120f)), (new Vector3(-10f, 0f, 110f), new Vector3(10f, 0f, 110f)));
        scene.Road(-1, (Z(120f), Z(300f)), (new Vector3(10f, 0f, 110f), new Vector3(200f, 0f, 110f)));
        scene.Join(0, 0, junction, 0);
        scene.Join(junction, 0, 2, 0);
        scene.Join(junction, 1, 2, 1);
        scene.Player.position = new Vector3(60f, 0f, 60f);
        scene.Start();
        // This car already holds the crossing movement when the other one, 1 m before the end of
        // road 0, arrives.
        scene.Car(junction, 0f, lane: 1);
        scene.Car(0, 0.99f);

        bool overlapped = false;
        for (int frame = 0; frame < 200; frame++)
        {
            scene.Host.Step();
            // Accumulated over the frames, so that a single shared frame is enough to fail the
            // test.
            overlapped |= scene.Lane(junction, 0).TotalActiveAIVehicles > 0 && scene.Lane(junction, 1).TotalActiveAIVehicles > 0;
        }

        Assert.False(overlapped);
        Assert.Equal(0, scene.Lane(0).TotalActiveAIVehicles);
        // Junction lane 1 is left out of the sum, so a total of two means the first car has
        // cleared it and neither car was lost.
        Assert.Equal(2, scene.Lane(2, 0).TotalActiveAIVehicles + scene.Lane(2, 1).TotalActiveAIVehicles + scene.Lane(junction, 0).TotalActiveAIVehicles);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1.5f, true)]
    [InlineData(3f, false)]
    public void A_near_car_stops_and_honks_for_the_player_standing_in_its_lane_but_not_beside_it(float sideways, bool stops)
    {
        using var scene = new TrafficScene();
        int road = scene.Road(-1, (Origin, Z(200f)));
        // The front car starts at 50 m and the one behind it at 40 m, so the player is 7 m ahead
        // of the first.
        scene.Player.position = new Vector3(sideways, 0f, 57f);
        scene.Start();
        AIVehicleLaneData car = scene.Car(road, 0.25f);
        AIVehicleLaneData behind = scene.Car(road, 0.2f);

        scene.Host.Step(25);

        Assert.Equal(stops, car.VehicleSpeed == 0f);
        Assert.Equal(stops ? BlockageType.Player : BlockageType.None, car.LastBlockageReason);
        Assert.Equal(stops, scene.Traffic.CarObjects[car.VehicleID].HornAudio!.isPlaying);
        // The car behind reports the player too, although a car is what stands directly in front
        // of it: the reason is passed back along the queue.
        if (stops) Assert.Equal(BlockageType.Player, behind.LastBlockageReason);
    }

    [Theory]
    [InlineData(false, 20f, 0)]
    [InlineData(false, 100f, 1)]
    [InlineData(false, 170f, 2)]
    [InlineData(false, 250f, 3)]
    [InlineData(true, 15f, 0)]
    [InlineData(true, 20f, 1)]
    [InlineData(true, 100f, 2)]
    [InlineData(true, 120f, 3)]
    public void The_detail_level_follows_the_distance_to_the_nearest_monitored_transform(bool lowQuality, float distance, int level)
    {
        // Set while the manager is created: it reads the graphics tier then.
        using var scene = new TrafficScene(_ => QualityThingie.forceLow = lowQuality);
        int road = scene.Road(-1, (Origin, Z(200f)));
        // The car starts halfway along the road, at z = 100, level with the player, so the
        // sideways offset is practically the whole distance.
        scene.Player.position = new Vector3(distance, 0f, 100f);
        scene.Start();
        AIVehicleLaneData car = scene.Car(road, 0.5f);

        // Two frames: the placement pass puts even and odd roads on alternate frames.
        scene.Host.Step(2);

        Assert.Equal(level, car.CalculationMode);
        Vector3 body = scene.Traffic.CarObjects[car.VehicleID].VehicleRigidbody!.transform.position;
        // At level 3 the body is parked at the despawn position while the lane data lives on; at
        // the nearer levels it must follow the car's place on the lane.
        if (level == 3) Assert.Equal(scene.Traffic.DespawnCarPosition, body);
        else Assert.True(Vector3.Distance(body, scene.PositionOf(car, road)) < 1f, $"car at {body}");
    }
}
