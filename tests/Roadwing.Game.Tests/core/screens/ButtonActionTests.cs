/*
 * Checks what ButtonHandler does for its actions, using FlowFixture for the engine, the screens
 * and the game state. Most tests spawn a handler with Button and run it at once through CallEvent,
 * while the last two go through OnPress and a scripted input press. Results are read from the top
 * screen, the pause state, the preferences, the log and a static count of haptic pulses. Since
 * that count carries over between tests, it is compared with a value taken just before the action.
 */
using Roadwing.Engine.Input;
using Roadwing.Engine.UI;
using Roadwing.Game.Core;
using Roadwing.Game.Services;
using ButtonType = Roadwing.Game.Core.ButtonHandler.ButtonType;
using ScreenType = Roadwing.Game.Core.ScreenManager.ScreenType;

namespace Roadwing.Game.Tests.Core;

public sealed class ButtonActionTests
{
    /// <summary>
    /// The extra configuration runs after the action is set, so it can override anything, and the
    /// object is named after its action.
    /// </summary>
    static ButtonHandler Button(FlowFixture flow, ButtonType action, Action<ButtonHandler>? configure = null) =>
        flow.Host.Spawn<ButtonHandler>(action.ToString(), b =>
        {
            b.ButtonActionType = action;
            configure?.Invoke(b);
        });

    /// <summary>
    /// A saved consent answer of 2 keeps the consent screen away; with 0, as in the consent test,
    /// the flow would open on it.
    /// </summary>
    static FlowFixture InGame()
    {
        var flow = new FlowFixture(FlowFixture.SavedSettings(2));
        flow.Screens.SetScreen(ScreenType.Ingame, true);
        return flow;
    }

    /// <summary>
    /// Each row gives the top screen and pause state expected when the action starts from a
    /// running, unpaused game. Rows that stay on Ingame, such as UnPauseGame, show that the action
    /// leaves the screen alone.
    /// </summary>
    [Theory]
    [InlineData(ButtonType.PauseGame, ScreenType.Pause, true)]
    [InlineData(ButtonType.UnPauseGame, ScreenType.Ingame, false)]
    [InlineData(ButtonType.FlipVehicle, ScreenType.Ingame, false)]
    [InlineData(ButtonType.GoMainMenu, ScreenType.Menu, false)]
    [InlineData(ButtonType.GoLevelSelect, ScreenType.LevelSelect, false)]
    [InlineData(ButtonType.ChangeControls, ScreenType.ControlSelectAdvanced, false)]
    [InlineData(ButtonType.SelectJoystickControls, ScreenType.Ingame, false)]
    [InlineData(ButtonType.ContinuePersonalised, ScreenType.Menu, false)]
    [InlineData(ButtonType.StartGameMap2, ScreenType.Loading, false)]
    [InlineData(ButtonType.ShowAboutDialog, ScreenType.Ingame, false)]
    [InlineData(ButtonType.Blep, ScreenType.Ingame, false)]
    public void Each_action_does_its_work_and_gives_one_pulse(ButtonType action, ScreenType top, bool paused)
    {
        using FlowFixture flow = InGame();
        int before = JarLoader.HapticPulsesRequested;
        Button(flow, action).CallEvent();
        flow.Host.Step();
        Assert.Equal(before + 1, JarLoader.HapticPulsesRequested);
        Assert.Equal(top, flow.Top);
        Assert.Equal(paused, flow.Game.IsPaused);
        Assert.DoesNotContain(flow.Host.LogLines.Lines, l => l.message == "Unknown button action!");
    }

    [Theory]
    [InlineData(3)]
    [InlineData(12)]
    [InlineData(15)]
    [InlineData(34)]
    [InlineData(99)]
    public void Values_without_an_action_are_logged_and_give_no_pulse(int value)
    {
        using FlowFixture flow = InGame();
        int before = JarLoader.HapticPulsesRequested;
        // C# does not check a cast from int to an enum, so a number without an action reaches the
        // handler, as a bad value in scene data would.
        Button(flow, (ButtonType)value).CallEvent();
        Assert.Equal(before, JarLoader.HapticPulsesRequested);
        Assert.Contains(flow.Host.LogLines.Lines, l => l.message == "Unknown button action!");
        Assert.Equal(ScreenType.Ingame, flow.Top);
    }

