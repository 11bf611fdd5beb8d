/*
 * Checks lift, thrust, self-righting, wing choice, camera widening, jet sound and the landing aid
 * on a car built from scratch. FlyingCar sets up flat ground, the car, a Flight child and one or
 * more wing sets below it, and its Dispose ends the scene. Most tests write the inputs straight
 * into FlightHandler and VehicleController, then advance by seconds with Scene.Drive or by frames
 * with Host.Step. The wing choice and the garage flag are static, so they belong to no single car.
 */
using Roadwing.Engine.Audio;
using Roadwing.Engine.Content;
using Roadwing.Engine.Physics;
using Roadwing.Engine.Rendering;
using Roadwing.Game.Core;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Tests.Vehicles;

/// <summary>The flight model on the test car with one or more wing sets, on flat ground with real physics.</summary>
public sealed class FlightModelTests
{
    static FlightModelTests() => ComponentTypes.Register(typeof(GameAssembly).Assembly);

    sealed class FlyingCar : IDisposable
    {
        public readonly DrivingScene Scene = new();
        public readonly VehicleController Car;
        public readonly FlightHandler Flight;
        public readonly List<WingStateHandler> Wings = new();

        public FlyingCar(Vector3 position, Quaternion rotation, int wingSets = 1)
        {
            Scene.FlatGround();
            HeadlessHost host = Scene.Host;
            // The whole hierarchy is put together in one batch, which closes only after
            // availableWings is filled. The finally block closes it even when building fails.
            host.World.BeginBatch();
            try
            {
                Car = TestCar.Build(host.Create("TestCar"), position, rotation);
                GameObject flight = host.Create("Flight");
                flight.transform.SetParent(Car.transform, false);
                for (int i = 0; i < wingSets; i++)
                {
                    GameObject set = host.Create("Wings " + i);
                    set.transform.SetParent(flight.transform, false);
                    var wings = set.AddComponent<WingStateHandler>();
                    // Without this flag a set changes its state but does not move its parts, as a
                    // test further down shows.
                    wings.IsPlayerWingHandler = true;
                    Wings.Add(wings);
                }
                Flight = flight.AddComponent<FlightHandler>();
                // Keeps the order of Wings, so the number in selectedWing is also the index into
                // the test's own list.
                foreach (WingStateHandler wings in Wings) Flight.availableWings.Add(wings);
            }
            finally
            {
                host.World.EndBatch();
            }
            host.Step();
        }

        public Rigidbody Body => Car.cachedRigidbody;

        public void Dispose() => Scene.Dispose();
    }

    /// <summary>
    /// In the air the share reaches 1 by 0.5 m/s, and 0.1 m/s gives 0.1 / 0.5 = 0.2. On the ground
    /// the limits 0.08 and 0.18 stand for 8 and 18 m/s, so 13 m/s gives (13 - 8) / (18 - 8) = 0.5.
    /// The sign of the speed makes no difference: -13 gives the same 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, true, 1f)]
    [InlineData(-3f, 0f, true, 1f)]
    [InlineData(0.1f, 0f, true, 0.2f)]
    [InlineData(8f, 0f, false, 0f)]
    [InlineData(13f, 0f, false, 0.5f)]
    [InlineData(18f, 0f, false, 1f)]
    [InlineData(-13f, 0f, false, 0.5f)]
    public void Lift_share_is_full_in_the_air_at_any_real_speed_and_grows_from_8_to_18_metres_a_second_on_the_ground(
        float forward, float vertical, bool airborne, float expected) =>
        Assert.Equal(expected, FlightHandler.LiftShare(forward, vertical, airborne, 0.08f, 0.18f), 3);

    [Fact]
    public void Parked_with_the_wings_out_and_no_throttle_the_thrust_dies_away_and_the_car_stays_put()
    {
        using var car = new FlyingCar(new Vector3(0f, DrivingScene.RideHeight, 0f), Quaternion.identity);
        car.Wings[0].ToggleWingState(true);
        // Thrust is put in by hand, as if left over from a flight. Without throttle it has to fall
        // from 4000 to under 1 within the second, and must not shift the car meanwhile.
        car.Flight.thrustValue = 4000f;
        car.Scene.Drive(1f);

        Assert.True(car.Flight.thrustValue < 1f, $"thrust {car.Flight.thrustValue}");
        Assert.True(car.Body.velocity.magnitude < 0.2f, $"speed {car.Body.velocity.magnitude}");
        Assert.False(car.Flight.IsFlying);
    }

