namespace Roadwing.Engine.Platform.Ads;

/// <summary>The stand-in's banner: a marked house panel at an edge or a point, shown once loaded and not hidden.</summary>
sealed class DesktopBannerView : DesktopAdvert, IBannerView
{
    bool hidden;

    public DesktopBannerView(DesktopAdsBackend backend, string unitId, AdSize size, AdPosition position) : base(backend, unitId)
    {
        Size = size;
        Position = position;
    }

    public DesktopBannerView(DesktopAdsBackend backend, string unitId, AdSize size, int x, int y) : base(backend, unitId)
    {
        Size = size;
        Position = AdPosition.TopLeft;
        Point = (x, y);
    }

    public AdSize Size { get; }
    public AdPosition Position { get; private set; }

    /// <summary>The top-left corner in dp, when placed at a point rather than an edge.</summary>
    public (int x, int y)? Point { get; private set; }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;

    /// <summary>A desktop banner is never tapped away from the game.</summary>
    public event Action? OnAdLeavingApplication
    {
        add { }
        remove { }
    }

    public void Show() => SetHidden(false);
    public void Hide() => SetHidden(true);

    public void Destroy()
    {
        lock (Backend.Gate)
        {
            if (IsDestroyed) return;
            IsDestroyed = true;
            IsShowing = false;
        }
        Backend.Forget(this);
    }

    public void SetPosition(AdPosition position)
    {
        lock (Backend.Gate)
        {
            Position = position;
            Point = null;
        }
    }

    public void SetPosition(int x, int y)
    {
        lock (Backend.Gate) Point = (x, y);
    }

    public float GetWidthInPixels() => Size.OnScreen(Screen.width * 160f / Backend.Dpi, Screen.height * 160f / Backend.Dpi).width * Backend.Dpi / 160f;

    protected override void RaiseLoaded()
    {
        OnAdLoaded?.Invoke();
        UpdateShowing();
    }

    protected override void RaiseFailedToLoad(string message) => OnAdFailedToLoad?.Invoke(message);

    void SetHidden(bool hide)
    {
        lock (Backend.Gate) hidden = hide;
        Backend.Scheduler.After(0f, UpdateShowing);
    }

    /// <summary>On the answering thread: the banner opens when loaded and not hidden, and closes when hidden again.</summary>
    void UpdateShowing()
    {
        bool opened, closed;
        lock (Backend.Gate)
        {
            bool showing = IsLoaded && !hidden && !IsDestroyed;
            opened = showing && !IsShowing;
            closed = !showing && IsShowing;
            IsShowing = showing;
        }
        if (opened) OnAdOpening?.Invoke();
        if (closed) OnAdClosed?.Invoke();
    }
}
