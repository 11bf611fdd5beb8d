using Roadwing.Engine.UI;

namespace Roadwing.Game.Core;

/// <summary>
/// A one-line notice over every screen, the desktop's stand-in for a phone's system toast: it shows for a few
/// real seconds (also while paused) and fades away. A newer notice replaces the one showing. Registered by the first one created.
/// </summary>
public sealed class SystemToast : ScriptBehaviour
{
    [ThreadStatic] static ManagerSlot<SystemToast> slot;

    public static SystemToast? Instance => slot.Value;

    public UIPanel? Container;
    public UILabel? Label;
    public float ShowSeconds = 3f;
    public float FadeSeconds = 0.5f;

    float remaining;

    protected override void Awake()
    {
        slot.KeepFirst(this);
        SetAlpha(0f);
    }

    /// <summary>The text shows as written: mark-up in it is shown, not applied, since callers pass device and player names.</summary>
    public void Show(string text)
    {
        if (Label) Label!.text = MarkupText.Escape(text);
        remaining = ShowSeconds + FadeSeconds;
        SetAlpha(1f);
    }

    public bool IsShowing => remaining > 0f;

    protected override void Update()
    {
        if (remaining <= 0f) return;
        remaining = MathF.Max(0f, remaining - Time.unscaledDeltaTime);
        SetAlpha(FadeSeconds > 0f ? Mathf.Clamp01(remaining / FadeSeconds) : remaining > 0f ? 1f : 0f);
    }

    void SetAlpha(float alpha)
    {
        if (Container) Container!.alpha = alpha;
    }
}
