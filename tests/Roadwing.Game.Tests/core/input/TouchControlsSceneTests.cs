using Roadwing.Engine.Content;
using Roadwing.Engine.Input;
using Roadwing.Engine.Physics;
using Roadwing.Game.Core;
using Roadwing.Game.Tests.Vehicles;
using Roadwing.Game.Tests.World;
using Roadwing.Game.Traffic;
using ScreenType = Roadwing.Game.Core.ScreenManager.ScreenType;

namespace Roadwing.Game.Tests.Core;

/// <summary>The real main scene played by scripts with the mouse alone, the tilt alone, or a controller alone.</summary>
public sealed class TouchControlsSceneTests
{
    static TouchControlsSceneTests() => ComponentTypes.Register(typeof(GameAssembly).Assembly);

    // Script coordinates are pixels of the 1280 x 720 window from its top-left corner.
    const string JoystickCentre = "140 550";

    [Fact]
    public void With_the_mouse_alone_the_joystick_and_the_pedals_drive_and_the_view_drag_orbits_the_camera()
    {
        using var drive = new MainSceneDrive();
        drive.Enter(0);
        TrafficLaneManager.Instance?.DespawnAllTraffic();
        Vector3 start = drive.Body.position;

        drive.Run($"1 pointer-down {JoystickCentre}\n2 pointer-move 140 530\n3 pointer-move 140 490", 4);
        Assert.Equal(1f, InputManager.Instance!.GetAxis(InputManager.VerticalTouch), 2);
        drive.Run("1 pointer-move 140 490", 120);
        float joystickMetres = Vector3.Distance(start, drive.Body.position);
        Assert.True(joystickMetres > 5f, $"the joystick moved the car {joystickMetres} m");
        drive.Run("1 pointer-up 140 490", 2);
        Assert.Equal(0f, InputManager.Instance.GetAxis(InputManager.VerticalTouch));

        Vector3 beforePedal = drive.Body.position;
        drive.Run("1 pointer-down 950 620", 120);
        Assert.True(Vector3.Distance(beforePedal, drive.Body.position) > 5f, "the gas pedal moved the car");
        drive.Run("1 pointer-up 950 620", 2);

        CameraManager camera = CameraManager.Instance!;
        drive.Run("1 pointer-down 640 300\n2 pointer-move 660 300\n3 pointer-move 720 300\n4 pointer-move 800 300", 6);
        Assert.NotEqual(0f, camera.ManualAngleChange);
        Assert.True(camera.ManualControlTimer > 0f);
        drive.Run("1 pointer-up 800 300", 2);
    }

    [Fact]
    public void With_tilt_chosen_and_calibrated_leaning_the_device_steers_the_car()
    {
        using var drive = new MainSceneDrive();
        drive.Enter(0);
        TrafficLaneManager.Instance?.DespawnAllTraffic();
        // Held upright, as at the level entry's calibration, then chosen and calibrated on the way back from pause.
        drive.Run("1 tilt 0 -1 0", 2);
        drive.Press(ButtonHandler.ButtonType.PauseGame);
        drive.Press(ButtonHandler.ButtonType.ChangeControls);
        drive.Press(ButtonHandler.ButtonType.SelectTiltControls);
        Assert.Equal(ScreenType.Ingame, ScreenManager.self!.GetTopmostScreen());

        drive.Run("1 tilt 0.5 -0.866 0", 30);
        Assert.Equal(0.5f, InputManager.Instance!.GetHorizontalTurn(InputManager.MovementType.Both), 2);
        drive.Run("1 pointer-down 950 620", 80);
        float yaw = drive.Body.eulerAngles.y - GameManager.Instance!.SpawnPositions[0]!.eulerAngles.y;
        Assert.True(Mathf.Abs(Mathf.DeltaAngle(0f, yaw)) > 5f, $"the car turned {yaw} degrees");
    }

