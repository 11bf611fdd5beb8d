/*
 * Checks the HUD in the real main scene, looking objects up by their path and reading whether they
 * are active and what they say. Each test makes an EnteredMap, which scripts the way from the menu
 * into a map and returns once the game screen is on top. From there the test works the fake pads,
 * calls the managers or moves the vehicle, and steps the host so that the HUD can follow. The
 * paths repeat the names in the scene, so renaming an object there breaks these tests.
 */
using System.Text.RegularExpressions;
using Roadwing.Engine.Content;
using Roadwing.Engine.Input;
using Roadwing.Engine.UI;
using Roadwing.Game.Core;
using Roadwing.Game.Tests.Vehicles;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Tests.Core;

/// <summary>The HUD of the main scene as a player meets it: readouts, layouts, menu props and the underwater overlay.</summary>
public sealed class MainSceneHudTests
{
    static MainSceneHudTests() => ComponentTypes.Register(typeof(GameAssembly).Assembly);

    const string Ingame = "UI Root/Ingame/";

    /// <summary>The main scene entered through the menu's map card by a player who has seen the flight tutorials, with hardware the test holds.</summary>
    sealed class EnteredMap : IDisposable
    {
        public readonly HeadlessHost Host = new(prefs: ReturningPlayer.Preferences());
        public readonly FakePads Pads = new();

        /// <summary>
        /// Takes the name of the map button to press. The constructor checks the menu's props at
        /// frame 5, just before that button at frame 6, and stops at frame 145, after the control
        /// choice at frame 120.
        /// </summary>
        public EnteredMap(string mapButton)
        {
            Host.Loop.Input = new InputSystem(Pads)
            {
                Script = InputScript.Parse($"""
                    3 button ContinuePersonalised
                    6 button {mapButton}
                    120 button SelectJoystickControls
                    """),
            };
            SceneLoader.Load(GameHost.MainScene);
            Host.Step(5);
            Assert.True(Active("Maps/Map 1/Menu Models"), "the menu's props stand behind the menu");
            Host.Step(140);
            Assert.Equal(ScreenManager.ScreenType.Ingame, ScreenManager.self!.GetTopmostScreen());
        }

        public VehicleManager Roster => VehicleManager.Instance!;
        public Transform Vehicle => Roster.GetActiveVehicle()!.Container!.transform;

        /// <summary>
        /// True only when the object exists and it and all its parents are active. A missing object
        /// gives false, so a check for false does not prove that the path is right.
        /// </summary>
        public static bool Active(string path) => GameObject.Find(path) is { activeInHierarchy: true };

        public static string Text(string path) => GameObject.Find(path)!.GetComponent<UILabel>()!.text;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Driving_the_city_shows_miles_and_speed_and_a_penalised_hit_shows_the_comment()
    {
        using var game = new EnteredMap("StartGameMap1");
        Assert.False(EnteredMap.Active("Maps/Map 1/Menu Models"), "the menu's props go at level entry");
        game.Pads.Keys.Add(KeyCode.W);
        game.Host.StepSeconds(4f);

        // The odometer shows two decimals followed by "mi", as in 0.05mi.
        Assert.Matches(new Regex(@"^\d+\.\d\dmi$"), EnteredMap.Text(Ingame + "Top Bar/Odometer/Value"));
        // The speed bar is drawn by moving its right anchor, so the anchor's relative position is
        // the filled share of the frame.
        float fill = GameObject.Find(Ingame + "Speed/Bar Frame/Bar")!.GetComponent<UIWidget>()!.rightAnchor.relative;
        Assert.InRange(fill, 0.2f, 1f);

        game.Host.StepSeconds(2f); // the comment's cool-down starts at 16 s of its 20
        // The collision is reported straight to the roster with an empty object, so no real
        // traffic car is needed.
        game.Roster.PlayerCollisionRegistered(game.Host.Create("Traffic car"));
        Assert.True(EnteredMap.Active(Ingame + "Top Bar/Angry Comment"));
        // Six seconds are enough for the comment to be gone again.
        game.Host.StepSeconds(6f);
        Assert.False(EnteredMap.Active(Ingame + "Top Bar/Angry Comment"));
    }

