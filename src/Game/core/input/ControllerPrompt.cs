using Roadwing.Engine.UI;
using Roadwing.Game.Services;

namespace Roadwing.Game.Core;

/// <summary>
/// The controller button named on a job offer's accept or decline button, and that button pressed by the
/// controller: the left bumper accepts, the right bumper or back declines. While a decline prompt is up the back
/// button declines instead of pausing. Acts only while a controller is connected.
/// </summary>
public sealed class ControllerPrompt : ScriptBehaviour
{
    public enum ButtonAction
    {
        AcceptMission = 0,
        DeclineMission = 1,
    }

    public const string DpadNotice = "Note: A DPAD controller is required to play missions!";

    public ButtonAction Action = ButtonAction.AcceptMission;
    public UILabel? SelfLabel;
    public ButtonHandler? ParentButtonHandler;
    public bool HasPromptedDpadRequirement;

    string touchText = "";

    protected override void Awake()
    {
        SelfLabel ??= GetComponent<UILabel>();
        ParentButtonHandler ??= transform.parent?.GetComponent<ButtonHandler>();
        touchText = SelfLabel?.text ?? "";
    }

    protected override void OnEnable()
    {
        if (InputManager.Instance?.MainController is not { } controller)
        {
            SetLabel(touchText);
            return;
        }
        if (Action == ButtonAction.DeclineMission)
        {
            if (GameManager.Instance is { } game) game.IsBackButtonBusy = true;
            SetLabel(DeclineLabel(controller.Type));
            return;
        }
        SetLabel(AcceptLabel(controller.Type));
        if (controller.Type is InputManager.ButtonMapType.Xbox or InputManager.ButtonMapType.Sony or InputManager.ButtonMapType.Keyboard
            || HasPromptedDpadRequirement) return;
        HasPromptedDpadRequirement = true;
        JarLoader.DisplayToastMessage(DpadNotice);
    }

    /// <summary>
    /// The offer closing by touch, or by timing out, must not leave the back button taken: the player could
    /// otherwise never pause with it again.
    /// </summary>
    protected override void OnDisable()
    {
        HasPromptedDpadRequirement = false;
        if (Action == ButtonAction.DeclineMission && GameManager.Instance is { } game) game.IsBackButtonBusy = false;
    }

    protected override void Update()
    {
        if (InputManager.Instance is not { MainController: { } controller } input) return;
        if (Fires(input, controller.Type)) Fire();
    }

    bool Fires(InputManager input, InputManager.ButtonMapType kind)
    {
        if (Action == ButtonAction.AcceptMission) return input.GetLeftBumperButton();
        bool bumper = kind is InputManager.ButtonMapType.Xbox or InputManager.ButtonMapType.Sony && input.GetRightBumperButton();
        return input.GetBackscreenKey() | bumper;
    }

    void Fire()
    {
        if (GameManager.Instance is { } game) game.IsBackButtonBusy = false;
        ParentButtonHandler?.OnControllerSelect();
    }

    public static string DeclineLabel(InputManager.ButtonMapType kind) => kind switch
    {
        InputManager.ButtonMapType.Xbox or InputManager.ButtonMapType.Sony or InputManager.ButtonMapType.Amazon => "Decline [[c]RB[/c]]",
        InputManager.ButtonMapType.Keyboard => "Decline [[c]ESC[/c]]",
        _ => "Decline [[c]BACK[/c]]",
    };

    public static string AcceptLabel(InputManager.ButtonMapType kind) => kind switch
    {
        InputManager.ButtonMapType.Keyboard => "Accept [[c]LSHIFT[/c]]",
        _ => "Accept [[c]LB[/c]]",
    };

    void SetLabel(string text)
    {
        if (SelfLabel is not null) SelfLabel.text = text;
    }
}
