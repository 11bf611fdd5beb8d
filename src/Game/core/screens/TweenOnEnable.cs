using System.Collections;
using Roadwing.Engine.UI.Tweens;

namespace Roadwing.Game.Core;

/// <summary>Plays its tween from the start whenever it is shown; with <see cref="alsoFadeOut"/> it plays back and hides itself after a while.</summary>
public sealed class TweenOnEnable : ScriptBehaviour
{
    public const float ShowSeconds = 2.4f;

    public UITweener? SelfTween;
    public bool alsoFadeOut;

    protected override void Awake() => SelfTween ??= GetComponent<UITweener>();

    protected override void OnEnable()
    {
        if (!SelfTween) return;
        SelfTween!.ResetToBeginning();
        SelfTween.PlayForward();
        if (alsoFadeOut) StartCoroutine(FadeOutLater());
    }

    IEnumerator FadeOutLater()
    {
        yield return new WaitForSeconds(ShowSeconds);
        SelfTween?.PlayReverse();
        gameObject.SetActive(false);
    }
}
