/*
 * Drives a ScreenManager and its ScreenOptionHighlightHandler with simulated controller, keyboard
 * and mouse input, and checks which button is highlighted and what a confirm presses. Each test
 * builds a Menu, whose constructor makes the optional popup first, then the screens, then the
 * buttons. Pad and Key both go through Tap, which holds the input for one frame and releases it
 * for the next. Results are read back from SelectedID, the sprite colours, the popup's state and
 * the count of "BLEP!" log lines.
 */
using Roadwing.Engine.Input;
using Roadwing.Engine.UI;
using Roadwing.Game.Core;
using ScreenType = Roadwing.Game.Core.ScreenManager.ScreenType;

namespace Roadwing.Game.Tests.Core;

public sealed class MenuHighlightTests
{
    /// <summary>
    /// Button numbers handed to InputFixture.Press: right moves the highlight forwards, left moves
    /// it back and A confirms.
    /// </summary>
    const int PadRight = 2, PadLeft = 4, PadA = 7;

    /// <summary>The highlight tint at the button's own (opaque) alpha, so its label is not faded.</summary>
    static readonly Color Highlighted = new(ScreenOptionHighlightHandler.SpriteHighlight.r, ScreenOptionHighlightHandler.SpriteHighlight.g,
        ScreenOptionHighlightHandler.SpriteHighlight.b, 1f);

    /// <summary>
    /// A menu of five buttons over the input manager: the third is hidden and the fourth switched off, so the
    /// highlight walks 0, 1, 4. The menu is the top screen; anything made before it runs before it in a frame.
    /// </summary>
    sealed class Menu : IDisposable
    {
        /// <summary>
        /// Only button 0 takes firstAction; the others keep Blep, whose log line is what Presses
        /// counts.
        /// </summary>
        public Menu(Action<InputFixture>? before = null, ButtonHandler.ButtonType firstAction = ButtonHandler.ButtonType.Blep)
        {
            before?.Invoke(Input);
            Screens = Input.Host.Spawn<ScreenManager>("Screens", screens =>
            {
                // One object per enum value, added in value order, because the list is indexed by
                // (int)ScreenType just below.
                foreach (ScreenType type in Enum.GetValues<ScreenType>()) screens.ScreenObj.Add(Input.Host.Create(type.ToString()));
            });
            GameObject menu = Screens.ScreenObj[(int)ScreenType.Menu]!;
            // The menu object stays inactive while the handler is added and its list filled, so
            // the handler does not run with half its buttons; SetScreen opens it once it is
            // complete.
            menu.SetActive(false);
            Handler = menu.AddComponent<ScreenOptionHighlightHandler>();
            Handler.ScreenType = ScreenType.Menu;
            for (int i = 0; i < 5; i++) Handler.Buttons.Add(Button(Input, menu, i, i == 0 ? firstAction : ButtonHandler.ButtonType.Blep));
            Screens.SetScreen(ScreenType.Menu, true);
            // Two different ways of making a button unusable: index 2 has its object inactive,
            // index 3 stays visible but has its UIButton disabled. The walk must skip both. The
            // step afterwards lets one frame pass before a test sends input.
            Handler.Buttons[2].ButtonSprite!.gameObject.SetActive(false);
            Handler.Buttons[3].ButtonSprite!.GetComponent<UIButton>()!.isEnabled = false;
            Input.Host.Step();
        }

        public InputFixture Input { get; } = new();
        public ScreenManager Screens { get; }
        public ScreenOptionHighlightHandler Handler { get; }

        /// <summary>
        /// Needs both frames: without the released one, a second tap of the same button would look
        /// like one long hold and not a new press.
        /// </summary>
        public void Tap(Action<bool> hold)
        {
            hold(true);
            Input.Host.Step();
            hold(false);
            Input.Host.Step();
        }

        public void Pad(int button) => Tap(down =>
        {
            if (down) Input.Press(button);
            else Input.Release(button);
        });

        public void Key(KeyCode key) => Tap(down =>
        {
            if (down) Input.Pads.Keys.Add(key);
            else Input.Pads.Keys.Remove(key);
        });

        public Color ColourOf(int index) => Handler.Buttons[index].ButtonSprite!.color;

        /// <summary>
        /// Counts over the whole life of the menu, so a test compares totals, and a button with
        /// another action than Blep adds nothing.
        /// </summary>
        public int Presses => Input.Host.LogLines.Lines.Count(l => l.message.Contains("BLEP!", StringComparison.Ordinal));

        public void Dispose() => Input.Dispose();
    }

    static ScreenButtons Button(InputFixture input, GameObject parent, int index, ButtonHandler.ButtonType type)
    {
        GameObject button = input.Host.Create("Button " + index);
        button.transform.SetParent(parent.transform, false);
        var sprite = button.AddComponent<UISprite>();
        // Opaque blue differs from the highlight tint, so a test can tell a button that was
        // restored from one that is still lit.
        sprite.color = Color.blue;
        button.AddComponent<BoxCollider2D>();
        button.AddComponent<UIButton>();
        ButtonHandler action = button.AddComponent<ButtonHandler>();
        action.ButtonActionType = type;
        action.DoHapticFeedback = false;
        return new ScreenButtons { ButtonSprite = sprite, ButtonEvent = action };
    }

