namespace Roadwing.Engine.Platform.Ads;

/// <summary>A full-screen advert between scenes. Its events may fire on a worker thread.</summary>
public interface IInterstitialAd
{
    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;
    event Action? OnAdOpening;
    event Action? OnAdClosed;
    event Action? OnAdLeavingApplication;

    void LoadAd(AdRequest request);
    void Show();
    void Destroy();
}