    [Fact]
    public void Flipping_while_paused_resumes_with_a_second_pulse_and_a_silent_button_gives_none()
    {
        using FlowFixture flow = InGame();
        // Paused directly and before the count is taken, so only the pulses of the flip are
        // measured.
        flow.Game.SetPausedState(true);
        int before = JarLoader.HapticPulsesRequested;
        Button(flow, ButtonType.FlipVehicle).CallEvent();
        // Flipping gives one pulse in a running game, as in the table above; resuming from pause
        // adds the second.
        Assert.Equal(before + 2, JarLoader.HapticPulsesRequested);
        Assert.False(flow.Game.IsPaused);

        // Turning feedback off removes only the pulse. The action itself still pauses the game.
        Button(flow, ButtonType.PauseGame, b => b.DoHapticFeedback = false).CallEvent();
        Assert.Equal(before + 2, JarLoader.HapticPulsesRequested);
        Assert.True(flow.Game.IsPaused);
    }

    /// <summary>
    /// The record holds 2 for agreement and 1 for refusal, with 0 meaning not asked yet, while the
    /// preference holds 1 or 0.
    /// </summary>
    [Theory]
    [InlineData(ButtonType.ContinuePersonalised, 2, 1)]
    [InlineData(ButtonType.ContinueUnpersonalised, 1, 0)]
    public void Consent_answers_are_saved_in_the_record_and_the_preference(ButtonType action, int personalisedAds, int granted)
    {
        using var flow = new FlowFixture(FlowFixture.SavedSettings(0));
        Assert.Equal(ScreenType.GDPR, flow.Top);
        Button(flow, action).CallEvent();
        Assert.Equal(personalisedAds, flow.Store.PlayerSettings.personalisedAds);
        // The fallback of -1 tells a stored refusal, which is 0, from a preference that was not
        // written.
        Assert.Equal(granted, flow.Host.Prefs.GetInt(ButtonHandler.PersonalisationPreference, -1));
        Assert.Equal(ScreenType.Menu, flow.Top);
        Assert.Equal(granted == 0, flow.Host.LogLines.Lines.Any(l => l.message == "Personalised: False, First Time Asked: True"));

        // A second start on the same preferences goes to the menu, so the answer given is not
        // asked for again.
        using var next = new FlowFixture(flow.Host.Prefs as Roadwing.Engine.Prefs.InMemoryPreferences);
        Assert.Equal(ScreenType.Menu, next.Top);
    }

    [Fact]
    public void A_held_button_acts_every_frame_until_released_or_disabled()
    {
        using FlowFixture flow = InGame();
        ButtonHandler held = Button(flow, ButtonType.Blep, b => b.ButtonEventType = ButtonHandler.EventType.OnUpdateWhilePressed);
        // Counts over the whole log, so the expected number adds up across the steps: it stays at
        // 3 when the button stops acting.
        int Bleps() => flow.Host.LogLines.Lines.Count(l => l.message == "BLEP!");
        held.OnPress(true);
        flow.Host.Step(3);
        Assert.Equal(3, Bleps());
        held.OnPress(false);
        flow.Host.Step(2);
        Assert.Equal(3, Bleps());
        held.OnPress(true);
        // Disabling drops the press that is still held, so enabling the button again must not make
        // it go on acting.
        held.enabled = false;
        held.enabled = true;
        flow.Host.Step(2);
        Assert.Equal(3, Bleps());
    }

    [Fact]
    public void An_input_script_presses_an_on_screen_button_by_its_action_and_map_two_is_set_before_entry()
    {
        using FlowFixture flow = InGame();
        // Unlike the buttons above, this one is placed under a UI root with a camera and gets a
        // sprite and a collider, since the script presses it as something on screen.
        GameObject root = flow.Host.Create("UI Root");
        root.AddComponent<UIRoot>();
        root.AddComponent<UICamera>();
        GameObject map2 = flow.Host.Create("Map 2 Button");
        map2.transform.SetParent(root.transform, false);
        map2.AddComponent<UISprite>();
        map2.AddComponent<BoxCollider2D>();
        map2.AddComponent<ButtonHandler>().ButtonActionType = ButtonType.StartGameMap2;
        ((InputSystem)flow.Host.Loop.Input).Script = InputScript.Parse($"{flow.Host.Time.frameCount + 2} button StartGameMap2");
        // The press is scheduled two frames ahead, so three steps carry the run past it.
        flow.Host.Step(3);
        // Map 2 has id 1. It must already be set when the loading screen is on top, or the wrong
        // map would be entered.
        Assert.Equal(1, flow.Game.ActiveMapID);
        Assert.True(flow.Game.InterstitialWanted);
        Assert.Equal(ScreenType.Loading, flow.Top);
    }
}
