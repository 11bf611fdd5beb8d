using Roadwing.Engine.Platform.Ads;
using Roadwing.Engine.Rendering;
using Roadwing.Engine.Threading;
using Roadwing.Engine.UI.Immediate;

namespace Roadwing.Game.Services;

/// <summary>
/// A developer panel for trying the adverts, the cross-promotion and sharing by hand (the advert test scene). The
/// advert operations go through the main-thread queue, as the ads manager's own service work does; each posts one
/// action made once.
/// </summary>
public sealed class AdButtons : ScriptBehaviour, IImGuiClient
{
    const float ButtonWidth = 300f;
    const float ButtonHeight = 44f;
    const float Gap = 8f;

    /// <summary>Below the tallest smart banner, which the first button would otherwise sit under.</summary>
    const float Top = 100f;

    static readonly string[] Captions =
    [
        "Show smart banner", "Hide banner", "Destroy banner", "Show interstitial", "Show reward",
        "Mediation test suite", "Refresh square cross-promotion", "Refresh tall cross-promotion", "Share test",
    ];

    readonly Action showSmartBanner = () => AdMob_Manager.instance?.LoadBannerAd(AdSize.SmartBanner, AdPosition.Top, true);
    readonly Action hideBanner = () => AdMob_Manager.instance?.HideBannerAd(false);
    readonly Action destroyBanner = () => AdMob_Manager.instance?.DestroyBannerAd(false);
    readonly Action showInterstitial = () => AdMob_Manager.instance?.LoadInterstitialAd(true, true);
    readonly Action showReward = () => AdMob_Manager.instance?.LoadRewardAd(true);
    readonly Action showMediationTestSuite = () => AdMob_Manager.instance?.ShowMediationTestSuite();

    public void DoShowSmartBanner() => MainThreadDispatcher.Enqueue(showSmartBanner);
    public void DoHideBanner() => MainThreadDispatcher.Enqueue(hideBanner);
    public void DoDestroyBanner() => MainThreadDispatcher.Enqueue(destroyBanner);
    public void DoShowInterstitial() => MainThreadDispatcher.Enqueue(showInterstitial);
    public void DoShowReward() => MainThreadDispatcher.Enqueue(showReward);
    public void DoShowMediationTestSuite() => MainThreadDispatcher.Enqueue(showMediationTestSuite);

    /// <summary>The only forced rotations in the game.</summary>
    public void DoRefreshSquareIAS() => IAS_Manager.RefreshBanners(0, 1, true);

    public void DoRefreshTallIAS() => IAS_Manager.RefreshBanners(0, 2, true);

    public void DoShareTest() =>
        ShareManager.instance?.SharePrompt("Title of the share message!", "This is the subject of the share message!", true, true);

    protected override void OnEnable() => ImGui.Add(this);
    protected override void OnDisable() => ImGui.Remove(this);

    /// <summary>One button per operation, down the left of the screen below the banner.</summary>
    public void OnGUI()
    {
        for (int i = 0; i < Captions.Length; i++)
            if (ImGui.Button(new Rect(Gap, Top + i * (ButtonHeight + Gap), ButtonWidth, ButtonHeight), Captions[i])) Press(i);
    }

    void Press(int button)
    {
        switch (button)
        {
            case 0: DoShowSmartBanner(); break;
            case 1: DoHideBanner(); break;
            case 2: DoDestroyBanner(); break;
            case 3: DoShowInterstitial(); break;
            case 4: DoShowReward(); break;
            case 5: DoShowMediationTestSuite(); break;
            case 6: DoRefreshSquareIAS(); break;
            case 7: DoRefreshTallIAS(); break;
            case 8: DoShareTest(); break;
        }
    }
}
