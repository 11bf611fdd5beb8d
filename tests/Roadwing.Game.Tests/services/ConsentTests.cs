/*
 * Checks the consent screen in two ways: what an answer changes in advert requests and saved
 * settings, and how the screen reacts to its own controls. ConsentScreen creates the screen from
 * its prefab on the current host, so a fixture or host must exist before it is called. The first
 * test compares a request made before the answer with one made after it; the second needs only a
 * bare host, as it sends no adverts.
 */
using Roadwing.Engine.Content;
using Roadwing.Engine.Platform.Ads;
using Roadwing.Engine.Prefs;
using Roadwing.Engine.UI;
using Roadwing.Game.Core;
using Roadwing.Game.Services;
using Roadwing.Game.Tests.Core;
using ButtonType = Roadwing.Game.Core.ButtonHandler.ButtonType;

namespace Roadwing.Game.Tests.Services;

public sealed class ConsentTests
{
    static GDPRHandler ConsentScreen()
    {
        GameObject screen = EngineObject.Instantiate((GameObject)Resources.Load("ui/consent")!);
        screen.SetActive(true);
        return screen.GetComponent<GDPRHandler>()!;
    }

    [Theory]
    [InlineData(true, "0", 2)]
    [InlineData(false, "1", 1)]
    public void Answering_the_consent_screen_changes_the_very_next_request(bool personalised, string npa, int answer)
    {
        InMemoryPreferences prefs = FlowFixture.SavedSettings(0);
        // The saved choice starts as the opposite of the coming answer, so a request that ignored
        // the answer would carry the wrong value.
        prefs.SetInt(AdMob_Manager.PREF_PERSONALISATION, personalised ? 0 : 1);
        using var run = new AdvertFixture(prefs: prefs, configure: ads =>
        {
            ads.preloadSmartBanner = false;
            ads.rewardAdsEnabled = false;
        });
        // Banners and rewarded adverts are off, but another advert still sends a request, which
        // shows the old choice in use. The npa value is "1" for non-personalised adverts and "0"
        // for personalised ones.
        run.StepUntil(() => run.Backend.Requests.Count > 0);
        Assert.Equal(personalised ? "1" : "0", run.LastNpa);

        GDPRHandler consent = ConsentScreen();
        run.Flow.Host.Step();
        consent.personalisedSwitch!.value = personalised;
        consent.continueButton!.CallEvent();
        // Counted after the answer, so the wait below ends only on a request made later.
        int before = run.Backend.Requests.Count;
        run.Ads.LoadBannerAd(AdSize.SmartBanner, AdPosition.Top, false);
        Assert.True(run.StepUntil(() => run.Backend.Requests.Count > before));

        Assert.Equal(npa, run.LastNpa);
        Assert.Equal(personalised, run.Backend.mediatedNetworkConsent);
        // The choice is stored in two codings: the player settings hold 2 for yes and 1 for no,
        // the preference holds 1 and 0. The default of -1 keeps a missing preference from passing
        // as a no.
        Assert.Equal(answer, run.Flow.Store.PlayerSettings.personalisedAds);
        Assert.Equal(personalised ? 1 : 0, run.Flow.Host.Prefs.GetInt(AdMob_Manager.PREF_PERSONALISATION, -1));
        Assert.Equal(ScreenManager.ScreenType.Menu, run.Flow.Top);
    }

    [Fact]
    public void The_switch_rewrites_the_continue_button_and_the_edit_button_fades_the_preferences_in_and_out()
    {
        using var host = new HeadlessHost();
        GDPRHandler consent = ConsentScreen();
        host.Step();
        UIToggle toggle = consent.personalisedSwitch!;

        // Both values are set in turn, and the button type and texts must follow at once, without
        // a frame in between.
        toggle.value = false;
        Assert.Equal(ButtonType.ContinueUnpersonalised, consent.continueButton!.ButtonActionType);
        Assert.Equal((false, true), (consent.bodyTextEnabled!.activeSelf, consent.bodyTextDisabled!.activeSelf));
        Assert.Equal((false, true), (consent.buttonTextEnabled!.gameObject.activeSelf, consent.buttonTextDisabled!.gameObject.activeSelf));
        toggle.value = true;
        Assert.Equal(ButtonType.ContinuePersonalised, consent.continueButton.ButtonActionType);
        Assert.Equal((true, false), (consent.bodyTextEnabled.activeSelf, consent.bodyTextDisabled.activeSelf));

        BoxCollider2D hitBox = toggle.GetComponent<BoxCollider2D>()!;
        // The hit box is off while the preferences are invisible, so the hidden switch cannot be
        // pressed.
        Assert.Equal((0f, false), (consent.containerPrefs!.alpha, hitBox.enabled));
        consent.EditClicked();
        // One second is enough for the fade to reach its end value, which the exact comparison of
        // alpha needs.
        host.StepSeconds(1f);
        Assert.Equal((true, 1f, true), (consent.prefsShowing, consent.containerPrefs.alpha, hitBox.enabled));
        consent.EditClicked();
        host.StepSeconds(1f);
        Assert.Equal((false, 0f, false), (consent.prefsShowing, consent.containerPrefs.alpha, hitBox.enabled));
    }
}
