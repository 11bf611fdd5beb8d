using Roadwing.Engine.Content;
using Roadwing.Engine.Rendering;
using Roadwing.Engine.UI;
using Roadwing.Engine.Threading;
using Roadwing.Engine.Timing;

namespace Roadwing.Engine.Platform.Ads;

/// <summary>
/// The advertising service on a desktop: no network, the game's own house adverts drawn in the window as clearly
/// marked panels. Loads answer after <see cref="LoadDelaySeconds"/>, or fail with "no fill" while
/// <see cref="FailLoads"/> is set; interstitials and rewarded adverts close by themselves after
/// <see cref="ShowSeconds"/>. Every answer comes from a timer thread, as a phone's service answers, or in a
/// repeatable run at a drain of the main-thread queue once the engine's clock has moved on far enough.
/// </summary>
public sealed class DesktopAdsBackend : IAdsBackend
{
    public const string NoFillMessage = "No fill: the desktop stand-in was told to fail";
    public const string NotLoadedMessage = "The advert is not loaded";
    public const string AdapterName = "HouseAdverts";
    public static readonly AdReward HouseReward = new("coins", 1);
    const int KeptBannerStates = 64;

    readonly IClock clock;
    readonly List<DesktopBannerView> banners = new();
    readonly List<DesktopBannerView> everyBanner = new();
    readonly List<AdRequest> requests = new();
    DesktopFullScreenAdvert? fullScreen;
    int nextCaption;
    Font? face;
    bool faceLooked;

    /// <param name="answersOn">When given, answers run on the main thread at the queue's drains instead of on timer threads.</param>
    public DesktopAdsBackend(IClock? clock = null, MainThreadQueue? answersOn = null)
    {
        this.clock = clock ?? SystemClock.Instance;
        Scheduler = new AdsScheduler(answersOn, this.clock);
        ScreenPasses.Register(AdsScreenPass.Instance);
    }

    internal AdsScheduler Scheduler { get; }
    internal object Gate { get; } = new();
    internal DateTimeOffset Now => clock.UtcNow;

    public float LoadDelaySeconds { get; set; } = 1f;
    public float ShowSeconds { get; set; } = 3f;
    public bool FailLoads { get; set; }

    /// <summary>What the house adverts advertise, in turn.</summary>
    public IReadOnlyList<string> HouseAdverts { get; set; } = ["Roadwing"];

    public bool mediatedNetworkConsent { get; set; }
    public bool IsMediationTestSuiteShowing { get; private set; }
    public AdRequest? MediationTestSuiteRequest { get; private set; }

    public event Action? MediationTestSuiteDismissed;

    /// <summary>Every request a load carried, oldest first.</summary>
    public IReadOnlyList<AdRequest> Requests
    {
        get
        {
            lock (Gate) return requests.ToArray();
        }
    }

    /// <summary>The banner views made lately (the last 64), oldest first, destroyed ones marked.</summary>
    public IReadOnlyList<BannerState> Banners
    {
        get
        {
            lock (Gate)
            {
                var states = new BannerState[everyBanner.Count];
                for (int i = 0; i < states.Length; i++)
                {
                    DesktopBannerView banner = everyBanner[i];
                    states[i] = new BannerState(banner.Size, banner.Position, banner.Point, banner.IsShowing, banner.IsDestroyed);
                }
                return states;
            }
        }
    }

    /// <summary>How often a view was destroyed; a second destroy of the same view does not count.</summary>
    public int BannerDestroyCount { get; private set; }

    /// <summary>The screen's density; a monitor that reports none counts as the baseline 160.</summary>
    internal float Dpi => Screen.dpi is var dpi && dpi > 0f ? dpi : 160f;

