/*
 * Drives the real main scene through its on-screen buttons and checks where the vehicle, the
 * camera and the screens end up. Each test opens its own MainSceneDrive, so menu state and saved
 * choices carry over only within a test. Positions are compared on the ground plane through Flat,
 * which leaves height out because vehicles settle at different heights. The singletons are read
 * after a press has been stepped, since a button acts only while frames run.
 */
using Roadwing.Game.Core;
using Roadwing.Game.Vehicles;
using ButtonType = Roadwing.Game.Core.ButtonHandler.ButtonType;
using ScreenType = Roadwing.Game.Core.ScreenManager.ScreenType;

namespace Roadwing.Game.Tests.World;

/// <summary>What a player meets entering the maps of the real main scene: where the vehicle stands and the camera looks.</summary>
public sealed class MapEntryTests
{
    static float Flat(Vector3 a, Vector3 b) => new Vector2(a.x - b.x, a.z - b.z).magnitude;

    static void AssertAtSpawnWithCameraBehind(MainSceneDrive drive, int map)
    {
        Transform spawn = drive.Spawn(map);
        Assert.True(Flat(drive.Body.position, spawn.position) < 2f, $"map {map}: vehicle at {drive.Body.position}, spawn {spawn.position}");
        Vector3 toCamera = CameraManager.Instance!.MainCamera!.transform.position - drive.Body.position;
        // The forward vector has length 1, so the dot product is the camera's distance along the
        // car's heading in metres; below -1 means more than a metre behind it.
        Assert.True(Vector3.Dot(toCamera, drive.Body.forward) < -1f, $"map {map}: camera {toCamera} from a vehicle facing {drive.Body.forward}");
    }

    /// <summary>
    /// Works only from within the game: the main menu button is pressed on the pause screen that
    /// the first press opens.
    /// </summary>
    void BackToMenu(MainSceneDrive drive)
    {
        drive.Press(ButtonType.PauseGame);
        drive.Press(ButtonType.GoMainMenu);
        Assert.Equal(ScreenType.Menu, ScreenManager.self!.GetTopmostScreen());
    }

    /// <summary>
    /// Each order visits the first map twice, so the third entry also checks that nothing left over
    /// from the other map moves the spawn or the camera.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void Either_map_entered_first_or_again_spawns_on_its_road_with_the_camera_behind(int first, int second)
    {
        using var drive = new MainSceneDrive();
        drive.Enter(first);
        AssertAtSpawnWithCameraBehind(drive, first);

        BackToMenu(drive);
        drive.Enter(second);
        AssertAtSpawnWithCameraBehind(drive, second);

        BackToMenu(drive);
        drive.Enter(first);
        AssertAtSpawnWithCameraBehind(drive, first);
    }

    [Fact]
    public void Every_vehicle_switched_in_for_the_first_time_takes_the_place_of_the_last_one()
    {
        using var drive = new MainSceneDrive();
        drive.Enter(1);
        VehicleManager roster = drive.Roster;
        for (int id = 1; id < roster.Vehicles.Count; id++)
        {
            // Read before the switch, because drive.Body follows the active vehicle and would
            // afterwards be the new one. Each vehicle is therefore compared with its direct
            // predecessor, not with the spawn.
            Vector3 before = drive.Body.position;
            roster.RecordPlayerPosition();
            roster.OnVehicleChanged(id, true, false);
            drive.Host.Step(5);
            Assert.Equal(id, roster.ActiveVehicleId);
            Assert.True(Flat(drive.Body.position, before) < 1f, $"{roster.Vehicles[id].BikeName} at {drive.Body.position}, the last one stood at {before}");
        }
    }

