/*
 * Loads, places, shows, hides and destroys one banner view, and remembers its size and place so
 * that it can be loaded again. A load creates the view hidden and posts the request; the loaded
 * handler then shows or hides it by bannerWantedVisible, which may change while the load runs.
 * Asking for another size while a banner is held starts a coroutine that destroys the old view,
 * waits some frames and loads again. Overlay hides are counted in bannerOverlayDepth, and unforced
 * shows count them back down. Before initialisation a request is just remembered, and
 * PreloadBannerAd picks it up.
 */
using System.Collections;
using Roadwing.Engine.Platform.Ads;

namespace Roadwing.Game.Services;

public sealed partial class AdMob_Manager
{
    /// <summary>
    /// One yield per frame between destroying the old view and loading its replacement; a hide
    /// within this time cancels the reload.
    /// </summary>
    const int BannerReloadFrames = 10;

    IBannerView? adMobBanner;
    Coroutine? bannerReloadRoutine;
    float cachedPointScaleFactor;
    bool pointScaleFactorSet;

    /// <summary>
    /// Loading runs from BeginBannerLoad to the loaded or failed event, and visible follows the
    /// open event, not the show request. If ready, loading or visible is true, LoadBannerAd treats
    /// the banner as held.
    /// </summary>
    public bool bannerIsReady { get; set; }
    public bool bannerIsLoading { get; set; }
    public bool bannerIsVisible { get; set; }
    public bool bannerWantedVisible { get; set; }
    public int bannerAttemptedRetries { get; set; }

    /// <summary>
    /// Null means that nothing is remembered, so a show or a retry has nothing to load. The size
    /// survives a hide or a failed load and is cleared by Forget.
    /// </summary>
    public AdSize? bannerInMemorySize { get; private set; }
    public AdPosition bannerInMemoryPosition { get; private set; }

    /// <summary>The point in dp a banner placed at a point sits at (its position then reads top-left).</summary>
    public (int x, int y)? bannerInMemoryPoint { get; private set; }

    public bool bannerInMemorySizeSet { get; private set; }
    public bool bannerInMemoryPositionSet { get; private set; }

    /// <summary>The banner asked for before the service was ready; the preload at initialisation loads it.</summary>
    bool bannerAskedBeforeInitialisation;

    public void PreloadBannerAd()
    {
        // An early request wins over the configured preload. A destroy in the meantime clears the
        // size, so the flag alone does not bring that banner back.
        if (bannerAskedBeforeInitialisation && bannerInMemorySize is { } size)
        {
            bannerAskedBeforeInitialisation = false;
            LoadRemembered(size, bannerWantedVisible);
            return;
        }
        if (!preloadSmartBanner) return;
        // bannerWantedVisible is read before the call overwrites it, so a show asked for earlier
        // is still honoured.
        LoadBannerAd(AdSize.SmartBanner, preloadSmartBannerPosition, displayPreloadSmartBannerImmediately || bannerWantedVisible);
    }

    /// <summary>
    /// Asks for a banner at a named position. If one is held, the same size is moved in place and
    /// another size is reloaded; otherwise a new view is made. The latest displayImmediately
    /// replaces the earlier wish even when no load starts.
    /// </summary>
    public void LoadBannerAd(AdSize adSize, AdPosition adPosition, bool displayImmediately)
    {
        if (!enableAdMob) return;
        Debug("AdMob Debug - LoadBannerAd(" + adSize + ", " + adPosition + ", " + displayImmediately + ")");
        bannerWantedVisible = displayImmediately;
        if (bannerIsLoading || bannerIsReady || bannerIsVisible)
        {
            if (bannerInMemorySizeSet && Equals(bannerInMemorySize, adSize))
            {
                // A banner placed at a point is remembered as TopLeft, so the point is checked
                // too: a request for TopLeft would otherwise look unchanged and leave the banner
                // at, say, (40, 60).
                if (!bannerInMemoryPositionSet || bannerInMemoryPosition != adPosition || bannerInMemoryPoint is not null)
                {
                    Remember(adSize, adPosition, null);
                    if (isAdMobInitialized) adMobBanner?.SetPosition(adPosition);
                }
                // Forcing the show also resets the overlay count to zero.
                if (displayImmediately && !bannerIsVisible) ShowBannerAd(true);
                return;
            }
            StartBannerReload(adSize, adPosition, null, displayImmediately);
            return;
        }
        // Before initialisation this remembers the request and returns false; the use of sdk!
        // below relies on that early exit.
        if (!BeginBannerLoad(adSize, adPosition, null)) return;
        IBannerView view = sdk!.CreateBanner(GetPlatformAdData()?.bannerId ?? "", adSize, adPosition);
        SetUpBannerView(view, adSize, adPosition, null);
    }

