using Roadwing.Engine.Platform;

namespace Roadwing.Engine.Input;

public sealed partial class InputSystem
{
    readonly Dictionary<string, List<InputAxis>> axes = new();
    readonly List<InputAxis> allAxes = new();
    readonly Dictionary<string, float> virtualValues = new();
    readonly HashSet<string> warnedAxes = new();
    Vector2 lastMouse;

    /// <summary>Until the pointer is first read there is nothing to move from: the first frame's mouse delta is zero.</summary>
    bool mouseRead;

    /// <summary>Adds a definition; several may share a name.</summary>
    public void AddAxis(InputAxis axis)
    {
        if (!axes.TryGetValue(axis.name, out List<InputAxis>? list)) axes[axis.name] = list = new List<InputAxis>();
        list.Add(axis);
        allAxes.Add(axis);
    }

    /// <summary>How fast every key definition of the axis eases towards a held key (per second) and back to 0.</summary>
    public void SetKeyRamp(string name, float sensitivity, float gravity)
    {
        if (!axes.TryGetValue(name, out List<InputAxis>? list)) return;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].kind != InputAxis.Kind.Keys) continue;
            list[i].sensitivity = sensitivity;
            list[i].gravity = gravity;
        }
    }

    /// <summary>
    /// Writes a value on-screen controls (or a script) put into an axis; the readers add it in. The touch
    /// axes have no other source, so they read exactly what was written.
    /// </summary>
    public void SetVirtualAxis(string name, float value) => virtualValues[name] = value;

    public float GetAxis(string name) => Read(name, false);

    /// <summary>A named button of the input settings: held while any key of an axis by that name is held.</summary>
    public bool GetButton(string name) => AnyKeyOf(name, down: false);

    /// <summary>True on the frame one of the button's keys went down.</summary>
    public bool GetButtonDown(string name) => AnyKeyOf(name, down: true);

    bool AnyKeyOf(string name, bool down)
    {
        if (!axes.TryGetValue(name, out List<InputAxis>? list))
        {
            if (warnedAxes.Add(name)) Log.Warning($"Input: no button named \"{name}\"; it reads not pressed");
            return false;
        }
        for (int i = 0; i < list.Count; i++)
        {
            InputAxis axis = list[i];
            if (axis.kind != InputAxis.Kind.Keys) continue;
            if (KeyOf(axis.positive, down) || KeyOf(axis.negative, down) || KeyOf(axis.altPositive, down) || KeyOf(axis.altNegative, down))
                return true;
        }
        return false;
    }

    bool KeyOf(KeyCode key, bool down) => key != KeyCode.None && (down ? GetKeyDown(key) : GetKey(key));

    public float GetAxisRaw(string name) => Read(name, true);

    float Read(string name, bool raw)
    {
        if (!axes.TryGetValue(name, out List<InputAxis>? list))
        {
            if (virtualValues.TryGetValue(name, out float written)) return written;
            if (warnedAxes.Add(name)) Log.Warning($"Input: no axis named \"{name}\"; it reads 0");
            return 0f;
        }
        float best = 0f;
        bool unbounded = false;
        for (int i = 0; i < list.Count; i++)
        {
            float v = raw ? list[i].raw : list[i].value;
            if (MathF.Abs(v) > MathF.Abs(best)) best = v;
            unbounded |= list[i].kind is InputAxis.Kind.MouseX or InputAxis.Kind.MouseY or InputAxis.Kind.Wheel;
        }
        if (virtualValues.TryGetValue(name, out float added)) best += added;
        return unbounded ? best : Mathf.Clamp(best, -1f, 1f);
    }

    void UpdateAxes(float deltaTime)
    {
        Vector2 mouseDelta = mouseRead ? pointerPosition - lastMouse : Vector2.zero;
        lastMouse = pointerPosition;
        mouseRead = true;
        for (int i = 0; i < allAxes.Count; i++)
        {
            InputAxis axis = allAxes[i];
            switch (axis.kind)
            {
                case InputAxis.Kind.Keys: StepKeys(axis, deltaTime); break;
                case InputAxis.Kind.MouseX: Direct(axis, mouseDelta.x * axis.sensitivity); break;
                case InputAxis.Kind.MouseY: Direct(axis, mouseDelta.y * axis.sensitivity); break;
                case InputAxis.Kind.Wheel: Direct(axis, wheel * axis.sensitivity); break;
                case InputAxis.Kind.PadAxis: Direct(axis, StrongestStick(axis)); break;
            }
        }
    }

    void StepKeys(InputAxis axis, float deltaTime)
    {
        float target = (Held(axis.positive) || Held(axis.altPositive) ? 1f : 0f) - (Held(axis.negative) || Held(axis.altNegative) ? 1f : 0f);
        if (axis.invert) target = -target;
        axis.raw = target;
        if (target == 0f)
        {
            axis.value = Mathf.MoveTowards(axis.value, 0f, axis.gravity * deltaTime);
            return;
        }
        if (axis.snap && axis.value != 0f && MathF.Sign(axis.value) != MathF.Sign(target)) axis.value = 0f;
        axis.value = Mathf.MoveTowards(axis.value, target, axis.sensitivity * deltaTime);
    }

    bool Held(KeyCode key) => key != KeyCode.None && keys[(int)key];

    float StrongestStick(InputAxis axis)
    {
        float best = 0f;
        for (int slot = 0; slot < PadSlots; slot++)
        {
            if (padNames[slot].Length == 0) continue;
            float v = PadAxis(slot, axis.padAxis);
            if (MathF.Abs(v) > MathF.Abs(best)) best = v;
        }
        if (MathF.Abs(best) < axis.dead) return 0f;
        return axis.invert ? -best : best;
    }

    static void Direct(InputAxis axis, float value)
    {
        axis.raw = value;
        axis.value = value;
    }
}
