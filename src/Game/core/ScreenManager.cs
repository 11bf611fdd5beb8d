/*
 * Shows screens by switching their objects on and off, and tracks which was brought up last.
 * ScreenObj holds the objects, indexed by ScreenType value; ActiveScreens holds the types, with
 * the topmost at the end. SetScreen works on both, while IsScreenTopmost reads only the list and
 * IsScreenActive only the object's own flag.
 */
namespace Roadwing.Game.Core;

/// <summary>The screen stack; registered by the first one created. Only the stack moves and queries the HUD needs so far.</summary>
public sealed class ScreenManager : MonoBase
{
    public enum ScreenType
    {
        Loading = 0,
        Menu = 1,
        Ingame = 2,
        Pause = 3,
        Backscreen = 4,
        ControlSelect = 5,
        OutOfFuel = 6,
        LevelSelect = 7,
        BikeSelect = 8,
        ControlSelectAdvanced = 9,
        OutOfWater = 10,
        GDPR = 11,
        Unknown = 12,
    }

    [ThreadStatic] static ManagerSlot<ScreenManager> slot;

    public static ScreenManager? self => slot.Value;

    public List<GameObject?> ScreenObj = new();
    public List<ScreenType> ActiveScreens = new();

    protected override void Awake() => slot.KeepFirst(this);

    public void SetScreen(ScreenType RequestedScreen, bool CloseOthers)
    {
        if (CloseOthers)
            for (int i = 0; i < ScreenObj.Count; i++)
                if (ScreenObj[i]) ScreenObj[i]!.SetActive(false);
        GameObject? screen = ScreenOf(RequestedScreen);
        if (screen is null) return;
        screen.SetActive(true);
        AddScreenToActiveOrBringToFront(RequestedScreen);
    }

    public void AddScreenToActiveOrBringToFront(ScreenType screen)
    {
        // Removing before adding avoids a second entry: with Menu then Pause listed, asking for
        // Menu gives Pause then Menu.
        ActiveScreens.Remove(screen);
        ActiveScreens.Add(screen);
    }

    public bool IsScreenTopmost(ScreenType screen) => ActiveScreens.Count > 0 && ActiveScreens[^1] == screen;

    public bool IsIngame() => IsScreenTopmost(ScreenType.Ingame);

    public bool IsScreenActive(ScreenType screen) => ScreenOf(screen)?.activeSelf ?? false;

    GameObject? ScreenOf(ScreenType screen)
    {
        int index = (int)screen;
        // An index past the end or an unset entry gives null, on which SetScreen returns before
        // touching ActiveScreens.
        return index < ScreenObj.Count && ScreenObj[index] ? ScreenObj[index] : null;
    }
}
