/*
 * Takes one rewarded advert through loading, ready and visible, with a flag for each state.
 * LoadRewardAd and ShowRewardAd post their calls to the service, and its answers come back through
 * the handlers attached in CreateRewarded, which post the flag changes and raise the events.
 * rewardWantedVisible joins the two halves: a show asked for too early is remembered there, and
 * HandleRewardLoaded carries it out. Failures end in RewardFailed, which resets the state before
 * it asks DecideRetry.
 */
using Roadwing.Engine.Platform.Ads;

namespace Roadwing.Game.Services;

public sealed partial class AdMob_Manager
{
    IRewardedAd? adMobRewardedAd;

    public bool rewardIsReady { get; set; }
    public bool rewardIsLoading { get; set; }
    public bool rewardIsVisible { get; set; }
    public bool rewardWantedVisible { get; set; }
    public int rewardAttemptedRetries { get; set; }

    public void PreloadRewardAd()
    {
        if (rewardAdsEnabled) LoadRewardAd(false);
    }

    public void LoadRewardAd(bool displayImmediately)
    {
        if (!enableAdMob || !isAdMobInitialized || !rewardAdsEnabled) return;
        Debug("AdMob Debug - LoadRewardAd(" + displayImmediately + ")");
        // LoadRewardAd(true) during a load starts no second one: it goes to ShowRewardAd, which
        // records the wish until the load answers.
        if (rewardIsLoading || rewardIsReady || rewardIsVisible)
        {
            if (!displayImmediately) return;
            Debug("AdMob Debug - Reward ad already pending/ready, force showing!");
            ShowRewardAd();
            return;
        }
        Debug("AdMob Debug - Reward ad loading!");
        // Created once and then reused, so the handlers are attached a single time and one answer
        // is handled once.
        IRewardedAd advert = adMobRewardedAd ??= CreateRewarded();
        rewardIsLoading = true;
        rewardWantedVisible = displayImmediately;
        Post(() => advert.LoadAd(GenerateAdRequest()));
    }

    public void ShowRewardAd()
    {
        if (!enableAdMob || !isAdMobInitialized || !rewardAdsEnabled) return;
        Debug("AdMob Debug - ShowRewardAd()");
        rewardWantedVisible = true;
        if (rewardIsVisible) return;
        if (!rewardIsReady)
        {
            if (string.IsNullOrEmpty(GetPlatformAdData()?.rewardId)) return;
            LoadRewardAd(false);
            // If LoadRewardAd(false) started a load it has just set this to false, so without
            // setting it again the advert would load and stay hidden.
            rewardWantedVisible = true;
            return;
        }
        if (adMobRewardedAd is { } advert) Post(advert.Show);
    }

    /// <summary>
    /// Clears flags only; the advert object stays, and the next load reuses it.
    /// </summary>
    public void DestroyRewardAd() => rewardIsReady = rewardIsLoading = rewardIsVisible = rewardWantedVisible = false;

    IRewardedAd CreateRewarded()
    {
        IRewardedAd advert = sdk!.CreateRewarded(GetPlatformAdData()?.rewardId ?? "");
        advert.OnAdClosed += HandleRewardClosed;
        advert.OnAdLoaded += HandleRewardLoaded;
        advert.OnAdOpening += HandleRewardOpening;
        advert.OnUserEarnedReward += HandleUserEarnedReward;
        advert.OnAdFailedToLoad += HandleRewardFailedToLoad;
        advert.OnAdFailedToShow += HandleRewardFailedToShow;
        return advert;
    }

    void HandleRewardLoaded() => Post(() =>
    {
        rewardAttemptedRetries = 0;
        rewardIsReady = true;
        rewardIsLoading = false;
        shared.Value.rewardReady?.Invoke();
        if (rewardWantedVisible) ShowRewardAd();
    });

    void HandleRewardOpening() => Post(() =>
    {
        rewardIsVisible = true;
        shared.Value.rewardShown?.Invoke();
        HideBannerAd(true);
    });

    void HandleRewardClosed() => Post(() =>
    {
        rewardIsReady = false;
        rewardIsVisible = false;
        Debug("Reward ad closed..");
        shared.Value.rewardClosed?.Invoke();
        ShowBannerAd(false);
    });

    /// <summary>
    /// The delegate is read inside the posted action because shared is thread-static and the
    /// service answers on another thread.
    /// </summary>
    void HandleUserEarnedReward(AdReward reward) => Post(() => shared.Value.rewardRewarded?.Invoke(reward));

    void HandleRewardFailedToLoad(string message) => Post(() => RewardFailed("Failed to load reward ad: ", "reward_ad_load_failed", message, shared.Value.rewardFailedToLoad));

    void HandleRewardFailedToShow(string message) => Post(() => RewardFailed("Failed to show reward ad: ", "reward_ad_show_failed", message, shared.Value.rewardFailedToShow));

    void RewardFailed(string line, string eventName, string message, Action<string>? raised)
    {
        // Both flags go down before DecideRetry, because a load started while either is set would
        // return early.
        rewardIsReady = false;
        rewardIsLoading = false;
        DebugError(line + message);
        raised?.Invoke(message);
        LogFailure(eventName, message);
        DecideRetry(AdFormat.Reward);
    }
}
