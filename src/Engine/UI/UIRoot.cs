using Roadwing.Engine.Platform;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.UI;

/// <summary>
/// The top of a UI: a virtual screen (1280 x 720 by default) scaled to the window. UI units are the root's local
/// space: origin at the centre of the screen, x right, y up, one unit one virtual pixel. Widgets, colliders and
/// cameras below it register here; roots are found among the scene's top-level objects.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class UIRoot : Behaviour
{
    public int manualWidth = 1280;
    public int manualHeight = 720;

    /// <summary>Also shrink the UI to keep the whole virtual width on screens narrower than its aspect.</summary>
    public bool fitWidth;

    readonly List<UIWidget> widgets = new();
    readonly List<BoxCollider2D> colliders = new();
    readonly List<UIRect> rects = new();
    readonly List<UIPanel> panels = new();
    int screenWidth = -1, screenHeight = -1;
    bool drawOrderDirty;

    public float activeWidth { get; private set; } = 1280f;
    public float activeHeight { get; private set; } = 720f;

    /// <summary>UI units per screen pixel: how much bigger a screen pixel is than a virtual one.</summary>
    public float pixelSizeAdjustment { get; private set; } = 1f;

    public IReadOnlyList<UIWidget> Widgets => widgets;
    public IReadOnlyList<BoxCollider2D> Colliders => colliders;
    public IReadOnlyList<UIPanel> Panels => panels;

    protected override void Awake()
    {
        Drawing.UiDrawPass.EnsureRegistered();
        RefreshScreen();
    }

    protected override void Update() => RefreshScreen();

    /// <summary>Follows the window size; on a change every anchored rect of this root is updated.</summary>
    void RefreshScreen()
    {
        int w = Screen.width > 0 ? Screen.width : manualWidth;
        int h = Screen.height > 0 ? Screen.height : manualHeight;
        if (w == screenWidth && h == screenHeight) return;
        screenWidth = w;
        screenHeight = h;
        float aspect = (float)w / h;
        activeHeight = Math.Max(1, manualHeight);
        if (fitWidth && aspect < (float)manualWidth / activeHeight) activeHeight = manualWidth / aspect;
        activeWidth = activeHeight * aspect;
        pixelSizeAdjustment = activeHeight / h;
        for (int i = 0; i < rects.Count; i++) rects[i].UpdateAnchors();
    }

    public int screenPixelWidth => screenWidth;
    public int screenPixelHeight => screenHeight;

    /// <summary>A screen position in pixels (origin bottom-left, y up) as a point in UI units.</summary>
    public Vector2 ScreenToUi(Vector2 screen) =>
        new((screen.x - screenWidth * 0.5f) * pixelSizeAdjustment, (screen.y - screenHeight * 0.5f) * pixelSizeAdjustment);

    /// <summary>A point in UI units as a screen position in pixels (origin bottom-left, y up).</summary>
    public Vector2 UiToScreen(Vector2 ui) =>
        new(ui.x / pixelSizeAdjustment + screenWidth * 0.5f, ui.y / pixelSizeAdjustment + screenHeight * 0.5f);

    /// <summary>The corners of the virtual screen in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        float hw = activeWidth * 0.5f, hh = activeHeight * 0.5f;
        corners[0] = transform.TransformPoint(new Vector3(-hw, -hh, 0f));
        corners[1] = transform.TransformPoint(new Vector3(-hw, hh, 0f));
        corners[2] = transform.TransformPoint(new Vector3(hw, hh, 0f));
        corners[3] = transform.TransformPoint(new Vector3(hw, -hh, 0f));
    }

    internal void Add(UIRect rect)
    {
        rects.Add(rect);
        switch (rect)
        {
            case UIWidget widget:
                widgets.Add(widget);
                drawOrderDirty = true;
                break;
            case UIPanel panel:
                panels.Add(panel);
                break;
        }
    }

    internal void Remove(UIRect rect)
    {
        rects.Remove(rect);
        if (rect is UIWidget widget) widgets.Remove(widget);
        else if (rect is UIPanel panel) panels.Remove(panel);
    }

    internal void Add(BoxCollider2D collider) => colliders.Add(collider);
    internal void Remove(BoxCollider2D collider) => colliders.Remove(collider);

    internal void MarkDrawOrderDirty() => drawOrderDirty = true;

    /// <summary>Widgets back to front: by panel depth, then widget depth, then creation. Sorted only after a change.</summary>
    public IReadOnlyList<UIWidget> WidgetsInDrawOrder()
    {
        if (!drawOrderDirty) return widgets;
        drawOrderDirty = false;
        for (int i = 1; i < widgets.Count; i++)
        {
            UIWidget item = widgets[i];
            int j = i - 1;
            while (j >= 0 && DrawOrder.Compare(widgets[j], item) > 0)
            {
                widgets[j + 1] = widgets[j];
                j--;
            }
            widgets[j + 1] = item;
        }
        return widgets;
    }

    /// <summary>The UI roots among the world's top-level objects, active ones only.</summary>
    public static void FindRoots(World world, List<UIRoot> results)
    {
        results.Clear();
        IReadOnlyList<GameObject> roots = world.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].activeInHierarchy && roots[i].GetComponent<UIRoot>() is { isActiveAndEnabled: true } root) results.Add(root);
    }
}