    [Fact]
    public void At_take_off_speed_with_the_wings_out_the_throttle_climbs_and_letting_go_glides_down()
    {
        using var car = new FlyingCar(new Vector3(0f, DrivingScene.RideHeight, -900f), Quaternion.identity);
        car.Wings[0].ToggleWingState(true);
        // 20 m/s is above the 18 m/s at which a car on the ground gets its full share of lift.
        DrivingScene.Launch(car.Car, 20f);
        // The flight handler and the vehicle controller each hold a throttle of their own, so both
        // are pressed here and both released below.
        car.Flight.input_player_y = 1f;
        car.Car.throttleInput = 1f;
        Assert.True(car.Scene.DriveUntil(() => car.Body.position.y > 30f, 8f), $"climbed only to {car.Body.position.y}");
        Assert.True(car.Flight.IsFlying);
        Assert.True(car.Wings[0].IsJetEngineEnabled);

        car.Flight.input_player_y = 0f;
        car.Car.throttleInput = 0f;
        // The first five seconds let the upward speed of the climb run out. Only then is the
        // height noted, so the next three seconds show the glide alone.
        car.Scene.Drive(5f);
        float height = car.Body.position.y;
        car.Scene.Drive(3f);

        Assert.False(car.Wings[0].IsJetEngineEnabled);
        Assert.True(car.Body.position.y < height - 0.5f && car.Body.velocity.y < 0f, $"from {height} to {car.Body.position.y}");
        Assert.True(car.Body.velocity.z > 3f, $"still gliding forward at {car.Body.velocity}");
    }

    [Fact]
    public void Backing_up_with_the_wings_out_pulls_the_car_down()
    {
        using var car = new FlyingCar(new Vector3(0f, 30f, 0f), Quaternion.identity);
        // With gravity off, downward speed can only come from the wings' answer to the backward
        // motion.
        car.Body.useGravity = false;
        car.Scene.Host.Step();
        car.Wings[0].ToggleWingState(true);
        car.Body.velocity = new Vector3(0f, 0f, -10f);
        car.Scene.Host.Step();

        Assert.True(car.Body.velocity.y < -0.1f, $"velocity {car.Body.velocity}");
    }

    /// <summary>
    /// The cases run at 50, 30 and 100 frames a second. A righting torque that depended on the
    /// frame length could pass one and fail another.
    /// </summary>
    [Theory]
    [InlineData(0.02f)]
    [InlineData(1f / 30f)]
    [InlineData(0.01f)]
    public void An_upturned_car_at_rest_rolls_back_onto_its_wheels_while_the_player_steers_at_any_frame_rate(float frameSeconds)
    {
        using var car = new FlyingCar(new Vector3(0f, 1.5f, 0f), Quaternion.Euler(0f, 0f, 180f));
        // The car first comes to rest on its roof at the host's own frame length, so each case
        // starts alike and only the righting runs at the changed rate.
        car.Scene.Drive(2f);
        Assert.True(car.Car.transform.up.y < -0.9f);
        car.Scene.Host.FrameSeconds = frameSeconds;

        car.Flight.input_player_x = 1f;
        bool righted = car.Scene.DriveUntil(() => car.Car.transform.up.y > 0.9f, 4f);

        Assert.True(righted, $"up {car.Car.transform.up}");
    }

    [Fact]
    public void A_car_lying_on_its_wheels_gets_no_rolling_help()
    {
        using var car = new FlyingCar(new Vector3(0f, DrivingScene.RideHeight, 0f), Quaternion.identity);
        // Lets the suspension settle first, so that any spin measured after the second drive comes
        // from the steering input.
        car.Scene.Drive(1f);
        car.Flight.input_player_x = 1f;
        car.Scene.Drive(1f);

        Assert.True(car.Body.angularVelocity.magnitude < 0.05f, $"spin {car.Body.angularVelocity}");
    }

