using System.Collections;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Platform.Ads;
using Roadwing.Engine.UI;
using Roadwing.Game.Core;

namespace Roadwing.Game.Services;

/// <summary>
/// Reserves a strip at the top of its panel as tall as the smart banner on this screen, moves the listed panels
/// below it, and asks for the top smart banner. Without banners (the TV build, or the in-game banner switched
/// off) the strip closes and the panels keep the whole height.
/// </summary>
public sealed class DisplayGoogleSmartBannerSelfPos : MonoBase
{
    const float LastBroadcastDelay = 1f;

    sealed class Shared
    {
        public bool isActive;
    }

    [ThreadStatic] static EngineLocal<Shared> shared;

    /// <summary>Set while a strip shows without a banner; the job pointer reads it.</summary>
    public static bool isActive
    {
        get => shared.Value.isActive;
        private set => shared.Value.isActive = value;
    }

    public UIRect?[] alsoResize = [];
    public bool broadcastToAllChildren = true;
    public UIWidget? widget;

    /// <summary>Screen width and height in dp, measured at creation.</summary>
    public Vector2 srcSize;

    public float srcDPI;

    protected override void Awake()
    {
        srcDPI = JarLoader.GetDensity();
        // Measured with the fallback density: a device that reports none would otherwise divide by zero here.
        float density = srcDPI > 0f ? srcDPI : BannerDensity.Baseline;
        srcSize = new Vector2(Screen.width * BannerDensity.Baseline / density, Screen.height * BannerDensity.Baseline / density);
    }

    protected override void OnEnable()
    {
        BannerDensity.Checked(srcDPI);
        if (gm is { IsAndroidTVBuild: true } or { DisableIngameBanner: true })
        {
            SetStripHeight(0f);
            for (int i = 0; i < alsoResize.Length; i++) alsoResize[i]?.ResetAndUpdateAnchors();
            isActive = true;
            return;
        }
        StopAllCoroutines();
        StartCoroutine(MakeRoom());
        ads?.LoadBannerAd(AdSize.SmartBanner, AdPosition.Top, true);
    }

    protected override void OnDisable() => isActive = false;

    IEnumerator MakeRoom()
    {
        SetStripHeight(AdSize.SmartBannerHeight(srcSize.y) / srcSize.y);
        yield return new WaitForEndOfFrame();
        Broadcast();
        yield return new WaitForEndOfFrame();
        Broadcast();
        yield return new WaitForEndOfFrame();
        Broadcast();
        yield return new WaitForSeconds(LastBroadcastDelay);
        Broadcast();
    }

    void SetStripHeight(float fraction)
    {
        if (widget is null) return;
        widget.bottomAnchor.relative = 1f - fraction;
        widget.bottomAnchor.absolute = 0f;
        widget.ResetAndUpdateAnchors();
    }

    void Broadcast()
    {
        for (int i = 0; i < alsoResize.Length; i++)
        {
            if (alsoResize[i] is not { } panel) continue;
            if (broadcastToAllChildren) UIRect.BroadcastResetAndUpdateAnchors(panel.gameObject);
            else panel.ResetAndUpdateAnchors();
        }
    }
}
