namespace Roadwing.Engine.UI.Tweens;

/// <summary>Fades the widget or panel on its object (and with it everything below).</summary>
public sealed class TweenAlpha : UITweener
{
    public float from = 1f;
    public float to = 1f;

    UIRect? rect;

    protected override void OnUpdate(float value, bool isFinished)
    {
        rect ??= GetComponent<UIRect>();
        if (rect is not null) rect.alpha = Mathf.LerpUnclamped(from, to, value);
    }
}