    public void Initialize(Action<InitializationStatus> completed)
    {
        var adapters = new Dictionary<string, AdapterStatus> { [AdapterName] = new("The game's own adverts, drawn in the window", true) };
        Scheduler.After(0f, () => completed(new InitializationStatus(adapters)));
    }

    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position) => Keep(new DesktopBannerView(this, unitId, size, position));
    public IBannerView CreateBanner(string unitId, AdSize size, int x, int y) => Keep(new DesktopBannerView(this, unitId, size, x, y));
    public IInterstitialAd CreateInterstitial(string unitId) => new DesktopFullScreenAdvert(this, unitId, false);
    public IRewardedAd CreateRewarded(string unitId) => new DesktopFullScreenAdvert(this, unitId, true);

    public void SetMediationTestSuiteRequest(AdRequest request)
    {
        Record(request);
        MediationTestSuiteRequest = request;
    }

    /// <summary>The suite lists the one adapter; it is dismissed after <see cref="ShowSeconds"/>.</summary>
    public void ShowMediationTestSuite()
    {
        IsMediationTestSuiteShowing = true;
        Scheduler.After(ShowSeconds, () =>
        {
            IsMediationTestSuiteShowing = false;
            MediationTestSuiteDismissed?.Invoke();
        });
    }

    public void Draw(int screenWidth, int screenHeight)
    {
        Font? font = Face();
        lock (Gate)
        {
            float pixelsPerDp = Dpi / 160f;
            for (int i = 0; i < banners.Count; i++)
                if (banners[i].IsShowing) HouseAdvertPainter.DrawBanner(font, banners[i], pixelsPerDp, screenWidth, screenHeight);
            if (fullScreen is { } advert) HouseAdvertPainter.DrawFullScreen(font, advert, SecondsLeft(advert), screenWidth, screenHeight);
            if (IsMediationTestSuiteShowing) HouseAdvertPainter.DrawTestSuite(font, screenWidth, screenHeight);
        }
    }

    /// <summary>Where a banner is drawn, in pixels from the top-left.</summary>
    public static Rect BannerRect(AdSize size, AdPosition position, (int x, int y)? point, float pixelsPerDp, int screenWidth, int screenHeight)
    {
        (float widthDp, float heightDp) = size.OnScreen(screenWidth / pixelsPerDp, screenHeight / pixelsPerDp);
        float width = widthDp * pixelsPerDp, height = heightDp * pixelsPerDp;
        if (point is { } at) return new Rect(at.x * pixelsPerDp, at.y * pixelsPerDp, width, height);
        float left = 0f, centre = (screenWidth - width) * 0.5f, right = screenWidth - width;
        float top = 0f, middle = (screenHeight - height) * 0.5f, bottom = screenHeight - height;
        return position switch
        {
            AdPosition.Top => new Rect(centre, top, width, height),
            AdPosition.Bottom => new Rect(centre, bottom, width, height),
            AdPosition.TopLeft => new Rect(left, top, width, height),
            AdPosition.TopRight => new Rect(right, top, width, height),
            AdPosition.BottomLeft => new Rect(left, bottom, width, height),
            AdPosition.BottomRight => new Rect(right, bottom, width, height),
            _ => new Rect(centre, middle, width, height),
        };
    }

    /// <summary>The UI's font, or the window's built-in one when it is missing; looked up once.</summary>
    Font? Face()
    {
        if (faceLooked) return face;
        faceLooked = true;
        try
        {
            face = AssetStore.Load<Font>(UIFont.DefaultPath);
        }
        catch (ContentException)
        {
            face = null;
        }
        return face;
    }

    int SecondsLeft(DesktopAdvert advert) => Math.Max(0, (int)Math.Ceiling((advert.ClosesAt - clock.UtcNow).TotalSeconds));

    internal void Record(AdRequest request)
    {
        lock (Gate) requests.Add(request);
    }

    internal string NextCaption()
    {
        IReadOnlyList<string> captions = HouseAdverts;
        if (captions.Count == 0) return "Roadwing";
        return captions[nextCaption++ % captions.Count];
    }

    internal void Showing(DesktopFullScreenAdvert advert) => fullScreen = advert;

    internal void Forget(DesktopAdvert advert)
    {
        lock (Gate)
        {
            if (advert is DesktopBannerView banner && banners.Remove(banner)) BannerDestroyCount++;
            if (ReferenceEquals(fullScreen, advert)) fullScreen = null;
        }
    }

    DesktopBannerView Keep(DesktopBannerView banner)
    {
        lock (Gate)
        {
            banners.Add(banner);
            if (everyBanner.Count == KeptBannerStates) everyBanner.RemoveAt(0);
            everyBanner.Add(banner);
        }
        return banner;
    }

    /// <summary>Draws the adverts of the engine on this thread after the UI and the immediate-mode GUI.</summary>
    sealed class AdsScreenPass : IScreenPass
    {
        public static readonly AdsScreenPass Instance = new();

        public int Order => 300;

        public void Draw(Scene.World world, int screenWidth, int screenHeight) => Application.State.ads.Draw(screenWidth, screenHeight);
    }
}
