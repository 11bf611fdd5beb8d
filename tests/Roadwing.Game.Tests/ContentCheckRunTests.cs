/*
 * Gives the game wrong content and checks how it answers. The theory wraps a components fragment
 * in a small scene file, runs the whole game on it through GameHost.Run, then reads the exit code
 * and the log file. The last test covers the opposite case, an unknown value that must still load:
 * it goes through SceneLoader on a headless host and fails softly only when the button is pressed.
 */
namespace Roadwing.Game.Tests;

/// <summary>The game refuses a scene whose values mean nothing, names what is wrong and exits with the content code.</summary>
public sealed class ContentCheckRunTests
{
    /// <summary>
    /// Each row pairs the JSON placed in the Car object's component list with the end of the log
    /// line it must cause. Indexes count from zero: Vehicles[1] is the second vehicle, and three
    /// ScreenObj entries fill 0 to 2, so type 3 is the first one missing.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "Rigidbody" }, { "type": "VehicleController", "maxDriveForce": -5 }""",
                "Content: bad.json: Garage/Car VehicleController.maxDriveForce: expected at least 0, got -5")]
    [InlineData("""{ "type": "VehicleController", "tireFrictionBalance": 1.5 }""",
                "Content: bad.json: Garage/Car VehicleController.tireFrictionBalance: expected 0 to 1, got 1.5")]
    [InlineData("""{ "type": "ButtonHandler", "ButtonEventType": 77 }""",
                "Content: bad.json: Garage/Car ButtonHandler.ButtonEventType: expected one of OnClick, OnPress, OnRelease, OnDoubleClick, OnUpdateWhilePressed, got 77")]
    [InlineData("""{ "type": "WheelCollider", "radius": 0 }""",
                "Content: bad.json: Garage/Car WheelCollider.radius: expected 0.01 to 10, got 0")]
    [InlineData("""{ "type": "VehicleManager", "Vehicles": [ { "BikeName": "Cheap" }, { "cashNeededToUse": -10 } ] }""",
                "Content: bad.json: Garage/Car VehicleManager.Vehicles[1].cashNeededToUse: expected at least 0, got -10")]
    [InlineData("""{ "type": "MapRoot", "MapID": 1 }, { "type": "GameManager", "MapObjects": [ { "ref": "Garage/Car" } ] }""",
                "Content: bad.json: Garage/Car GameManager.MapObjects: entry 0 must be the root of map 0 (a MapRoot with MapID 0)")]
    [InlineData("""{ "type": "ScreenManager", "ScreenObj": [ { "ref": "Garage" }, { "ref": "Garage" }, { "ref": "Garage" } ] }""",
                "Content: bad.json: Garage/Car ScreenManager.ScreenObj: an object for every screen type Loading to GDPR, Pause (3) has none")]
    [InlineData("""{ "type": "IAS_Manager", "advertServer": "http://ads.example.com" }""",
                "Content: bad.json: Garage/Car IAS_Manager.advertServer: empty or an https address such as \"https://ads.example.com\"")]
    [InlineData("""{ "type": "IAS_Manager", "jsonUrls": [ "ad/1.json" ] }""",
                "Content: bad.json: Garage/Car IAS_Manager.jsonUrls: at least one path, each starting with \"/\"")]
    [InlineData("""{ "type": "TextureScrollerRoads", "yCoeff": 0.1 }""",
                "Content: bad.json: Garage/Car TextureScrollerRoads.targMaterial: the material to slide")]
    public void A_scene_with_a_meaningless_value_exits_with_code_1_and_one_line_naming_it(string components, string expected)
    {
        // A folder of its own for each row keeps the log free of lines from other runs.
        string dataDir = Directory.CreateTempSubdirectory("roadwing-badcontent-").FullName;
        try
        {
            string scene = Path.Combine(dataDir, "bad.json");
            // With two dollar signs only the doubled braces are filled in; single braces stay as
            // JSON. The names Garage and Car give the path that every expected message contains.
            File.WriteAllText(scene, $$"""{ "objects": [ { "name": "Garage", "children": [ { "name": "Car", "components": [ {{components}} ] } ] } ] }""");
            // The frame limit ends the run even if the scene is wrongly accepted, so the test
            // fails on the exit code rather than hanging.
            int code = GameHost.Run(["--headless", "--frames", "5", "--scene", scene, "--data-dir", dataDir], typeof(GameAssembly).Assembly);
            Assert.Equal(1, code);
            // Only the end of the line is compared, so anything the log writes before the message
            // does not matter.
            Assert.Contains(File.ReadLines(Path.Combine(dataDir, "roadwing.log")), line => line.EndsWith(expected, StringComparison.Ordinal));
        }
        finally
        {
            // The default sink is process-wide. It is set back to standard error before the folder
            // with this run's log is deleted, so later tests do not inherit a sink from this run.
            Roadwing.Engine.Platform.Log.DefaultSink = Roadwing.Engine.Platform.ConsoleLogSink.StandardError;
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void A_button_stored_with_an_action_this_build_lacks_loads_and_logs_when_pressed()
    {
        using var host = new HeadlessHost();
        string scene = Path.Combine(Directory.CreateTempSubdirectory("roadwing-openbutton-").FullName, "button.json");
        File.WriteAllText(scene, """{ "objects": [ { "name": "Button", "components": [ { "type": "ButtonHandler", "ButtonActionType": 99 } ] } ] }""");
        // Load returns the scene's root objects, and the button is the only one. Its handler is
        // called directly, so no pointer or frame is needed.
        var button = Roadwing.Engine.Content.SceneLoader.Load(scene)[0].GetComponent<Roadwing.Game.Core.ButtonHandler>()!;
        button.OnClick();
        Assert.Contains(host.LogLines.Lines, line => line.message == "Unknown button action!");
        Directory.Delete(Path.GetDirectoryName(scene)!, recursive: true);
    }
}
