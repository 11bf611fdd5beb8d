/*
 * Checks which object the UI camera picks for a pointer and which events that object then
 * receives. Event tests put an EventRecorder on a sprite with a collider, feed the simulated
 * pointer, step the scene after each change and compare the recorded sequence. Picking tests call
 * HitAt directly with UI coordinates and need no frame. Pointer positions are in screen pixels, so
 * UI positions pass through ui.Screen first.
 */
using Roadwing.Engine.UI;

namespace Roadwing.Engine.Tests.UI;

public class PointerEventTests
{
    [Fact]
    public void Tap_gives_press_release_click_and_a_second_quick_tap_a_double_click()
    {
        using var ui = new UiScene();
        EventRecorder rec = ui.Sprite("button", Vector2.zero, 100, 100, collider: true).gameObject.AddComponent<EventRecorder>();
        Vector2 at = ui.Screen(Vector2.zero);
        for (int i = 0; i < 2; i++)
        {
            // Press and release are handled in separate frames, and the second tap follows at once
            // so that it counts as quick.
            ui.pointer.Down(at);
            ui.Step();
            ui.pointer.Up();
            ui.Step();
        }
        // Hover entries are cut out because this test is about taps. The double click comes in
        // addition to the second click, not in its place.
        Assert.Equal("press,release,click,press,release,click,double", rec.Joined.Replace("over,", "").Replace("out,", "").Replace(",over", ""));
    }

    [Fact]
    public void Drag_reports_deltas_in_ui_units_then_drag_end_and_no_click()
    {
        using var ui = new UiScene(1920, 1080);
        EventRecorder rec = ui.Sprite("pad", Vector2.zero, 300, 300, collider: true).gameObject.AddComponent<EventRecorder>();
        Vector2 start = ui.Screen(Vector2.zero);
        ui.pointer.Down(start);
        ui.Step();
        ui.pointer.Move(start + new Vector2(30, 0)); // 30 screen pixels = 20 UI units
        ui.Step();
        ui.pointer.Move(start + new Vector2(60, 15));
        ui.Step();
        Assert.Equal(1, ui.uiCamera.CountTouchesDragging(rec.gameObject));
        ui.pointer.Up();
        ui.Step();
        // The two moves appear as one drag entry because the recorder merges them. No click
        // follows the release, and the final over is the hover after it.
        Assert.Equal("press,drag,release,dragend,over", rec.Joined);
        // At 1080 pixels for 720 units the scale is 2/3, so the total move of (60, 15) pixels
        // becomes (40, 10).
        Assert.Equal(new Vector2(40, 10), rec.dragged);
        Assert.Equal(0, ui.uiCamera.CountTouchesDragging(rec.gameObject));
    }

    [Fact]
    public void Two_fingers_dragging_from_one_widget_are_both_counted()
    {
        using var ui = new UiScene();
        // Reaches 300 units to each side, so both fingers stay on the pad throughout.
        GameObject pad = ui.Sprite("pad", Vector2.zero, 600, 600, collider: true).gameObject;
        ui.pointer.Down(ui.Screen(new Vector2(-100, 0)), id: 1);
        ui.pointer.Down(ui.Screen(new Vector2(100, 0)), id: 2);
        ui.Step();
        ui.pointer.Move(ui.Screen(new Vector2(-150, 0)), id: 1);
        ui.pointer.Move(ui.Screen(new Vector2(150, 0)), id: 2);
        ui.Step();
        var touches = new List<UITouch>();
        ui.uiCamera.GetTouchesDragging(pad, touches);
        Assert.Equal(2, touches.Count);
        Assert.Equal(300f, Vector2.Distance(touches[0].position, touches[1].position), 3);
        ui.pointer.Remove(1);
        ui.Step();
        // Removing one finger must end just its own drag.
        Assert.Equal(1, ui.uiCamera.CountTouchesDragging(pad));
    }

