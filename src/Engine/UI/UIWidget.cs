using Roadwing.Engine.Scene;

namespace Roadwing.Engine.UI;

/// <summary>
/// A drawn rectangle on the UI: size in UI units around a pivot (0..1 of the size, the point the transform's
/// position names), a depth within its panel, and a colour whose alpha fades it and everything below it.
/// </summary>
public class UIWidget : UIRect
{
    [SerializeField] int widthField = 100;
    [SerializeField] int heightField = 100;
    [SerializeField] Vector2 pivotField = new(0.5f, 0.5f);
    [SerializeField] int depthField;
    [SerializeField] Color colorField = Color.white;

    /// <summary>The nearest panel above (or on) this widget, found when it was enabled.</summary>
    public UIPanel? panel { get; private set; }

    public int width
    {
        get => widthField;
        set
        {
            int clamped = Math.Max(0, value);
            if (clamped == widthField) return;
            widthField = clamped;
            OnResized();
        }
    }

    public int height
    {
        get => heightField;
        set
        {
            int clamped = Math.Max(0, value);
            if (clamped == heightField) return;
            heightField = clamped;
            OnResized();
        }
    }

    public Vector2 pivot
    {
        get => pivotField;
        set
        {
            pivotField = value;
            OnResized();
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

    public Color color
    {
        get => colorField;
        set
        {
            colorField = value;
            InvalidateAlpha();
        }
    }

    public override float alpha
    {
        get => colorField.a;
        set => color = new Color(colorField.r, colorField.g, colorField.b, value);
    }

    /// <summary>Drawn this frame: enabled on an active object and not faded out.</summary>
    public bool isVisible => isActiveAndEnabled && finalAlpha > 0.001f;

    public void SetDimensions(int newWidth, int newHeight)
    {
        width = newWidth;
        height = newHeight;
    }

    /// <summary>After the size or pivot changed: labels lay out again, bars refill.</summary>
    protected virtual void OnResized() { }

    protected override void OnEnable()
    {
        panel = GetComponentInParent<UIPanel>();
        base.OnEnable();
    }

    /// <summary>The rectangle in the widget's own space: x min, y min, x max, y max.</summary>
    public Vector4Rect localRect =>
        new(-pivotField.x * widthField, -pivotField.y * heightField, (1f - pivotField.x) * widthField, (1f - pivotField.y) * heightField);

    public override void GetWorldCorners(Span<Vector3> corners)
    {
        Vector4Rect r = localRect;
        corners[0] = transform.TransformPoint(new Vector3(r.xMin, r.yMin, 0f));
        corners[1] = transform.TransformPoint(new Vector3(r.xMin, r.yMax, 0f));
        corners[2] = transform.TransformPoint(new Vector3(r.xMax, r.yMax, 0f));
        corners[3] = transform.TransformPoint(new Vector3(r.xMax, r.yMin, 0f));
    }

    protected override void GetRectInParent(out float left, out float bottom, out float right, out float top)
    {
        Vector3 p = transform.localPosition;
        left = p.x - pivotField.x * widthField;
        bottom = p.y - pivotField.y * heightField;
        right = left + widthField;
        top = bottom + heightField;
    }

    protected override void SetRectInParent(float left, float bottom, float right, float top)
    {
        int w = (int)MathF.Round(right - left), h = (int)MathF.Round(top - bottom);
        bool resized = w != widthField || h != heightField;
        widthField = w;
        heightField = h;
        Vector3 p = transform.localPosition;
        var placed = new Vector3(left + pivotField.x * w, bottom + pivotField.y * h, p.z);
        if (placed != p) transform.localPosition = placed;
        if (resized) OnResized();
    }

    /// <summary>Draws the widget with its final colour (alpha from everything above it applied).</summary>
    public virtual void Fill(IUiCanvas canvas) { }

    /// <summary>The colour to draw with: own colour, alpha multiplied down the hierarchy.</summary>
    protected Color drawColor => new(colorField.r, colorField.g, colorField.b, finalAlpha);
}
