/*
 * Checks how ScreenManager orders its stack of open screens, and how popups and the ad banner
 * follow what is shown. Most tests take a FlowFixture, which starts with Menu on the stack, then
 * open and hide screens and compare ActiveScreens, whose last entry is the top. The popup tests
 * call OnYesClick directly and watch the stored callbacks and bannerOverlayDepth, which must
 * return to 0 once no popup is open.
 */
using Roadwing.Game.Core;
using ScreenType = Roadwing.Game.Core.ScreenManager.ScreenType;

namespace Roadwing.Game.Tests.Core;

public sealed class ScreenStackTests
{
    [Fact]
    public void Opening_moves_a_type_to_the_top_and_the_stack_never_holds_it_twice()
    {
        using var flow = new FlowFixture(FlowFixture.SavedSettings(2), withAds: true);
        ScreenManager screens = flow.Screens;
        screens.SetScreen(ScreenType.Ingame, true);
        screens.SetScreen(ScreenType.Pause, false);
        Assert.True(screens.IsScreenActive(ScreenType.Ingame));
        Assert.True(screens.IsScreenActive(ScreenType.Pause));
        // The stack goes from Menu, Ingame, Pause to Ingame, Pause, Menu and then to Pause, Menu,
        // Ingame: reopening a type moves its entry and adds no second one.
        screens.SetScreen(ScreenType.Menu, true);
        screens.SetScreen(ScreenType.Ingame, true);
        Assert.Equal([ScreenType.Pause, ScreenType.Menu, ScreenType.Ingame], screens.ActiveScreens);
        Assert.True(screens.IsIngame());
        // Being on the stack is not the same as being shown: Pause keeps its entry but was hidden
        // when Menu opened with true. Opened with false, as Pause was above, a screen leaves the
        // one below it visible.
        Assert.False(screens.IsScreenActive(ScreenType.Pause));
    }

    [Fact]
    public void Hiding_a_screen_removes_its_own_entry_and_reapplies_the_rule_of_the_new_top()
    {
        using var flow = new FlowFixture(FlowFixture.SavedSettings(2), withAds: true);
        ScreenManager screens = flow.Screens;
        screens.SetScreen(ScreenType.Pause, true);
        screens.SetScreen(ScreenType.Backscreen, false);
        Assert.False(flow.Ads!.bannerWantedVisible);
        screens.SetScreen(ScreenType.ControlSelect, false);

        // Backscreen sits below ControlSelect here, so hiding must remove the named entry and not
        // simply pop the top.
        screens.HideScreen(ScreenType.Backscreen);
        Assert.Equal([ScreenType.Menu, ScreenType.Pause, ScreenType.ControlSelect], screens.ActiveScreens);
        screens.HideScreen(ScreenType.ControlSelect);
        Assert.Equal(ScreenType.Pause, screens.GetTopmostScreen());
        Assert.True(flow.Ads.bannerWantedVisible);

        // Hiding a screen that is no longer on the stack must leave Pause alone.
        screens.HideScreen(ScreenType.ControlSelect);
        Assert.Equal(ScreenType.Pause, screens.GetTopmostScreen());
    }

    [Fact]
    public void A_screen_without_an_object_is_logged_and_not_opened()
    {
        using var flow = new FlowFixture(FlowFixture.SavedSettings(2));
        flow.Screens.ScreenObj.RemoveAt((int)ScreenType.Unknown);
        // Passing true would normally hide the other screens, so the missing object has to be
        // noticed before Menu is touched.
        flow.Screens.SetScreen(ScreenType.Unknown, true);
        Assert.Equal(ScreenType.Menu, flow.Top);
        Assert.True(flow.Screens.IsScreenActive(ScreenType.Menu));
        Assert.False(flow.Screens.IsScreenActive(ScreenType.Unknown));
        Assert.Contains(flow.Host.LogLines.Lines, l => l.message.Contains("no screen object for Unknown"));
    }

    [Fact]
    public void An_empty_stack_reports_unknown_on_top()
    {
        using var host = new HeadlessHost();
        ScreenManager screens = host.Spawn<ScreenManager>();
        // Unknown doubles as the answer for "no screen", so callers get a value and not an
        // exception.
        Assert.Equal(ScreenType.Unknown, screens.GetTopmostScreen());
        Assert.False(screens.IsIngame());
    }

    [Fact]
    public void A_popup_opened_from_a_popup_callback_stays_open()
    {
        using var flow = new FlowFixture(FlowFixture.SavedSettings(2), withAds: true);
        MessagePopupManager popup = flow.Popup;
        bool secondConfirmed = false;
        // The first popup's callback opens the second while the first is still being closed. Any
        // clean-up done after the callback would wipe the second popup's state and leave the
        // overlay depth wrong.
        popup.ShowMessage("First", "Body", () => popup.ShowMessage("Second", "Body", () => secondConfirmed = true));
        popup.OnYesClick();
        Assert.True(popup.IsOpen);
        Assert.NotNull(popup.StoredYesFunction);
        Assert.Equal(1, flow.Ads!.bannerOverlayDepth);
        popup.OnYesClick();
        Assert.True(secondConfirmed);
        Assert.False(popup.IsOpen);
        Assert.Equal(0, flow.Ads.bannerOverlayDepth);
    }

    [Fact]
    public void Replacing_an_open_popup_keeps_one_overlay_level_and_the_earlier_no_callback()
    {
        using var flow = new FlowFixture(FlowFixture.SavedSettings(2), withAds: true);
        MessagePopupManager popup = flow.Popup;
        bool no = false;
        popup.ShowMessage("Question", "Body", () => { }, () => no = true);
        // No second callback is given this time, so the one from "Question" stays stored. Yes then
        // clears it without calling it.
        popup.ShowMessage("Notice", "Body", () => { });
        Assert.Equal(1, flow.Ads!.bannerOverlayDepth);
        Assert.NotNull(popup.StoredNoFunction);
        popup.OnYesClick();
        Assert.Null(popup.StoredNoFunction);
        Assert.False(no);
        Assert.Equal(0, flow.Ads.bannerOverlayDepth);
    }
}
