using Roadwing.Engine.Platform;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.UI.Events;

/// <summary>
/// Delivers an event to the enabled components of one object that handle it; drags and scrolls nobody handles
/// there go up to the parents (a list item passes its drag to its scroll view). Game code may send events too:
/// pressing a button from code is <see cref="Tap"/>.
/// </summary>
public static class UIEvents
{
    /// <summary>Sends an event; true when some component handled it.</summary>
    public static bool Send(GameObject? target, UIEventKind kind, Vector2 delta = default)
    {
        if (target is null || target == null) return false;
        bool bubbles = kind is UIEventKind.Drag or UIEventKind.DragEnd or UIEventKind.Scroll;
        for (Transform? t = target.transform; t is not null; t = bubbles ? t.parent : null)
            if (SendTo(t.gameObject, kind, delta)) return true;
        return false;
    }

    /// <summary>A press, release and click on the object, as a quick tap would give.</summary>
    public static void Tap(GameObject target)
    {
        Send(target, UIEventKind.Press);
        Send(target, UIEventKind.Release);
        Send(target, UIEventKind.Click);
    }

    static bool SendTo(GameObject obj, UIEventKind kind, Vector2 delta)
    {
        bool handled = false;
        List<Component> components = obj.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { isActiveAndEnabled: true } behaviour) continue;
            try
            {
                handled |= Deliver(behaviour, kind, delta);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"UI {kind} on {behaviour.GetType().Name} of '{obj.path}'");
                handled = true;
            }
        }
        return handled;
    }

    static bool Deliver(Behaviour behaviour, UIEventKind kind, Vector2 delta)
    {
        switch (kind)
        {
            case UIEventKind.Press when behaviour is IUiPressHandler h: h.OnPress(true); return true;
            case UIEventKind.Release when behaviour is IUiPressHandler h: h.OnPress(false); return true;
            case UIEventKind.Click when behaviour is IUiClickHandler h: h.OnClick(); return true;
            case UIEventKind.DoubleClick when behaviour is IUiDoubleClickHandler h: h.OnDoubleClick(); return true;
            case UIEventKind.Drag when behaviour is IUiDragHandler h: h.OnDrag(delta); return true;
            case UIEventKind.DragEnd when behaviour is IUiDragEndHandler h: h.OnDragEnd(); return true;
            case UIEventKind.Scroll when behaviour is IUiScrollHandler h: h.OnScroll(delta.y); return true;
            case UIEventKind.HoverOn when behaviour is IUiHoverHandler h: h.OnHover(true); return true;
            case UIEventKind.HoverOff when behaviour is IUiHoverHandler h: h.OnHover(false); return true;
            default: return false;
        }
    }
}
