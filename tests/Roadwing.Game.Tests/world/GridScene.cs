/*
 * Sets up the streaming grid, a camera and renderable props for tests that need a world without
 * loading a real scene. The constructor spawns the grid before any prop can be made, and nothing
 * advances until the test steps Host. Disposing the scene disposes the host.
 */
using Roadwing.Engine.Content;
using Roadwing.Engine.Prefs;
using Roadwing.Engine.Rendering;
using Roadwing.Game.WorldObjects;

namespace Roadwing.Game.Tests.World;

/// <summary>A headless engine with the default streaming grid (24 x 24 cells over -2000..2000), a main camera and props.</summary>
internal sealed class GridScene : IDisposable
{
    /// <summary>
    /// Runs before the first instance is built, so the game's component types are registered before
    /// any host is created here.
    /// </summary>
    static GridScene() => ComponentTypes.Register(typeof(GameAssembly).Assembly);

    public GridScene(IPreferences? prefs = null)
    {
        Host = new HeadlessHost(prefs: prefs);
        Grid = Host.Spawn<CObjectManager>("World");
        GameObject view = Host.Create("Main Camera");
        view.tag = Camera.MainCameraTag;
        Camera = view.AddComponent<Camera>();
    }

    public HeadlessHost Host { get; }
    public CObjectManager Grid { get; }
    public Camera Camera { get; }

    public void Look(Vector3 at, float heading)
    {
        Camera.transform.position = at;
        Camera.transform.eulerAngles = new Vector3(0f, heading, 0f);
    }

    public T Prop<T>(Vector3 at, Action<T>? configure = null) where T : CObject, new()
    {
        GameObject thing = Host.Create("Prop");
        thing.transform.position = at;
        thing.AddComponent<MeshRenderer>();
        T prop = thing.AddComponent<T>();
        // Runs after the component is attached, so settings made here come too late for anything
        // AddComponent itself triggers, but in time for the next step.
        configure?.Invoke(prop);
        return prop;
    }

    public CObject Prop(Vector3 at, bool dynamic = false) => Prop<CObject>(at, p => p.isDynamicObject = dynamic);

    public static bool Shown(CObject prop) => prop.GetComponent<Renderer>()!.enabled;

    public void Dispose() => Host.Dispose();
}
