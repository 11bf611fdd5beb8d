/*
 * Takes the firefighter on foot through the loaded city and country maps, with the real truck,
 * rope, water and traffic. A test enters a map through MainSceneDrive, spawns the fire truck where
 * it needs one and leaves the vehicle with the ExitVehicle button. It then moves the walker by a
 * timed axis script or puts him down with SetSpawnPosition, and reads the outcome from the scene's
 * singletons. Those singletons belong to the loaded scene, so a MainSceneDrive has to exist before
 * Walker or DistanceToTruck is used. The fade of the push is checked by itself, without a scene.
 */
using Roadwing.Engine.Physics;
using Roadwing.Game.Core;
using Roadwing.Game.Tests.World;
using Roadwing.Game.Traffic;
using Roadwing.Game.Vehicles;
using Roadwing.Game.WorldObjects;

namespace Roadwing.Game.Tests.Vehicles;

/// <summary>The firefighter in the real city: out of the fire truck, dragging the hose, spraying the fire by the fire station.</summary>
public sealed class FirefighterTests
{
    const int FireTruck = 4;
    static readonly Vector3 FireStationYard = new(-237f, 0.16f, -125f);

    /// <summary>The truck's door stands this far ahead of its centre.</summary>
    const float DoorAhead = 3.2f;

    /// <summary>The city entered with the fire truck parked beside the fire station's yard fire, its door facing the fire.</summary>
    static MainSceneDrive TruckByTheFire(float metresFromFire = 14f)
    {
        var drive = new MainSceneDrive();
        drive.Enter(0);
        TrafficLaneManager.Instance?.DespawnAllTraffic();
        // SpawnVehicle is given no vehicle id, so the active id has to name the fire truck before
        // the call.
        drive.Roster.ActiveVehicleId = FireTruck;
        // With the default 14 m the truck's centre goes to x = -237 + 14 = -223 and z = -125 - 3.2
        // = -128.2. Unrotated, it faces along z, which brings the door 3.2 m ahead level with the
        // fire. The extra 0.5 m of height is lost as it settles during the steps below.
        drive.Roster.SpawnVehicle(null, FireStationYard + new Vector3(metresFromFire, 0.5f, -DoorAhead), Quaternion.identity);
        drive.Host.Step(20);
        return drive;
    }

    static PlayerHandler Walker => GameManager.Instance!.Player!;

    /// <summary>
    /// Measured from the truck's centre, not from its hose connection point.
    /// </summary>
    static float DistanceToTruck(MainSceneDrive drive) => Vector3.Distance(Walker.GetPosition(), drive.Vehicle.Container!.transform.position);

    [Fact]
    public void The_firefighter_gets_out_drags_the_hose_and_puts_out_the_fire_by_the_fire_station()
    {
        using MainSceneDrive drive = TruckByTheFire();
        FireHandler fire = MapRoot.Of(GameManager.Instance!, 0)!.Find<FireHandler>()!;
        drive.Press(ButtonHandler.ButtonType.ExitVehicle);
        Assert.True(Walker.gameObject.activeInHierarchy);

        // Walks forward from frame 1 to frame 25 and uses the rest of the 40 frames to come to a
        // stand before the hose opens.
        drive.Run("1 axis Vertical_TouchInput 1\n25 axis Vertical_TouchInput 0", 40);
        drive.Press(ButtonHandler.ButtonType.ToggleHose);
        // Health is read once with the hose just on and again 60 frames later, so a jet that
        // misses is reported with its position before the long wait starts.
        float health = fire.FireHealth;
        drive.Host.Step(60);
        var jet = Walker.WaterSystem!;
        Assert.True(fire.FireHealth < health, $"the jet never reached the fire: walker {Walker.GetPosition()} {Walker.GetRotation().eulerAngles} fire {fire.transform.position} jet {jet.transform.position} {jet.transform.forward} n={jet.particleCount} rate={jet.rateOverTime} hose={Walker.IsHoseActive} truck={drive.Vehicle.Container!.transform.position}");
        // Waits at most 400 more frames, 8 s at 0.02 s each, and leaves early once the fire is
        // out.
        for (int i = 0; i < 400 && !fire.IsFireExtinguished; i++) drive.Host.Step();

        Assert.True(fire.IsFireExtinguished);
        Assert.False(fire.SelfCollider!.enabled);
        RopeHandler hose = RopeHandler.Instance!;
        Assert.InRange(hose.CurRopeDistance, 3f, hose.MaxRopeDistance);
        Assert.Equal(0f, Vector3.Distance(hose.RopeJoints[0]!.position, drive.Vehicle.HoseConnectionPoint!.position), 0.05f);
        // Only the inner joints have to lie near the ground. Joint 0 is held at the truck's
        // connection point, as checked above, and the last joint is the rope's other end.
        for (int i = 1; i < hose.RopeJoints.Count - 1; i++) Assert.InRange(hose.RopeJoints[i]!.position.y, 0.05f, 0.35f);
    }

