/*
 * Drives the test car through real physics and checks parking, top speed, braking, steering,
 * riding a moving platform and hitting a wall. Each test builds ground in a DrivingScene, sets the
 * car at ride height and lets it settle before measuring. Inputs are written straight to the
 * controller, and Launch supplies a starting speed where accelerating would take too long a run.
 * AssertFinite guards the crash test against broken numbers, and ConveyorMotion keeps the platform
 * moving.
 */
using Roadwing.Engine.Physics;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Tests.Vehicles;

/// <summary>The test car driven through the engine's real physics, one physics step per frame.</summary>
public sealed class DrivingScenarioTests
{
    /// <summary>
    /// 60 mph in metres per second: 60 × 0.44704.
    /// </summary>
    const float Mph60 = 26.8224f;

    /// <summary>Parked as the driving input leaves a car the player stepped out of: brake and handbrake on.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(15f)]
    public void Parked_car_stays_put_on_flat_ground_and_on_a_15_degree_slope(float slopeDegrees)
    {
        using var scene = new DrivingScene();
        Quaternion tilt = Quaternion.Euler(-slopeDegrees, 0f, 0f);
        scene.Ground(new Vector3(40f, 1f, 80f), tilt);
        // The ride height is turned with the slope, so the car starts at a right angle to the
        // surface with all wheels equally far from it.
        VehicleController car = scene.Car(tilt * new Vector3(0f, DrivingScene.RideHeight, 0f), tilt);
        car.handbrakeInput = 1f;
        car.brakeInput = 1f;
        scene.Drive(2f);
        // Taken after two seconds, so the springs settling do not count as movement.
        Vector3 settled = car.transform.position;

        scene.Drive(10f);

        float moved = Vector3.Distance(settled, car.transform.position);
        Assert.True(moved < 0.05f, $"moved {moved:F3} m");
        // Rules out a car that stays in place only because it has tipped or hangs on its body.
        Assert.Equal(4, car.groundedWheels);
    }

    [Fact]
    public void Full_throttle_reaches_the_top_speed_of_the_table_and_never_passes_it()
    {
        using var scene = new DrivingScene();
        scene.FlatGround(length: 4000f);
        // The slab reaches from z = -2000 to 2000, so starting at -1900 leaves nearly 3900 m of
        // run ahead.
        VehicleController car = scene.Car(new Vector3(0f, DrivingScene.RideHeight, -1900f), Quaternion.identity);
        scene.Drive(1f);
        car.throttleInput = 1f;
        float fastest = 0f;
        for (int i = 0; i < 1500; i++)
        {
            scene.Host.Step();
            // Keeps the highest speed of any frame, so a brief overshoot is caught even if the car
            // drops back later.
            fastest = MathF.Max(fastest, car.speed);
        }
        Assert.InRange(fastest, 0.97f * car.maxSpeedForward, car.maxSpeedForward * 1.01f);
    }

