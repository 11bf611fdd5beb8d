/*
 * Checks that restore points are looked up on the active map only, although both maps use the same
 * range of coordinates. The first test switches maps directly and asks for the nearest point; the
 * second enters the second map through scripted buttons and restores a real vehicle. Both load the
 * main scene, so component types are registered beforehand.
 */
using Roadwing.Engine.Content;
using Roadwing.Engine.Input;
using Roadwing.Game.Core;
using Roadwing.Game.Vehicles;
using Roadwing.Game.WorldObjects;

namespace Roadwing.Game.Tests.Core;

/// <summary>The two maps share coordinates: a vehicle is put back on a point of the map it is on.</summary>
public sealed class RestorePointTests
{
    static RestorePointTests() => ComponentTypes.Register(typeof(GameAssembly).Assembly);

    /// <summary>
    /// The last two rows ask about the same position, and only the map number makes the answer
    /// differ.
    /// </summary>
    [Theory]
    [InlineData(0, -500f, 10f, -400f, "Maps/Map 1/Restore Points/Map0Restore3")]
    [InlineData(1, -500f, 10f, -200f, "Maps/Map 2/Restore Points/Map1Restore1")]
    [InlineData(0, 5f, 0f, 5f, "Maps/Map 1/Restore Points/Map 1 Start")]
    [InlineData(1, 5f, 0f, 5f, "Maps/Map 2/Restore Points/Map1Restore1")]
    public void The_nearest_point_is_one_of_the_active_map(int map, float x, float y, float z, string expected)
    {
        using var host = new HeadlessHost();
        SceneLoader.Load(GameHost.MainScene);
        host.Step(2);
        GameManager.Instance!.SetMap(map);
        // Gives the map change a frame to take effect before the lookup.
        host.Step(1);
        Assert.Equal(map, MapRoot.Active!.MapID);
        Assert.Equal(expected, RestorePointManager.GetNearestTransform(new Vector3(x, y, z))!.gameObject.path);
    }

    [Fact]
    public void Flipping_in_the_country_puts_the_vehicle_on_a_country_point()
    {
        using var host = new HeadlessHost();
        host.Loop.Input = new InputSystem(NullInputDevices.Instance)
        {
            Script = InputScript.Parse("""
                5 button ContinuePersonalised
                10 button StartGameMap2
                200 button SelectJoystickControls
                """),
        };
        SceneLoader.Load(GameHost.MainScene);
        // Runs past the last scripted press at frame 200, so the vehicle is in play before it is
        // moved.
        host.Step(220);
        Transform car = VehicleManager.Instance!.GetActiveVehicle()!.Container!.transform;
        car.position = new Vector3(-500f, 10f, -200f);

        RestorePointManager.RestoreCurrentVehicle();

        Transform point = GameObject.Find("Maps/Map 2/Restore Points/Map1Restore1")!.transform;
        Assert.Equal(point.position, car.position);
    }
}