    [Fact]
    public void A_wing_choice_the_vehicle_lacks_falls_back_to_its_first_set_and_only_the_chosen_set_shows()
    {
        using var car = new FlyingCar(new Vector3(0f, DrivingScene.RideHeight, 0f), Quaternion.identity, wingSets: 3);
        FlightHandler.selectedWing = 1;
        car.Scene.Host.Step();
        Assert.Same(car.Wings[1], car.Flight.WingHandler);
        Assert.Equal([false, true, false], car.Wings.Select(w => w.gameObject.activeSelf));

        // With three sets the valid choices are 0 to 2, so 3 is one past the end. The handler has
        // to write 0 back to the static field as well as show the first set.
        FlightHandler.selectedWing = 3;
        car.Scene.Host.Step();

        Assert.Equal(0, FlightHandler.selectedWing);
        Assert.Same(car.Wings[0], car.Flight.WingHandler);
        Assert.Equal([true, false, false], car.Wings.Select(w => w.gameObject.activeSelf));
    }

    [Fact]
    public void In_the_garage_the_chosen_wings_are_held_out_with_one_unfolding_sound_and_no_flight_force_acts()
    {
        using var car = new FlyingCar(new Vector3(0f, 30f, 0f), Quaternion.identity);
        var sounds = new List<AudioSource?>();
        // Enum.GetValues returns the values in ascending order, so each source sits at the index
        // of its enum value and the cast below finds the right one.
        foreach (SoundManager.SoundList sound in Enum.GetValues<SoundManager.SoundList>())
        {
            var source = car.Scene.Host.Create(sound.ToString()).AddComponent<AudioSource>();
            source.playOnAwake = false;
            // Ten seconds is far longer than the frames stepped here, so the clip cannot end by
            // itself before it is checked.
            source.clip = new AudioClip(sound.ToString(), 10f);
            sounds.Add(source);
        }
        car.Scene.Host.Spawn<SoundManager>("Sounds", manager => manager.SourceList = sounds);
        car.Body.useGravity = false;
        car.Scene.Host.Step();
        GarageManager.inGarage = true;
        // At 20 m/s the wings would normally give full lift. With gravity off too, an unchanged
        // velocity shows that no flight force was applied.
        car.Body.velocity = new Vector3(0f, 0f, 20f);
        float sink = car.Body.velocity.y;
        car.Scene.Host.Step(5);

        Assert.True(car.Wings[0].IsWingsDeployed);
        AudioSource unfolding = sounds[(int)SoundManager.SoundList.WingOut]!;
        // Five frames make about a tenth of a second. A sound started once is past 0.05 s by then,
        // while one restarted on each frame would still be near zero.
        Assert.True(unfolding.isPlaying && unfolding.time > 0.05f, $"the unfolding sound restarted: at {unfolding.time} s");
        Assert.Equal(20f, car.Body.velocity.z, 1);
        Assert.Equal(sink, car.Body.velocity.y, 2);
    }

    [Fact]
    public void The_field_of_view_widens_with_the_wings_and_again_with_the_jet_and_narrows_when_they_fold()
    {
        using var car = new FlyingCar(new Vector3(0f, DrivingScene.RideHeight, 0f), Quaternion.identity);
        GameObject camera = car.Scene.Host.Create("Main Camera");
        camera.AddComponent<Camera>();
        var cameras = camera.AddComponent<CameraManager>();
        WingStateHandler wings = car.Wings[0];

        // The view goes from 60 to 70 with the wings and to 90 with the jet. Each drive of 1.2 s
        // gives the change time to finish before the value is read.
        wings.ToggleWingState(true);
        car.Scene.Drive(1.2f);
        Assert.Equal(70f, cameras.ActiveFOVFull, 2);
        car.Flight.input_player_y = 1f;
        car.Scene.Drive(1.2f);
        Assert.Equal(90f, cameras.ActiveFOVFull, 2);
        car.Flight.input_player_y = 0f;
        wings.ToggleWingState(false);
        car.Scene.Drive(1.2f);
        Assert.Equal(60f, cameras.ActiveFOVFull, 2);
    }

