/*
 * Starts a headless game, presses the menu buttons from a script and hands back the host standing
 * in the chosen map; the caller must dispose it.
 */
using Roadwing.Engine.Content;
using Roadwing.Engine.Input;
using Roadwing.Game.Core;

namespace Roadwing.Game.Tests.Traffic;

/// <summary>The real game entered through its menus onto one map, the steering question answered.</summary>
internal static class MapEntry
{
    public const string City = "StartGameMap1", Country = "StartGameMap2";

    public static HeadlessHost Enter(string map)
    {
        ComponentTypes.Register(typeof(GameAssembly).Assembly);
        var host = new HeadlessHost();
        host.Loop.Input = new InputSystem(NullInputDevices.Instance)
        {
            Script = InputScript.Parse($"5 button ContinuePersonalised\n10 button {map}\n200 button SelectJoystickControls\n"),
        };
        SceneLoader.Load(GameHost.MainScene);
        // Passes step 200, the script's last entry, so the controls question is answered before
        // the caller gets the host.
        host.Step(260);
        return host;
    }
}
