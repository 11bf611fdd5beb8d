using Roadwing.Engine.Platform;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.UI;

/// <summary>
/// A bar showing a value 0..1: a filled sprite foreground takes it as its fill amount, any other foreground
/// widget is sized across the bar's own widget; a thumb (when set) sits at the value's end. Steps snap the value.
/// </summary>
public class UIProgressBar : Behaviour
{
    public enum FillDirection
    {
        LeftToRight,
        RightToLeft,
        BottomToTop,
        TopToBottom,
    }

    public UIWidget? foregroundWidget;
    public Transform? thumb;
    public FillDirection fillDirection = FillDirection.LeftToRight;

    /// <summary>0 or 1: any value; 2 or more: the value snaps to that many evenly spaced stops.</summary>
    public int numberOfSteps;

    [SerializeField] float valueField = 1f;

    /// <summary>Told when the value changes with notification.</summary>
    public event Action<UIProgressBar>? onChange;

    /// <summary>Told when a drag of the bar ends (sliders).</summary>
    public event Action<UIProgressBar>? onDragFinished;

    public float value
    {
        get => valueField;
        set => Set(value, true);
    }

    /// <summary>The bar's own widget: the full extent of the fill.</summary>
    public UIWidget? background => GetComponent<UIWidget>();

    bool shown;

    protected override void Start()
    {
        shown = true;
        ForceUpdate();
    }

    public void Set(float newValue, bool notify)
    {
        float snapped = Snap(Mathf.Clamp01(newValue));
        if (Mathf.Approximately(snapped, valueField) && snapped == valueField) return;
        valueField = snapped;
        // Content sets the value while the bar's parts are still being built; they are drawn from Start on.
        if (shown) ForceUpdate();
        if (notify) Notify(onChange);
    }

    float Snap(float v) => numberOfSteps > 1 ? MathF.Round(v * (numberOfSteps - 1)) / (numberOfSteps - 1) : v;

    protected void NotifyDragFinished() => Notify(onDragFinished);

    void Notify(Action<UIProgressBar>? listeners)
    {
        try
        {
            listeners?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"UIProgressBar listener on '{gameObject.path}'");
        }
    }

    bool horizontal => fillDirection is FillDirection.LeftToRight or FillDirection.RightToLeft;
    bool inverted => fillDirection is FillDirection.RightToLeft or FillDirection.TopToBottom;

    /// <summary>Redraws the foreground and thumb for the current value.</summary>
    public void ForceUpdate()
    {
        if (foregroundWidget is UISprite { spriteType: UISprite.Type.Filled } filled)
        {
            filled.fillAmount = valueField;
            filled.fillDirection = horizontal ? UISprite.FillDirection.Horizontal : UISprite.FillDirection.Vertical;
            filled.invert = inverted;
        }
        else if (foregroundWidget is not null && background is { } bg && foregroundWidget != bg) SizeForeground(foregroundWidget, bg);
        if (thumb is not null && background is { } bar) thumb.position = bar.transform.TransformPoint(PointAt(bar, valueField));
    }

    void SizeForeground(UIWidget fg, UIWidget bg)
    {
        Vector4Rect r = bg.localRect;
        float a = horizontal ? r.xMin : r.yMin, b = horizontal ? r.xMax : r.yMax;
        float from = inverted ? b - (b - a) * valueField : a, to = inverted ? b : a + (b - a) * valueField;
        if (horizontal) fg.width = (int)MathF.Round(to - from);
        else fg.height = (int)MathF.Round(to - from);
        Vector3 local = horizontal ? new Vector3(from + fg.pivot.x * fg.width, (r.yMin + r.yMax) * 0.5f, 0f)
            : new Vector3((r.xMin + r.xMax) * 0.5f, from + fg.pivot.y * fg.height, 0f);
        fg.transform.position = bg.transform.TransformPoint(local);
    }

    /// <summary>The point along the bar (in its widget's space) of a value.</summary>
    protected Vector3 PointAt(UIWidget bar, float v)
    {
        Vector4Rect r = bar.localRect;
        float t = inverted ? 1f - v : v;
        return horizontal ? new Vector3(Mathf.LerpUnclamped(r.xMin, r.xMax, t), (r.yMin + r.yMax) * 0.5f, 0f)
            : new Vector3((r.xMin + r.xMax) * 0.5f, Mathf.LerpUnclamped(r.yMin, r.yMax, t), 0f);
    }

    /// <summary>The value at a point of the bar (in its widget's space).</summary>
    protected float ValueAt(UIWidget bar, Vector3 local)
    {
        Vector4Rect r = bar.localRect;
        float t = horizontal ? Mathf.InverseLerp(r.xMin, r.xMax, local.x) : Mathf.InverseLerp(r.yMin, r.yMax, local.y);
        return inverted ? 1f - t : t;
    }
}
