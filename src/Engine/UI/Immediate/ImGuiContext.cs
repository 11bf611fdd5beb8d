using System.Runtime.CompilerServices;
using Roadwing.Engine.Rendering;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.UI.Immediate;

/// <summary>One world's immediate-mode GUI: its clients, colours and font, the pointer as this frame's GUI sees it, and the control being held.</summary>
internal sealed class ImGuiContext
{
    static readonly ConditionalWeakTable<World, ImGuiContext> ByWorld = new();

    public readonly List<IImGuiClient> clients = new();

    public Color buttonColor = new(0.22f, 0.24f, 0.28f, 0.92f);
    public Color hoverColor = new(0.32f, 0.35f, 0.42f, 0.95f);
    public Color pressedColor = new(0.14f, 0.45f, 0.8f, 1f);
    public Color textColor = Color.white;

    /// <summary>The UI's font once looked up (null: the window's built-in one).</summary>
    public Font? font;
    public bool fontLooked;

    /// <summary>Pointer in pixels from the window's top-left.</summary>
    public Vector2 pointer;
    public bool pointerDown, pointerPressed, pointerReleased;

    /// <summary>The control the pointer went down on (0: none); controls are numbered in call order each frame.</summary>
    public int activeControl;
    public int nextControl;

    public static ImGuiContext Of(World world) => ByWorld.GetValue(world, _ => new ImGuiContext());

    public static ImGuiContext? Find(World world) => ByWorld.TryGetValue(world, out ImGuiContext? context) ? context : null;

    public void BeginFrame(int screenHeight)
    {
        Vector3 mouse = Input.Input.mousePosition;
        pointer = new Vector2(mouse.x, screenHeight - mouse.y);
        pointerDown = Input.Input.GetMouseButton(0);
        pointerPressed = Input.Input.GetMouseButtonDown(0);
        pointerReleased = Input.Input.GetMouseButtonUp(0);
        nextControl = 1;
    }

    public void EndFrame()
    {
        if (!pointerDown) activeControl = 0;
    }
}