    [Fact]
    public void The_topmost_collider_by_panel_then_widget_depth_gets_the_press()
    {
        using var ui = new UiScene();
        UIPanel high = ui.Add<UIPanel>("high panel");
        high.depth = 5;
        EventRecorder low = ui.Sprite("low", Vector2.zero, 100, 100, depth: 50, collider: true).gameObject.AddComponent<EventRecorder>();
        EventRecorder mid = ui.Sprite("mid", Vector2.zero, 100, 100, depth: 1, parent: high.transform, collider: true)
            .gameObject.AddComponent<EventRecorder>();
        EventRecorder top = ui.Sprite("top", new Vector2(40, 0), 100, 100, depth: 2, parent: high.transform, collider: true)
            .gameObject.AddComponent<EventRecorder>();
        // Top spans x from -10 to 90 and mid from -50 to 50, so both cover x = 10 and the widget
        // depth decides, while x = -30 misses top. Low covers both points with depth 50 but loses,
        // since the panel's depth is compared first.
        Assert.Equal(top.gameObject, ui.uiCamera.HitAt(new Vector2(10, 0)));
        Assert.Equal(mid.gameObject, ui.uiCamera.HitAt(new Vector2(-30, 0)));
        top.gameObject.SetActive(false);
        // An inactive object no longer takes hits, so the next widget beneath it does.
        Assert.Equal(mid.gameObject, ui.uiCamera.HitAt(new Vector2(10, 0)));
        Assert.NotNull(low);
    }

    [Fact]
    public void A_modal_panel_swallows_input_outside_it()
    {
        using var ui = new UiScene();
        EventRecorder below = ui.Sprite("below", new Vector2(-300, 0), 100, 100, depth: 10, collider: true).gameObject.AddComponent<EventRecorder>();
        UIPanel popup = ui.Add<UIPanel>("popup");
        popup.modal = true;
        popup.depth = -1; // even drawn lower, a modal panel owns the input
        EventRecorder ok = ui.Sprite("ok", new Vector2(200, 0), 100, 100, parent: popup.transform, collider: true)
            .gameObject.AddComponent<EventRecorder>();
        // Null, not the widget below: outside its own widgets the modal panel blocks the hit
        // instead of passing it on.
        Assert.Null(ui.uiCamera.HitAt(new Vector2(-300, 0)));
        Assert.Equal(ok.gameObject, ui.uiCamera.HitAt(new Vector2(200, 0)));
        popup.gameObject.SetActive(false);
        Assert.Equal(below.gameObject, ui.uiCamera.HitAt(new Vector2(-300, 0)));
    }

    [Fact]
    public void Clipped_parts_of_a_scroll_list_are_not_hit()
    {
        using var ui = new UiScene();
        UIPanel list = ui.Add<UIPanel>("list");
        list.clipping = UIPanel.Clipping.Clip;
        list.clipSize = new Vector2(200, 100);
        GameObject item = ui.Sprite("item", new Vector2(0, 80), 200, 100, parent: list.transform, collider: true).gameObject;
        // The panel shows y from -50 to 50 and the item covers 30 to 130. The point y = 40 lies in
        // both, while y = 100 is on the item but outside the clip area.
        Assert.Equal(item, ui.uiCamera.HitAt(new Vector2(0, 40)));
        Assert.Null(ui.uiCamera.HitAt(new Vector2(0, 100)));
    }

    [Fact]
    public void Scroll_goes_to_the_widget_under_the_mouse()
    {
        using var ui = new UiScene();
        EventRecorder rec = ui.Sprite("zoom", Vector2.zero, 100, 100, collider: true).gameObject.AddComponent<EventRecorder>();
        // Moves without pressing, so the widget is found by hover, and its over event comes before
        // the scroll.
        ui.pointer.Move(ui.Screen(Vector2.zero));
        ui.pointer.Scroll(2f);
        ui.Step();
        Assert.Equal("over,scroll 2", rec.Joined);
    }
}
