using Roadwing.Engine.Input;

namespace Roadwing.Game.Core;

public sealed partial class InputManager
{
    /// <summary>A button's state as of its last reading, and whether it went down or up in the frame of that reading.</summary>
    sealed class ButtonEdge
    {
        public bool held;
        public bool wentDown;
        public bool wentUp;
        int frame = -1;

        /// <summary>The first reading in a frame compares with the last reading; later ones in the same frame repeat its answer.</summary>
        public void Read(bool heldNow, int frameNow)
        {
            if (frame == frameNow) return;
            frame = frameNow;
            wentDown = heldNow && !held;
            wentUp = !heldNow && held;
            held = heldNow;
        }
    }

    readonly ButtonEdge menuConfirm = new(), backscreen = new(), topButton = new(), rightButton = new(), bottomButton = new(), leftButton = new(),
        leftBumper = new(), rightBumper = new();

    int navigationFrame = -1;
    float navigationThisFrame;

    public float LastMenuNavigation { get; private set; }
    public bool LastMenuConfirm => menuConfirm.held;
    public bool LastBackscreenKey => backscreen.held;
    public bool LastTopButton => topButton.held;
    public bool LastRightButton => rightButton.held;
    public bool LastBottomButton => bottomButton.held;
    public bool LastLeftButton => leftButton.held;
    public bool LastLeftBumperButton => leftBumper.held;
    public bool LastRightBumperButton => rightBumper.held;

    float Value(string button) => GetControllerInputValue(button);

    /// <summary>Steering, negative left. A touch (or keyboard, with <see cref="MovementType.Both"/>) value wins over the controller's.</summary>
    public float GetHorizontalTurn(MovementType Type)
    {
        if (Type == MovementType.Rotation) return NonZero(GetAxis(HorizontalKeys));
        float controller = Value("left_analog_horizontal") + DpadTerm(Value("dpad_left"), Value("dpad_right"));
        float touch = Type == MovementType.Movement
            ? GetAxis(HorizontalTouch)
            : Mathf.Clamp(GetAxis(HorizontalTouch) + GetAxis(HorizontalKeys), -1f, 1f);
        // Stick and pad together may reach 2: vehicles clamp their own steering.
        return Mathf.Approximately(touch, 0f) ? controller : touch;
    }

    /// <summary>Throttle positive, brake or reverse negative.</summary>
    public float GetAcceleration(MovementType Type)
    {
        if (Type == MovementType.Rotation) return NonZero(GetAxis(VerticalKeys));
        float forward = Mathf.Clamp01(MathF.Max(Value("right_trigger"), MathF.Max(Value("btn_bottom"), Value("dpad_up"))));
        float back = Mathf.Clamp01(MathF.Max(Value("left_trigger"), MathF.Max(Value("btn_left"), Value("dpad_down"))));
        float touch = Type == MovementType.Movement
            ? GetAxis(VerticalTouch)
            : Mathf.Clamp(GetAxis(VerticalTouch) + GetAxis(VerticalKeys), -1f, 1f);
        return Mathf.Approximately(touch, 0f) ? forward - back : touch;
    }

    public float GetHandbrake() =>
        Mathf.Clamp01(touchHandbrakeValue + Value("left_bumper") + (Input.GetKey(KeyCode.Space) ? 1f : 0f));

    public float GetWheelie()
    {
        float lean = GetAxis(LeanTouch);
        return Mathf.Approximately(lean, 0f) ? Value("left_analog_vertical") : lean;
    }

    public float GetNitro() => Value("right_bumper");

    /// <summary>-1 .. 1 (up and left negative) on the frame the direction changes, 0 while it is held.</summary>
    public float GetMenuNavigation()
    {
        int frame = Time.frameCount;
        if (navigationFrame == frame) return navigationThisFrame;
        navigationFrame = frame;
        float n = DpadTerm(Value("dpad_left"), Value("dpad_right")) + DpadTerm(Value("dpad_up"), Value("dpad_down"));
        float stickY = Value("left_analog_vertical"), stickX = Value("left_analog_horizontal");
        if (!Mathf.Approximately(stickY, 0f)) n += stickY;
        else if (!Mathf.Approximately(stickX, 0f)) n += stickX;
        n = Mathf.Clamp(n, -1f, 1f);
        if (n == LastMenuNavigation)
        {
            navigationThisFrame = 0f;
            return 0f;
        }
        LastMenuNavigation = n;
        navigationThisFrame = n;
        return n;
    }

    /// <summary>Negative side against positive side: both held give their value, otherwise the held one with its sign.</summary>
    static float DpadTerm(float negative, float positive)
    {
        if (negative == positive) return negative;
        if (negative > 0f) return -negative;
        return positive > 0f ? positive : 0f;
    }

    static float NonZero(float value) => Mathf.Approximately(value, 0f) ? 0f : value;

    public bool GetMenuConfirm() => WentDown(menuConfirm, Value("btn_start") > 0f || Value("btn_bottom") > 0f);
    public bool GetBackscreenKey() => WentDown(backscreen, "btn_select");
    public bool GetTopButton() => WentDown(topButton, "btn_top");
    public bool GetRightButtonDown() => WentDown(rightButton, "btn_right");
    public bool GetBottomButton() => WentDown(bottomButton, "btn_bottom");
    public bool GetLeftButton() => WentDown(leftButton, "btn_left");
    public bool GetLeftBumperButton() => WentDown(leftBumper, "left_bumper");
    public bool GetRightBumperButton() => WentDown(rightBumper, "right_bumper");

    /// <summary>True on the frame "btn_right" is let go; shares its reading with <see cref="GetRightButtonDown"/>.</summary>
    public bool GetRightButtonUp()
    {
        ReadEdge(rightButton, Value("btn_right") > 0f);
        return rightButton.wentUp;
    }

    public bool GetRightButtonContinuous() => Value("btn_right") > 0f;

    bool WentDown(ButtonEdge edge, string button) => WentDown(edge, Value(button) > 0f);

    bool WentDown(ButtonEdge edge, bool held)
    {
        ReadEdge(edge, held);
        return edge.wentDown;
    }

    static void ReadEdge(ButtonEdge edge, bool held) => edge.Read(held, Time.frameCount);
}
