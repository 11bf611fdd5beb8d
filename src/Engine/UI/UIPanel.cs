using Roadwing.Engine.Scene;

namespace Roadwing.Engine.UI;

/// <summary>
/// Groups widgets: its alpha multiplies theirs, its depth orders them against other panels, it may clip them to
/// a rectangle (scroll views), and a modal panel takes all input while it is shown: nothing outside it is hit.
/// </summary>
public sealed class UIPanel : UIRect
{
    public enum Clipping
    {
        None,
        Clip,
    }

    public Clipping clipping = Clipping.None;

    /// <summary>Centre and size of the clip area in the panel's space.</summary>
    public Vector2 clipCenter;
    public Vector2 clipSize = new(300f, 200f);

    /// <summary>While shown, input reaches only colliders below this panel.</summary>
    public bool modal;

    [SerializeField] float alphaField = 1f;
    [SerializeField] int depthField;

    public override float alpha
    {
        get => alphaField;
        set
        {
            alphaField = Mathf.Clamp01(value);
            InvalidateAlpha();
        }
    }

    public int depth
    {
        get => depthField;
        set
        {
            if (depthField == value) return;
            depthField = value;
            root?.MarkDrawOrderDirty();
        }
    }

    public bool isClipping => clipping != Clipping.None;

    /// <summary>The clip area in world space; the whole screen when the panel does not clip.</summary>
    public override void GetWorldCorners(Span<Vector3> corners)
    {
        if (!isClipping)
        {
            if (root is { } r) r.GetWorldCorners(corners);
            else corners.Fill(transform.position);
            return;
        }
        Vector2 h = clipSize * 0.5f;
        corners[0] = transform.TransformPoint(new Vector3(clipCenter.x - h.x, clipCenter.y - h.y, 0f));
        corners[1] = transform.TransformPoint(new Vector3(clipCenter.x - h.x, clipCenter.y + h.y, 0f));
        corners[2] = transform.TransformPoint(new Vector3(clipCenter.x + h.x, clipCenter.y + h.y, 0f));
        corners[3] = transform.TransformPoint(new Vector3(clipCenter.x + h.x, clipCenter.y - h.y, 0f));
    }

    /// <summary>True when a world point is inside this panel's clip area and every clipping panel's above it.</summary>
    public bool IsInsideClip(Vector3 world)
    {
        for (UIPanel? p = this; p is not null; p = p.parentPanel)
        {
            if (!p.isClipping) continue;
            Vector3 local = p.transform.InverseTransformPoint(world);
            if (MathF.Abs(local.x - p.clipCenter.x) > p.clipSize.x * 0.5f || MathF.Abs(local.y - p.clipCenter.y) > p.clipSize.y * 0.5f)
                return false;
        }
        return true;
    }

    UIPanel? parentPanel => transform.parent?.gameObject.GetComponentInParent<UIPanel>();

    /// <summary>True when a transform lies on or below this panel.</summary>
    public bool Contains(Transform t)
    {
        for (Transform? p = t; p is not null; p = p.parent)
            if (p == transform) return true;
        return false;
    }

    protected override void GetRectInParent(out float left, out float bottom, out float right, out float top)
    {
        Vector3 p = transform.localPosition;
        left = p.x + clipCenter.x - clipSize.x * 0.5f;
        right = left + clipSize.x;
        bottom = p.y + clipCenter.y - clipSize.y * 0.5f;
        top = bottom + clipSize.y;
    }

    /// <summary>Anchors move and size the clip area; the panel itself stays where it is.</summary>
    protected override void SetRectInParent(float left, float bottom, float right, float top)
    {
        Vector3 p = transform.localPosition;
        clipSize = new Vector2(right - left, top - bottom);
        clipCenter = new Vector2((left + right) * 0.5f - p.x, (bottom + top) * 0.5f - p.y);
    }
}
