/*
 * Keeps one full-screen advert loaded ahead, shows it on request, optionally behind a wait screen,
 * and loads the next when it closes. A request made before the advert is ready sets
 * intWantedVisible, which the loaded handler turns into a show. With the wait screen, a coroutine
 * hides the banner as an overlay, covers the screen, posts the show and waits until the advert
 * closes or the timeout passes. The event handlers post their work, and the flags they keep decide
 * whether a load starts.
 */
using System.Collections;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Platform.Ads;

namespace Roadwing.Game.Services;

public sealed partial class AdMob_Manager
{
    /// <summary>Real seconds after the show is asked for before the wait screen gives up on an interstitial that never opened.</summary>
    public const float InterstitialShowTimeout = 3f;

    IInterstitialAd? adMobInterstitial;
    Coroutine? waitScreenRoutine;

    public bool intIsReady { get; set; }
    public bool intIsLoading { get; set; }
    public bool intIsVisible { get; set; }
    public bool intWantedVisible { get; set; }
    public int intAttemptedRetries { get; set; }

    public void PreloadInterstitialAd() => LoadInterstitialAd(false, true);

    /// <summary>
    /// Starts a load unless an advert is loading, ready or on screen; in that case
    /// displayImmediately turns the call into a show. useWaitScreen matters there alone, as a fresh
    /// load does not store it.
    /// </summary>
    public void LoadInterstitialAd(bool displayImmediately, bool useWaitScreen)
    {
        if (!enableAdMob || !isAdMobInitialized) return;
        Debug("AdMob Debug - LoadInterstitialAd(" + displayImmediately + ", " + useWaitScreen + ")");
        if (intIsLoading || intIsReady || intIsVisible)
        {
            if (displayImmediately) ShowInterstitialAd(useWaitScreen);
            return;
        }
        // Past the check above, an advert still in the field is no longer of use, so it goes
        // before its replacement is made.
        ReleaseInterstitial();
        IInterstitialAd advert = sdk!.CreateInterstitial(GetPlatformAdData()?.interstitialId ?? "");
        advert.OnAdLoaded += HandleInterstitialLoaded;
        advert.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        advert.OnAdOpening += HandleInterstitialOpening;
        advert.OnAdClosed += HandleInterstitialClosed;
        advert.OnAdLeavingApplication += HandleLeavingApplication;
        adMobInterstitial = advert;
        intIsLoading = true;
        intWantedVisible = displayImmediately;
        Post(() => advert.LoadAd(GenerateAdRequest()));
    }

    public void ShowInterstitialAd(bool useWaitScreen)
    {
        if (!enableAdMob || !isAdMobInitialized) return;
        Debug("AdMob Debug - ShowInterstitialAd(" + useWaitScreen + ")");
        intWantedVisible = true;
        if (intIsVisible) return;
        if (!intIsReady)
        {
            LoadInterstitialAd(false, useWaitScreen);
            // A load that starts sets the wish to false, so it is set again for the loaded handler
            // to act on.
            intWantedVisible = true;
            return;
        }
        if (useWaitScreen && useInterstitialWaitScreen)
        {
            if (interstitialWaitScreen is null)
            {
                Log.Error("Wait screen enabled but no gameobject was set! Interstitial will not be delayed..");
                QueueInterstitialShow();
            }
            // One wait screen at a time: a second would push a second banner overlay and show twice.
            else if (waitScreenRoutine is null)
            {
                waitScreenRoutine = StartCoroutine(InterstitialWaitScreen());
            }
            return;
        }
        QueueInterstitialShow();
    }

    /// <summary>A pending load is no longer shown when it arrives.</summary>
    public void CancelInterstitialAd()
    {
        Debug("Got request to cancel interstitial..");
        // The load itself goes on and leaves a ready advert for a later show.
        intWantedVisible = false;
    }

    public void DestroyInterstitialAd()
    {
        // Clearing the flags lets the next load pass its busy check; ReleaseInterstitial then
        // empties the field.
        intIsReady = intIsLoading = intIsVisible = intWantedVisible = false;
        if (adMobInterstitial is not { } advert) return;
        Post(advert.Destroy);
    }