    /// <summary>The last case stands nearer a city point than any country one: only the active map's points count.</summary>
    [Theory]
    [InlineData(0, -360f, 2f, 310f, -375f, 300f)]
    [InlineData(1, -140f, 11f, -290f, -150f, -300f)]
    [InlineData(1, 440f, 8f, -290f, 622f, 50f)]
    public void Flip_puts_a_vehicle_on_its_roof_upright_on_the_nearest_restore_point_of_the_map(int map, float x, float y, float z, float pointX, float pointZ)
    {
        using var drive = new MainSceneDrive();
        drive.Enter(map);
        // The roll of 180 degrees puts the vehicle on its roof. In the first case it lies about 18
        // m from the expected point, in the last about 386 m.
        drive.Vehicle.Container!.transform.SetPositionAndRotation(new Vector3(x, y, z), Quaternion.Euler(0f, 30f, 180f));
        drive.Host.Step(5);

        drive.Press(ButtonType.FlipVehicle);

        Assert.True(Flat(drive.Body.position, new Vector3(pointX, 0f, pointZ)) < 1f, $"vehicle at {drive.Body.position}");
        // An up.y above 0.99 allows a tilt of about 8 degrees, enough for a vehicle still settling
        // on its wheels.
        Assert.True(drive.Body.up.y > 0.99f, $"vehicle up {drive.Body.up}");
    }

    [Fact]
    public void The_vehicle_button_opens_the_garage_whose_next_usable_vehicle_takes_the_place_of_the_last()
    {
        using var drive = new MainSceneDrive();
        Assert.NotNull(GarageManager.Instance);
        drive.Roster.TotalDriveDistance = 6f;
        drive.Enter(0);
        Assert.Equal(0, drive.Roster.ActiveVehicleId);
        Vector3 before = drive.Body.position;

        drive.Press(ButtonType.ShowBikeSelect);
        Assert.True(GarageManager.inGarage);
        drive.Press(ButtonType.NextCar);
        drive.Press(ButtonType.SelectBike);

        Assert.False(GarageManager.inGarage);
        // The exact id is left open: the choice has only to differ from the first vehicle and be
        // usable, so the roster's order can change without breaking this.
        Assert.NotEqual(0, drive.Roster.ActiveVehicleId);
        Assert.True(drive.Roster.CanUseVehicle(drive.Roster.ActiveVehicleId));
        Assert.True(Flat(drive.Body.position, before) < 1f);
    }

    [Fact]
    public void The_controls_screen_opened_from_the_menu_returns_to_the_menu_and_keeps_the_choice()
    {
        using var drive = new MainSceneDrive();
        // The order matters. The first exit leaves without choosing, then Tilt is stored, so the
        // Joystick found after the loop must come from the last press and not from an earlier
        // setting.
        foreach (ButtonType leave in new[] { ButtonType.UnPauseGame, ButtonType.SelectTiltControls, ButtonType.SelectJoystickControls })
        {
            drive.Press(ButtonType.ChangeControls);
            Assert.Equal(ScreenType.ControlSelectAdvanced, ScreenManager.self!.GetTopmostScreen());
            drive.Press(leave);
            Assert.Equal(ScreenType.Menu, ScreenManager.self.GetTopmostScreen());
            // The topmost screen alone would not reveal a game screen left active underneath the
            // menu.
            Assert.False(ScreenManager.self.IsScreenActive(ScreenType.Ingame));
            if (leave == ButtonType.SelectTiltControls) Assert.Equal(GameManager.ControlMethods.Tilt, SaveDataManager.Instance!.PlayerSettings.ControlMethod);
        }
        Assert.Equal(GameManager.ControlMethods.Joystick, SaveDataManager.Instance!.PlayerSettings.ControlMethod);
    }

    [Fact]
    public void The_controls_screen_opened_from_the_pause_screen_returns_to_the_game()
    {
        using var drive = new MainSceneDrive();
        drive.Enter(0);
        drive.Press(ButtonType.PauseGame);
        drive.Press(ButtonType.ChangeControls);
        Assert.Equal(ScreenType.ControlSelectAdvanced, ScreenManager.self!.GetTopmostScreen());

        // A single press has to close the controls screen and the pause screen beneath it, and
        // also clear the paused state.
        drive.Press(ButtonType.UnPauseGame);

        Assert.Equal(ScreenType.Ingame, ScreenManager.self.GetTopmostScreen());
        Assert.False(GameManager.Instance!.IsPaused);
    }
}
