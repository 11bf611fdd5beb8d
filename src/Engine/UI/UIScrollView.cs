using Roadwing.Engine.Scene;
using Roadwing.Engine.UI.Events;

namespace Roadwing.Engine.UI;

/// <summary>
/// Lets the player drag a clipping panel's content (or turn the wheel over it) within the panel's area; let go, the
/// content eases back so it fills the area again. Put it beside the <see cref="UIPanel"/>; the content is every
/// widget below. The content moves, the clip area stays where it is on screen. Drags and scrolls of items that do not
/// handle them themselves (buttons in a list) come up to here.
/// </summary>
public sealed class UIScrollView : Behaviour, IUiDragHandler, IUiDragEndHandler, IUiScrollHandler
{
    public enum Movement
    {
        Horizontal,
        Vertical,
        Unrestricted,
    }

    public Movement movement = Movement.Vertical;

    /// <summary>UI units the content moves per wheel notch.</summary>
    public float scrollWheelFactor = 40f;

    /// <summary>How quickly released content eases back inside (per real second); 0 snaps at once.</summary>
    public float springStrength = 12f;

    /// <summary>Keep the content filling the area: without it, the content stays wherever it was dragged.</summary>
    public bool restrictWithinPanel = true;

    readonly List<UIWidget> content = new();
    UIPanel? panel;
    bool springing;

    public bool isDragging { get; private set; }

    protected override void OnEnable() => panel = GetComponent<UIPanel>();

    public void OnDrag(Vector2 delta)
    {
        isDragging = true;
        springing = false;
        MoveRelative(ToParentSpace(delta));
    }

    public void OnDragEnd()
    {
        isDragging = false;
        springing = restrictWithinPanel;
    }

    public void OnScroll(float delta)
    {
        Vector2 step = movement == Movement.Horizontal ? new Vector2(-delta, 0f) : new Vector2(0f, -delta);
        MoveRelative(ToParentSpace(step * scrollWheelFactor));
        if (restrictWithinPanel) MoveRelative(RestrictOffset());
    }

    protected override void Update()
    {
        if (!springing || isDragging) return;
        Vector2 offset = RestrictOffset();
        float dt = Timing.Time.unscaledDeltaTime;
        if (offset.sqrMagnitude < 0.01f || springStrength <= 0f)
        {
            MoveRelative(offset);
            springing = false;
            return;
        }
        MoveRelative(offset * (1f - MathF.Exp(-springStrength * dt)));
    }

    /// <summary>Moves the content by a distance in the panel's parent space; the clip area stays put.</summary>
    public void MoveRelative(Vector2 distance)
    {
        if (distance == Vector2.zero) return;
        Vector3 inPanel = transform.InverseTransformVector(ParentVector(distance));
        transform.localPosition += new Vector3(distance.x, distance.y, 0f);
        if (panel is not null) panel.clipCenter -= new Vector2(inPanel.x, inPanel.y);
    }

    /// <summary>The content's extent in the panel's space (empty at the origin when there is no widget).</summary>
    public Vector4Rect ContentBounds()
    {
        GetComponentsInChildren(false, content);
        Span<Vector3> corners = stackalloc Vector3[4];
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        for (int i = 0; i < content.Count; i++)
        {
            content[i].GetWorldCorners(corners);
            for (int c = 0; c < 4; c++)
            {
                Vector3 p = transform.InverseTransformPoint(corners[c]);
                xMin = MathF.Min(xMin, p.x);
                yMin = MathF.Min(yMin, p.y);
                xMax = MathF.Max(xMax, p.x);
                yMax = MathF.Max(yMax, p.y);
            }
        }
        return content.Count == 0 ? default : new Vector4Rect(xMin, yMin, xMax, yMax);
    }

    /// <summary>How far (parent space) the content must move to fill the clip area: content smaller than it sits at its top left.</summary>
    public Vector2 RestrictOffset()
    {
        if (panel is null || !panel.isClipping) return Vector2.zero;
        Vector4Rect bounds = ContentBounds();
        Vector2 half = panel.clipSize * 0.5f;
        var clip = new Vector4Rect(panel.clipCenter.x - half.x, panel.clipCenter.y - half.y, panel.clipCenter.x + half.x, panel.clipCenter.y + half.y);
        float dx = movement == Movement.Vertical ? 0f : AxisOffset(bounds.xMin, bounds.xMax, clip.xMin, clip.xMax, alignToMin: true);
        float dy = movement == Movement.Horizontal ? 0f : AxisOffset(bounds.yMin, bounds.yMax, clip.yMin, clip.yMax, alignToMin: false);
        Vector3 world = transform.TransformVector(new Vector3(dx, dy, 0f));
        Vector3 parent = transform.parent is { } p ? p.InverseTransformVector(world) : world;
        return new Vector2(parent.x, parent.y);
    }

    static float AxisOffset(float min, float max, float clipMin, float clipMax, bool alignToMin)
    {
        if (max - min <= clipMax - clipMin) return alignToMin ? clipMin - min : clipMax - max;
        if (min > clipMin) return clipMin - min;
        if (max < clipMax) return clipMax - max;
        return 0f;
    }

    /// <summary>A UI-unit drag as a distance in the parent's space, kept to the allowed axes.</summary>
    Vector2 ToParentSpace(Vector2 uiDelta)
    {
        Vector2 allowed = movement switch
        {
            Movement.Horizontal => new Vector2(uiDelta.x, 0f),
            Movement.Vertical => new Vector2(0f, uiDelta.y),
            _ => uiDelta,
        };
        UIRoot? root = panel?.root;
        if (root is null || transform.parent is not { } parent) return allowed;
        Vector3 local = parent.InverseTransformVector(root.transform.TransformVector(new Vector3(allowed.x, allowed.y, 0f)));
        return new Vector2(local.x, local.y);
    }

    Vector3 ParentVector(Vector2 distance)
    {
        var local = new Vector3(distance.x, distance.y, 0f);
        return transform.parent is { } parent ? parent.TransformVector(local) : local;
    }
}
