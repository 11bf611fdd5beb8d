using Roadwing.Engine.Input;

namespace Roadwing.Game.Core;

/// <summary>
/// The one place the game reads its controls: touch axes written by the on-screen controls, the keyboard
/// axes, and game controllers read through <see cref="ButtonMap"/>, merged into steering, throttle,
/// handbrake, menu navigation and once-per-press buttons. It also decides each frame whether a controller
/// or the touch screen (the mouse on a desktop) is the device in use. Registered by the first one created.
/// Values are worked out once per frame, so every reader in a frame sees the same press.
/// </summary>
[ExecutionOrder(-50)]
public sealed partial class InputManager : MonoBase
{
    public enum ButtonMapType
    {
        Xbox = 0,
        Sony = 1,
        Amazon = 2,
        Keyboard = 3,
        Default = 4,
    }

    public enum InputType
    {
        Key = 0,
        Axis = 1,
    }

    public enum MovementType
    {
        Rotation = 0,
        Movement = 1,
        Both = 2,
    }

    public const string HorizontalTouch = "Horizontal_TouchInput";
    public const string VerticalTouch = "Vertical_TouchInput";
    public const string LeanTouch = "Lean_TouchInput";
    public const string AccelerationTouch = "Acceleration";
    public const string HorizontalKeys = "Horizontal_Extra";
    public const string VerticalKeys = "Vertical_Extra";

    [ThreadStatic] static ManagerSlot<InputManager> slot;

    public static InputManager? Instance => slot.Value;

    public List<InputData> InputExtra = new();
    public List<ControllerData> ConnectedControllers = new();
    public List<ButtonMapping> ButtonMap = new();
    public bool HasGaveControllerWarning;
    [NonSerializedField] public Dictionary<string, float> ControllerInputCache = new(StringComparer.Ordinal);
    public float touchHandbrakeValue;

    /// <summary>
    /// How fast the steering keys turn the wheel (per second towards full lock) and let it come back: a short tap
    /// at city speed should change lanes, not throw the car across the road.
    /// </summary>
    public float KeyboardSteerSensitivity = 3f;
    public float KeyboardSteerGravity = 3f;

    public bool IsControllerAvailable { get; private set; }
    public bool IsControllerActive { get; private set; }
    public ControllerData? MainController { get; private set; }

    int cacheFrame = -1;

    protected override void Awake()
    {
        if (!slot.KeepFirst(this)) return;
        ControllerAxes.EnsureDefined(Input.Manager);
        Input.Manager.SetKeyRamp(HorizontalKeys, KeyboardSteerSensitivity, KeyboardSteerGravity);
    }

    /// <summary>Values cached for an earlier frame are dropped on the first read of a new one.</summary>
    void StartFrameIfNew()
    {
        if (cacheFrame == Time.frameCount) return;
        cacheFrame = Time.frameCount;
        ControllerInputCache.Clear();
    }

    public void SetAxis(string AxisName, float Value)
    {
        for (int i = 0; i < InputExtra.Count; i++)
        {
            if (!string.Equals(InputExtra[i].InputName, AxisName, StringComparison.Ordinal)) continue;
            InputExtra[i].Value = Value;
            return;
        }
        InputExtra.Add(new InputData(AxisName, Value));
    }

    public float GetExtraAxisVal(string AxisName)
    {
        for (int i = 0; i < InputExtra.Count; i++)
            if (string.Equals(InputExtra[i].InputName, AxisName, StringComparison.Ordinal)) return InputExtra[i].Value;
        return 0f;
    }

    /// <summary>The platform's eased axis plus the touch axis of the same name.</summary>
    public float GetAxis(string AxisName) => Mathf.Clamp(Input.GetAxis(AxisName) + GetExtraAxisVal(AxisName), -1f, 1f);

    public float GetAxisRaw(string AxisName) => Mathf.Clamp(Input.GetAxisRaw(AxisName) + GetExtraAxisVal(AxisName), -1f, 1f);

    public bool GetKey(KeyCode key) => Input.GetKey(key);

    public bool GetKeyDown(KeyCode key) => Input.GetKeyDown(key);

