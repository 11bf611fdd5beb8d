using Roadwing.Engine.Input;
using Roadwing.Engine.Platform;
using Roadwing.Game.Services;

namespace Roadwing.Game.Core;

public sealed partial class InputManager
{
    public const string KeyboardHelpTitle = "Keyboard Controller Detected";

    public const string KeyboardHelpText =
        "[FFFF00]W[-],[FFFF00]A[-],[FFFF00]S[-],[FFFF00]D[-] or [FFFF00]arrow keys[-] to accelerate and turn\n" +
        "[FFFF00]Q[-] and [FFFF00]C[-] to toggle sirens in vehicle or toggle water on foot and toggle enter/exit vehicle";

    /// <summary>Name fragments by kind, tried in this order; the first match wins.</summary>
    static readonly (string fragment, ButtonMapType type)[] KindsByName =
    [
        ("xbox", ButtonMapType.Xbox), ("x-box", ButtonMapType.Xbox), ("onlive", ButtonMapType.Xbox), ("nvidia", ButtonMapType.Xbox),
        ("madcatz gamepad", ButtonMapType.Xbox), ("playstation", ButtonMapType.Sony), ("motioninjoy", ButtonMapType.Sony),
        ("amazon", ButtonMapType.Amazon), ("keyboard", ButtonMapType.Keyboard),
    ];

    /// <summary>Haptic pulse on the controller: strength 0..1 and seconds.</summary>
    public const float PulseStrength = 0.5f, PulseSeconds = 0.08f;

    // The platform's names this frame (slots up to the last one in use) and the names the records were built from.
    readonly string[] platformNames = new string[InputSystem.PadSlots];
    readonly string[] namesAtRefresh = new string[InputSystem.PadSlots];
    int platformNameCount;
    int mainControllerSlot = -1;

    public static ButtonMapType GetControllerType(string ControllerRef)
    {
        string name = ControllerRef.ToLowerInvariant();
        for (int i = 0; i < KindsByName.Length; i++)
            if (name.Contains(KindsByName[i].fragment, StringComparison.Ordinal)) return KindsByName[i].type;
        return ButtonMapType.Default;
    }

