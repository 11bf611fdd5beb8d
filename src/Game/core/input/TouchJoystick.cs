using Roadwing.Engine.Content;
using Roadwing.Engine.Platform;
using Roadwing.Engine.UI;
using Roadwing.Engine.UI.Events;

namespace Roadwing.Game.Core;

/// <summary>
/// The on-screen joystick: a drag on its pad moves the knob within a circle and writes the touch steering and
/// throttle; letting go centres it. Registered while enabled.
/// </summary>
public sealed class TouchJoystick : ScriptBehaviour, IUiDragHandler, IUiDragEndHandler
{
    [ThreadStatic] static ManagerSlot<TouchJoystick> slot;

    public static TouchJoystick? Instance => slot.Value;

    /// <summary>The knob.</summary>
    public GameObject? JoystickObject;

    [NonSerializedField] public UISprite? JoystickSprite;

    /// <summary>The drag so far, in UI units from the centre.</summary>
    [NonSerializedField] public Vector2 CurPos;

    /// <summary>How far the knob travels from the centre, in UI units.</summary>
    [Range(1, 1000)] public float MoveDistance = 50f;

    public bool isEnabled = true;

    /// <summary>While stalled the knob cannot go below the centre.</summary>
    public bool isStalled { get; set; }

    public Vector2 PercentMovement { get; private set; }

    protected override void Awake()
    {
        JoystickSprite = JoystickObject?.GetComponent<UISprite>();
        if (JoystickSprite is null) Log.Warning("Failed to find the Joystick UISprite!");
    }

    protected override void OnEnable() => slot.KeepFirst(this);

    /// <summary>A pad hidden under the finger (the controller taking over, the screen closing) must not keep steering.</summary>
    protected override void OnDisable()
    {
        slot.Release(this);
        if (CurPos != Vector2.zero) ResetPosition();
    }

    public void OnDrag(Vector2 delta)
    {
        if (!isEnabled) return;
        CurPos += delta;
        SetPosition(CurPos, false);
    }

    public void OnDragEnd()
    {
        if (isEnabled) ResetPosition();
    }

    /// <summary>Centres the knob and writes zero axes.</summary>
    public void ResetPosition()
    {
        SetPosition(Vector2.zero, false);
        CurPos = Vector2.zero;
    }

    public void ToggleJoystickControl(bool active)
    {
        isEnabled = active;
        JoystickSprite?.gameObject.SetActive(active);
    }

    public void SetPosition(Vector2 Position, bool isPercentage)
    {
        Vector2 p = KnobOffset(Position, isPercentage, isStalled, MoveDistance);
        PercentMovement = p / MoveDistance;
        if (JoystickSprite is not null) JoystickSprite.transform.localPosition = new Vector3(p.x, p.y, 0f);
        if (InputManager.Instance is not { } input) return;
        input.SetAxis(InputManager.HorizontalTouch, PercentMovement.x);
        input.SetAxis(InputManager.VerticalTouch, PercentMovement.y);
    }

    /// <summary>Where the knob sits for a drag: within the circle of the travel radius, and not below the centre while stalled.</summary>
    public static Vector2 KnobOffset(Vector2 position, bool isPercentage, bool stalled, float moveDistance)
    {
        Vector2 p = isPercentage ? position * moveDistance : position;
        if (stalled && !(p.y / moveDistance > 0f)) p.y = 0f;
        Vector2 l = p.normalized * moveDistance;
        p.x = Mathf.Clamp(p.x, -MathF.Abs(l.x), MathF.Abs(l.x));
        p.y = Mathf.Clamp(p.y, -MathF.Abs(l.y), MathF.Abs(l.y));
        return p;
    }
}
