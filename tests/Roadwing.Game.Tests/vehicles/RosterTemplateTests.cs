/*
 * Checks the vehicle templates one by one and then the roster template that refers to them. The
 * driving tests share one path: Place drops a vehicle onto flat ground, a first drive lets it
 * settle, and FullThrottle takes over from its input component before speed is measured. The
 * settling has to come first, since the input component is what holds an idle vehicle still. The
 * collider and roster tests only instantiate templates and inspect them.
 */
using Roadwing.Engine.Content;
using Roadwing.Engine.Physics;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Tests.Vehicles;

/// <summary>The roster's vehicle templates stand and drive as what they are, and the roster template wires every record.</summary>
public sealed class RosterTemplateTests
{
    static RosterTemplateTests() => ComponentTypes.Register(typeof(GameAssembly).Assembly);

    /// <summary>
    /// Feeds the theories below, and its count is also what the roster template must match, so a
    /// vehicle added to the roster has to be added here.
    /// </summary>
    public static TheoryData<string> Vehicles() =>
    [
        "PickupTruck", "BoxTruck", "FlatbedTruck", "TractorUnit", "FireTruck", "Hatchback", "SportsCoupe", "PoliceCruiser", "StreetBike", "SportBike",
    ];

    static VehicleController Place(DrivingScene scene, string id)
    {
        scene.FlatGround();
        GameObject vehicle = EngineObject.Instantiate(Resources.Load("vehicles/" + id)!);
        // Starts 1 above the ground, so callers must let it drop and settle before measuring.
        vehicle.transform.position = new Vector3(0f, 1f, 0f);
        return vehicle.GetComponent<VehicleController>()!;
    }

