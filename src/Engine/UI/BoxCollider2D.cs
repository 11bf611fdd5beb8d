using Roadwing.Engine.Scene;

namespace Roadwing.Engine.UI;

/// <summary>
/// Makes a UI object hittable by the pointer. By default the box is the widget's rectangle on the same object;
/// with <see cref="matchWidget"/> off it is <see cref="center"/> and <see cref="size"/> in the object's space.
/// </summary>
public sealed class BoxCollider2D : Behaviour
{
    public bool matchWidget = true;
    public Vector2 center;
    public Vector2 size = new(100f, 100f);

    UIWidget? widget;
    UIRoot? root;

    /// <summary>The widget on the same object, which gives the box and the depth order.</summary>
    public UIWidget? Widget => widget;

    protected override void OnEnable()
    {
        widget = GetComponent<UIWidget>();
        root = GetComponentInParent<UIRoot>();
        root?.Add(this);
    }

    protected override void OnDisable()
    {
        root?.Remove(this);
        root = null;
    }

    public Vector4Rect box
    {
        get
        {
            if (matchWidget && widget is not null) return widget.localRect;
            Vector2 h = size * 0.5f;
            return new Vector4Rect(center.x - h.x, center.y - h.y, center.x + h.x, center.y + h.y);
        }
    }

    /// <summary>True when a world point lies in the box and inside every clipping panel above it.</summary>
    public bool Contains(Vector3 world)
    {
        Vector3 local = transform.InverseTransformPoint(world);
        if (!box.Contains(new Vector2(local.x, local.y))) return false;
        UIPanel? panel = widget?.panel ?? GetComponentInParent<UIPanel>();
        return panel is null || panel.IsInsideClip(world);
    }
}