    [Fact]
    public void Handed_switch_mirrors_the_touch_HUD_and_a_controller_hides_the_joystick_until_a_touch()
    {
        using var game = new EnteredMap("StartGameMap1");
        // The joystick pad sits on the side opposite the vehicle buttons, so the right-handed
        // layout pairs the Right Hand group with the Left Pad.
        string[] right = ["Vehicle Mode/Right Hand", "Joystick Controls/Left Pad"], left = ["Vehicle Mode/Left Hand", "Joystick Controls/Right Pad"];
        Assert.All(right, p => Assert.True(EnteredMap.Active(Ingame + p), p));
        Assert.All(left, p => Assert.False(EnteredMap.Active(Ingame + p), p));

        GameManager.Instance!.ToggleHandedMode();
        Assert.All(left, p => Assert.True(EnteredMap.Active(Ingame + p), p));
        Assert.All(right, p => Assert.False(EnteredMap.Active(Ingame + p), p));

        // The pad is named and given two frames to be noticed before one of its buttons is
        // pressed, and it is that press which hides the joystick.
        game.Pads.Names[0] = "Xbox 360 Controller";
        game.Host.Step(2);
        game.Pads.Buttons.Add((0, 7));
        game.Host.Step(2);
        Assert.False(EnteredMap.Active(Ingame + "Joystick Controls"));
        Assert.True(EnteredMap.Active(Ingame + "Controller Hint"));

        // The button is let go before the pointer goes down, so that the touch is the only input
        // left. The layout that comes back is still the left-handed one.
        game.Pads.Buttons.Clear();
        game.Pads.MouseDown = true;
        game.Host.Step(2);
        Assert.True(EnteredMap.Active(Ingame + "Joystick Controls/Right Pad"));
        Assert.False(EnteredMap.Active(Ingame + "Controller Hint"));
    }

    [Fact]
    public void Menu_shows_the_title_and_miles_and_its_props_come_back_with_it()
    {
        using var game = new EnteredMap("StartGameMap1");
        game.Pads.Keys.Add(KeyCode.W);
        game.Host.StepSeconds(3f);
        // The key is released so that the car is no longer driven while the menu is compared with
        // the total distance.
        game.Pads.Keys.Clear();
        game.Host.Spawn<ButtonHandler>("Main menu button").CallEventX(ButtonHandler.ButtonType.GoMainMenu);
        game.Host.Step(2);

        Assert.True(EnteredMap.Active("Maps/Map 1/Menu Models"));
        Assert.Equal(SetTitleText.Title, EnteredMap.Text("UI Root/Menu/Title"));
        Assert.Contains("ROAD", SetTitleText.Title);
        Assert.StartsWith("[FFEE00][b]" + game.Roster.TotalDriveDistance.ToString("G7", TT.Culture) + "[/b][-] total miles driven", EnteredMap.Text("UI Root/Menu/Miles Driven"));
        // Makes sure the drive was counted, since the label check above would also pass with a
        // distance of 0.
        Assert.True(game.Roster.TotalDriveDistance > 0f);
    }

    [Fact]
    public void Driving_into_the_country_sea_puts_the_camera_under_water_and_out_again()
    {
        using var game = new EnteredMap("StartGameMap2");
        Vector3 spawn = GameManager.Instance!.GetSpawnTransform()!.position;
        var overlay = "UI Root/Underwater Overlay";
        // The water trap would put the car back on land within half a second; this is about the camera alone.
        game.Roster.GetActiveVehicle()!.CarScript!.GetComponent<WaterCollisionHandler>()!.enabled = false;

        // The first spawn position shows that the overlay starts off, the sea position at a height
        // of -8 turns it on, and the return to the spawn shows that it goes off again.
        foreach ((Vector3 at, bool underwater) in new[] { (spawn, false), (new Vector3(900f, -8f, 0f), true), (spawn, false) })
        {
            Place(game, at);
            // Gives the camera time to follow the car, since the overlay depends on where the
            // camera is.
            game.Host.StepSeconds(1.5f);
            Assert.True(underwater == EnteredMap.Active(overlay), $"car at {at}, camera at {CameraManager.Instance!.MainCamera!.transform.position}");
        }
    }

    /// <summary>
    /// Spawns the vehicle afresh at the position instead of moving its transform.
    /// </summary>
    static void Place(EnteredMap game, Vector3 position)
    {
        VehicleManager.Instance!.SpawnVehicle(null, position, Quaternion.Euler(0f, 90f, 0f));
    }
}
