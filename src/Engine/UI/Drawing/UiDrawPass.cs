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
    readonly ScreenUiCanvas canvas = new();

    UiDrawPass() { }

    public int Order => 100;

    /// <summary>Puts the pass in the window's list once (UI roots do this when created, on any engine's thread).</summary>
    public static void EnsureRegistered() => ScreenPasses.Register(Instance);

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
            if (clip != clippedBy) SwitchClip(clippedBy, clippedBy = clip);
            widget.Fill(canvas);
        }
        if (clippedBy is not null) ScreenDraw.PopClip();
    }

    void SwitchClip(UIPanel? from, UIPanel? to)
    {
        if (from is not null) ScreenDraw.PopClip();
        if (to is null) return;
        Span<Vector3> c = stackalloc Vector3[4];
        to.GetWorldCorners(c);
        Vector2 a = canvas.ToScreen(c[0]), b = canvas.ToScreen(c[2]);
        float left = MathF.Floor(MathF.Min(a.x, b.x)), top = MathF.Floor(MathF.Min(a.y, b.y));
        ScreenDraw.PushClip(new Rect(left, top, MathF.Ceiling(MathF.Abs(b.x - a.x)), MathF.Ceiling(MathF.Abs(b.y - a.y))));
    }
}
