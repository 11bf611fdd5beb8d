using Roadwing.Engine.Platform.Ads;
using Roadwing.Engine.Prefs;
using Roadwing.Game.Core;
using Roadwing.Game.Services;
using Roadwing.Game.Tests.Core;

namespace Roadwing.Game.Tests.Services;

/// <summary>
/// The game flow with the ads manager over the desktop stand-in: answering on the main thread at the queue's
/// drains with the engine's clock (repeatable), or from timer threads as on a device. The service has initialised.
/// </summary>
sealed class AdvertFixture : IDisposable
{
    public AdvertFixture(bool timerThreads = false, IPreferences? prefs = null, Action<AdMob_Manager>? configure = null)
    {
        TimerThreads = timerThreads;
        Flow = new FlowFixture(prefs ?? FlowFixture.SavedSettings(2), withAds: true,
            adsBackend: host => Backend = timerThreads ? new DesktopAdsBackend() : new DesktopAdsBackend(host.Clock, host.Loop.MainThread),
            configureAds: ads =>
            {
                ads.standInLoadDelay = 0.1f;
                ads.standInShowSeconds = 1f;
                configure?.Invoke(ads);
            });
        Assert.True(StepUntil(() => Ads.isAdMobInitialized));
    }

    public FlowFixture Flow { get; }
    public DesktopAdsBackend Backend { get; private set; } = null!;
    public AdMob_Manager Ads => Flow.Ads!;
    public bool TimerThreads { get; }

    public IReadOnlyList<BannerState> Banners => Backend.Banners;
    public string LastNpa => Backend.Requests[^1].extras["npa"];

    /// <summary>
    /// Steps frames until the condition holds. With timer threads each frame lasts its own length of wall-clock
    /// time at least, so the game's real-time waits never run ahead of the threads however busy the machine is.
    /// </summary>
    public bool StepUntil(Func<bool> condition, int frames = 600)
    {
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Flow.Host.Step();
            if (TimerThreads) Thread.Sleep(TimeSpan.FromSeconds(Flow.Host.FrameSeconds));
        }
        return condition();
    }

    public void StepSeconds(float seconds) => Flow.Host.StepSeconds(seconds);

    public void Dispose() => Flow.Dispose();
}
