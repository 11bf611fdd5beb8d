namespace Roadwing.Engine.Platform.Ads;

/// <summary>A full-screen advert that pays a reward when watched. Its events may fire on a worker thread.</summary>
public interface IRewardedAd
{
    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;
    event Action? OnAdOpening;
    event Action? OnAdClosed;
    event Action<AdReward>? OnUserEarnedReward;
    event Action<string>? OnAdFailedToShow;

    void LoadAd(AdRequest request);
    void Show();
}