    [Fact]
    public void Getting_out_of_a_vehicle_without_a_hose_point_leaves_the_hose_stowed_and_no_limit()
    {
        using var drive = new MainSceneDrive();
        drive.Enter(0);
        // The test depends on this: the vehicle the city starts with must have no hose point, or
        // the hose would rightly come out.
        Assert.Null(drive.Vehicle.HoseConnectionPoint);
        drive.Press(ButtonHandler.ButtonType.ExitVehicle);
        // 60 m is beyond the 55 m at which the fire truck's hose holds the walker back, so a limit
        // wrongly in force would stop him here.
        Walker.SetSpawnPosition(drive.Body.position + new Vector3(0f, 1.5f, 60f), Vector3.forward);
        float before = DistanceToTruck(drive);

        drive.Run("1 axis Vertical_TouchInput 1\n10 axis Vertical_TouchInput 0", 12);

        Assert.True(Walker.gameObject.activeInHierarchy);
        Assert.False(GameManager.Instance!.Hose!.activeSelf);
        Assert.True(DistanceToTruck(drive) > before + 0.5f);
    }

    [Fact]
    public void Spraying_the_tank_dry_stops_the_jet_on_the_out_of_water_screen_which_refills_it()
    {
        using MainSceneDrive drive = TruckByTheFire();
        drive.Press(ButtonHandler.ButtonType.ExitVehicle);
        FuelManager tank = FuelManager.Instance!;
        tank.SetWater(0.05f); // a second of spraying
        drive.Press(ButtonHandler.ButtonType.ToggleHose);
        // Half a second uses about 0.025 of the 0.05 in the tank, the middle of the range checked
        // below. The further second then runs well past empty.
        drive.Host.StepSeconds(0.5f);
        float half = tank.RemainingWater;

        drive.Host.StepSeconds(1f);

        Assert.InRange(half, 0.01f, 0.04f);
        Assert.Equal(ScreenManager.ScreenType.OutOfWater, ScreenManager.self!.GetTopmostScreen());
        Assert.False(Walker.IsHoseActive);
        // GetMaxAcceleration serves here as the amount in a full tank, whatever its name suggests,
        // so equality means a complete refill.
        Assert.Equal(tank.GetMaxAcceleration(), tank.RemainingWater);
    }

    [Fact]
    public void Fires_stand_on_both_maps_and_only_water_and_the_world_touch_them()
    {
        using var drive = new MainSceneDrive();
        // No map is entered: MapRoot.Of has to find the fires of both maps in the scene as loaded.
        for (int map = 0; map < 2; map++) Assert.NotNull(MapRoot.Of(GameManager.Instance!, map)!.Find<FireHandler>());
        foreach (int layer in (int[])[GameLayers.Player, GameLayers.AIVehicles, GameLayers.Bike, GameLayers.CargoItems, GameLayers.Pedestrians])
            Assert.True(Physics.GetIgnoreLayerCollision(GameLayers.Fire, layer));
        Assert.False(Physics.GetIgnoreLayerCollision(GameLayers.Fire, GameLayers.Road));
    }

    [Theory]
    [InlineData(0f, false)]   // walking on, away from the truck
    [InlineData(180f, true)]  // turned back towards it
    public void At_55_metres_from_the_truck_only_a_step_back_towards_it_is_taken(float turn, bool moves)
    {
        using MainSceneDrive drive = TruckByTheFire();
        drive.Press(ButtonHandler.ButtonType.ExitVehicle);
        Vector3 truck = drive.Vehicle.Container!.transform.position;
        // The walker stands 55 m along z from the truck. A turn of 0 faces him further along z,
        // away from it, and 180 faces him straight back.
        Walker.SetSpawnPosition(truck + new Vector3(0f, 1.5f, 55f), Quaternion.Euler(0f, turn, 0f) * Vector3.forward);
        float before = DistanceToTruck(drive);

        drive.Run("1 axis Vertical_TouchInput 1\n20 axis Vertical_TouchInput 0", 22);

        Assert.Equal(moves, DistanceToTruck(drive) < before - 1f);
        if (!moves)
        {
            Assert.Equal(before, DistanceToTruck(drive), 0.2f);
            IngameMessageManager toasts = IngameMessageManager.Instance!;
            // The message may be on screen already or still waiting behind another one, so either
            // place counts.
            Assert.True(toasts.MessageLabel!.text == PlayerHandler.HoseAtMaxLengthToast
                || toasts.MessageQueue.Exists(m => m.Message == PlayerHandler.HoseAtMaxLengthToast));
        }
    }