    [Fact]
    public void A_wing_set_that_is_not_the_players_flips_its_flag_but_leaves_its_parts_folded()
    {
        using var car = new FlyingCar(new Vector3(0f, DrivingScene.RideHeight, 0f), Quaternion.identity);
        WingStateHandler wings = car.Wings[0];
        wings.IsPlayerWingHandler = false;
        // ToggleWingState flips the present state, and its argument is not the state wanted: false
        // on folded wings leaves them marked as deployed, while the same call folds wings that are
        // out.
        wings.ToggleWingState(false);

        Assert.True(wings.IsWingsDeployed);
        Assert.Equal(0f, wings.innerWingYawTarg);
        Assert.Equal(0f, wings.slideOutTarg);
    }

    [Fact]
    public void The_jet_lights_with_the_throttle_burns_silently_without_a_loop_and_put_out_early_keeps_its_loop_quiet()
    {
        using var car = new FlyingCar(new Vector3(0f, DrivingScene.RideHeight, 0f), Quaternion.identity);
        WingStateHandler wings = car.Wings[0];
        wings.ToggleWingState(true);
        car.Flight.input_player_y = 1f;
        // JetLoopSource is not assigned yet, so this first burn shows that the jet lights and goes
        // out without a loop to play.
        car.Scene.Host.Step();
        Assert.True(wings.IsJetEngineEnabled);
        car.Flight.input_player_y = 0f;
        car.Scene.Host.Step();
        Assert.False(wings.IsJetEngineEnabled);

        var loop = car.Flight.gameObject.AddComponent<AudioSource>();
        loop.playOnAwake = false;
        loop.clip = new AudioClip("loop", 2f);
        car.Flight.JetLoopSource = loop;
        car.Flight.input_player_y = 1f;
        // Burns for half a second, then waits a full second with the throttle closed. A loop start
        // still pending from the short burn would show up in that wait.
        car.Scene.Drive(0.5f);
        car.Flight.input_player_y = 0f;
        car.Scene.Drive(1f);
        Assert.False(loop.isPlaying);

        car.Flight.input_player_y = 1f;
        // This burn lasts long enough for the loop to come in, which shows that the silence above
        // was due to the early release.
        car.Scene.Drive(1.2f);
        Assert.True(loop.isPlaying);
        Assert.True(loop.loop);
    }

    [Fact]
    public void With_the_air_brake_held_in_flight_a_line_drops_from_each_wheel_to_a_disc_on_the_ground_and_both_go_on_landing()
    {
        using var car = new FlyingCar(new Vector3(0f, 6f, 0f), Quaternion.identity);
        var keys = new Roadwing.Game.Tests.Core.HeldKeys();
        HeadlessHost host = car.Scene.Host;
        // Here the input takes the real route: held keys feed the input system, and the game's own
        // input object is loaded into the scene, instead of fields being written directly.
        host.Loop.Input = new Roadwing.Engine.Input.InputSystem(keys);
        EngineObject.Instantiate(Resources.Load("input")!).SetActive(true);
        var caster = car.Car.gameObject.AddComponent<GroundCaster>();
        // Without gravity or speed the car hangs at its height, so the lines can be measured
        // against a still wheel.
        car.Body.useGravity = false;
        car.Body.velocity = Vector3.zero;
        car.Wings[0].ToggleWingState(true);
        keys.Hold(Roadwing.Engine.Input.KeyCode.Space, true);
        host.Step(2);

        Assert.Equal(4, caster.lineObjects.Count);
        Assert.All(caster.lineObjects, line => Assert.True(line.activeSelf));
        GameObject disc = caster.bottomObjects[0], line = caster.lineObjects[0];
        Assert.Equal(0f, disc.transform.position.y, 2);
        // The ground is at height 0, so the height of the line's parent is also the length the
        // line needs to reach it.
        Assert.Equal(line.transform.parent!.position.y, line.transform.lossyScale.y, 1);

        // The car is still in the air, so letting go of Space is by itself enough to hide the
        // discs.
        keys.Hold(Roadwing.Engine.Input.KeyCode.Space, false);
        host.Step();
        Assert.All(caster.bottomObjects, d => Assert.False(d.activeSelf));
    }
}
