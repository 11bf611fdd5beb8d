/*
 * Plays the main scene without a window from a text script of timed button presses and key holds,
 * then reads the result from the game's singletons. Play installs the scripted input before it
 * loads the scene and hands the host over; each test owns that host and disposes it. The tests
 * advance the game with Step, so a script's frame numbers have to be read against the running
 * total of steps.
 */
using Roadwing.Engine.Content;
using Roadwing.Engine.Input;
using Roadwing.Game.Core;
using Roadwing.Game.Vehicles;
using ScreenType = Roadwing.Game.Core.ScreenManager.ScreenType;

namespace Roadwing.Game.Tests.Vehicles;

/// <summary>The main scene played by a script on its real maps: enter a map, drive, switch camera and vehicle.</summary>
public sealed class DrivingSessionTests
{
    static DrivingSessionTests() => ComponentTypes.Register(typeof(GameAssembly).Assembly);

    /// <summary>A returning player's game: the flight tutorials were seen before, so driving fast does not stop the game.</summary>
    static HeadlessHost Play(string script)
    {
        var host = new HeadlessHost(prefs: ReturningPlayer.Preferences());
        host.Loop.Input = new InputSystem(NullInputDevices.Instance) { Script = InputScript.Parse(script) };
        SceneLoader.Load(GameHost.MainScene);
        return host;
    }

    [Theory]
    [InlineData("StartGameMap1")]
    [InlineData("StartGameMap2")]
    public void Ten_seconds_of_throttle_on_a_map_drive_a_twentieth_of_a_mile_with_the_vehicle_upright(string map)
    {
        using HeadlessHost host = Play($"""
            5 button ContinuePersonalised
            10 button {map}
            200 button SelectJoystickControls
            220 key-down W
            600 key-down D
            640 key-up D
            700 button NextCameraAngle
            720 key-up W
            """);

        // Stops between the choice of controls at 200 and the first throttle at 220, so the
        // traffic goes before the vehicle is driven.
        host.Step(215);
        // The roster's driving is on trial here, not a swerve round the traffic that happens to be ahead.
        Roadwing.Game.Traffic.TrafficLaneManager.Instance?.DespawnAllTraffic();
        // Brings the total to 760, past the release of W at 720. W is down for 500 frames, which
        // is ten seconds at 0.02 s a frame.
        host.Step(545);

        Assert.Equal(ScreenType.Ingame, ScreenManager.self!.GetTopmostScreen());
        VehicleManager roster = VehicleManager.Instance!;
        VehicleData vehicle = roster.GetActiveVehicle()!;
        Assert.True(vehicle.Container!.activeSelf);
        Assert.True(vehicle.Container.transform.up.y > 0.95f, $"up {vehicle.Container.transform.up}");
        // The check below reads the distance from the preferences, so the roster has to write it
        // there first.
        roster.SaveDriveDistance();
        Assert.True(host.Prefs.GetFloat("DriveDistance", 0f) > 0.05f, $"drove {host.Prefs.GetFloat("DriveDistance", 0f)} mi");
        Assert.Equal(1, CameraManager.Instance!.CameraAngle);
        Assert.Same(vehicle.SelfRigidbody, CameraManager.Instance.ActiveFollowTarget);
    }

    [Fact]
    public void The_garage_puts_the_next_usable_vehicle_where_the_last_one_stood()
    {
        using HeadlessHost host = Play("""
            5 button ContinuePersonalised
            10 button StartGameMap1
            200 button SelectJoystickControls
            260 button ShowBikeSelect
            262 button NextCar
            264 button SelectBike
            """);
        host.Step(250);
        VehicleManager roster = VehicleManager.Instance!;
        // Frame 250 comes before the garage opens at 260, so vehicle 1 already needs no mileage
        // when NextCar and SelectBike run.
        roster.Vehicles[1].MilageNeededToUse = 0f;
        Vector3 before = roster.GetActiveVehicle()!.Container!.transform.position;

        host.Step(20);

        Assert.Equal(1, roster.ActiveVehicleId);
        Assert.False(roster.Vehicles[0].Container!.activeSelf);
        Assert.True(Vector3.Distance(before, roster.Vehicles[1].Container!.transform.position) < 1f);
        Assert.Equal(1, SaveDataManager.Instance!.PlayerAnalytics.LastSelectedVehicleID);
    }
}