    [Fact]
    public void The_water_jet_knocks_a_traffic_car_off_its_lane_and_pushes_it_away()
    {
        using var drive = new MainSceneDrive();
        drive.Enter(0);
        // Has to be set before the water arrives, because the test needs a car that leaves its
        // lane when hit and then gives way to the push. Traffic is left in place here for the same
        // reason.
        TrafficLaneManager.Instance!.TrafficActionWhenHit = TrafficLaneManager.ActionWhenHit.StopBecomePhysical;
        drive.Roster.ActiveVehicleId = FireTruck;
        drive.Roster.SpawnVehicle(null, drive.Spawn(0).position, drive.Spawn(0).rotation);
        drive.Host.Step(10);
        drive.Press(ButtonHandler.ButtonType.ExitVehicle);
        AICarHandler car = NearestLaneCar(drive.Spawn(0).position);
        Transform body = car.SelfRigidbody!.transform;
        // The street's middle lies on a car's left: the firefighter stands there, a little ahead, spraying across its path.
        Vector3 push = body.right;
        // Puts him 4 m ahead of the car, 6 m to its left and 1.5 m up, looking along push, which
        // is the car's right.
        Walker.SetSpawnPosition(body.position + body.forward * 4f - push * 6f + Vector3.up * 1.5f, push);
        Walker.ToggleHose();
        Vector3 before = body.position;

        drive.Host.Step(50);

        Assert.False(car.SelfVehicleData!.IsOnRoad);
        // The dot product keeps only movement along push, so the distance the car drives straight
        // ahead adds nothing to it.
        Assert.True(Vector3.Dot(body.position - before, push) > 0.2f, $"pushed {Vector3.Dot(body.position - before, push):F2} m");
    }

    [Fact]
    public void In_the_country_tunnel_the_firefighter_and_the_hose_keep_to_the_road_under_the_roof()
    {
        using var drive = new MainSceneDrive();
        drive.Enter(1);
        TrafficLaneManager.Instance?.DespawnAllTraffic();
        drive.Roster.ActiveVehicleId = FireTruck;
        drive.Roster.SpawnVehicle(null, new Vector3(-500f, 10.5f, -205.6f), Quaternion.Euler(0f, 90f, 0f));
        drive.Host.Step(20);
        const float road = 10f; // the tunnel's road is level at the height of its ends
        drive.Press(ButtonHandler.ButtonType.ExitVehicle);
        // Walks sideways for about half the run, then stands still so that the rope can come to
        // rest.
        drive.Run("1 axis Horizontal_TouchInput 1\n30 axis Horizontal_TouchInput 0", 60);

        RopeHandler hose = RopeHandler.Instance!;
        // The walker's usual 1.5 m above his footing, give or take 0.2 m. Footing taken from the
        // roof would read far higher.
        Assert.InRange(Walker.GetPosition().y - road, 1.3f, 1.7f);
        for (int i = 1; i < hose.RopeJoints.Count - 1; i++) Assert.InRange(hose.RopeJoints[i]!.position.y - road, 0f, 0.3f);
    }

    /// <summary>
    /// The cases lie on a straight line from 32000 at 0 m to nothing at 250 m, so 125 m gives half,
    /// 16000. Carried on to 300 m the line would reach -6400, a pull, and the last case requires
    /// zero instead.
    /// </summary>
    [Theory]
    [InlineData(20f, 0f, 32000f)]
    [InlineData(20f, 125f, 16000f)]
    [InlineData(20f, 250f, 0f)]
    [InlineData(20f, 300f, 0f)]  // a car 300 m away is not pushed
    public void The_push_fades_with_the_distance_from_the_firefighter(float speed, float distance, float force) =>
        Assert.Equal(force, WaterParticleCollisionHandler.PushForce(speed, distance), 1f);

    /// <summary>
    /// Scans all traffic cars and keeps the closest one that is on its lane and has a rigidbody,
    /// which the caller uses without a check. With no such car it throws, so missing traffic is
    /// reported as that and not as a null reference.
    /// </summary>
    static AICarHandler NearestLaneCar(Vector3 from)
    {
        AICarHandler? nearest = null;
        foreach (AICarHandler car in Roadwing.Engine.Scene.EngineObject.FindObjectsOfType<AICarHandler>())
            if (car.SelfVehicleData is { IsOnRoad: true } && car.SelfRigidbody is not null
                && (nearest is null || Vector3.Distance(car.transform.position, from) < Vector3.Distance(nearest.transform.position, from)))
                nearest = car;
        return nearest ?? throw new InvalidOperationException("no traffic car on a lane");
    }
}
