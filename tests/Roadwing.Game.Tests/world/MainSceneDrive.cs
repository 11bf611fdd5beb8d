using Roadwing.Engine.Content;
using Roadwing.Engine.Input;
using Roadwing.Game.Core;
using Roadwing.Game.Tests.Core;
using Roadwing.Game.Tests.Vehicles;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Tests.World;

/// <summary>
/// The real main scene, headless, entered through its menu buttons onto one of the maps; the test holds keys and
/// reads the active vehicle. The player has seen the flight tutorials, so none freezes the drive at take-off speed.
/// </summary>
sealed class MainSceneDrive : IDisposable
{
    static MainSceneDrive() => ComponentTypes.Register(typeof(GameAssembly).Assembly);

    readonly InputSystem input;

    public MainSceneDrive()
    {
        input = new InputSystem(Keys);
        Host.Loop.Input = input;
        SceneLoader.Load(GameHost.MainScene);
        Run("5 button ContinuePersonalised", 20);
    }

    public HeadlessHost Host { get; } = new(prefs: ReturningPlayer.Preferences());
    public HeldKeys Keys { get; } = new();

    public VehicleManager Roster => VehicleManager.Instance!;
    public VehicleData Vehicle => Roster.GetActiveVehicle()!;
    public Transform Body => Vehicle.SelfRigidbody!.transform;
    public VehicleController Controller => Vehicle.CarScript!.SelfVehicleController!;
    public Transform Spawn(int map) => GameManager.Instance!.SpawnPositions[map]!;

    /// <summary>From the menu into a map (0 the city, 1 the country) with joystick controls, in game and settled.</summary>
    public void Enter(int map)
    {
        Run("1 button StartGameMap" + (map + 1), 2);
        for (int i = 0; i < 400 && ScreenManager.self!.GetTopmostScreen() != ScreenManager.ScreenType.Ingame; i++)
        {
            if (ScreenManager.self.IsScreenActive(ScreenManager.ScreenType.ControlSelect)) Run("1 button SelectJoystickControls", 2);
            else Host.Step();
        }
        Assert.Equal(ScreenManager.ScreenType.Ingame, ScreenManager.self!.GetTopmostScreen());
        Host.Step(10);
    }

    /// <summary>Presses the on-screen button of this action, as a player's tap would.</summary>
    public void Press(ButtonHandler.ButtonType action) => Run("1 button " + action, 2);

    /// <summary>Plays a script (frames counted from now) for this many frames.</summary>
    public void Run(string script, int frames)
    {
        Host.Loop.MakeCurrent();
        input.Script = InputScript.Parse(Shift(script, Time.frameCount));
        Host.Step(frames);
    }

    static string Shift(string script, int start)
    {
        var lines = script.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < lines.Length; i++)
        {
            string[] w = lines[i].Trim().Split(' ', 2);
            lines[i] = (int.Parse(w[0], System.Globalization.CultureInfo.InvariantCulture) + start) + " " + w[1];
        }
        return string.Join('\n', lines);
    }

    public void Dispose() => Host.Dispose();
}