    /// <summary>
    /// Takes the same path as the overload above, but stores the point as well, by which
    /// LoadRemembered later picks the matching overload.
    /// </summary>
    public void LoadBannerAd(AdSize adSize, int xPos, int yPos, bool displayImmediately)
    {
        if (!enableAdMob) return;
        Debug("AdMob Debug - LoadBannerAd(" + adSize + ", " + xPos + ", " + yPos + ", " + displayImmediately + ")");
        bannerWantedVisible = displayImmediately;
        if (bannerIsLoading || bannerIsReady || bannerIsVisible)
        {
            if (bannerInMemorySizeSet && Equals(bannerInMemorySize, adSize))
            {
                Remember(adSize, AdPosition.TopLeft, (xPos, yPos));
                if (isAdMobInitialized && adMobBanner is { } view) Post(() => view.SetPosition(xPos, yPos));
                if (displayImmediately && !bannerIsVisible) ShowBannerAd(true);
                return;
            }
            StartBannerReload(adSize, AdPosition.TopLeft, (xPos, yPos), displayImmediately);
            return;
        }
        if (!BeginBannerLoad(adSize, AdPosition.TopLeft, (xPos, yPos))) return;
        IBannerView created = sdk!.CreateBanner(GetPlatformAdData()?.bannerId ?? "", adSize, xPos, yPos);
        SetUpBannerView(created, adSize, AdPosition.TopLeft, (xPos, yPos));
    }

    public void LoadBannerAd(int width, int height, AdPosition adLayout, bool displayImmediately) =>
        LoadBannerAd(new AdSize(width, height), adLayout, displayImmediately);

    public void LoadBannerAd(int width, int height, int xPos, int yPos, bool displayImmediately) =>
        LoadBannerAd(new AdSize(width, height), xPos, yPos, displayImmediately);

    /// <summary>
    /// Undoes one overlay hide, or shows outright when forced or when no overlay is open. Two
    /// overlay hides over a wanted banner give depth 2: the first unforced show lowers it to 1 and
    /// returns, the second reaches 0, restores the saved wish and goes on to show.
    /// </summary>
    public void ShowBannerAd(bool forceShow)
    {
        if (!enableAdMob) return;
        Debug("AdMob Debug - ShowBannerAd(" + forceShow + ")");
        if (bannerOverlayDepth < 1 || forceShow)
        {
            bannerWantedVisible = true;
            bannerOverlayDepth = 0;
        }
        else
        {
            Debug("AdMob Debug - bannerOverlayDepth was " + bannerOverlayDepth);
            bannerOverlayDepth--;
            if (bannerOverlayDepth > 0) return;
            bannerWantedVisible = bannerPrevState;
            Debug("AdMob Debug - bannerOverlayDepth is now " + bannerOverlayDepth + " setting wanted visible state to " + bannerPrevState);
            Debug("Banner wanted set to prev state: " + bannerPrevState);
            if (!bannerWantedVisible) return;
        }
        if (bannerIsVisible) return;
        // While a load is running nothing needs doing here, as the loaded handler reads the wish
        // set above. An idle banner is loaded from memory.
        if (bannerIsReady)
        {
            if (isAdMobInitialized && adMobBanner is { } view) Post(view.Show);
        }
        else if (!bannerIsLoading && bannerInMemorySize is { } size)
        {
            LoadRemembered(size, true);
        }
    }