    /// <summary>The popup with one Ok button and its own highlight, made before the menu so it runs first in a frame.</summary>
    static void Popup(InputFixture input)
    {
        MessagePopupManager popup = input.Host.Spawn<MessagePopupManager>("Popup", p =>
        {
            p.Container = input.Host.Create("Popup Container");
            p.OkContainer = input.Host.Create("Ok Container");
        });
        GameObject container = popup.Container!;
        container.SetActive(false);
        var handler = container.AddComponent<ScreenOptionHighlightHandler>();
        // Marks this handler as the popup's own; its single button carries the Yes action, which
        // closes the popup when confirmed.
        handler.IsPopupMessage = true;
        handler.Buttons.Add(Button(input, container, 0, ButtonHandler.ButtonType.PopupMessageYesButton));
    }

    [Fact]
    public void The_d_pad_walks_the_shown_buttons_wrapping_at_both_ends_and_a_confirms_the_highlighted_one()
    {
        using var menu = new Menu();
        menu.Input.Connect("Xbox Wireless Controller");
        Assert.Equal(-1, menu.Handler.SelectedID);

        menu.Pad(PadRight);
        Assert.Equal(0, menu.Handler.SelectedID);
        Assert.Equal(Highlighted, menu.ColourOf(0));
        // Starting from 0: right gives 1, right skips 2 and 3 to give 4, right wraps to 0, left
        // wraps back to 4, and left skips 3 and 2 to give 1.
        int[] walk = [1, 4, 0, 4, 1];
        int[] presses = [PadRight, PadRight, PadRight, PadLeft, PadLeft];
        for (int i = 0; i < walk.Length; i++)
        {
            menu.Pad(presses[i]);
            Assert.Equal(walk[i], menu.Handler.SelectedID);
        }
        Assert.Equal(Highlighted, menu.ColourOf(1));
        Assert.Equal(Color.blue, menu.ColourOf(0));

        menu.Pad(PadA);
        Assert.Equal(1, menu.Presses);
    }

    [Fact]
    public void The_arrow_keys_and_return_work_the_menu_without_a_controller_and_a_mouse_press_clears_the_highlight()
    {
        using var menu = new Menu();
        // With nothing highlighted (-1), the first arrow press lands on button 0 and does not move
        // past it or press it. The next two go to 1 and then 4.
        menu.Key(KeyCode.DownArrow);
        Assert.Equal(0, menu.Handler.SelectedID);
        Assert.Equal(0, menu.Presses);
        menu.Key(KeyCode.DownArrow);
        menu.Key(KeyCode.DownArrow);
        Assert.Equal(4, menu.Handler.SelectedID);
        menu.Key(KeyCode.Return);
        Assert.Equal(1, menu.Presses);

        menu.Input.Pads.MouseDown = true;
        menu.Input.Host.Step();
        Assert.Equal(-1, menu.Handler.SelectedID);
        Assert.Equal(Color.blue, menu.ColourOf(4));
    }

    [Fact]
    public void The_press_that_closes_the_popup_is_not_read_again_by_the_screen_it_uncovers()
    {
        // The popup's handler runs first, so it closes the popup while the same press is still
        // down when the menu's handler gets its turn. Two presses lead from no highlight to the
        // open popup and the third closes it. Were the menu to read that third press too, button 0
        // would show the dialog again and IsOpen would be true.
        using var menu = new Menu(Popup, ButtonHandler.ButtonType.ShowAboutDialog);
        menu.Input.Connect("Xbox Wireless Controller");
        menu.Pad(PadA);
        menu.Pad(PadA);
        Assert.True(MessagePopupManager.Instance!.IsOpen);
        menu.Pad(PadA);
        Assert.False(MessagePopupManager.Instance.IsOpen);
        Assert.Equal(0, menu.Handler.SelectedID);
    }

    [Fact]
    public void With_every_button_hidden_nothing_is_highlighted_and_confirm_presses_nothing()
    {
        using var menu = new Menu();
        // Buttons 2 and 3 are already unusable from the constructor, so hiding these three leaves
        // none to select.
        foreach (int i in (int[])[0, 1, 4]) menu.Handler.Buttons[i].ButtonSprite!.gameObject.SetActive(false);
        menu.Input.Connect("Xbox Wireless Controller");
        // Pressed twice, so that a highlight wrongly set by the first press would be confirmed by
        // the second and show up in Presses.
        menu.Pad(PadA);
        menu.Pad(PadA);
        Assert.Equal(-1, menu.Handler.SelectedID);
        Assert.Equal(0, menu.Presses);
    }
}
