using Roadwing.Engine.Content;
using Roadwing.Engine.Input;
using Roadwing.Engine.Rendering;
using Roadwing.Engine.Rendering.Gpu;
using Roadwing.Game;
using Roadwing.Game.Core;
using Roadwing.Game.WorldObjects;
using Camera = Roadwing.Engine.Rendering.Camera;

namespace Roadwing.Bench;

/// <summary>
/// The draw calls of the real street view: the main scene with the city entered, the camera behind the car at the
/// spawn, by day, by day without the street props, and with the lamps' night glows on. Printed as counts of one frame.
/// </summary>
internal static class StreetViewDrawCalls
{
    const int EntryFrames = 300;

    /// <summary>Borrows the window: a process opens one window only, so the caller's benchmark draws into it afterwards.</summary>
    public static void Run(RaylibWindow window)
    {
        ComponentTypes.Register(typeof(GameAssembly).Assembly);
        using var host = new HeadlessHost();
        host.Loop.Renderer = window;
        host.Loop.Input = new InputSystem(NullInputDevices.Instance)
        {
            Script = InputScript.Parse("5 button ContinuePersonalised\n10 button StartGameMap1\n200 button SelectJoystickControls"),
        };
        SceneLoader.Load(GameHost.MainScene);
        host.Step(EntryFrames);

        int day = Frame(host, window);
        Camera view = Camera.main!;
        LayerMask all = view.cullingMask;
        view.cullingMask = all & ~(1 << GameLayers.StreetProps);
        int withoutProps = Frame(host, window);
        view.cullingMask = all;
        TimeTransition cycle = TimeTransition.Instance!;
        cycle.setLights(cycle.VolumetricLight, cycle.LightSource, cycle.lensFlare, cycle.halo);
        int night = Frame(host, window);

        Console.WriteLine($"render.street_draw_calls: {day}");
        Console.WriteLine($"render.street_props_draw_calls: {day - withoutProps}");
        Console.WriteLine($"render.street_night_draw_calls: {night}");
        Console.WriteLine($"render.street_lamp_glow_draw_calls: {night - day}");
        host.Loop.Renderer = new NullRenderBackend();
    }

    /// <summary>A couple of frames so the grid and the distance switch settle, then the count of the last.</summary>
    static int Frame(HeadlessHost host, RaylibWindow window)
    {
        host.Step(2);
        return window.DrawCalls;
    }
}
