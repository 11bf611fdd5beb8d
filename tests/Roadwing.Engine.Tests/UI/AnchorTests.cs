/*
 * Checks how widget edges are computed from anchors, each a target plus a relative fraction and an
 * absolute offset in UI units. Tests build sprites in a UiScene, set anchors, trigger an update
 * and compare edges or sizes. The expected numbers assume a virtual screen 720 units high with its
 * origin at the centre, so the default view runs from -640 to 640 and from -360 to 360.
 */
using Roadwing.Engine.UI;

namespace Roadwing.Engine.Tests.UI;

public class AnchorTests
{
    /// <summary>
    /// Each side takes a pair, the fraction of the root first and then the offset, in the order
    /// left, right, bottom, top. The update comes last so that it sees the four new anchors
    /// together.
    /// </summary>
    static void AnchorToRoot(UIRect rect, Transform root, float l, float la, float r, float ra, float b, float ba, float t, float ta)
    {
        rect.leftAnchor.Set(root, l, la);
        rect.rightAnchor.Set(root, r, ra);
        rect.bottomAnchor.Set(root, b, ba);
        rect.topAnchor.Set(root, t, ta);
        rect.ResetAndUpdateAnchors();
    }

    static (float left, float right, float bottom, float top) Edges(UIWidget w)
    {
        // With null as the reference, the sides come back in the scene's UI units and not relative
        // to the widget's parent, so edges of nested widgets can be compared directly.
        Vector3 l = w.GetSide(UIRect.Side.Left, null), r = w.GetSide(UIRect.Side.Right, null);
        Vector3 b = w.GetSide(UIRect.Side.Bottom, null), t = w.GetSide(UIRect.Side.Top, null);
        return (l.x, r.x, b.y, t.y);
    }

    [Fact]
    public void Four_sides_follow_relative_and_absolute_values_and_a_resized_screen()
    {
        using var ui = new UiScene();
        UISprite bar = ui.Sprite("bar", Vector2.zero, 10, 10);
        bar.pivot = new Vector2(0f, 1f);
        // Left quarter plus 10, right edge minus 20, bottom at the middle, top 5 below the top.
        AnchorToRoot(bar, ui.root.transform, 0.25f, 10, 1f, -20, 0.5f, 0, 1f, -5);
        Assert.Equal((-640 + 320 + 10f, 640 - 20f, 0f, 355f), Edges(bar));
        // With the pivot at the top left, the position is that corner: x = -640 + 0.25 * 1280 + 10
        // = -310 and y = 360 - 5 = 355.
        Assert.Equal(new Vector3(-310, 355, 0), bar.transform.localPosition);

        ui.screen.Width = 1920; // wider screen, same height: the virtual width grows to keep pixels square
        ui.Step();
        Assert.Equal(1920f, ui.root.activeWidth);
        Assert.Equal((-960 + 480 + 10f, 960 - 20f, 0f, 355f), Edges(bar));
        // The new edges are -470 and 940, which are 1410 apart.
        Assert.Equal(1410, bar.width);
    }

    [Fact]
    public void Pixel_size_adjustment_maps_screen_pixels_to_the_virtual_height()
    {
        using var ui = new UiScene(1920, 1080);
        Assert.Equal(720f / 1080f, ui.root.pixelSizeAdjustment, 5);
        // Screen y grows upwards, so (0, 1080) is the top left corner. Scaled by 2/3, 1920 by 1080
        // becomes 1280 by 720, and half of that gives -640 and 360.
        Assert.Equal(new Vector2(-640, 360), ui.root.ScreenToUi(new Vector2(0, 1080)));
    }

    [Fact]
    public void A_bar_filled_by_its_right_anchor_spans_the_fraction_of_its_frame()
    {
        using var ui = new UiScene();
        UISprite frame = ui.Sprite("frame", new Vector2(100, 0), 400, 40);
        UISprite fill = ui.Sprite("fill", Vector2.zero, 10, 10, parent: frame.transform);
        fill.leftAnchor.Set(frame.transform, 0f, 2);
        fill.rightAnchor.Set(frame.transform, 1f, -2);
        fill.bottomAnchor.Set(frame.transform, 0f, 2);
        fill.topAnchor.Set(frame.transform, 1f, -2);
        // This overload changes the fraction and offset but keeps the frame as the target.
        fill.rightAnchor.Set(0.25f, 0);
        fill.UpdateAnchors();
        Assert.Equal(98, fill.width); // from 2 in to a quarter of 400
        Assert.Equal(36, fill.height);
        // The frame is centred on x = 100, so its left edge is at -100; the fill runs from -98 to
        // -100 + 0.25 * 400 = 0.
        Assert.Equal((-98f, 0f, -18f, 18f), Edges(fill));
    }

    [Fact]
    public void Reset_and_update_broadcast_reaches_inactive_children()
    {
        using var ui = new UiScene();
        UISprite panel = ui.Sprite("panel", Vector2.zero, 200, 200);
        UISprite child = ui.Sprite("child", Vector2.zero, 10, 10, parent: panel.transform);
        child.updateAnchors = UIRect.AnchorUpdate.OnEnable;
        child.gameObject.SetActive(false);
        child.leftAnchor.Set(panel.transform, 0f, 0);
        child.rightAnchor.Set(panel.transform, 1f, 0);
        // No frame is stepped and the child stays inactive, so its width has to come from this
        // call.
        UIRect.BroadcastResetAndUpdateAnchors(panel.gameObject);
        Assert.Equal(200, child.width);
    }

    [Fact]
    public void Side_position_in_another_widgets_space()
    {
        using var ui = new UiScene();
        UISprite target = ui.Sprite("target", new Vector2(200, 0), 100, 50);
        UISprite self = ui.Sprite("self", new Vector2(0, 0), 100, 50);
        // The right edge of self is at x = 50 and the target's centre at 200, so the edge is at
        // -150 in the target's space.
        Assert.Equal(-150f, self.GetSide(UIRect.Side.Right, target.transform).x, 3);
    }
}