    public bool GetButton(string ButtonName) => Input.GetButton(ButtonName);

    public bool GetButtonDown(string ButtonName) => Input.GetButtonDown(ButtonName);

    public string[] GetConnectedJoystickNames() => Input.GetJoystickNames();

    public void SetTouchHandbrake(float inValue) => touchHandbrakeValue = inValue;

    /// <summary>The logical button's value this frame: the largest of its keys (1 held, 0 not) or of its axes; 0 when unmapped.</summary>
    public float GetControllerInputValue(string ButtonName)
    {
        StartFrameIfNew();
        if (ControllerInputCache.TryGetValue(ButtonName, out float cached)) return cached;
        float value = ReadMapped(FindMapping(ButtonName));
        ControllerInputCache[ButtonName] = value;
        return value;
    }

    float ReadMapped(ButtonMapping? mapping)
    {
        if (mapping is null) return 0f;
        if (ColumnInputType(mapping) == InputType.Axis)
        {
            string[] axes = ColumnAxes(mapping);
            if (axes.Length == 0) return 0f;
            float best = GetAxis(axes[0]);
            for (int i = 1; i < axes.Length; i++) best = MathF.Max(best, GetAxis(axes[i]));
            return best;
        }
        KeyCode[] keys = ColumnKeys(mapping);
        for (int i = 0; i < keys.Length; i++)
            if (Input.GetKey(keys[i])) return 1f;
        return 0f;
    }

    ButtonMapping? FindMapping(string buttonRef)
    {
        for (int i = 0; i < ButtonMap.Count; i++)
            if (string.Equals(ButtonMap[i].RefName, buttonRef, StringComparison.Ordinal)) return ButtonMap[i];
        return null;
    }

    public InputType GetButtonInputType(string ButtonRef) => FindMapping(ButtonRef) is { } m ? ColumnInputType(m) : InputType.Key;

    public KeyCode[] GetButtonKeyNames(string ButtonRef) => FindMapping(ButtonRef) is { } m ? ColumnKeys(m) : [];

    public string[] GetButtonAxisNames(string ButtonRef) => FindMapping(ButtonRef) is { } m ? ColumnAxes(m) : [];

    /// <summary>The keyboard column while no controller is connected, otherwise the main controller's kind.</summary>
    InputType ColumnInputType(ButtonMapping m) => Column switch
    {
        ButtonMapType.Keyboard => m.KeyboardInputType,
        ButtonMapType.Xbox => m.XboxInputType,
        ButtonMapType.Sony => m.SonyInputType,
        ButtonMapType.Amazon => m.AmazonInputType,
        _ => m.DefaultInputType,
    };

    KeyCode[] ColumnKeys(ButtonMapping m) => (Column switch
    {
        ButtonMapType.Keyboard => m.KeyboardKeyName,
        ButtonMapType.Xbox => m.XboxKeyName,
        ButtonMapType.Sony => MainController!.IsDS3 ? m.Sony_DS3KeyName : m.SonyKeyName,
        ButtonMapType.Amazon => m.AmazonKeyName,
        _ => m.DefaultKeyName,
    }) ?? [];

    string[] ColumnAxes(ButtonMapping m) => (Column switch
    {
        ButtonMapType.Keyboard => m.KeyboardAxisName,
        ButtonMapType.Xbox => m.XboxAxisName,
        ButtonMapType.Sony => MainController!.IsDS3 ? m.Sony_DS3AxisName : m.SonyAxisName,
        ButtonMapType.Amazon => m.AmazonAxisName,
        _ => m.DefaultAxisName,
    }) ?? [];

    /// <summary>
    /// Which column of the map is read. A controller that calls itself a keyboard reads the Default column;
    /// the Keyboard column is for when no controller is there at all.
    /// </summary>
    ButtonMapType Column
    {
        get
        {
            if (!IsControllerAvailable || MainController is null) return ButtonMapType.Keyboard;
            return MainController.Type == ButtonMapType.Keyboard ? ButtonMapType.Default : MainController.Type;
        }
    }
}
