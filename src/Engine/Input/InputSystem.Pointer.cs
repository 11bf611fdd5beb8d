/*
 * Merges the hardware mouse and the input script's pointer into one pointer, read either as mouse
 * button 0 or as a single touch. RunScript first releases last frame's click and applies the due
 * pointer commands; ReadPointer then picks the position source, records the press state and counts
 * taps. Script and device positions run down from the top-left corner, and ReadPointer flips them
 * to bottom-left.
 */
namespace Roadwing.Engine.Input;

public sealed partial class InputSystem
{
    const float DoubleClickSeconds = 0.3f;
    const float DoubleClickPixels = 12f;

    bool pointerScriptDown;
    bool pointerFromScript;
    Vector2 scriptedPosition;
    bool releaseClickNextFrame;
    /// <summary>
    /// float.MaxValue means no press yet, so the first press cannot pass as a quick one.
    /// </summary>
    float sincePress = float.MaxValue;
    Vector2 lastPressPosition;

    bool pointerDown;
    bool pointerWasDown;
    Vector2 pointerPosition;
    Vector2 pointerDelta;
    int tapCount;
    float wheel;

    /// <summary>Pointer position in pixels from the bottom-left corner.</summary>
    public Vector3 mousePosition => new(pointerPosition.x, pointerPosition.y, 0f);

    public Vector2 mouseScrollDelta => new(0f, wheel);

    /// <summary>1 while the pointer is held and in the frame it is released, else 0.</summary>
    public int touchCount => pointerDown || pointerWasDown ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || touchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), "only the primary touch exists, while the pointer is down");
        // touchCount is 1 here, so a pointer that was up must be down now, which is Began.
        // Movement only matters once the press is a frame old.
        TouchPhase phase = !pointerWasDown ? TouchPhase.Began
            : !pointerDown ? TouchPhase.Ended
            : pointerDelta.sqrMagnitude > 0f ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch { fingerId = 0, position = pointerPosition, deltaPosition = pointerDelta, phase = phase, tapCount = tapCount };
    }

    public bool GetMouseButton(int button) => button == 0 ? pointerDown : devices.IsMouseButtonDown(button);
    public bool GetMouseButtonDown(int button) => button == 0 ? pointerDown && !pointerWasDown : GetKeyDown(KeyCode.Mouse0 + button);
    public bool GetMouseButtonUp(int button) => button == 0 ? !pointerDown && pointerWasDown : GetKeyUp(KeyCode.Mouse0 + button);

    void ScriptPointer(InputScriptCommand command)
    {
        pointerFromScript = true;
        // Scales script units to the window: half of VirtualWidth lands on pixel 640 when
        // ScreenWidth is 1280.
        scriptedPosition = new Vector2(command.X * ScreenWidth / InputScript.VirtualWidth, command.Y * ScreenHeight / InputScript.VirtualHeight);
        // A move keeps the button as it was, so down, move, up makes a drag.
        if (command.Action != InputScriptCommand.Verb.PointerMove) pointerScriptDown = command.Action != InputScriptCommand.Verb.PointerUp;
        releaseClickNextFrame = command.Action == InputScriptCommand.Verb.Click;
    }

    /// <summary>
    /// Runs before the frame's new commands, so a click stays down for the ReadPointer between its
    /// press and this release.
    /// </summary>
    void ApplyPendingClickRelease()
    {
        if (!releaseClickNextFrame) return;
        releaseClickNextFrame = false;
        pointerScriptDown = false;
    }

    void ReadPointer(float deltaTime)
    {
        Vector2 device = devices.PointerPosition;
        bool deviceDown = devices.IsMouseButtonDown(0);
        // A press or any movement of the real mouse takes the pointer back; while it rests, the
        // scripted position stands.
        if (deviceDown || (device - lastDevicePosition).sqrMagnitude > 0f) pointerFromScript = false;
        lastDevicePosition = device;
        Vector2 topLeft = pointerFromScript ? scriptedPosition : device;
        var position = new Vector2(topLeft.x, ScreenHeight - topLeft.y);
        // The old state must be saved before it is overwritten, since the down and up queries
        // compare the two flags.
        pointerWasDown = pointerDown;
        pointerDown = deviceDown || pointerScriptDown;
        pointerDelta = position - pointerPosition;
        pointerPosition = position;
        wheel = devices.WheelDelta;
        CountTaps(deltaTime);
    }

    Vector2 lastDevicePosition;

    void CountTaps(float deltaTime)
    {
        if (sincePress < float.MaxValue) sincePress += deltaTime;
        if (!pointerDown || pointerWasDown) return;
        // Both limits are measured from the previous press, so three presses 0.2 s apart on one
        // spot count 1, 2, 3.
        bool quick = sincePress <= DoubleClickSeconds && (pointerPosition - lastPressPosition).magnitude <= DoubleClickPixels;
        tapCount = quick ? tapCount + 1 : 1;
        sincePress = 0f;
        lastPressPosition = pointerPosition;
    }
}