    public void HideBannerAd(bool isOverlay)
    {
        Debug("AdMob Debug - HideBannerAd(" + isOverlay + ")");
        if (isOverlay)
        {
            // Saved at depth 0 because a nested hide finds bannerWantedVisible already cleared and
            // would overwrite the real wish with false.
            if (bannerOverlayDepth == 0) bannerPrevState = bannerWantedVisible;
            bannerOverlayDepth++;
        }
        Debug("AdMob Debug - bannerOverlayDepth is now " + bannerOverlayDepth);
        bannerIsVisible = false;
        bannerWantedVisible = false;
        // A reload still waiting could otherwise bring a banner up after this hide.
        StopBannerReload();
        if (isAdMobInitialized && adMobBanner is { } view) Post(view.Hide);
    }

    /// <summary>
    /// Forced: the view goes (once: a second call finds none) and its state is forgotten. Not forced, a banner
    /// that exists is only hidden.
    /// </summary>
    public void DestroyBannerAd(bool forceDestroy)
    {
        Debug("AdMob Debug - DestroyBannerAd(" + forceDestroy + ")");
        // With no view there is nothing to hide, so an unforced call then goes on to clear the
        // state as well.
        if (!forceDestroy && adMobBanner is not null)
        {
            HideBannerAd(false);
            return;
        }
        bannerIsReady = bannerIsLoading = bannerIsVisible = bannerWantedVisible = false;
        Forget();
        if (adMobBanner is not { } old) return;
        // The handlers come off first, so late events of the old view cannot change flags that may
        // by then describe a new one.
        ReleaseBannerHandlers(old);
        adMobBanner = null;
        // The view of this moment: by the time the queue runs, a new banner may have taken the field.
        if (isAdMobInitialized) Post(old.Destroy);
    }

    /// <summary>Standard banner width in points over its width in pixels, measured once on a throw-away view.</summary>
    public float GetPixelToPointFactor()
    {
        // Without an SDK the answer is 1 and is not cached, so a later call can still measure.
        if (pointScaleFactorSet || sdk is null) return pointScaleFactorSet ? cachedPointScaleFactor : 1f;
        IBannerView probe = sdk.CreateBanner(GetPlatformAdData()?.bannerId ?? "", AdSize.Banner, AdPosition.TopLeft);
        float pixels = probe.GetWidthInPixels();
        probe.Destroy();
        // If the banner is 320 points wide and measures 960 pixels, the factor is 320 / 960, about
        // 0.33. A width of zero or less gives 1, which is cached too.
        cachedPointScaleFactor = pixels > 0f ? AdSize.Banner.width / pixels : 1f;
        pointScaleFactorSet = true;
        return cachedPointScaleFactor;
    }

    /// <summary>Marks the load; before initialisation only remembers what was asked for, which the preload then loads.</summary>
    bool BeginBannerLoad(AdSize size, AdPosition position, (int x, int y)? point)
    {
        if (isAdMobInitialized)
        {
            bannerIsLoading = true;
            return true;
        }
        Remember(size, position, point);
        bannerAskedBeforeInitialisation = true;
        return false;
    }

    void SetUpBannerView(IBannerView view, AdSize size, AdPosition position, (int x, int y)? point)
    {
        if (adMobBanner is { } old)
        {
            ReleaseBannerHandlers(old);
            old.Destroy();
        }
        // Kept hidden until the loaded handler has checked whether the banner is still wanted.
        view.Hide();
        view.OnAdClosed += HandleBannerClosed;
        view.OnAdLoaded += HandleBannerLoaded;
        view.OnAdOpening += HandleBannerOpening;
        view.OnAdLeavingApplication += HandleLeavingApplication;
        view.OnAdFailedToLoad += HandleBannerFailedToLoad;
        adMobBanner = view;
        bannerIsReady = false;
        bannerIsVisible = false;
        Remember(size, position, point);
        Post(() => view.LoadAd(GenerateAdRequest()));
    }

    void ReleaseBannerHandlers(IBannerView view)
    {
        view.OnAdClosed -= HandleBannerClosed;
        view.OnAdLoaded -= HandleBannerLoaded;
        view.OnAdOpening -= HandleBannerOpening;
        view.OnAdLeavingApplication -= HandleLeavingApplication;
        view.OnAdFailedToLoad -= HandleBannerFailedToLoad;
    }

