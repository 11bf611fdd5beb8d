using Roadwing.Engine.UI;

namespace Roadwing.Engine.Tests.UI;

public class ScrollViewTests
{
    /// <summary>A 200 x 200 clipped list of five 100-high items whose top meets the area's top (content y -400..100).</summary>
    static UIScrollView List(UiScene ui)
    {
        UIPanel panel = ui.Add<UIPanel>("List");
        panel.clipping = UIPanel.Clipping.Clip;
        panel.clipSize = new Vector2(200, 200);
        UIScrollView view = panel.gameObject.AddComponent<UIScrollView>();
        view.springStrength = 20f;
        for (int i = 0; i < 5; i++) ui.Sprite($"item{i}", new Vector2(0, 50 - 100 * i), 200, 100, parent: panel.transform, collider: true);
        ui.Step();
        return view;
    }

    static void Drag(UiScene ui, Vector2 from, Vector2 by)
    {
        ui.pointer.Down(ui.Screen(from));
        ui.Step();
        ui.pointer.Move(ui.Screen(from + by));
        ui.Step();
        ui.pointer.Up();
        ui.Step();
    }

    static float ContentTop(UIScrollView view) => view.transform.localPosition.y + 100f;

    [Fact]
    public void Dragging_an_item_moves_the_content_and_the_clip_area_stays_on_screen()
    {
        using var ui = new UiScene();
        UIScrollView view = List(ui);
        UIPanel panel = view.GetComponent<UIPanel>()!;

        Drag(ui, new Vector2(0, 0), new Vector2(30, 150));
        ui.Step(30);

        Assert.Equal(250f, ContentTop(view), 2);
        Assert.Equal(0f, view.transform.localPosition.x);
        Assert.Equal(Vector3.zero, panel.transform.TransformPoint(panel.clipCenter));
        // The item dragged up out of the area cannot be hit any more; the one moved into it can.
        Assert.Equal("item2", ui.uiCamera.HitAt(new Vector2(0, -20))?.name);
        Assert.Null(ui.uiCamera.HitAt(new Vector2(0, 120)));
    }

    [Theory]
    [InlineData(-120f, 100f)]  // pulled down past the top: back to the top
    [InlineData(600f, 400f)]   // pushed up past the end: the last item rests on the area's bottom
    public void Released_past_an_end_the_content_eases_back_to_fill_the_area(float dragBy, float restingTop)
    {
        using var ui = new UiScene();
        UIScrollView view = List(ui);

        Drag(ui, new Vector2(0, 0), new Vector2(0, dragBy));
        float justReleased = ContentTop(view);
        ui.Step(60);

        Assert.InRange(justReleased, MathF.Min(restingTop, 100f + dragBy) + 1f, MathF.Max(restingTop, 100f + dragBy) - 1f);
        Assert.Equal(restingTop, ContentTop(view), 1);
    }

    [Fact]
    public void The_wheel_scrolls_by_its_factor_and_stops_at_the_end()
    {
        using var ui = new UiScene();
        UIScrollView view = List(ui);
        ui.pointer.Move(ui.Screen(new Vector2(0, 0)));
        ui.Step();

        ui.pointer.Scroll(-1f);
        ui.Step();
        Assert.Equal(140f, ContentTop(view), 2);

        ui.pointer.Scroll(-100f);
        ui.Step();
        Assert.Equal(400f, ContentTop(view), 2);
    }
}
