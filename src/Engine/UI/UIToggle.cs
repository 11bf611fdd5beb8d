using Roadwing.Engine.Scene;
using Roadwing.Engine.Platform;
using Roadwing.Engine.UI.Events;

namespace Roadwing.Engine.UI;

/// <summary>
/// An on/off control: a click flips it, its check widget shows while on. Toggles of the same root sharing a
/// group number above 0 behave as radio buttons: switching one on switches the others off.
/// </summary>
public sealed class UIToggle : Behaviour, IUiClickHandler
{
    public UIWidget? activeSprite;
    public int group;
    public bool startsActive;

    /// <summary>In a group, clicking the one that is on leaves it on.</summary>
    public bool optionCanBeNone;

    bool state;
    bool initialised;

    public event Action<UIToggle>? onChange;

    public bool value
    {
        get => initialised ? state : startsActive;
        set => Set(value, true);
    }

    protected override void Start()
    {
        if (initialised) return;
        initialised = true;
        state = !startsActive;
        Set(startsActive, false);
    }

    public void OnClick()
    {
        if (!value || group == 0 || optionCanBeNone) value = !value;
    }

    public void Set(bool on, bool notify)
    {
        initialised = true;
        if (state == on) return;
        state = on;
        if (activeSprite is not null) activeSprite.alpha = on ? 1f : 0f;
        if (on && group != 0) SwitchOffOthers();
        if (!notify) return;
        try
        {
            onChange?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"UIToggle listener on '{gameObject.path}'");
        }
    }

    void SwitchOffOthers()
    {
        if (GetComponentInParent<UIRoot>() is not { } root) return;
        IReadOnlyList<BoxCollider2D> colliders = root.Colliders;
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].GetComponent<UIToggle>() is { } other && other != this && other.group == group) other.Set(false, true);
    }
}
