/*
 * Requests a medium-rectangle banner at the spot where a widget ends up on screen. Awake measures
 * the widget, and each enable restores its stored anchors at the checked density. A coroutine then
 * waits for two frame ends before turning the widget's top-left corner into the dp position for
 * the request.
 */
using System.Collections;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Platform.Ads;
using Roadwing.Engine.UI;
using Roadwing.Game.Core;

namespace Roadwing.Game.Services;

/// <summary>A 300 x 250 dp placeholder that asks for a medium-rectangle banner exactly where it is drawn.</summary>
public sealed class DisplaySquareGoogleBannerSelfPos : MonoBase
{
    public UIWidget? SelfWidget;
    public float ScrHeight;
    public float ScrDPI;

    /// <summary>The left and top anchor offsets at creation.</summary>
    public Vector2 StoredAlignmentAnchors;

    protected override void Awake() => BannerPlaceholder.Measure(SelfWidget, out ScrHeight, out ScrDPI, out StoredAlignmentAnchors);

    protected override void OnEnable()
    {
        float density = BannerDensity.Checked(ScrDPI);
        BannerPlaceholder.Restore(SelfWidget, StoredAlignmentAnchors, gm?.InterfaceRoot?.pixelSizeAdjustment ?? 1f, density);
        StartCoroutine(LoadWhereDrawn(density));
    }

    IEnumerator LoadWhereDrawn(float density)
    {
        yield return new WaitForEndOfFrame();
        yield return new WaitForEndOfFrame();
        if (SelfWidget is null || gm?.InterfaceCamera is not { } camera) yield break;
        Span<Vector3> corners = stackalloc Vector3[4];
        SelfWidget.GetWorldCorners(corners);
        // Smallest x and largest y of two opposite corners give the top left, whichever corner
        // comes first.
        var topLeft = new Vector3(MathF.Min(corners[0].x, corners[2].x), MathF.Max(corners[0].y, corners[2].y), 0f);
        Vector2 screen = camera.WorldToScreenPoint(topLeft);
        float pixelsPerDp = density / BannerDensity.Baseline;
        int x = (int)MathF.Round(screen.x / pixelsPerDp);
        // Screen y grows upwards but the banner counts from the top: (1920 - 1500) / 2 pixels per
        // dp gives 210.
        int y = (int)MathF.Round((ScrHeight - screen.y) / pixelsPerDp);
        ads?.LoadBannerAd(AdSize.MediumRectangle, x, y, true);
    }
}
