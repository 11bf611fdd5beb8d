/*
 * Drives the banner side of AdMob_Manager through load, show, hide, destroy and retry, and
 * compares its flags with the banner views recorded by the test backend. Requests finish over
 * later frames, so a test makes a call, steps the host until a flag changes or for a fixed time,
 * and then asserts. The last entry of run.Banners is the newest view, and the number of entries
 * shows whether a call reused a view or created one.
 */
using Roadwing.Engine.Platform;
using Roadwing.Engine.Platform.Ads;

namespace Roadwing.Game.Tests.Services;

public sealed class BannerTests
{
    /// <summary>
    /// Switches off the banner preload and rewarded adverts, so the banners seen are those a test
    /// asks for. Interstitials stay as they are, which the low memory test relies on. The caller's
    /// configure runs last and can override these settings.
    /// </summary>
    static AdvertFixture Quiet(Action<Game.Services.AdMob_Manager>? configure = null) => new(configure: ads =>
    {
        ads.preloadSmartBanner = false;
        ads.rewardAdsEnabled = false;
        configure?.Invoke(ads);
    });

    [Fact]
    public void A_banner_loads_shows_hides_and_shows_again_through_the_stand_in()
    {
        using AdvertFixture run = Quiet();
        run.Ads.LoadBannerAd(AdSize.SmartBanner, AdPosition.Top, true);
        Assert.True(run.StepUntil(() => run.Ads.bannerIsVisible));
        Assert.True(run.Banners[^1].isShowing);

        run.Ads.HideBannerAd(false);
        Assert.True(run.StepUntil(() => !run.Banners[^1].isShowing));
        Assert.False(run.Ads.bannerIsVisible);

        run.Ads.ShowBannerAd(false);
        Assert.True(run.StepUntil(() => run.Ads.bannerIsVisible && run.Banners[^1].isShowing));
        // Showing again reuses the hidden view; a second entry would mean that the banner had been
        // loaded anew.
        Assert.Single(run.Banners);
    }

    [Fact]
    public void Hiding_during_a_reload_keeps_size_and_point_for_the_next_show()
    {
        using AdvertFixture run = Quiet();
        run.Ads.LoadBannerAd(AdSize.SmartBanner, AdPosition.Top, true);
        Assert.True(run.StepUntil(() => run.Ads.bannerIsVisible));

        run.Ads.LoadBannerAd(AdSize.MediumRectangle, 30, 40, true);
        // Two frames leave the reload under way, so the hide meets a banner that is still loading.
        run.Flow.Host.Step(2);
        run.Ads.HideBannerAd(false);
        run.Flow.Host.Step(30);
        Assert.False(run.Ads.bannerIsLoading);
        Assert.Equal((AdSize.MediumRectangle, (30, 40)), (run.Ads.bannerInMemorySize, run.Ads.bannerInMemoryPoint));
        // The interrupted reload has added no view, yet its size and point are remembered, and the
        // next show uses them.
        Assert.Single(run.Banners);

        run.Ads.ShowBannerAd(false);
        Assert.True(run.StepUntil(() => run.Ads.bannerIsVisible));
        Assert.Equal(new BannerState(AdSize.MediumRectangle, AdPosition.TopLeft, (30, 40), true, false), run.Banners[^1]);
    }

    [Fact]
    public void A_banner_destroyed_twice_goes_once_and_the_next_banner_stays()
    {
        using AdvertFixture run = Quiet();
        run.Ads.LoadBannerAd(AdSize.SmartBanner, AdPosition.Top, true);
        Assert.True(run.StepUntil(() => run.Ads.bannerIsVisible));

        run.Ads.DestroyBannerAd(true);
        run.Ads.DestroyBannerAd(true);
        run.Ads.LoadBannerAd(AdSize.SmartBanner, AdPosition.Bottom, true);
        Assert.True(run.StepUntil(() => run.Ads.bannerIsVisible));
        // The extra frames let a late second destroy arrive, which would otherwise hit the new
        // banner unnoticed.
        run.Flow.Host.Step(5);
        Assert.Equal(1, run.Backend.BannerDestroyCount);
        Assert.Equal([true, false], run.Banners.Select(b => b.isDestroyed));
        Assert.Equal(AdPosition.Bottom, run.Banners[^1].position);
    }

    /// <summary>
    /// With a network the first attempt and two retries create 3 views; without one there is no
    /// retry, so 1 view remains.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 1)]
    public void A_failing_point_banner_is_retried_at_its_point_until_the_retries_run_out(bool network, int views)
    {
        using AdvertFixture run = Quiet(ads =>
        {
            ads.standInFailLoads = true;
            ads.timeBetweenAdLoadRetry = 0.2f;
            ads.maxAutomaticAdLoadRetries = 2;
        });
        run.Flow.Host.Loop.App.internetReachability = network ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        run.Ads.LoadBannerAd(AdSize.MediumRectangle, 30, 40, true);
        // Two retries 0.2 seconds apart fit well within 3 seconds, so the count also shows that no
        // further attempt follows.
        run.StepSeconds(3f);
        Assert.Equal(views, run.Banners.Count);
        Assert.All(run.Banners, b => Assert.Equal((30, 40), b.point));
        Assert.False(run.Ads.bannerIsLoading);
        Assert.False(run.Ads.bannerIsReady);
    }

    [Fact]
    public void A_banner_asked_for_before_initialisation_loads_when_it_completes()
    {
        using var run = new AdvertFixture(configure: ads =>
        {
            ads.preloadSmartBanner = false;
            // Configure runs before initialisation has finished, so the request is only remembered
            // and the loading flag stays false.
            ads.LoadBannerAd(AdSize.MediumRectangle, 12, 34, true);
            Assert.False(ads.bannerIsLoading);
        });
        Assert.True(run.StepUntil(() => run.Ads.bannerIsVisible));
        Assert.Equal((12, 34), run.Banners[^1].point);
    }

    /// <summary>
    /// The factor is 160 divided by the density, so 320 gives 0.5. A density of 0 gives 1, which
    /// avoids a division by zero.
    /// </summary>
    [Theory]
    [InlineData(160f, 1f)]
    [InlineData(320f, 0.5f)]
    [InlineData(0f, 1f)]
    public void The_pixel_to_point_factor_follows_the_screen_density(float dpi, float factor)
    {
        using AdvertFixture run = Quiet();
        run.Flow.Host.Loop.App.screenDensity = new FixedScreenDensity(dpi);
        Assert.Equal(factor, run.Ads.GetPixelToPointFactor(), 3);
        // Whatever view the calculation may create must be destroyed again.
        Assert.DoesNotContain(run.Banners, b => !b.isDestroyed);
    }

    [Fact]
    public void Low_memory_unloads_every_advert()
    {
        using AdvertFixture run = Quiet();
        run.Ads.LoadBannerAd(AdSize.SmartBanner, AdPosition.Top, true);
        // Both adverts must be loaded first, or the false flags after the unload would prove
        // nothing.
        Assert.True(run.StepUntil(() => run.Ads is { bannerIsVisible: true, intIsReady: true }));
        run.Ads.OnLowMemory();
        run.Flow.Host.Step(3);
        Assert.Equal((false, false, false), (run.Ads.bannerIsVisible, run.Ads.intIsReady, run.Ads.rewardIsReady));
        Assert.True(run.Banners[^1].isDestroyed);
    }
}
