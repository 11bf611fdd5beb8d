using Roadwing.Engine.Prefs;
using Roadwing.Game.Core;

namespace Roadwing.Game.Vehicles;

/// <summary>
/// Teaches flight: the game all but stops under an overlay the first time the player drives fast with the wings
/// folded (deploy the wings), the first time they fly a while (the air brake) and when a further vehicle becomes
/// usable; later vehicles are announced by a toast. What was shown persists in the preferences. Registered at its
/// first frame.
/// </summary>
public sealed partial class FlightMonitor : MonoBase
{
    [ThreadStatic] static ManagerSlot<FlightMonitor> slot;

    public static FlightMonitor? Instance => slot.Value;

    public const string NewVehicleToast = "A new vehicle is available!";
    /// <summary>Time scale while a tutorial shows: the game all but stops, and nothing divides by zero.</summary>
    public const float TutorialTimeScale = 1e-9f;
    /// <summary>Speed with folded wings that first shows the wings, miles per hour.</summary>
    public const float TakeOffTutorialMph = 30f;
    /// <summary>Seconds of flight before the air brake is shown.</summary>
    public const float AirBrakeTutorialSeconds = 2f;

    static readonly string[] TutorialKeys = ["_didShowTutorial1", "_didShowTutorial2", "_didShowTutorial3", "_didShowTutorial4"];

    readonly bool[] shown = new bool[4];

    public bool isShowing1;
    public bool isShowing2;
    public bool isShowing3;
    public bool isShowing4;
    public float inAirCount;
    public int lastNumAvail;
    public bool gotFirstCarCount;
    public List<GameObject?> tutorial1Widgets = new();
    public List<GameObject?> tutorial2Widgets = new();
    public List<GameObject?> tutorial3Widgets = new();
    public List<GameObject?> tutorial4Widgets = new();
    public List<GameObject?> tutorial1Conditional = new();
    public List<GameObject?> tutorial2Conditional = new();
    public List<GameObject?> tutorial3Conditional = new();
    public List<GameObject?> tutorial4Conditional = new();
    public List<GameObject?> tutorial1Sources = new();
    public List<GameObject?> tutorial2Sources = new();
    public List<GameObject?> tutorial3Sources = new();
    public List<GameObject?> tutorial4Sources = new();

    public bool didShowTutorial1 { get => shown[0]; set => MarkShown(0, value); }
    public bool didShowTutorial2 { get => shown[1]; set => MarkShown(1, value); }
    public bool didShowTutorial3 { get => shown[2]; set => MarkShown(2, value); }
    public bool didShowTutorial4 { get => shown[3]; set => MarkShown(3, value); }

    /// <summary>Any tutorial is on screen; no job is offered meanwhile.</summary>
    public bool isShowing => isShowing1 || isShowing2 || isShowing3 || isShowing4;

    void MarkShown(int index, bool value)
    {
        if (shown[index] == value) return;
        shown[index] = value;
        PlayerPrefs.SetInt(TutorialKeys[index], value ? 1 : 0);
        PlayerPrefs.Save();
    }

    protected override void Start()
    {
        slot.Overwrite(this);
        for (int tutorial = 1; tutorial <= 3; tutorial++) ShowObjects(tutorial, false);
        for (int i = 0; i < 3; i++) shown[i] = PlayerPrefs.GetInt(TutorialKeys[i], 0) > 0;
    }

    /// <summary>Leaving the driving screen closes a showing tutorial, so neither its overlay nor the stopped game outlasts it.</summary>
    protected override void OnDisable()
    {
        if (isShowing) CloseAllShowing();
    }

    /// <summary>Shows or hides a tutorial's objects; a conditional object shows only while its source is shown.</summary>
    public static void enableStuff(List<GameObject?> widgets, List<GameObject?> conditional, List<GameObject?> sources, bool value)
    {
        for (int i = 0; i < widgets.Count; i++) widgets[i]?.SetActive(value);
        for (int i = 0; i < conditional.Count; i++)
        {
            bool sourceShown = i < sources.Count && sources[i] is { } source && source && source.activeInHierarchy;
            conditional[i]?.SetActive(value && sourceShown);
        }
    }

    /// <summary>The wings tutorial closes: the game runs again with the wings out.</summary>
    public void Tutorial1Callback()
    {
        if (isShowing)
        {
            Time.timeScale = 1f;
            WingStateHandler.Instance?.ToggleWingState(true);
        }
        CloseTutorial(1);
    }

    /// <summary>The air-brake tutorial closes; every press and release of the handbrake calls this.</summary>
    public void Tutorial2Callback()
    {
        if (isShowing) Time.timeScale = 1f;
        CloseTutorial(2);
    }

    public void Tutorial3Callback()
    {
        if (isShowing) Time.timeScale = 1f;
        CloseTutorial(3);
    }

    /// <summary>
    /// The garage button: it closes whatever tutorial shows, marking only that one; from the new-vehicle tutorial
    /// the garage opens on the highest vehicle. With none showing, the player found the garage alone.
    /// </summary>
    public void UserHitGarageButton()
    {
        if (!isShowing)
        {
            didShowTutorial3 = true;
            return;
        }
        bool newVehicle = isShowing3;
        CloseAllShowing();
        if (newVehicle) GarageManager.gotoHighestCar = true;
    }

    /// <summary>Closes each tutorial on screen, marking only those, and lets the game run again.</summary>
    void CloseAllShowing()
    {
        Time.timeScale = 1f;
        if (isShowing1) CloseTutorial(1);
        if (isShowing2) CloseTutorial(2);
        if (isShowing3) CloseTutorial(3);
    }

    void CloseTutorial(int tutorial)
    {
        ShowObjects(tutorial, false);
        SetShowing(tutorial, false);
        MarkShown(tutorial - 1, true);
    }

    void ShowTutorial(int tutorial)
    {
        MarkShown(tutorial - 1, true);
        Time.timeScale = TutorialTimeScale;
        SetShowing(tutorial, true);
        ShowObjects(tutorial, true);
        if (tutorial == 3) imm?.ClearMessages();
    }

    void SetShowing(int tutorial, bool value)
    {
        if (tutorial == 1) isShowing1 = value;
        else if (tutorial == 2) isShowing2 = value;
        else isShowing3 = value;
    }

    void ShowObjects(int tutorial, bool value)
    {
        if (tutorial == 1) enableStuff(tutorial1Widgets, tutorial1Conditional, tutorial1Sources, value);
        else if (tutorial == 2) enableStuff(tutorial2Widgets, tutorial2Conditional, tutorial2Sources, value);
        else enableStuff(tutorial3Widgets, tutorial3Conditional, tutorial3Sources, value);
    }
}
