/*
 * Covers how the pause state, time scale, master volume and top screen move together when the back
 * key is pressed or the game is paused from code. Arrange brings a fresh FlowFixture into one of
 * three starting states, Act performs one action on it, and the table gives the state expected
 * afterwards. Two further tests cover a mute set separately and a back button that something else
 * has claimed.
 */
using Roadwing.Game.Core;
using ScreenType = Roadwing.Game.Core.ScreenManager.ScreenType;

namespace Roadwing.Game.Tests.Core;

public sealed class PauseAndBackKeyTests
{
    public enum Start { MenuRunning, IngameRunning, PauseScreenPaused }

    /// <summary>
    /// Inside this class the name means this enum and hides the delegate System.Action.
    /// </summary>
    public enum Action { BackKey, BackKeyTwice, PauseAndResume, PauseTwice }

    /// <summary>
    /// The saved consent answer makes the fixture open on the menu, so MenuRunning needs nothing
    /// more. The paused start sets both the screen and the state, because SetPausedState opens no
    /// screen by itself.
    /// </summary>
    static FlowFixture Arrange(Start start)
    {
        var flow = new FlowFixture(FlowFixture.SavedSettings(2));
        if (start == Start.MenuRunning) return flow;
        flow.Screens.SetScreen(ScreenType.Ingame, true);
        if (start == Start.PauseScreenPaused)
        {
            flow.Screens.SetScreen(ScreenType.Pause, true);
            flow.Game.SetPausedState(true);
        }
        flow.Host.Step();
        return flow;
    }

    static void Act(FlowFixture flow, Action action)
    {
        switch (action)
        {
            case Action.BackKey: flow.PressBack(); break;
            case Action.BackKeyTwice: flow.PressBack(); flow.PressBack(); break;
            case Action.PauseAndResume: flow.Game.SetPausedState(true); flow.Game.SetPausedState(false); break;
            case Action.PauseTwice: flow.Game.SetPausedState(true); flow.Game.SetPausedState(true); break;
        }
    }

    /// <summary>
    /// The back key pauses a running game, and from the menu or the pause screen it opens the back
    /// screen. A second press closes that again: the menu goes back to running, while the pause
    /// screen stays paused. Paused means a time scale of 0 and a master volume of -80 dB.
    /// </summary>
    [Theory]
    [InlineData(Start.IngameRunning, Action.BackKey, true, 0f, -80f, ScreenType.Pause, false)]
    [InlineData(Start.IngameRunning, Action.BackKeyTwice, true, 0f, -80f, ScreenType.Backscreen, true)]
    [InlineData(Start.PauseScreenPaused, Action.BackKey, true, 0f, -80f, ScreenType.Backscreen, true)]
    [InlineData(Start.PauseScreenPaused, Action.BackKeyTwice, true, 0f, -80f, ScreenType.Pause, false)]
    [InlineData(Start.MenuRunning, Action.BackKey, true, 0f, -80f, ScreenType.Backscreen, true)]
    [InlineData(Start.MenuRunning, Action.BackKeyTwice, false, 1f, 0f, ScreenType.Menu, false)]
    [InlineData(Start.IngameRunning, Action.PauseAndResume, false, 1f, 0f, ScreenType.Ingame, false)]
    [InlineData(Start.IngameRunning, Action.PauseTwice, true, 0f, -80f, ScreenType.Ingame, false)]
    public void Pause_and_back_key_move_between_states(Start start, Action action, bool paused, float timeScale, float masterVolume,
        ScreenType top, bool backscreenOpen)
    {
        using FlowFixture flow = Arrange(start);
        Act(flow, action);
        Assert.Equal(paused, flow.Game.IsPaused);
        Assert.Equal(timeScale, flow.Host.Time.timeScale);
        Assert.Equal(masterVolume, flow.MasterVolume);
        Assert.Equal(top, flow.Top);
        Assert.Equal(backscreenOpen, flow.Game.IsBackscreenOpen);
        Assert.Equal(backscreenOpen, flow.Screens.IsScreenActive(ScreenType.Backscreen));
    }

    [Fact]
    public void Resume_keeps_a_mute_set_by_something_else_and_a_repeated_pause_keeps_the_timer()
    {
        using FlowFixture flow = Arrange(Start.IngameRunning);
        // The mute is set before the pause, so the resume must lift only the pause: the game stays
        // muted at -80 dB.
        flow.Game.SetMutedState(true);
        flow.Game.SetPausedState(true);
        flow.Game.SetPausedState(false);
        Assert.True(flow.Game.IsMuted);
        Assert.Equal(-80f, flow.MasterVolume);

        flow.Host.Step(5);
        float timer = flow.Game.TimeSincePaused;
        // The game is already running here, so this call changes nothing and must not restart the
        // timer.
        flow.Game.SetPausedState(false);
        Assert.Equal(timer, flow.Game.TimeSincePaused);
    }

    [Fact]
    public void A_busy_back_button_is_left_to_its_owner()
    {
        using FlowFixture flow = Arrange(Start.IngameRunning);
        // While the flag is set the game ignores the key, so neither the pause state nor the
        // screen changes.
        flow.Game.IsBackButtonBusy = true;
        flow.PressBack();
        Assert.False(flow.Game.IsPaused);
        Assert.Equal(ScreenType.Ingame, flow.Top);
    }
}
