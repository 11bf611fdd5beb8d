/*
 * Satisfies IAdsBackend with empty bodies, so game code can run its advert calls unchanged where
 * no adverts exist. The factories return inert objects, not null, so callers can load, show and
 * destroy without checks. Event accessors discard their handlers, which means nothing is ever
 * raised and no subscriber is kept alive through them.
 */
namespace Roadwing.Engine.Platform.Ads;

/// <summary>
/// Never finishes initialising, so every advert operation is ignored as it is before initialisation: nothing
/// loads, shows or fails, and nobody waits for an advert. Headless engines start with it, and a build that shows
/// no adverts chooses it.
/// </summary>
public sealed class NullAdsBackend : IAdsBackend
{
    /// <summary>
    /// The callback is neither run nor stored, so anything placed in it does not happen; do not
    /// block waiting for it.
    /// </summary>
    public void Initialize(Action<InitializationStatus> completed) { }

    /// <summary>
    /// Each call makes a new object, so two banners stay distinct by reference although they behave
    /// alike.
    /// </summary>
    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position) => new Banner();
    public IBannerView CreateBanner(string unitId, AdSize size, int x, int y) => new Banner();
    public IInterstitialAd CreateInterstitial(string unitId) => new Interstitial();
    public IRewardedAd CreateRewarded(string unitId) => new Rewarded();

    /// <summary>
    /// The one value this backend remembers: it reads back as set, but nothing here acts on it.
    /// </summary>
    public bool mediatedNetworkConsent { get; set; }

    public event Action? MediationTestSuiteDismissed
    {
        add { }
        remove { }
    }

    public void SetMediationTestSuiteRequest(AdRequest request) { }
    /// <summary>
    /// No dismissal follows, so a flow must not depend on MediationTestSuiteDismissed to continue.
    /// </summary>
    public void ShowMediationTestSuite() { }
    public void Draw(int screenWidth, int screenHeight) { }

    sealed class Banner : IBannerView
    {
        public event Action? OnAdLoaded { add { } remove { } }
        public event Action<string>? OnAdFailedToLoad { add { } remove { } }
        public event Action? OnAdOpening { add { } remove { } }
        public event Action? OnAdClosed { add { } remove { } }
        public event Action? OnAdLeavingApplication { add { } remove { } }
        public void LoadAd(AdRequest request) { }
        public void Show() { }
        public void Hide() { }
        public void Destroy() { }
        public void SetPosition(AdPosition position) { }
        public void SetPosition(int x, int y) { }
        /// <summary>
        /// Zero whatever size was asked for, so a layout that reserves this width reserves nothing.
        /// </summary>
        public float GetWidthInPixels() => 0f;
    }

    sealed class Interstitial : IInterstitialAd
    {
        public event Action? OnAdLoaded { add { } remove { } }
        public event Action<string>? OnAdFailedToLoad { add { } remove { } }
        public event Action? OnAdOpening { add { } remove { } }
        public event Action? OnAdClosed { add { } remove { } }
        public event Action? OnAdLeavingApplication { add { } remove { } }
        /// <summary>
        /// Neither success nor failure is reported, so a retry hung on OnAdFailedToLoad does not
        /// start.
        /// </summary>
        public void LoadAd(AdRequest request) { }
        public void Show() { }
        public void Destroy() { }
    }

    sealed class Rewarded : IRewardedAd
    {
        public event Action? OnAdLoaded { add { } remove { } }
        public event Action<string>? OnAdFailedToLoad { add { } remove { } }
        public event Action? OnAdOpening { add { } remove { } }
        public event Action? OnAdClosed { add { } remove { } }
        public event Action<AdReward>? OnUserEarnedReward { add { } remove { } }
        public event Action<string>? OnAdFailedToShow { add { } remove { } }
        public void LoadAd(AdRequest request) { }
        /// <summary>
        /// Pays no reward and does not raise OnAdFailedToShow either, whereas the desktop advert
        /// answers an unloaded Show with that event.
        /// </summary>
        public void Show() { }
    }
}
