/*
 * Loads an advert again after a failure. The banner and interstitial failure handlers call
 * DecideRetry, which checks the network and the format's count and starts a coroutine that waits,
 * raises the count and posts the load. Another failure comes back here, so the chain ends at a
 * success or at the limit.
 */
using System.Collections;
using Roadwing.Engine.Platform;

namespace Roadwing.Game.Services;

public sealed partial class AdMob_Manager
{
    enum AdFormat
    {
        Banner,
        Interstitial,
        Reward,
    }

    /// <summary>With a network, and while the format has reloads left since its last success, it is loaded again later.</summary>
    void DecideRetry(AdFormat format)
    {
        if (Application.internetReachability == NetworkReachability.NotReachable) return;
        // With a limit of 3, counts 0, 1 and 2 pass, and the fourth failure in a row stops the
        // chain.
        if (AttemptedRetries(format) >= maxAutomaticAdLoadRetries) return;
        StartCoroutine(Retry(format));
    }

    int AttemptedRetries(AdFormat format) => format switch
    {
        AdFormat.Banner => bannerAttemptedRetries,
        AdFormat.Interstitial => intAttemptedRetries,
        _ => rewardAttemptedRetries,
    };

    IEnumerator Retry(AdFormat format)
    {
        if (!enableAdMob) yield break;
        string name = format switch { AdFormat.Banner => "banner", AdFormat.Interstitial => "interstitial", _ => "reward" };
        Debug("Waiting " + timeBetweenAdLoadRetry + " seconds to retry " + name + " ad loading..");
        yield return new WaitForSecondsRealtime(timeBetweenAdLoadRetry);
        switch (format)
        {
            case AdFormat.Banner:
                bannerAttemptedRetries++;
                // A banner destroyed during the wait has no remembered size and is not brought
                // back. The wish is read when the queue runs, so a hide before then still counts.
                if (bannerInMemorySize is { } size && bannerInMemoryPositionSet) Post(() => LoadRemembered(size, bannerWantedVisible));
                break;
            case AdFormat.Interstitial:
                intAttemptedRetries++;
                Post(() => LoadInterstitialAd(intWantedVisible, true));
                break;
            default:
                rewardAttemptedRetries++;
                Post(() => LoadRewardAd(rewardWantedVisible));
                break;
        }
    }
}
