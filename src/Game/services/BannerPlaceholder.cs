using Roadwing.Engine.Platform;
using Roadwing.Engine.UI;

namespace Roadwing.Game.Services;

/// <summary>What the two medium-rectangle placeholders share: measuring at creation and sizing when enabled.</summary>
static class BannerPlaceholder
{
    public static void Measure(UIWidget? widget, out float screenHeight, out float density, out Vector2 anchors)
    {
        screenHeight = Screen.height;
        density = JarLoader.GetDensity();
        anchors = widget is null ? Vector2.zero : new Vector2(widget.leftAnchor.absolute, widget.topAnchor.absolute);
    }

    /// <summary>Back to the anchor offsets of creation, at the medium rectangle's size for this screen.</summary>
    public static void Restore(UIWidget? widget, Vector2 anchors, float unitsPerPixel, float density)
    {
        if (widget is null) return;
        widget.leftAnchor.absolute = MathF.Round(anchors.x);
        widget.topAnchor.absolute = MathF.Round(anchors.y);
        widget.UpdateAnchors();
        (widget.width, widget.height) = BannerDensity.MediumRectangle(unitsPerPixel, density);
    }
}
