/*
 * Restores a banner placeholder from measurements taken once in Awake, then, on each enable,
 * starts a coroutine that makes the banner visible after a fixed update and an end of frame; it
 * requests no banner itself.
 */
using System.Collections;
using Roadwing.Engine.UI;
using Roadwing.Game.Core;

namespace Roadwing.Game.Services;

/// <summary>A 300 x 250 dp placeholder that only forces the current banner visible.</summary>
public sealed class DisplayGoogleBannerSelfPos : MonoBase
{
    public UIPanel? alsoResize;
    public UIWidget? SelfWidget;
    public float ScrHeight;
    public float ScrDPI;
    public Vector2 StoredAlignmentAnchors;

    protected override void Awake() => BannerPlaceholder.Measure(SelfWidget, out ScrHeight, out ScrDPI, out StoredAlignmentAnchors);

    protected override void OnEnable()
    {
        float density = BannerDensity.Checked(ScrDPI);
        // A missing widget, root or camera counts as 1, so an adjustment of 2 without a camera
        // gives 2.
        float scale = (SelfWidget?.root?.pixelSizeAdjustment ?? 1f) * (SelfWidget?.root?.GetComponent<UICamera>()?.orthographicSize ?? 1f);
        BannerPlaceholder.Restore(SelfWidget, StoredAlignmentAnchors, scale, density);
        StartCoroutine(ShowAfterLayout());
    }

    IEnumerator ShowAfterLayout()
    {
        yield return new WaitForFixedUpdate();
        yield return new WaitForEndOfFrame();
        ads?.ShowBannerAd(true);
    }
}
