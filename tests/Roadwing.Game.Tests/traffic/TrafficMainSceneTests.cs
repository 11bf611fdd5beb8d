using Roadwing.Engine.Content;
using Roadwing.Engine.Input;
using Roadwing.Game.Core;
using Roadwing.Game.Traffic;

namespace Roadwing.Game.Tests.Traffic;

/// <summary>The main scene entered on each map: the level entry fills the map's lanes and the traffic runs on them.</summary>
public sealed class TrafficMainSceneTests
{
    static TrafficMainSceneTests() => ComponentTypes.Register(typeof(GameAssembly).Assembly);

    static HeadlessHost Enter(string map)
    {
        var host = new HeadlessHost();
        host.Loop.Input = new InputSystem(NullInputDevices.Instance)
        {
            Script = InputScript.Parse($"5 button ContinuePersonalised\n10 button {map}\n200 button SelectJoystickControls\n"),
        };
        SceneLoader.Load(GameHost.MainScene);
        return host;
    }

    [Theory]
    [InlineData("StartGameMap1", 40)]
    [InlineData("StartGameMap2", 40)]
    public void A_minute_after_level_entry_the_cars_are_on_their_roads_and_apart(string map, int cars)
    {
        using HeadlessHost host = Enter(map);
        host.Step(220);
        var survey = new TrafficSurvey();
        int worstOverlaps = 0, worstOffRoad = 0;
        for (int second = 0; second < 60; second++)
        {
            host.StepSeconds(1f);
            survey.Sample(TrafficLaneManager.Instance!);
            worstOverlaps = Math.Max(worstOverlaps, survey.Overlaps);
            worstOffRoad = Math.Max(worstOffRoad, survey.OffRoad);
        }
        Assert.Equal(cars, TrafficLaneManager.Instance!.TotalAIVehicles);
        Assert.Equal(cars, survey.Cars);
        Assert.Equal((0, 0), (worstOverlaps, worstOffRoad));
    }
}