    /// <summary>Loads the remembered banner again, where it was: at its point, or at its edge.</summary>
    void LoadRemembered(AdSize size, bool wanted)
    {
        // LoadBannerAd sets bannerWantedVisible from its last argument, so the wish is written
        // afterwards. Passing false also avoids the forced show, which would reset the overlay
        // count.
        if (bannerInMemoryPoint is { } point) LoadBannerAd(size, point.x, point.y, false);
        else LoadBannerAd(size, bannerInMemoryPosition, false);
        bannerWantedVisible = wanted;
    }

    void Remember(AdSize size, AdPosition position, (int x, int y)? point)
    {
        bannerInMemorySize = size;
        bannerInMemoryPosition = position;
        bannerInMemoryPoint = point;
        bannerInMemorySizeSet = bannerInMemoryPositionSet = true;
    }

    void Forget()
    {
        bannerInMemorySize = null;
        bannerInMemoryPosition = AdPosition.Top;
        bannerInMemoryPoint = null;
        bannerInMemorySizeSet = bannerInMemoryPositionSet = false;
    }

    void StartBannerReload(AdSize size, AdPosition position, (int x, int y)? point, bool displayImmediately)
    {
        // The latest request wins: a reload still waiting is dropped before the new one starts.
        StopBannerReload();
        bannerReloadRoutine = StartCoroutine(ReloadBanner(size, position, point, displayImmediately));
    }

    /// <summary>A reload stopped by a hide leaves the banner idle but remembered, so the next show loads it again.</summary>
    void StopBannerReload()
    {
        if (bannerReloadRoutine is null) return;
        StopCoroutine(bannerReloadRoutine);
        bannerReloadRoutine = null;
        // Non-null during the wait. The destroy has already cleared the memory, so the request is
        // put back for the next show to find.
        if (reloading is { } pending)
        {
            bannerIsLoading = false;
            Remember(pending.size, pending.position, pending.point);
            reloading = null;
        }
    }

    (AdSize size, AdPosition position, (int x, int y)? point)? reloading;

    IEnumerator ReloadBanner(AdSize size, AdPosition position, (int x, int y)? point, bool displayImmediately)
    {
        // This also clears the wish and the busy flags, which is why displayImmediately is carried
        // as a parameter to the load after the wait.
        DestroyBannerAd(true);
        reloading = (size, position, point);
        for (int frame = 0; frame < BannerReloadFrames; frame++) yield return null;
        // Both fields are cleared before the load, since that may start another reload, whose
        // StopBannerReload would otherwise stop this running routine.
        reloading = null;
        bannerReloadRoutine = null;
        if (point is { } at) LoadBannerAd(size, at.x, at.y, displayImmediately);
        else LoadBannerAd(size, position, displayImmediately);
    }

    /// <summary>
    /// Posted, like the handlers below, so that flags change from the queue and not inside the
    /// SDK's callback. Ready is set before ShowBannerAd, which shows a view only if it is ready.
    /// </summary>
    void HandleBannerLoaded() => Post(() =>
    {
        bannerIsReady = true;
        bannerIsLoading = false;
        bannerAttemptedRetries = 0;
        Debug("Banner ad loaded..");
        shared.Value.bannerReady?.Invoke();
        if (bannerWantedVisible) ShowBannerAd(false);
        else HideBannerAd(false);
    });

    void HandleBannerOpening() => Post(() =>
    {
        bannerIsVisible = true;
        shared.Value.bannerShown?.Invoke();
        // A hide may have come after the show was posted, so the wish is checked again once the
        // banner is open.
        if (!bannerWantedVisible) HideBannerAd(false);
    });

    void HandleBannerClosed() => Post(() =>
    {
        bannerIsVisible = false;
        shared.Value.bannerClosed?.Invoke();
        // A hide clears the wish, so a wish still set means the close was not asked for and the
        // banner is shown again.
        if (bannerWantedVisible) ShowBannerAd(false);
    });

    void HandleBannerFailedToLoad(string message) => Post(() =>
    {
        // Both flags must be down before the retry, or LoadBannerAd would take the failed banner
        // as held and not load it.
        bannerIsReady = false;
        bannerIsLoading = false;
        DebugError("Failed to load banner ad: " + message);
        shared.Value.bannerFailedToLoad?.Invoke(message);
        LogFailure("banner_ad_load_failed", message);
        DecideRetry(AdFormat.Banner);
    });
}
