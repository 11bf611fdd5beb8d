namespace Roadwing.Engine.Platform.Ads;

/// <summary>A banner on the screen. Its events may fire on a worker thread.</summary>
public interface IBannerView
{
    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;
    event Action? OnAdOpening;
    event Action? OnAdClosed;
    event Action? OnAdLeavingApplication;

    void LoadAd(AdRequest request);
    void Show();
    void Hide();

    /// <summary>Takes the banner off the screen for good; again is harmless.</summary>
    void Destroy();

    void SetPosition(AdPosition position);

    /// <summary>Puts the banner's top-left corner at a point in dp from the screen's top-left.</summary>
    void SetPosition(int x, int y);

    float GetWidthInPixels();
}