    [Fact]
    public void The_rating_prompt_is_answered_with_the_arrow_keys_and_return_alone()
    {
        using var drive = new MainSceneDrive();
        drive.Enter(0);
        GameObject prompt = GameManager.Instance!.ratingHandler!;
        prompt.SetActive(true);
        drive.Host.Step();
        Assert.True(GameManager.Instance.IsPaused);
        // The first press shows the highlight on the first star; three more reach the fourth, Return gives it, and
        // once the answer buttons have faded in, right past the fifth star reaches "Not now".
        drive.Run(Taps("RightArrow", "RightArrow", "RightArrow", "RightArrow", "Return"), 40);
        Assert.True(prompt.activeSelf);
        drive.Run(Taps("RightArrow", "RightArrow", "Return"), 20);
        Assert.False(prompt.activeSelf);
        Assert.False(GameManager.Instance.IsPaused);
    }

    /// <summary>Key taps five frames apart.</summary>
    static string Taps(params string[] keys) =>
        string.Join('\n', keys.Select((key, i) => $"{1 + 5 * i} key-down {key}\n{2 + 5 * i} key-up {key}"));

    [Fact]
    public void A_controller_alone_goes_from_the_consent_screen_through_the_menu_to_map_0_drives_and_pauses()
    {
        using var host = new HeadlessHost(prefs: ReturningPlayer.Preferences());
        host.Loop.Input = new InputSystem(NullInputDevices.Instance) { Script = InputScript.Parse(ControllerRun) };
        SceneLoader.Load(GameHost.MainScene);
        host.Step(15);
        Assert.Equal(ScreenType.Menu, ScreenManager.self!.GetTopmostScreen());
        host.Step(400 - Time.frameCount);
        Assert.Equal(ScreenType.Ingame, ScreenManager.self.GetTopmostScreen());
        Assert.Equal(0, GameManager.Instance!.ActiveMapID);
        TrafficLaneManager.Instance?.DespawnAllTraffic();
        Vector3 start = ActiveBody.position;
        host.Step(485 - Time.frameCount);
        float metres = Vector3.Distance(start, ActiveBody.position);
        Assert.True(metres > 3f, $"the A button drove the car {metres} m");
        Assert.NotEqual(0f, CameraManager.Instance!.ManualAngleChange);
        host.Step(500 - Time.frameCount);
        Assert.Equal(ScreenType.Pause, ScreenManager.self.GetTopmostScreen());
        host.Step(530 - Time.frameCount);
        Assert.Equal(ScreenType.Ingame, ScreenManager.self.GetTopmostScreen());
        Assert.False(GameManager.Instance.IsPaused);
    }

    static Rigidbody ActiveBody => Roadwing.Game.Vehicles.VehicleManager.Instance!.GetActiveVehicle()!.SelfRigidbody!;

    // The standard layout: 7 the bottom face button (A), 1 to 4 the d-pad up, right, down, left, 13 back; axis 2 the
    // right stick's x. The first press wakes the highlight; on the menu the d-pad goes to map 2 and back before A; A
    // answers the steering question if it is asked, then drives while the right stick orbits the camera; back pauses,
    // and on the pause screen down and up come back to resume.
    const string ControllerRun = """
        5 pad-button 0 7 down
        6 pad-button 0 7 up
        10 pad-button 0 7 down
        11 pad-button 0 7 up
        13 pad-button 0 2 down
        14 pad-button 0 2 up
        16 pad-button 0 4 down
        17 pad-button 0 4 up
        20 pad-button 0 7 down
        21 pad-button 0 7 up
        200 pad-button 0 7 down
        201 pad-button 0 7 up
        405 pad-button 0 7 down
        430 pad-axis 0 2 1
        440 pad-axis 0 2 0
        485 pad-button 0 7 up
        490 pad-button 0 13 down
        491 pad-button 0 13 up
        505 pad-button 0 3 down
        506 pad-button 0 3 up
        510 pad-button 0 1 down
        511 pad-button 0 1 up
        520 pad-button 0 7 down
        521 pad-button 0 7 up
        """;
}
