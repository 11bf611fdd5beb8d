using Roadwing.Engine.Scene;

namespace Roadwing.Engine.UI;

/// <summary>
/// Anything with a rectangle on the UI: widgets and panels. Holds the four side anchors, the alpha that
/// multiplies everything below it, and the link to its UI root.
/// </summary>
public abstract partial class UIRect : Behaviour
{
    public enum AnchorUpdate
    {
        OnEnable,
        OnUpdate,
        OnStart,
    }

    public AnchorPoint leftAnchor = new(0f);
    public AnchorPoint rightAnchor = new(1f);
    public AnchorPoint bottomAnchor = new(0f);
    public AnchorPoint topAnchor = new(1f);
    public AnchorUpdate updateAnchors = AnchorUpdate.OnUpdate;

    UIRect? parentRect;
    bool parentResolved;
    int alphaFrame = -1;
    float cachedFinalAlpha = 1f;

    /// <summary>The UI root this rect registered with when it was enabled.</summary>
    public UIRoot? root { get; private set; }

    /// <summary>This rect's own alpha (a widget's colour alpha, a panel's alpha).</summary>
    public abstract float alpha { get; set; }

    internal long creationOrder => sequence;

    public bool isAnchored => leftAnchor.isSet || rightAnchor.isSet || bottomAnchor.isSet || topAnchor.isSet;

    /// <summary>The nearest rect above this one, whose alpha multiplies this one's.</summary>
    public UIRect? parent
    {
        get
        {
            if (!parentResolved)
            {
                parentResolved = true;
                parentRect = transform.parent?.gameObject.GetComponentInParent<UIRect>(true);
            }
            return parentRect;
        }
    }

    /// <summary>Own alpha times every rect's above; computed once per frame.</summary>
    public float finalAlpha
    {
        get
        {
            int frame = Timing.Time.frameCount;
            if (alphaFrame == frame) return cachedFinalAlpha;
            alphaFrame = frame;
            cachedFinalAlpha = alpha * (parent is { } p ? p.finalAlpha : 1f);
            return cachedFinalAlpha;
        }
    }

    /// <summary>Drops cached alphas so a change shows within the frame it was made.</summary>
    protected void InvalidateAlpha() => alphaFrame = -1;

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public abstract void GetWorldCorners(Span<Vector3> corners);

    protected override void OnEnable()
    {
        parentResolved = false;
        root = GetComponentInParent<UIRoot>();
        root?.Add(this);
        if (updateAnchors == AnchorUpdate.OnEnable) ResetAndUpdateAnchors();
    }

    protected override void Start()
    {
        if (updateAnchors == AnchorUpdate.OnStart) ResetAndUpdateAnchors();
    }

    protected override void OnDisable()
    {
        root?.Remove(this);
        root = null;
    }

    protected override void Update()
    {
        if (updateAnchors == AnchorUpdate.OnUpdate && isAnchored) UpdateAnchors();
        OnUpdate();
    }

    /// <summary>Per-frame work of a kind of rect, after its anchors.</summary>
    protected virtual void OnUpdate() { }
}
