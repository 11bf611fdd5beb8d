using Roadwing.Engine.Scene;
using Roadwing.Engine.UI.Events;

namespace Roadwing.Engine.UI;

/// <summary>
/// The UI's orthographic camera: maps UI space to the screen, and turns the pointer into events on the
/// topmost collider under it (presses, releases, clicks, double clicks, drags, drag ends, scrolls, hovers).
/// A shown modal panel lets input reach only its own colliders. Put it on the UI root's object.
/// </summary>
[ExecutionOrder(-900)]
public sealed partial class UICamera : Behaviour
{
    /// <summary>How far (UI units) a pointer moves after going down before it drags instead of clicking.</summary>
    public float dragThreshold = 6f;

    /// <summary>The longest gap (real seconds) between the clicks of a double click.</summary>
    public float doubleClickTime = 0.3f;

    /// <summary>UI units per world unit at this camera's scale; the UI space is already in virtual pixels.</summary>
    public float orthographicSize = 1f;

    [ThreadStatic] static EngineLocal<PointerChoice> pointerChoice;

    readonly List<UITouch> touches = new();
    UIRoot? root;

    /// <summary>The pointer devices the UI reads: the engine's input unless a test or tool sets its own.</summary>
    public static IUiPointer pointer
    {
        get => pointerChoice.Value.source ?? InputUiPointer.Instance;
        set => pointerChoice.Value.source = value;
    }

    /// <summary>The touch whose event is being delivered, for handlers that need its position (sliders).</summary>
    [field: ThreadStatic] public static UITouch? currentTouch { get; private set; }

    public UIRoot? Root => root;

    /// <summary>The pointers currently known, down or hovering.</summary>
    public IReadOnlyList<UITouch> Touches => touches;

    protected override void OnEnable() => root = GetComponentInParent<UIRoot>();

    protected override void OnDisable()
    {
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].isDown) Release(touches[i], allowClick: false);
        touches.Clear();
    }

    public Vector2 WorldToScreenPoint(Vector3 world) =>
        root is null ? new Vector2(world.x, world.y) : root.UiToScreen(root.transform.InverseTransformPoint(world));

    public Vector3 ScreenToWorldPoint(Vector2 screen) =>
        root is null ? new Vector3(screen.x, screen.y, 0f) : root.transform.TransformPoint(root.ScreenToUi(screen));

    /// <summary>How many pointers are down and dragging something that started on this object.</summary>
    public int CountTouchesDragging(GameObject target)
    {
        int n = 0;
        for (int i = 0; i < touches.Count; i++)
            if (IsDragging(touches[i], target)) n++;
        return n;
    }

    /// <summary>The pointers dragging from this object, in the order they went down.</summary>
    public void GetTouchesDragging(GameObject target, List<UITouch> results)
    {
        results.Clear();
        for (int i = 0; i < touches.Count; i++)
            if (IsDragging(touches[i], target)) results.Add(touches[i]);
    }

    static bool IsDragging(UITouch t, GameObject target) => t.isDown && t.pressed is { } p && p == target;

    protected override void Update()
    {
        if (root is null) return;
        IUiPointer source = pointer;
        for (int i = 0; i < touches.Count; i++) touches[i].seen = false;
        for (int i = 0; i < source.count; i++) Process(source.Get(i));
        DropVanished();
        float scroll = source.ReadScroll();
        if (scroll != 0f) SendScroll(scroll);
    }

    void Process(UiPointerState state)
    {
        UITouch touch = TouchFor(state.id);
        touch.seen = true;
        Vector2 position = root!.ScreenToUi(state.screenPosition);
        touch.delta = touch.known ? position - touch.position : Vector2.zero;
        touch.position = position;
        touch.known = true;
        if (state.isDown && !touch.isDown) Press(touch);
        else if (state.isDown) Hold(touch);
        else if (touch.isDown) Release(touch, allowClick: true);
        if (!state.isDown) Hover(touch);
    }

    UITouch TouchFor(int id)
    {
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].id == id) return touches[i];
        var touch = new UITouch(id);
        touches.Add(touch);
        return touch;
    }

    /// <summary>A finger lifted off the screen is released where it was last seen.</summary>
    void DropVanished()
    {
        for (int i = touches.Count - 1; i >= 0; i--)
        {
            UITouch t = touches[i];
            if (t.seen) continue;
            if (t.isDown) Release(t, allowClick: true);
            SetHover(t, null);
            touches.RemoveAt(i);
        }
    }

    void Press(UITouch touch)
    {
        SetHover(touch, null);
        touch.isDown = true;
        touch.dragStarted = false;
        touch.totalDelta = Vector2.zero;
        touch.pressed = HitAt(touch.position);
        Deliver(touch, touch.pressed, UIEventKind.Press);
    }

    void Hold(UITouch touch)
    {
        if (touch.delta == Vector2.zero) return;
        touch.totalDelta += touch.delta;
        if (!touch.dragStarted && touch.totalDelta.magnitude > dragThreshold) touch.dragStarted = true;
        if (touch.dragStarted) Deliver(touch, touch.pressed, UIEventKind.Drag, touch.delta);
    }

    void Release(UITouch touch, bool allowClick)
    {
        touch.isDown = false;
        GameObject? pressed = touch.pressed;
        Deliver(touch, pressed, UIEventKind.Release);
        if (touch.dragStarted) Deliver(touch, pressed, UIEventKind.DragEnd);
        else if (allowClick && pressed is not null && HitAt(touch.position) == pressed) Click(touch, pressed);
        touch.pressed = null;
        touch.dragStarted = false;
    }

    void Click(UITouch touch, GameObject target)
    {
        Deliver(touch, target, UIEventKind.Click);
        float now = Timing.Time.unscaledTime;
        if (touch.lastClicked == target && now - touch.lastClickTime <= doubleClickTime)
        {
            Deliver(touch, target, UIEventKind.DoubleClick);
            touch.lastClickTime = float.NegativeInfinity;
            return;
        }
        touch.lastClicked = target;
        touch.lastClickTime = now;
    }

    void Hover(UITouch touch) => SetHover(touch, HitAt(touch.position));

    void SetHover(UITouch touch, GameObject? target)
    {
        if (touch.hovered == target) return;
        GameObject? old = touch.hovered;
        touch.hovered = target;
        Deliver(touch, old, UIEventKind.HoverOff);
        Deliver(touch, target, UIEventKind.HoverOn);
    }

    void SendScroll(float scroll)
    {
        for (int i = 0; i < touches.Count; i++)
        {
            UITouch t = touches[i];
            GameObject? target = t.isDown ? t.pressed : t.hovered ?? HitAt(t.position);
            if (target is null) continue;
            Deliver(t, target, UIEventKind.Scroll, new Vector2(0f, scroll));
            return;
        }
    }

    static void Deliver(UITouch touch, GameObject? target, UIEventKind kind, Vector2 delta = default)
    {
        if (target is null) return;
        UITouch? outer = currentTouch;
        currentTouch = touch;
        UIEvents.Send(target, kind, delta);
        currentTouch = outer;
    }

    sealed class PointerChoice
    {
        public IUiPointer? source;
    }
}
