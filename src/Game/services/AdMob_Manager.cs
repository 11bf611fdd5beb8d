using Roadwing.Game.Core;

namespace Roadwing.Game.Services;

/// <summary>
/// Banners, interstitials and rewarded adverts; registered by the first one created. The desktop has no
/// advertising SDK, so nothing ever loads: the flags only move as the calls below say.
/// </summary>
public sealed class AdMob_Manager : ScriptBehaviour
{
    /// <summary>The advert sizes the game asks for.</summary>
    public enum AdSize
    {
        SmartBanner = 0,
        MediumRectangle = 1,
    }

    /// <summary>The screen edge a banner sits on.</summary>
    public enum AdPosition
    {
        Top = 0,
        Bottom = 1,
    }

    [ThreadStatic] static ManagerSlot<AdMob_Manager> slot;

    public static AdMob_Manager? instance => slot.Value;

    public bool enableAdMob = true;

    public bool isAdMobInitialized { get; set; }
    public bool intIsReady { get; set; }
    public bool intIsLoading { get; set; }
    public bool intIsVisible { get; set; }
    public bool intWantedVisible { get; set; }
    public bool bannerWantedVisible { get; set; }

    /// <summary>How many overlays cover the banner.</summary>
    public int bannerOverlayDepth { get; set; }

    protected override void Awake() => slot.KeepFirst(this);

    public void LoadInterstitialAd(bool displayImmediately, bool useWaitScreen)
    {
        if (!enableAdMob || !isAdMobInitialized || intIsLoading || intIsReady || intIsVisible) return;
        intIsLoading = true;
        intWantedVisible = displayImmediately;
    }

    /// <summary>A pending load is no longer shown when it arrives.</summary>
    public void CancelInterstitialAd() => intWantedVisible = false;

    public void LoadBannerAd(AdSize adSize, AdPosition adPosition, bool displayImmediately)
    {
        if (enableAdMob && displayImmediately) bannerWantedVisible = true;
    }

    /// <summary>Pops one overlay level (all with forceShow); the banner shows again once none is left.</summary>
    public void ShowBannerAd(bool forceShow)
    {
        bannerOverlayDepth = forceShow ? 0 : Math.Max(0, bannerOverlayDepth - 1);
    }

    public void HideBannerAd(bool isOverlay)
    {
        bannerWantedVisible = false;
        if (isOverlay) bannerOverlayDepth++;
    }

    public void DestroyBannerAd(bool forceDestroy) => bannerWantedVisible = false;
}
