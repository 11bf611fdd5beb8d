using Roadwing.Engine.Scene;
using Roadwing.Engine.Platform;
using Roadwing.Engine.UI.Events;

namespace Roadwing.Engine.UI;

/// <summary>
/// A clickable control: tints its target widget for hover, press and disabled, and tells <see cref="onClick"/>
/// listeners. Game handlers on the same object receive the same press and click events themselves.
/// </summary>
public sealed class UIButton : Behaviour, IUiPressHandler, IUiClickHandler, IUiHoverHandler
{
    public UIWidget? tweenTarget;
    public Color hover = new(0.88f, 0.88f, 0.88f);
    public Color pressed = new(0.72f, 0.72f, 0.72f);
    public Color disabledColor = Color.grey;

    Color defaultColor = Color.white;
    bool hasDefault;
    bool isOver;
    bool isPressed;
    BoxCollider2D? collider;

    /// <summary>Told after every click (from the pointer or <see cref="Click"/>).</summary>
    public event Action<UIButton>? onClick;

    public bool isHeld => isPressed;

    /// <summary>Off: the collider is switched off (so the pointer passes through) and the target shows the disabled tint.</summary>
    public bool isEnabled
    {
        get => collider is null || collider.enabled;
        set
        {
            if (collider is not null) collider.enabled = value;
            ApplyTint();
        }
    }

    protected override void Awake()
    {
        tweenTarget ??= GetComponent<UIWidget>();
        collider = GetComponent<BoxCollider2D>();
        if (tweenTarget is null) return;
        defaultColor = tweenTarget.color;
        hasDefault = true;
    }

    /// <summary>The colour the target shows when idle; set it instead of the widget's colour to keep tints right.</summary>
    public Color defaultTint
    {
        get => defaultColor;
        set
        {
            defaultColor = value;
            hasDefault = true;
            ApplyTint();
        }
    }

    protected override void OnDisable()
    {
        isOver = false;
        isPressed = false;
        ApplyTint();
    }

    public void OnPress(bool down)
    {
        isPressed = down;
        ApplyTint();
    }

    public void OnHover(bool over)
    {
        isOver = over;
        ApplyTint();
    }

    public void OnClick()
    {
        if (!isEnabled) return;
        try
        {
            onClick?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"UIButton click listener on '{gameObject.path}'");
        }
    }

    /// <summary>Presses and releases the button from code: every handler on the object gets press, release and click.</summary>
    public void Click() => UIEvents.Tap(gameObject);

    void ApplyTint()
    {
        if (tweenTarget is null || !hasDefault) return;
        Color tint = !isEnabled ? disabledColor : isPressed ? pressed : isOver ? hover : Color.white;
        Color c = defaultColor * tint;
        tweenTarget.color = new Color(c.r, c.g, c.b, tweenTarget.color.a);
    }
}
