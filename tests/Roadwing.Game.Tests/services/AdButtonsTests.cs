using Roadwing.Engine.Platform;
using Roadwing.Game.Services;

namespace Roadwing.Game.Tests.Services;

public sealed class AdButtonsTests
{
    [Fact]
    public void Every_advert_button_runs_its_operation_through_the_main_thread_queue()
    {
        using var run = new AdvertFixture(configure: ads =>
        {
            ads.preloadSmartBanner = false;
            ads.useInterstitialWaitScreen = false;
        });
        AdButtons panel = run.Flow.Host.Spawn<AdButtons>("Ad Buttons");
        run.Flow.Host.Spawn<ShareManager>("Share");
        AdMob_Manager ads = run.Ads;
        // Both adverts must be loaded first, or the show buttons below would have nothing to show.
        Assert.True(run.StepUntil(() => ads is { intIsReady: true, rewardIsReady: true }));
        int rewards = 0;
        AdMob_Manager.OnRewardAdRewarded += _ => rewards++;

        panel.DoShowSmartBanner();
        // Still false straight after the press, which proves that the request waits in the queue
        // for a frame.
        Assert.False(ads.bannerWantedVisible);
        Assert.True(run.StepUntil(() => ads.bannerIsVisible));
        panel.DoHideBanner();
        Assert.True(run.StepUntil(() => !run.Banners[^1].isShowing));
        panel.DoDestroyBanner();
        run.Flow.Host.Step(2);
        Assert.False(run.Banners[^1].isDestroyed);

        panel.DoShowInterstitial();
        Assert.True(run.StepUntil(() => ads.intIsVisible));
        panel.DoShowReward();
        // Allows 1000 frames instead of 600, as the reward advert has to run its course and close.
        Assert.True(run.StepUntil(() => rewards == 1 && !ads.rewardIsVisible, 1000));
        panel.DoShowMediationTestSuite();
        Assert.True(run.StepUntil(() => run.Backend.IsMediationTestSuiteShowing));
        Assert.True(ads.enableTestMode);

        panel.DoRefreshSquareIAS();
        panel.DoRefreshTallIAS();
        panel.DoShareTest();
        Assert.True(run.StepUntil(() => Clipboard.text.Contains("Title of the share message!", StringComparison.Ordinal)));
    }
}
