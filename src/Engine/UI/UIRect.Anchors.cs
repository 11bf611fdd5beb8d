using Roadwing.Engine.Scene;

namespace Roadwing.Engine.UI;

public abstract partial class UIRect
{
    public enum Side
    {
        Left,
        Right,
        Top,
        Bottom,
    }

    [ThreadStatic] static List<UIRect>? broadcastList;

    /// <summary>The rect's edges in its parent's space (left, bottom, right, top).</summary>
    protected abstract void GetRectInParent(out float left, out float bottom, out float right, out float top);

    /// <summary>Takes the edges the anchors worked out, in the parent's space.</summary>
    protected abstract void SetRectInParent(float left, float bottom, float right, float top);

    /// <summary>Looks the anchor targets up again (after they were changed or re-parented).</summary>
    public void ResetAnchors()
    {
        leftAnchor.Resolve();
        rightAnchor.Resolve();
        bottomAnchor.Resolve();
        topAnchor.Resolve();
    }

    /// <summary>Moves the anchored sides to where their targets say; free sides stay.</summary>
    public void UpdateAnchors()
    {
        if (!isAnchored) return;
        GetRectInParent(out float left, out float bottom, out float right, out float top);
        Transform? space = transform.parent;
        Span<Vector3> corners = stackalloc Vector3[4];
        if (leftAnchor.isSet) left = Horizontal(leftAnchor, space, corners);
        if (rightAnchor.isSet) right = Horizontal(rightAnchor, space, corners);
        if (bottomAnchor.isSet) bottom = Vertical(bottomAnchor, space, corners);
        if (topAnchor.isSet) top = Vertical(topAnchor, space, corners);
        SetRectInParent(left, bottom, MathF.Max(left, right), MathF.Max(bottom, top));
    }

    /// <summary>The message content broadcasts to re-anchor a subtree.</summary>
    public void ResetAndUpdateAnchors()
    {
        ResetAnchors();
        UpdateAnchors();
    }

    /// <summary>Resets and updates the anchors of every rect on an object and below it, inactive ones included.</summary>
    public static void BroadcastResetAndUpdateAnchors(GameObject target)
    {
        List<UIRect> list = broadcastList ??= new List<UIRect>();
        target.GetComponentsInChildren(true, list);
        for (int i = 0; i < list.Count; i++) list[i].ResetAndUpdateAnchors();
        list.Clear();
    }

    static float Horizontal(AnchorPoint anchor, Transform? space, Span<Vector3> corners)
    {
        TargetCorners(anchor, corners);
        Vector3 from = (corners[0] + corners[1]) * 0.5f, to = (corners[2] + corners[3]) * 0.5f;
        return ToSpace(space, Vector3.LerpUnclamped(from, to, anchor.relative)).x + anchor.absolute;
    }

    static float Vertical(AnchorPoint anchor, Transform? space, Span<Vector3> corners)
    {
        TargetCorners(anchor, corners);
        Vector3 from = (corners[0] + corners[3]) * 0.5f, to = (corners[1] + corners[2]) * 0.5f;
        return ToSpace(space, Vector3.LerpUnclamped(from, to, anchor.relative)).y + anchor.absolute;
    }

    static Vector3 ToSpace(Transform? space, Vector3 world) => space is null ? world : space.InverseTransformPoint(world);

    static void TargetCorners(AnchorPoint anchor, Span<Vector3> corners)
    {
        anchor.EnsureResolved();
        if (anchor.targetRect is { } rect) rect.GetWorldCorners(corners);
        else if (anchor.targetRoot is { } uiRoot) uiRoot.GetWorldCorners(corners);
        else corners.Fill(anchor.target!.position);
    }

    /// <summary>
    /// The middle of each side in another transform's space (its world space when null), in the order
    /// left, top, right, bottom.
    /// </summary>
    public void GetSides(Transform? relativeTo, Span<Vector3> sides)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        sides[0] = (c[0] + c[1]) * 0.5f;
        sides[1] = (c[1] + c[2]) * 0.5f;
        sides[2] = (c[2] + c[3]) * 0.5f;
        sides[3] = (c[3] + c[0]) * 0.5f;
        if (relativeTo is null) return;
        for (int i = 0; i < 4; i++) sides[i] = relativeTo.InverseTransformPoint(sides[i]);
    }

    /// <summary>The middle of one side in another transform's space.</summary>
    public Vector3 GetSide(Side side, Transform? relativeTo)
    {
        Span<Vector3> sides = stackalloc Vector3[4];
        GetSides(relativeTo, sides);
        return side switch
        {
            Side.Left => sides[0],
            Side.Top => sides[1],
            Side.Right => sides[2],
            _ => sides[3],
        };
    }

    /// <summary>The anchor of one side.</summary>
    public AnchorPoint GetAnchor(Side side) => side switch
    {
        Side.Left => leftAnchor,
        Side.Right => rightAnchor,
        Side.Top => topAnchor,
        _ => bottomAnchor,
    };
}