    public static bool IsControllerDS3(string ControllerRef)
    {
        string name = ControllerRef.ToLowerInvariant();
        return name.Contains("playstation3", StringComparison.Ordinal) || name.Contains("motioninjoy", StringComparison.Ordinal) ||
               name.Contains("playstation(r)3", StringComparison.Ordinal);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.H)) ShowKeyboardControlHelpPopup();
        StartFrameIfNew();
        ReadPlatformNames();
        if (ConnectedControllers.Count != platformNameCount) RefreshControllers();
        PickMainController();
        WarnTvBuildWithoutDevices();
        SwitchDevice();
        TrackKeyboardMenu();
    }

    static readonly KeyCode[] MenuKeys = [KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Return, KeyCode.KeypadEnter];

    /// <summary>The arrows or Return were pressed with no controller connected and no touch since: the menus show their highlight.</summary>
    public bool IsKeyboardMenuActive { get; private set; }

    /// <summary>The menus are worked by highlight: a controller is the device, or the keyboard is.</summary>
    public bool IsMenuHighlightActive => IsControllerActive || IsKeyboardMenuActive;

    void TrackKeyboardMenu()
    {
        if (IsControllerAvailable || Input.touchCount > 0)
        {
            IsKeyboardMenuActive = false;
            return;
        }
        for (int i = 0; i < MenuKeys.Length && !IsKeyboardMenuActive; i++) IsKeyboardMenuActive = Input.GetKeyDown(MenuKeys[i]);
    }

    /// <summary>Like a phone's list: empty until a controller is connected; a slot that was left keeps an empty name while a later one is in use.</summary>
    void ReadPlatformNames()
    {
        platformNameCount = 0;
        for (int i = 0; i < InputSystem.PadSlots; i++)
        {
            platformNames[i] = Input.Manager.GetJoystickName(i);
            if (platformNames[i].Length > 0) platformNameCount = i + 1;
        }
    }

    void PickMainController()
    {
        IsControllerAvailable = false;
        for (int i = 0; i < ConnectedControllers.Count; i++)
        {
            // Names are compared as they came, so no lower-case copy is made per frame; a changed name rebuilds the records.
            if (i >= platformNameCount || !string.Equals(platformNames[i], namesAtRefresh[i], StringComparison.Ordinal))
            {
                RefreshControllers();
                continue;
            }
            if (ConnectedControllers[i].RefName.Length == 0 || IsControllerAvailable) continue;
            MainController = ConnectedControllers[i];
            mainControllerSlot = i;
            IsControllerAvailable = true;
        }
    }

    public void RefreshControllers()
    {
        ConnectedControllers.Clear();
        IsControllerAvailable = false;
        MainController = null;
        mainControllerSlot = -1;
        bool keyboard = false;
        for (int i = 0; i < platformNameCount; i++)
        {
            string name = platformNames[i];
            namesAtRefresh[i] = name;
            string refName = name.ToLowerInvariant();
            ConnectedControllers.Add(new ControllerData(GetControllerType(refName), refName, IsControllerDS3(refName)));
            keyboard |= refName.Contains("keyboard", StringComparison.Ordinal);
        }
        if (keyboard) ShowKeyboardControlHelpPopup();
    }

    void WarnTvBuildWithoutDevices()
    {
        if (ConnectedControllers.Count > 0 || !IsTvBuild || HasGaveControllerWarning) return;
        HasGaveControllerWarning = true;
        MessagePopupManager.Instance?.ShowMessage("No Input Device Connected!",
            "This is the android TV version of this game!\nPlease connect a controller or android remote to be used as an input device!");
        int seconds = (int)Math.Round(Time.realtimeSinceStartup, MidpointRounding.ToEven);
        FirebaseAnalyticsManager.LogEvent("TV Build No Input Devices", "Logged " + seconds.ToString(TT.Culture) + " seconds after app start!");
    }

    static bool IsTvBuild => GameManager.Instance?.IsAndroidTVBuild ?? false;

    void SwitchDevice()
    {
        bool touched = Input.touchCount > 0;
        if (!IsControllerAvailable)
        {
            if (IsControllerActive) SetControllerActiveState(false);
        }
        else if (IsControllerActive)
        {
            if (touched) SetControllerActiveState(false);
        }
        else if (!touched && IsControllerInUse()) SetControllerActiveState(true);
    }

    /// <summary>A stick or button other than the triggers, Back and Start is off its rest position (always on the TV build).</summary>
    public bool IsControllerInUse()
    {
        if (IsTvBuild) return true;
        for (int i = 0; i < ButtonMap.Count; i++)
        {
            string name = ButtonMap[i].RefName;
            if (name.Contains("trigger", StringComparison.Ordinal) || name is "btn_select" or "btn_start") continue;
            if (!Mathf.Approximately(GetControllerInputValue(name), 0f)) return true;
        }
        return false;
    }

    public void SetControllerActiveState(bool IsActive)
    {
        IsControllerActive = IsActive;
        if (IsActive)
        {
            JarLoader.DisplayToastMessage("Now using " + MainController?.RefName + " for game input!");
            GameManager.Instance?.SetControllerUIMode();
            ScreenManager? screens = ScreenManager.self;
            if (screens is not null && screens.IsScreenActive(ScreenManager.ScreenType.ControlSelect))
                screens.SetScreen(ScreenManager.ScreenType.Ingame, true);
            return;
        }
        JarLoader.DisplayToastMessage((IsControllerAvailable ? "" : "Controller disconnected! ") + "Now using touch for game input!");
        GameManager.Instance?.SetTouchUIMode();
    }

    public void ShowKeyboardControlHelpPopup() => MessagePopupManager.Instance?.ShowMessage(KeyboardHelpTitle, KeyboardHelpText);

    /// <summary>A short rumble of the controller in use; nothing while touch (the mouse) is the device.</summary>
    public void DoHapticPulse(int Type)
    {
        if (!IsControllerActive || mainControllerSlot < 0) return;
        Input.Manager.Vibrate(mainControllerSlot, PulseStrength, PulseSeconds);
        Log.Debug($"Input: haptic pulse {Type} on controller slot {mainControllerSlot}");
    }
}