    /// <summary>
    /// Covers the screen, waits, then asks for the show; gives up after <see cref="InterstitialShowTimeout"/> real
    /// seconds unless the advert has opened by then, whose closing then takes the wait screen down.
    /// </summary>
    IEnumerator InterstitialWaitScreen()
    {
        try
        {
            if (!enableAdMob || !isAdMobInitialized) yield break;
            // Adds one banner overlay, which HideInterstitialLoadingScreen takes off again; the
            // two calls must stay paired or the overlay count drifts.
            HideBannerAd(true);
            yield return null;
            interstitialWaitScreen?.SetActive(true);
            isIntLoadingScreenActive = true;
            yield return new WaitForSecondsRealtime(interstitialWaitTime);
            // Subscribed before the show is posted, so that the closing cannot be missed.
            OnInterstitialAdClosed += HideInterstitialLoadingScreen;
            QueueInterstitialShow();
            float waited = 0f;
            // The flag is cleared by HideInterstitialLoadingScreen. Time is unscaled, so a paused
            // game still reaches the limit: frames of 0.5 s give up once six have added up to 3.
            // After the advert opens there is no limit.
            while (isIntLoadingScreenActive)
            {
                if (waited >= InterstitialShowTimeout && !intIsVisible)
                {
                    CancelInterstitialAd();
                    HideInterstitialLoadingScreen();
                    yield break;
                }
                waited += Time.unscaledDeltaTime;
                yield return null;
            }
        }
        finally
        {
            // Runs on the early exits too; a routine left set here would keep later shows from
            // opening a wait screen.
            waitScreenRoutine = null;
        }
    }

    public void HideInterstitialLoadingScreen()
    {
        // Reached on both the close and the timeout path, so subscriptions do not pile up from one
        // show to the next.
        OnInterstitialAdClosed -= HideInterstitialLoadingScreen;
        interstitialWaitScreen?.SetActive(false);
        ShowBannerAd(false);
        isIntLoadingScreenActive = false;
    }

    void QueueInterstitialShow()
    {
        if (adMobInterstitial is { } advert) Post(advert.Show);
    }

    void ReleaseInterstitial()
    {
        if (adMobInterstitial is not { } old) return;
        // Detached before the destroy, so that events of the old advert cannot alter the flags of
        // its replacement.
        old.OnAdLoaded -= HandleInterstitialLoaded;
        old.OnAdFailedToLoad -= HandleInterstitialFailedToLoad;
        old.OnAdOpening -= HandleInterstitialOpening;
        old.OnAdClosed -= HandleInterstitialClosed;
        old.OnAdLeavingApplication -= HandleLeavingApplication;
        old.Destroy();
        adMobInterstitial = null;
    }

    void HandleInterstitialLoaded() => Post(() =>
    {
        intAttemptedRetries = 0;
        intIsReady = true;
        intIsLoading = false;
        shared.Value.interstitialReady?.Invoke();
        // The first caller's choice of wait screen is not stored; passing true leaves it to
        // useInterstitialWaitScreen.
        if (intWantedVisible) ShowInterstitialAd(true);
    });

    void HandleInterstitialOpening() => Post(() =>
    {
        intIsVisible = true;
        shared.Value.interstitialShown?.Invoke();
    });

    void HandleInterstitialClosed() => Post(() =>
    {
        // Both flags go down before the load below, which would otherwise be skipped. The closed
        // event is raised in between, ahead of the next load.
        intIsReady = false;
        intIsVisible = false;
        shared.Value.interstitialClosed?.Invoke();
        LoadInterstitialAd(false, true);
    });

    void HandleInterstitialFailedToLoad(string message) => Post(() =>
    {
        intIsReady = false;
        intIsLoading = false;
        DebugError("Failed to load interstitial ad: " + message);
        shared.Value.interstitialFailedToLoad?.Invoke(message);
        LogFailure("interstitial_ad_load_failed", message);
        // The wish is left as it was, so a retry that succeeds can still show the advert.
        DecideRetry(AdFormat.Interstitial);
    });

    /// <summary>
    /// Shared by the banner and the interstitial; leaving the application changes no state here.
    /// </summary>
    static void HandleLeavingApplication() { }
}
