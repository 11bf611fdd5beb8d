/*
 * Blends all four channels, alpha included, each time the base tweener passes a shaped factor.
 */
namespace Roadwing.Engine.UI.Tweens;

/// <summary>Tints the widget on its object.</summary>
public sealed class TweenColor : UITweener
{
    public Color from = Color.white;
    public Color to = Color.white;

    UIWidget? widget;

    protected override void OnUpdate(float value, bool isFinished)
    {
        // Found once and kept; while there is no widget, each update looks again.
        widget ??= GetComponent<UIWidget>();
        if (widget is null) return;
        widget.color = new Color(Mathf.LerpUnclamped(from.r, to.r, value), Mathf.LerpUnclamped(from.g, to.g, value),
            Mathf.LerpUnclamped(from.b, to.b, value), Mathf.LerpUnclamped(from.a, to.a, value));
    }
}
