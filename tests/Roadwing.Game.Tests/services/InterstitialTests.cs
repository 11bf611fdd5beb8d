using Roadwing.Game.Core;
using Roadwing.Game.Services;
using Roadwing.Game.Tests.Core;
using ScreenType = Roadwing.Game.Core.ScreenManager.ScreenType;

namespace Roadwing.Game.Tests.Services;

public sealed class InterstitialTests
{
    /// <summary>
    /// Turns off the other advert kinds so that the tests deal with the interstitial alone.
    /// </summary>
    static void Quiet(AdMob_Manager ads)
    {
        ads.preloadSmartBanner = false;
        ads.rewardAdsEnabled = false;
    }

    static GameObject WaitScreen(FlowFixture flow, AdMob_Manager ads)
    {
        GameObject wait = flow.Host.Create("Advert Wait");
        // The screen starts hidden, so finding it active later shows that the manager turned it
        // on.
        wait.SetActive(false);
        ads.interstitialWaitScreen = wait;
        return wait;
    }

    [Fact]
    public void Level_entry_shows_an_interstitial_from_the_stand_in_behind_the_wait_screen_and_goes_on()
    {
        using var run = new AdvertFixture(timerThreads: true, configure: ads =>
        {
            Quiet(ads);
            ads.interstitialWaitTime = 0.2f;
            // Long enough in wall-clock time that a loaded machine still sees the advert up behind the wait screen.
            ads.standInShowSeconds = 2f;
        });
        GameObject wait = WaitScreen(run.Flow, run.Ads);
        int shown = 0;
        AdMob_Manager.OnInterstitialAdShown += () => shown++;
        // The advert has to be loaded before the level is entered, or there would be nothing to
        // show.
        Assert.True(run.StepUntil(() => run.Ads.intIsReady));

        run.Flow.Game.InterstitialWanted = true;
        run.Flow.Game.EnterGame();
        Assert.True(run.StepUntil(() => run.Ads.intIsVisible));
        Assert.True(wait.activeSelf);
        Assert.Equal(1, run.Ads.bannerOverlayDepth);

        Assert.True(run.StepUntil(() => run.Flow.Top == ScreenType.Ingame && !run.Ads.intIsVisible && !wait.activeSelf, 2000));
        Assert.True(run.Flow.Game.IsInVehicleMode);
        Assert.Equal((1, 0, false), (shown, run.Ads.bannerOverlayDepth, run.Ads.isIntLoadingScreenActive));
    }

    [Fact]
    public void An_interstitial_still_showing_at_the_time_out_keeps_the_wait_screen_until_it_closes()
    {
        using var run = new AdvertFixture(configure: ads =>
        {
            Quiet(ads);
            ads.standInShowSeconds = 5f;
        });
        GameObject wait = WaitScreen(run.Flow, run.Ads);
        Assert.True(run.StepUntil(() => run.Ads.intIsReady));

        run.Ads.ShowInterstitialAd(true);
        // The repeated call must not open a second overlay: the depth checked below is still 1.
        run.Ads.ShowInterstitialAd(true);
        // Ends half a second after the point where an advert that never opened is given up. The
        // two further seconds then take the 5 second advert past its end.
        run.StepSeconds(1f + AdMob_Manager.InterstitialShowTimeout + 0.5f);
        Assert.True(run.Ads.intIsVisible);
        Assert.True(wait.activeSelf);
        Assert.Equal(1, run.Ads.bannerOverlayDepth);

        run.StepSeconds(2f);
        Assert.False(run.Ads.intIsVisible);
        Assert.False(wait.activeSelf);
        Assert.Equal(0, run.Ads.bannerOverlayDepth);
    }

    [Fact]
    public void An_interstitial_that_never_opens_is_given_up_three_seconds_after_the_show()
    {
        using var flow = new FlowFixture(FlowFixture.SavedSettings(2), withAds: true, configureAds: Quiet);
        AdMob_Manager ads = flow.Ads!;
        GameObject wait = WaitScreen(flow, ads);
        // The flags claim a loaded advert although none was loaded, so the show is accepted but
        // nothing opens.
        ads.isAdMobInitialized = true;
        ads.intIsReady = true;

        ads.ShowInterstitialAd(true);
        // Stops 0.2 s before the limit; the next 0.4 s end 0.2 s after it, which pins the moment
        // from both sides.
        flow.Host.StepSeconds(1f + AdMob_Manager.InterstitialShowTimeout - 0.2f);
        Assert.True(wait.activeSelf);
        flow.Host.StepSeconds(0.4f);
        Assert.False(wait.activeSelf);
        Assert.False(ads.intWantedVisible);
        Assert.Equal(0, ads.bannerOverlayDepth);
    }
}
