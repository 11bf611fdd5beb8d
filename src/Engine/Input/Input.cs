/*
 * Forwards static calls from game code to the InputSystem held for the calling thread, so a
 * reading depends on which manager that thread last set.
 */
namespace Roadwing.Engine.Input;

/// <summary>The input state of the running engine, as game code reads it (see <see cref="InputSystem"/>).</summary>
public static class Input
{
    /// <summary>
    /// Per thread, so engines on different threads do not share input; an initialiser here would
    /// run on one thread only, hence the creation in the getter.
    /// </summary>
    [ThreadStatic] static InputSystem? manager;

    public static InputSystem Manager
    {
        // A thread that reads before setting a manager gets one over NullInputDevices, and keeps
        // it until another is set.
        get => manager ??= new InputSystem(NullInputDevices.Instance);
        set => manager = value;
    }

    public static bool GetKey(KeyCode key) => Manager.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => Manager.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => Manager.GetKeyUp(key);
    public static float GetAxis(string axisName) => Manager.GetAxis(axisName);
    public static bool GetButton(string buttonName) => Manager.GetButton(buttonName);
    public static bool GetButtonDown(string buttonName) => Manager.GetButtonDown(buttonName);
    /// <summary>
    /// Skips the easing GetAxis shows for keys: at sensitivity 3 and a 0.02 s frame, a newly held
    /// key gives 1 here and 0.06 there.
    /// </summary>
    public static float GetAxisRaw(string axisName) => Manager.GetAxisRaw(axisName);
    public static bool GetMouseButton(int button) => Manager.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => Manager.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => Manager.GetMouseButtonUp(button);
    public static Vector3 mousePosition => Manager.mousePosition;
    public static Vector2 mouseScrollDelta => Manager.mouseScrollDelta;
    public static int touchCount => Manager.touchCount;
    public static Touch GetTouch(int index) => Manager.GetTouch(index);
    public static Vector3 acceleration => Manager.acceleration;
    public static string[] GetJoystickNames() => Manager.GetJoystickNames();
}
