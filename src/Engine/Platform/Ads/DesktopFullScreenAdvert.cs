/*
 * Runs one full-screen advert through load, show and close on the flags inherited from
 * DesktopAdvert. Show spends a finished load, hands the advert to the backend for drawing and
 * schedules Close, which takes it off the screen again. Flags change under Backend.Gate, while
 * events are raised outside it from the scheduler's callbacks, so no handler runs with the lock
 * held.
 */
namespace Roadwing.Engine.Platform.Ads;

/// <summary>The stand-in's interstitial and rewarded advert: a marked full-screen house panel that closes by itself.</summary>
sealed class DesktopFullScreenAdvert : DesktopAdvert, IInterstitialAd, IRewardedAd
{
    public DesktopFullScreenAdvert(DesktopAdsBackend backend, string unitId, bool rewarded) : base(backend, unitId) => IsRewarded = rewarded;

    public bool IsRewarded { get; }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action<AdReward>? OnUserEarnedReward;
    public event Action<string>? OnAdFailedToShow;

    /// <summary>Nobody leaves the game from a house advert.</summary>
    public event Action? OnAdLeavingApplication
    {
        add { }
        remove { }
    }

    public void Show()
    {
        bool shown;
        lock (Backend.Gate)
        {
            shown = IsLoaded && !IsShowing && !IsDestroyed;
            if (shown)
            {
                // One load pays for one show: showing again after closing needs another LoadAd.
                IsLoaded = false;
                IsShowing = true;
                ClosesAt = Backend.Now.AddSeconds(Backend.ShowSeconds);
                // Showing takes no lock itself, so it has to be called inside this one, which Draw
                // also holds.
                Backend.Showing(this);
            }
        }
        if (!shown)
        {
            // An interstitial that cannot show stays silent, as its interface has no event for it.
            if (IsRewarded) Backend.Scheduler.After(0f, () => OnAdFailedToShow?.Invoke(DesktopAdsBackend.NotLoadedMessage));
            return;
        }
        Backend.Scheduler.After(0f, () => OnAdOpening?.Invoke());
        Backend.Scheduler.After(Backend.ShowSeconds, Close);
    }

    public void Destroy()
    {
        lock (Backend.Gate)
        {
            // A load still pending then ends without an event, because the base's callback returns
            // on this flag.
            IsDestroyed = true;
            IsLoaded = false;
        }
    }

    void Close()
    {
        lock (Backend.Gate)
        {
            IsShowing = false;
            Backend.Forget(this);
        }
        // The reward is raised before the closing event, so a handler of OnAdClosed can already
        // count on it.
        if (IsRewarded) OnUserEarnedReward?.Invoke(DesktopAdsBackend.HouseReward);
        OnAdClosed?.Invoke();
    }

    protected override void RaiseLoaded() => OnAdLoaded?.Invoke();
    protected override void RaiseFailedToLoad(string message) => OnAdFailedToLoad?.Invoke(message);
}
