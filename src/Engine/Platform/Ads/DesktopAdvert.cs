namespace Roadwing.Engine.Platform.Ads;

/// <summary>What the stand-in's three advert kinds share: loading after the backend's delay, or failing when told to.</summary>
abstract class DesktopAdvert
{
    protected DesktopAdvert(DesktopAdsBackend backend, string unitId)
    {
        Backend = backend;
        UnitId = unitId;
    }

    protected DesktopAdsBackend Backend { get; }
    public string UnitId { get; }

    /// <summary>Guarded by the backend's lock, like every state field below.</summary>
    public bool IsLoaded { get; protected set; }

    public bool IsShowing { get; protected set; }
    public bool IsDestroyed { get; protected set; }
    public string Caption { get; private set; } = "";

    /// <summary>When a full-screen advert closes by itself, for its countdown.</summary>
    public DateTimeOffset ClosesAt { get; protected set; }

    public void LoadAd(AdRequest request)
    {
        Backend.Record(request);
        bool fail = Backend.FailLoads;
        Backend.Scheduler.After(Backend.LoadDelaySeconds, () =>
        {
            lock (Backend.Gate)
            {
                if (IsDestroyed) return;
                IsLoaded = !fail;
                if (!fail) Caption = Backend.NextCaption();
            }
            if (fail) RaiseFailedToLoad(DesktopAdsBackend.NoFillMessage);
            else RaiseLoaded();
        });
    }

    protected abstract void RaiseLoaded();
    protected abstract void RaiseFailedToLoad(string message);
}
