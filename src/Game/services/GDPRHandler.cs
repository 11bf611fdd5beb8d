using Roadwing.Engine.Platform;
using Roadwing.Engine.UI;
using Roadwing.Engine.UI.Tweens;
using Roadwing.Game.Core;
using ButtonType = Roadwing.Game.Core.ButtonHandler.ButtonType;

namespace Roadwing.Game.Services;

/// <summary>
/// The advert-personalisation consent screen: one continue button whose answer follows the switch, and the
/// preferences panel with that switch, which the edit button fades in and out. The component most recently
/// enabled is the one the edit button reaches.
/// </summary>
public sealed class GDPRHandler : MonoBase
{
    [ThreadStatic] static ManagerSlot<GDPRHandler> slot;

    public static GDPRHandler? lastInstance => slot.Value;

    public ButtonHandler? continueButton;
    public UIWidget? containerPrefs;
    public GameObject? bodyTextEnabled;
    public GameObject? bodyTextDisabled;
    public UILabel? buttonTextEnabled;
    public UILabel? buttonTextDisabled;

    /// <summary>The switch between personalised and non-personalised adverts, inside the preferences panel.</summary>
    public UIToggle? personalisedSwitch;

    public bool prefsShowing;
    public bool usePersonalAds = true;

    protected override void Awake()
    {
        if (personalisedSwitch is { } toggle) toggle.onChange += ToggleClicked;
    }

    protected override void OnEnable()
    {
        slot.Overwrite(this);
        Log.Info("Showing GDPR screen");
        if (containerPrefs is { } panel) panel.alpha = 0f;
        SetSwitchReachable(false);
    }

    public void ToggleClicked(UIToggle current) => SetVal(current.value);

    public void SetVal(bool inState)
    {
        usePersonalAds = inState;
        if (continueButton is { } button) button.ButtonActionType = inState ? ButtonType.ContinuePersonalised : ButtonType.ContinueUnpersonalised;
        bodyTextEnabled?.SetActive(inState);
        bodyTextDisabled?.SetActive(!inState);
        buttonTextEnabled?.gameObject.SetActive(inState);
        buttonTextDisabled?.gameObject.SetActive(!inState);
    }

    /// <summary>Fades the preferences panel in, or out again when it is showing.</summary>
    public void EditClicked()
    {
        if (containerPrefs?.GetComponent<TweenAlpha>() is { } fade)
        {
            if (prefsShowing) fade.PlayReverse();
            else
            {
                fade.enabled = true;
                fade.PlayForward();
            }
        }
        prefsShowing = !prefsShowing;
        SetSwitchReachable(prefsShowing);
    }

    /// <summary>A faded-out switch takes no taps: the player never changes an answer they cannot see.</summary>
    void SetSwitchReachable(bool reachable)
    {
        if (personalisedSwitch?.GetComponent<BoxCollider2D>() is { } hitBox) hitBox.enabled = reachable;
    }
}
