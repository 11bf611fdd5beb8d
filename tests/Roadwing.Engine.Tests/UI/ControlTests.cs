/*
 * Drives buttons, a slider and toggles in a UiScene the way a script or a finger would. The button
 * test calls UIButtonFinder directly and counts clicks through TaggedAction, while the other two
 * feed a simulated pointer and step the scene so that the UI handles each change. Pointer
 * positions are written in UI units and converted with ui.Screen.
 */
using Roadwing.Engine.UI;

namespace Roadwing.Engine.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// Supplies the tag that the finder matches and counts the clicks it delivers.
    /// </summary>
    sealed class TaggedAction : Behaviour, IUiButtonTag, Roadwing.Engine.UI.Events.IUiClickHandler
    {
        public string action = "";
        public int clicks;
        public string buttonTag => action;
        public void OnClick() => clicks++;
    }

    static TaggedAction Button(UiScene ui, string name, string action, Vector2 at, int depth = 0)
    {
        UISprite sprite = ui.Sprite(name, at, 100, 50, depth, collider: true);
        TaggedAction handler = sprite.gameObject.AddComponent<TaggedAction>();
        handler.action = action;
        return handler;
    }

    [Fact]
    public void Button_script_presses_the_visible_enabled_on_screen_button_with_the_tag()
    {
        using var ui = new UiScene();
        // The three unusable candidates each fail for one reason (transparent, off screen,
        // collider disabled) and have a greater depth than the usable one, so choosing by depth
        // alone would press the wrong button. The button tagged Flight lies above them to show
        // that the tag decides.
        TaggedAction hidden = Button(ui, "faded", "PauseGame", Vector2.zero, depth: 9);
        hidden.GetComponent<UISprite>()!.alpha = 0f;
        TaggedAction offScreen = Button(ui, "away", "PauseGame", new Vector2(5000, 0), depth: 8);
        TaggedAction disabled = Button(ui, "off", "PauseGame", Vector2.zero, depth: 7);
        disabled.GetComponent<BoxCollider2D>()!.enabled = false;
        TaggedAction shown = Button(ui, "pause", "PauseGame", Vector2.zero);
        Button(ui, "other", "Flight", Vector2.zero, depth: 20);

        Assert.True(UIButtonFinder.Press(ui.host.World, "PauseGame"));
        Assert.Equal((0, 0, 0, 1), (hidden.clicks, offScreen.clicks, disabled.clicks, shown.clicks));
        Assert.False(UIButtonFinder.Press(ui.host.World, "NoSuchAction"));
        // A failed search must also name the missing tag in the log.
        Assert.True(ui.host.LogLines.Contains("NoSuchAction"));
    }

    [Fact]
    public void Slider_follows_the_pointer_and_reports_the_end_of_the_drag()
    {
        using var ui = new UiScene();
        UISprite back = ui.Sprite("slider", Vector2.zero, 200, 20, collider: true);
        // Kept inactive while it is put together, so the slider has its foreground widget before
        // the object becomes active.
        back.gameObject.SetActive(false);
        UISlider slider = back.gameObject.AddComponent<UISlider>();
        UISprite fill = ui.Sprite("fill", Vector2.zero, 200, 20, parent: back.transform);
        fill.spriteType = UISprite.Type.Filled;
        slider.foregroundWidget = fill;
        back.gameObject.SetActive(true);
        var changes = new List<float>();
        int finished = 0;
        slider.onChange += s => changes.Add(s.value);
        slider.onDragFinished += _ => finished++;

        ui.pointer.Down(ui.Screen(new Vector2(-50, 0)));
        ui.Step();
        // The 200 unit track runs from -100 to 100, so x = -50 gives 50 / 200 = 0.25, and x = 50
        // later gives 0.75.
        Assert.Equal(0.25f, slider.value, 3);
        ui.pointer.Move(ui.Screen(new Vector2(50, 0)));
        ui.Step();
        ui.pointer.Up();
        ui.Step();
        Assert.Equal(0.75f, slider.value, 3);
        Assert.Equal(0.75f, fill.fillAmount, 3);
        // One change for the press and one for the move; the release must not report another.
        Assert.Equal(2, changes.Count);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Toggles_in_a_group_act_as_radio_buttons()
    {
        using var ui = new UiScene();
        UIToggle Make(string name, Vector2 at, bool on)
        {
            UISprite s = ui.Sprite(name, at, 50, 50, collider: true);
            UIToggle t = s.gameObject.AddComponent<UIToggle>();
            // Sharing a group number ties the toggles together, so tapping tilt must also switch
            // joystick off, though nothing touches it.
            t.group = 1;
            t.startsActive = on;
            return t;
        }
        UIToggle joystick = Make("joystick", new Vector2(-100, 0), true);
        UIToggle tilt = Make("tilt", new Vector2(100, 0), false);
        ui.Step();
        ui.pointer.Down(ui.Screen(new Vector2(100, 0)));
        ui.Step();
        ui.pointer.Up();
        ui.Step();
        Assert.True(tilt.value);
        Assert.False(joystick.value);
    }
}