    /// <summary>The driving input would coast-brake a vehicle left alone, so it steps aside.</summary>
    static void FullThrottle(VehicleController vehicle)
    {
        vehicle.GetComponent<VehicleStandardInput>()!.enabled = false;
        (vehicle.throttleInput, vehicle.brakeInput, vehicle.handbrakeInput) = (1f, 0f, 0f);
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Body_colliders_carry_the_player_tag_on_the_player_layer(string id)
    {
        using var host = new HeadlessHost();
        GameObject vehicle = EngineObject.Instantiate(Resources.Load("vehicles/" + id)!);
        Collider[] colliders = vehicle.GetComponentsInChildren<Collider>();
        // Without this, a template that had only wheel colliders would pass, because the loop
        // below would check nothing.
        Assert.Contains(colliders, c => c is not WheelCollider);
        foreach (Collider collider in colliders)
            if (collider is not WheelCollider)
                Assert.Equal((Roadwing.Game.Core.GameTags.Player, Roadwing.Game.Core.GameLayers.Player), (collider.tag, collider.gameObject.layer));
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Vehicle_settles_upright_on_its_wheels_then_drives_off_under_its_limit(string id)
    {
        using var scene = new DrivingScene();
        VehicleController car = Place(scene, id);

        scene.Drive(3f);

        // Four wheels are expected of the bikes too, since they run through this same theory.
        Assert.Equal(4, car.groundedWheels);
        // An up vector of 0.995 allows a lean of about 5.7 degrees at rest; the 0.97 used after
        // driving allows about 14.
        Assert.True(car.transform.up.y > 0.995f, $"{id} leans: up {car.transform.up}");
        Assert.True(MathF.Abs(car.speed) < 0.2f, $"{id} creeps at {car.speed} m/s");
        Assert.Equal(11, car.gameObject.layer);

        FullThrottle(car);
        scene.Drive(8f);

        Assert.True(car.speed > 8f, $"{id} reached only {car.speed} m/s");
        Assert.True(car.speed <= car.maxSpeedForward * 1.02f, $"{id} at {car.speed} m/s above its {car.maxSpeedForward}");
        Assert.True(car.transform.up.y > 0.97f, $"{id} tips: up {car.transform.up}");
        DrivingScenarioTests.AssertFinite(car);
    }

    /// <summary>The garage shows the table's top speed, so full throttle on a flat road must get there.</summary>
    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Full_throttle_on_a_flat_road_reaches_the_listed_top_speed(string id)
    {
        using var scene = new DrivingScene();
        // The road is 8000 long and centred on zero. The run starts at -3950 and stops at 3900, so
        // the vehicle never drives off the end.
        scene.Ground(new Vector3(60f, 1f, 8000f), Quaternion.identity);
        GameObject vehicle = EngineObject.Instantiate(Resources.Load("vehicles/" + id)!);
        vehicle.transform.position = new Vector3(0f, 1f, -3950f);
        VehicleController car = vehicle.GetComponent<VehicleController>()!;
        scene.Drive(2f);
        FullThrottle(car);

        float fastest = 0f;
        // Ends at the far end of the road or after 3000 steps, whichever comes first.
        for (int i = 0; i < 60 * 50 && car.transform.position.z < 3900f; i++)
        {
            scene.Host.Step();
            fastest = MathF.Max(fastest, car.speed);
        }

        // The highest speed on the way counts, not the last. For a listed 40 m/s it must lie
        // between 38.8 and 40.4.
        Assert.InRange(fastest, car.maxSpeedForward * 0.97f, car.maxSpeedForward * 1.01f);
    }

    [Fact]
    public void A_heavy_truck_asleep_at_the_kerb_drives_off_when_the_throttle_comes()
    {
        using var scene = new DrivingScene();
        VehicleController truck = Place(scene, "TractorUnit");
        // The body must really be asleep first, or the test would not show that throttle alone
        // wakes it. The input component stays on until then.
        Assert.True(scene.DriveUntil(() => truck.cachedRigidbody.IsSleeping(), 10f));

        FullThrottle(truck);
        scene.Drive(2f);

        Assert.True(truck.speed > 1f, $"the truck stays at {truck.speed} m/s");
    }

    [Fact]
    public void Small_car_outpaces_a_truck_off_the_line_and_turns_tighter()
    {
        // Place puts every vehicle at the same spot, so the two need separate scenes. Both are
        // driven for equal times, which makes their speeds comparable.
        using var carScene = new DrivingScene();
        using var truckScene = new DrivingScene();
        VehicleController car = Place(carScene, "Hatchback"), truck = Place(truckScene, "FireTruck");
        carScene.Drive(2f);
        truckScene.Drive(2f);
        FullThrottle(car);
        FullThrottle(truck);

        carScene.Drive(5f);
        truckScene.Drive(5f);

        Assert.True(car.speed > truck.speed * 1.2f, $"car {car.speed} m/s, truck {truck.speed} m/s");
        Assert.True(car.cachedRigidbody.mass * 4f < truck.cachedRigidbody.mass);
        Assert.True(car.maxSteerAngle > truck.maxSteerAngle);
    }

    [Fact]
    public void Roster_template_gives_every_record_its_vehicle_anchors_and_unlock_rule()
    {
        using var host = new HeadlessHost();
        VehicleManager roster = EngineObject.Instantiate(Resources.Load("vehicles/Roster")!).GetComponent<VehicleManager>()!;

        Assert.Equal(Vehicles().Count, roster.Vehicles.Count);
        Assert.All(roster.Vehicles, v =>
        {
            Assert.NotNull(v.Container);
            // Vehicles start hidden in the template; the controller script and the rigidbody must
            // sit on the container itself, while the cameras and the exit point may be anywhere
            // below it.
            Assert.False(v.Container!.activeSelf);
            Assert.Same(v.Container, v.CarScript!.gameObject);
            Assert.Same(v.Container, v.SelfRigidbody!.gameObject);
            Assert.True(v.Camera3rdPersonTransform!.IsChildOf(v.Container.transform));
            Assert.True(v.Camera1stPersonTransform!.IsChildOf(v.Container.transform));
            Assert.True(v.ExitTransform!.IsChildOf(v.Container.transform));
        });
        VehicleData first = roster.Vehicles[0];
        // The first record asks for no cash, distance or jobs, so a new player has a vehicle to
        // drive.
        Assert.Equal((0f, 0f, 0), (first.cashNeededToUse, first.MilageNeededToUse, first.JobsNeededToUse));
        Assert.Contains(roster.Vehicles, v => v.cashNeededToUse > 0f);
        Assert.Contains(roster.Vehicles, v => v.JobsNeededToUse > 0);
        // Picks the record by position: index 4 is FireTruck in the list above. Only the counts
        // are compared, so reordering the roster would move this check to another vehicle.
        Assert.NotNull(roster.Vehicles[4].HoseConnectionPoint);
    }
}
