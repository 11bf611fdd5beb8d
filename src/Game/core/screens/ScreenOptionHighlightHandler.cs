using Roadwing.Engine.UI;
using Roadwing.Engine.UI.Events;

namespace Roadwing.Game.Core;

/// <summary>
/// Lets a controller (or the arrow keys and Return) work one screen's buttons: a highlight moves over them with
/// the d-pad, the stick or the arrows, wrapping at the ends and passing over buttons that are hidden or switched
/// off, and confirm presses the highlighted one. With touch nothing is highlighted.
/// </summary>
public sealed class ScreenOptionHighlightHandler : ScriptBehaviour
{
    public static readonly Color SpriteHighlight = new(0.53f, 0.25f, 0f, 0.59f);
    public static readonly Color TextureHighlight = new(0.89f, 0.6f, 0.24f, 1f);

    public List<ScreenButtons> Buttons = new();

    [NonSerializedField] public int SelectedID = -1;
    [NonSerializedField] public bool IsSetup;

    /// <summary>The entry highlighted first.</summary>
    public int StartingSelection;

    /// <summary>This handler belongs to the modal popup rather than a screen.</summary>
    public bool IsPopupMessage;

    public ScreenManager.ScreenType ScreenType = ScreenManager.ScreenType.Unknown;

    int enabledFrame = -1;

    /// <summary>
    /// The frame some highlight last pressed a button in: a press that closes one screen or popup and uncovers
    /// another is not read again by the one it uncovers, whichever of them runs first.
    /// </summary>
    [ThreadStatic] static EngineLocal<PressMark> lastPress;

    sealed class PressMark
    {
        public int frame = -1;
    }

    protected override void Awake()
    {
        for (int i = 0; i < Buttons.Count; i++)
        {
            ScreenButtons entry = Buttons[i];
            if (entry.ButtonSprite is { } sprite) entry.DefaultColor = sprite.color;
            else if (entry.IASTexture is { } texture) entry.DefaultColor = texture.color;
        }
    }

    protected override void OnEnable()
    {
        enabledFrame = Time.frameCount;
        IsSetup = false;
        SelectedID = StartingSelection;
        if (InputManager.Instance is { } input && (input.IsControllerAvailable || input.IsKeyboardMenuActive))
        {
            ChangeSelection(1);
            return;
        }
        ClearSelection();
    }

    protected override void Update()
    {
        // The press that opened this screen is not read again by it.
        int frame = Time.frameCount;
        if (enabledFrame == frame || lastPress.Value.frame == frame || !ServesTopmost() || InputManager.Instance is not { } input) return;
        if (!input.IsMenuHighlightActive)
        {
            if (IsSetup) ClearSelection();
            return;
        }
        if (!IsSetup)
        {
            // The first press only shows where the highlight is; it neither moves it nor presses anything.
            SelectedID = StartingSelection;
            ChangeSelection(1);
            input.GetMenuNavigation();
            input.GetMenuConfirm();
            return;
        }
        if (TurnsSensitivity(input)) return;
        float navigation = input.GetMenuNavigation();
        bool confirm = input.GetMenuConfirm();
        if (navigation != 0f) Move(navigation > 0f ? 1 : -1);
        else if (confirm) PressSelected();
    }

    bool ServesTopmost()
    {
        bool popupShown = MessagePopupManager.Instance?.IsOpen == true;
        if (IsPopupMessage) return popupShown;
        return !popupShown && ScreenManager.self?.IsScreenTopmost(ScreenType) == true;
    }

    /// <summary>On the sensitivity entry the stick's sideways push moves the slider instead of the highlight.</summary>
    bool TurnsSensitivity(InputManager input)
    {
        if (SelectedEntry is not { IsTurnSensitivity: true }) return false;
        float turn = input.GetHorizontalTurn(InputManager.MovementType.Both);
        if (Mathf.Approximately(turn, 0f)) return false;
        SensitivityBarHandler.Instance?.UpdateProgressBar(turn);
        return true;
    }

    ScreenButtons? SelectedEntry => SelectedID >= 0 && SelectedID < Buttons.Count ? Buttons[SelectedID] : null;

    /// <summary>One step to the next (1) or previous (-1) entry, after the last comes the first.</summary>
    public void Move(int direction)
    {
        if (Buttons.Count == 0) return;
        SelectedID = Wrap(SelectedID + direction);
        ChangeSelection(direction);
    }

    /// <summary>
    /// Settles the selection on the first entry that can be pressed, looking from the selected one in the given
    /// direction, and shows it; with none the selection is cleared.
    /// </summary>
    public void ChangeSelection(int direction)
    {
        int found = FindSelectable(SelectedID, direction);
        if (found < 0)
        {
            ClearSelection();
            return;
        }
        SelectedID = found;
        Paint();
        IsSetup = true;
    }

    int FindSelectable(int from, int direction)
    {
        if (from < 0 || from >= Buttons.Count) return -1;
        for (int n = 0, i = from; n < Buttons.Count; n++, i = Wrap(i + direction))
            if (IsSelectable(Buttons[i])) return i;
        return -1;
    }

    int Wrap(int index) => ((index % Buttons.Count) + Buttons.Count) % Buttons.Count;

    /// <summary>Shown (not faded out), taking presses (its hit box on), and for an advert tile, holding an advert to open.</summary>
    static bool IsSelectable(ScreenButtons entry)
    {
        if (entry.ButtonSprite is { } sprite) return sprite.isVisible && sprite.GetComponent<BoxCollider2D>() is not { enabled: false };
        return entry.IASTexture is { isVisible: true, mainTexture: not null };
    }

    void ClearSelection()
    {
        SelectedID = -1;
        Paint();
        IsSetup = false;
    }

    void Paint()
    {
        for (int i = 0; i < Buttons.Count; i++)
        {
            ScreenButtons entry = Buttons[i];
            bool selected = i == SelectedID;
            if (entry.ButtonSprite is { } sprite) Tint(sprite, selected ? SpriteHighlight : entry.DefaultColor);
            else if (entry.IASTexture is { } texture) Tint(texture, selected ? TextureHighlight : entry.DefaultColor);
        }
    }

    /// <summary>
    /// Only the hue changes: a widget's opacity belongs to its fades, and a button's label takes its sprite's alpha,
    /// so a see-through highlight would fade the very text the player is about to press.
    /// </summary>
    static void Tint(UIWidget widget, Color hue) => widget.color = new Color(hue.r, hue.g, hue.b, widget.color.a);

    void PressSelected()
    {
        if (SelectedEntry is not { } entry) return;
        lastPress.Value.frame = Time.frameCount;
        if (entry.ButtonEvent is { } button) button.OnControllerSelect();
        else if (entry.IASHandler is { } advert) advert.OnControllerSelect();
        // A control with its own click handling (the rating stars, the consent switch) is tapped, as a finger would.
        else if (entry.ButtonSprite is { } sprite) UIEvents.Tap(sprite.gameObject);
    }
}
