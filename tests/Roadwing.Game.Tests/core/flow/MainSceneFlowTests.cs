/*
 * Plays a first run of the real main scene from a script of button and key events, each tied to a
 * frame number. The test steps the host to a frame shortly after each event and checks which
 * screen is on top, so the step counts and the script have to be changed together.
 */
using Roadwing.Engine.Content;
using Roadwing.Engine.Input;
using Roadwing.Game.Core;
using ScreenType = Roadwing.Game.Core.ScreenManager.ScreenType;

namespace Roadwing.Game.Tests.Core;

public sealed class MainSceneFlowTests
{
    /// <summary>
    /// Component types must be registered before the scene loader can create them from the scene's
    /// content.
    /// </summary>
    static MainSceneFlowTests() => ComponentTypes.Register(typeof(GameAssembly).Assembly);

    [Fact]
    public void First_run_goes_from_consent_through_a_map_button_to_the_game_and_escape_pauses()
    {
        using var host = new HeadlessHost();
        var input = new InputSystem(Roadwing.Engine.Input.NullInputDevices.Instance)
        {
            Script = InputScript.Parse("""
                5 button ContinuePersonalised
                10 button StartGameMap1
                200 button SelectJoystickControls
                220 key-down Escape
                221 key-up Escape
                240 key-down Escape
                241 key-up Escape
                260 key-down Escape
                261 key-up Escape
                """),
        };
        host.Loop.Input = input;
        SceneLoader.Load(GameHost.MainScene);
        // Stops one frame short of the consent press at frame 5. The later stops fall on frames
        // 104, 214, 224, 244 and 264, each after the event it checks.
        host.Step(4);
        Assert.Equal(ScreenType.GDPR, ScreenManager.self!.GetTopmostScreen());
        host.Step(100);
        Assert.Equal(ScreenType.ControlSelect, ScreenManager.self.GetTopmostScreen());
        host.Step(110);
        Assert.Equal(ScreenType.Ingame, ScreenManager.self.GetTopmostScreen());
        host.Step(10);
        Assert.Equal(ScreenType.Pause, ScreenManager.self.GetTopmostScreen());
        Assert.True(GameManager.Instance!.IsPaused);
        // Escape again opens the back screen over the pause screen, and once more closes it: still paused.
        host.Step(20);
        Assert.Equal(ScreenType.Backscreen, ScreenManager.self.GetTopmostScreen());
        host.Step(20);
        Assert.Equal(ScreenType.Pause, ScreenManager.self.GetTopmostScreen());
        Assert.True(GameManager.Instance.IsPaused);
        // The whole run must also be quiet: one log line at warning level or above fails it.
        Assert.DoesNotContain(host.LogLines.Lines, l => l.level >= Roadwing.Engine.Platform.LogLevel.Warning);
    }
}
