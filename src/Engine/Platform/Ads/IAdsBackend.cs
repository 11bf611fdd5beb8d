namespace Roadwing.Engine.Platform.Ads;

/// <summary>
/// The advertising service: initialisation, the three advert kinds, the mediated network's consent switch and the
/// mediation test suite. Completions and advert events may arrive on worker threads (or, in a repeatable run, on
/// the main thread at a drain of its queue): callers hand them to the main thread themselves.
/// </summary>
public interface IAdsBackend
{
    void Initialize(Action<InitializationStatus> completed);

    IBannerView CreateBanner(string unitId, AdSize size, AdPosition position);

    /// <summary>A banner with its top-left corner at (x, y) dp from the screen's top-left.</summary>
    IBannerView CreateBanner(string unitId, AdSize size, int x, int y);

    IInterstitialAd CreateInterstitial(string unitId);
    IRewardedAd CreateRewarded(string unitId);

    /// <summary>The mediated network's own consent switch.</summary>
    bool mediatedNetworkConsent { get; set; }

    event Action? MediationTestSuiteDismissed;

    void SetMediationTestSuiteRequest(AdRequest request);
    void ShowMediationTestSuite();

    /// <summary>Draws what is on screen, after everything else; called by the window on the main thread.</summary>
    void Draw(int screenWidth, int screenHeight);
}
