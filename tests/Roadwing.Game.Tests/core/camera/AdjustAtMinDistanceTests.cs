/*
 * Places two sprites under a UIRoot so that the panel's left side starts too close to the banner,
 * then steps the host to see AdjustAtMinDistance anchor that side and later release it.
 */
using Roadwing.Engine.UI;
using Roadwing.Game.Core;

namespace Roadwing.Game.Tests.Core;

public sealed class AdjustAtMinDistanceTests
{
    [Fact]
    public void Every_frame_it_anchors_a_side_that_comes_too_close_and_lets_go_once_the_widget_grows()
    {
        using var host = new HeadlessHost();
        var root = host.Create("UI Root").AddComponent<UIRoot>();
        UISprite banner = Sprite(host, root, "Banner", -500f, 200);
        // The batch stays open until the component has its target, margin and side, all set before
        // the first step.
        host.World.BeginBatch();
        UISprite panel = Sprite(host, root, "Panel", -420f, 200);
        var adjust = panel.gameObject.AddComponent<AdjustAtMinDistance>();
        adjust.TargetWidget = banner;
        adjust.MarginDistance = 10f;
        adjust.SelfSideToAdjust = AdjustAtMinDistance.Sides.Left;
        adjust.SelectedRunOn = AdjustAtMinDistance.RunOn.EveryFrame;
        host.World.EndBatch();

        host.Step(2);
        Assert.Same(banner.transform, panel.leftAnchor.target);
        Assert.Equal((1f, 10f), (panel.leftAnchor.relative, panel.leftAnchor.absolute));
        // The banner is centred on -500 and 200 wide, so its right edge is at -400, and the margin
        // of 10 gives -390. The panel's left edge began at -520.
        Assert.Equal(-390f, panel.GetSide(UIRect.Side.Left, root.transform).x, 2);

        panel.SetDimensions(400, 100);
        host.Step();
        Assert.Null(panel.leftAnchor.target);
    }

    static UISprite Sprite(HeadlessHost host, UIRoot root, string name, float x, int width)
    {
        GameObject obj = host.Create(name);
        obj.transform.SetParent(root.transform, false);
        obj.transform.localPosition = new Vector3(x, 0f, 0f);
        var sprite = obj.AddComponent<UISprite>();
        sprite.SetDimensions(width, 100);
        return sprite;
    }
}