    [Fact]
    public void Braking_from_60_mph_stops_within_a_car_like_distance()
    {
        using var scene = new DrivingScene();
        scene.FlatGround();
        VehicleController car = scene.Car(new Vector3(0f, DrivingScene.RideHeight, -900f), Quaternion.identity);
        scene.Drive(1f);
        DrivingScene.Launch(car, Mph60);
        scene.Host.Step();
        float start = car.transform.position.z;
        car.brakeInput = 1f;

        Assert.True(scene.DriveUntil(() => car.cachedRigidbody.velocity.magnitude < 0.1f, 10f), "still rolling after 10 s");

        float distance = car.transform.position.z - start;
        // From 26.8 m/s, stopping in 30 to 45 m means an average deceleration of about 12 to 8
        // m/s², from v² / 2d.
        Assert.InRange(distance, 30f, 45f);
        Assert.True(MathF.Abs(car.transform.position.x) < 0.5f, "pulled aside while braking");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Steering_at_speed_turns_the_way_it_is_steered(float steer)
    {
        using var scene = new DrivingScene();
        scene.FlatGround();
        VehicleController car = scene.Car(new Vector3(0f, DrivingScene.RideHeight, -900f), Quaternion.identity);
        scene.Drive(1f);
        DrivingScene.Launch(car, 15f);
        car.throttleInput = 0.3f;
        car.steerInput = steer;

        scene.Drive(1f);

        // Right is +x and a clockwise yaw seen from above: a positive turn about +y.
        Assert.Equal(MathF.Sign(steer), MathF.Sign(car.cachedRigidbody.angularVelocity.y));
        Assert.Equal(MathF.Sign(steer), MathF.Sign(car.transform.position.x));
        // Yaw is read as 0 to 360, so a left turn of 20 degrees appears as 340; DeltaAngle turns
        // that into -20 before the size is compared.
        Assert.True(MathF.Abs(Mathf.DeltaAngle(0f, car.transform.eulerAngles.y)) > 10f, $"heading {car.transform.eulerAngles.y}");
    }

    [Fact]
    public void Car_on_a_moving_platform_moves_with_it()
    {
        using var scene = new DrivingScene();
        scene.FlatGround();
        GameObject deck = scene.Host.Create("Platform");
        // Centred at 0.5 and 1 m thick, the deck has its top at y = 1, hence the extra metre in
        // the car's starting height.
        deck.transform.position = new Vector3(0f, 0.5f, 0f);
        deck.AddComponent<BoxCollider>().size = new Vector3(12f, 1f, 12f);
        var platform = deck.AddComponent<Rigidbody>();
        // So much heavier than the 1500 kg car that the car hardly disturbs it. With gravity off
        // and rotation and height frozen, the deck stays level and can only slide.
        platform.mass = 200000f;
        platform.useGravity = false;
        platform.constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        deck.AddComponent<ConveyorMotion>().velocity = new Vector3(2f, 0f, 0f);
        VehicleController car = scene.Car(new Vector3(0f, 1f + DrivingScene.RideHeight, 0f), Quaternion.identity);
        scene.Drive(1f);
        Vector3 offset = car.transform.position - deck.transform.position;

        scene.Drive(5f);

        // At 2 m/s the deck covers about 12 m in the six seconds; without this check a stuck deck
        // would pass the drift test.
        Assert.True(deck.transform.position.x > 9f, "the platform did not move");
        Vector3 drift = car.transform.position - deck.transform.position - offset;
        Assert.True(drift.magnitude < 0.3f, $"drifted {drift} on the platform");
        Assert.Same(platform, car.referenceBody);
        // The car's speed is taken relative to the body it stands on, so it is near 0 although the
        // car moves at 2 m/s in the world.
        Assert.True(MathF.Abs(car.speed) < 0.1f, $"speed relative to the platform {car.speed}");
    }

    [Fact]
    public void Driving_into_a_wall_at_top_speed_leaves_no_NaN()
    {
        using var scene = new DrivingScene();
        scene.FlatGround();
        // The wall's top is at 6 m and it is 6 m high, so it stands on the ground, with its near
        // face at z = -821, 79 m ahead of the car.
        scene.Ground(new Vector3(60f, 6f, 2f), Quaternion.identity, new Vector3(0f, 6f, -820f), "Wall");
        VehicleController car = scene.Car(new Vector3(0f, DrivingScene.RideHeight, -900f), Quaternion.identity);
        scene.Drive(1f);
        DrivingScene.Launch(car, car.maxSpeedForward);
        car.throttleInput = 1f;
        car.steerInput = 0.1f;

        for (int i = 0; i < 200; i++)
        {
            scene.Host.Step();
            // Checked after every frame, so a failure points to the first bad step, before the
            // value spreads through body and wheels.
            AssertFinite(car);
        }
        Assert.True(car.transform.position.z < -820f, "went through the wall");
    }

    /// <summary>
    /// Looks at the body first, then each wheel, then the controller's own speed and steering.
    /// IsFinite rejects infinities as well as NaN.
    /// </summary>
    internal static void AssertFinite(VehicleController car)
    {
        Rigidbody body = car.cachedRigidbody;
        Assert.True(Finite(body.position) && Finite(body.velocity) && Finite(body.angularVelocity), $"body {body.position} {body.velocity}");
        foreach (WheelData wd in car.wheelData)
        {
            Assert.True(Finite(wd.tireForce) && Finite(wd.tireSlip) && Finite(wd.localRigForce) && Finite(wd.dragForce), $"wheel {wd.collider.name}");
            Assert.True(float.IsFinite(wd.angularVelocity) && float.IsFinite(wd.suspensionCompression), $"wheel {wd.collider.name} spin");
        }
        Assert.True(float.IsFinite(car.speed) && float.IsFinite(car.steerAngle));
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.x) && float.IsFinite(v.y) && float.IsFinite(v.z);

    static bool Finite(Vector2 v) => float.IsFinite(v.x) && float.IsFinite(v.y);
}

/// <summary>Keeps a body moving at a set velocity, like a ferry deck.</summary>
internal sealed class ConveyorMotion : Behaviour
{
    public Vector3 velocity;

    /// <summary>
    /// Sets the velocity anew in each physics step, so friction and contact with the car cannot
    /// slow the body down. It needs a Rigidbody on the same object.
    /// </summary>
    protected override void FixedUpdate() => GetComponent<Rigidbody>()!.velocity = velocity;
}
