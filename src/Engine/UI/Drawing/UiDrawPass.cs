using Raylib_cs;
using Roadwing.Engine.Rendering;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.UI.Drawing;

/// <summary>
/// Draws every UI root's visible widgets back to front after the 3-D pass. Widgets of clipping panels are cut
/// to the panel's area on screen (axis-aligned).
/// </summary>
public sealed class UiDrawPass : IScreenPass
{
    public static readonly UiDrawPass Instance = new();

    readonly List<UIRoot> roots = new();
    readonly RaylibUiCanvas canvas = new();

    UiDrawPass() { }

    public int Order => 100;

    static readonly object Gate = new();
    static bool registered;

    /// <summary>Puts the pass in the window's list once (UI roots do this when created, on any engine's thread).</summary>
    public static void EnsureRegistered()
    {
        lock (Gate)
        {
            if (registered) return;
            registered = true;
            ScreenPasses.Register(Instance);
        }
    }

    public void Draw(World world, int screenWidth, int screenHeight)
    {
        UIRoot.FindRoots(world, roots);
        for (int r = 0; r < roots.Count; r++) DrawRoot(roots[r], screenWidth, screenHeight);
    }

    void DrawRoot(UIRoot root, int screenWidth, int screenHeight)
    {
        canvas.Begin(root, screenHeight);
        IReadOnlyList<UIWidget> widgets = root.WidgetsInDrawOrder();
        UIPanel? clippedBy = null;
        for (int i = 0; i < widgets.Count; i++)
        {
            UIWidget widget = widgets[i];
            if (!widget.isVisible) continue;
            UIPanel? clip = widget.panel is { isClipping: true } p ? p : null;
            if (clip != clippedBy) SwitchClip(clippedBy = clip, root, screenWidth, screenHeight);
            widget.Fill(canvas);
        }
        if (clippedBy is not null) Raylib.EndScissorMode();
    }

    static void SwitchClip(UIPanel? panel, UIRoot root, int screenWidth, int screenHeight)
    {
        Raylib.EndScissorMode();
        if (panel is null) return;
        Span<Vector3> c = stackalloc Vector3[4];
        panel.GetWorldCorners(c);
        Vector2 a = root.UiToScreen(root.transform.InverseTransformPoint(c[0]));
        Vector2 b = root.UiToScreen(root.transform.InverseTransformPoint(c[2]));
        int x = (int)MathF.Floor(MathF.Min(a.x, b.x)), top = (int)MathF.Floor(screenHeight - MathF.Max(a.y, b.y));
        int w = (int)MathF.Ceiling(MathF.Abs(b.x - a.x)), h = (int)MathF.Ceiling(MathF.Abs(b.y - a.y));
        Raylib.BeginScissorMode(Math.Clamp(x, 0, screenWidth), Math.Clamp(top, 0, screenHeight), w, h);
    }
}
