/*
 * Covers the sensitivity bar and the controller prompt on the decline button. The bar tests check
 * the conversion between bar position and sensitivity, then when a change reaches the preferences.
 * Saved finds that out by starting a second host on the same preferences, so it sees what was
 * written and not what the running game holds in memory. The prompt test checks that the back
 * button is claimed and released in step with the label.
 */
using Roadwing.Engine.Content;
using Roadwing.Engine.Input;
using Roadwing.Engine.Prefs;
using Roadwing.Engine.UI;
using Roadwing.Game.Core;

namespace Roadwing.Game.Tests.Core;

public sealed class SensitivityAndPromptTests
{
    /// <summary>
    /// Each half of the bar is linear on its own scale: 0.5 of the bar spans 7 units on the left
    /// and 13 on the right. So 13.5 is 10 + 3.5 and sits at 0.25, while 23.5 is 17 + 6.5 and sits
    /// at 0.75. Both directions are checked, so the two methods must stay inverses.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f)]
    [InlineData(13.5f, 0.25f)]
    [InlineData(17f, 0.5f)]
    [InlineData(23.5f, 0.75f)]
    [InlineData(30f, 1f)]
    public void The_bar_holds_10_to_17_in_its_left_half_and_17_to_30_in_its_right(float sensitivity, float bar)
    {
        Assert.Equal(bar, SensitivityBarHandler.BarValue(sensitivity), 4);
        Assert.Equal(sensitivity, SensitivityBarHandler.Sensitivity(bar), 3);
    }

    [Fact]
    public void The_sensitivity_is_saved_at_a_drag_end_and_after_a_stick_change_once_the_stick_is_centred_or_the_screen_closes()
    {
        var prefs = new InMemoryPreferences();
        using var flow = new FlowFixture(prefs);
        EngineObject.Instantiate(Resources.Load("input")!).SetActive(true);
        UISlider slider = null!;
        SensitivityBarHandler bar = flow.Host.Spawn<SensitivityBarHandler>("Sensitivity", b => slider = b.gameObject.AddComponent<UISlider>());
        flow.Host.Step();
        Assert.Equal(0.5f, slider.value, 4);

        slider.value = 1f;
        slider.OnDragEnd();
        Assert.Equal(30f, Saved(flow, prefs), 3);

        // The highlight passes the held stick on every frame; nothing is written until it is let go.
        flow.Keys.Hold(KeyCode.LeftArrow, true);
        for (int frame = 0; frame < 8; frame++)
        {
            flow.Host.Step();
            bar.UpdateProgressBar(-1f);
        }
        flow.Host.Step();
        Assert.Equal(30f, Saved(flow, prefs), 3);
        flow.Keys.Hold(KeyCode.LeftArrow, false);
        flow.Host.Step(30);
        // Each unit passed to UpdateProgressBar moves the sensitivity by 0.25: eight calls with -1
        // take 30 to 28, and the single -4 below takes 28 to 27.
        Assert.Equal(28f, Saved(flow, prefs), 3);

        flow.Keys.Hold(KeyCode.LeftArrow, true);
        flow.Host.Step();
        bar.UpdateProgressBar(-4f);
        // The key is still held here, so hiding the bar has to write the pending change itself.
        bar.gameObject.SetActive(false);
        Assert.Equal(27f, Saved(flow, prefs), 3);
    }

    /// <summary>The sensitivity a fresh start would load from the preferences; on its own thread, as each engine runs on one.</summary>
    static float Saved(FlowFixture flow, IPreferences prefs)
    {
        float saved = 0f;
        var thread = new Thread(() =>
        {
            using var reader = new HeadlessHost(prefs: prefs);
            SaveDataManager store = reader.Spawn<SaveDataManager>("SaveData");
            reader.Step();
            saved = store.PlayerSettings.RotationSensitivity;
        });
        thread.Start();
        // Waiting for the thread makes sure the value is set before it is returned.
        thread.Join();
        flow.Host.Loop.MakeCurrent();
        return saved;
    }

    [Fact]
    public void A_decline_prompt_takes_the_back_button_while_shown_and_gives_it_back_however_the_offer_closes()
    {
        using var fixture = new InputFixture();
        GameManager game = fixture.Host.Spawn<GameManager>("Game");
        fixture.Connect("Xbox Wireless Controller");
        ButtonHandler decline = fixture.Host.Spawn<ButtonHandler>("Decline", b => b.ButtonActionType = ButtonHandler.ButtonType.Blep);
        GameObject labelObject = fixture.Host.Create("Label");
        // The label stays inactive until its parent and Action are set, so the prompt is first
        // enabled with both in place.
        labelObject.SetActive(false);
        labelObject.transform.SetParent(decline.transform, false);
        UILabel label = labelObject.AddComponent<UILabel>();
        labelObject.AddComponent<ControllerPrompt>().Action = ControllerPrompt.ButtonAction.DeclineMission;

        labelObject.SetActive(true);
        Assert.True(game.IsBackButtonBusy);
        Assert.Equal("Decline [[c]RB[/c]]", label.text);
        labelObject.SetActive(false);
        Assert.False(game.IsBackButtonBusy);

        labelObject.SetActive(true);
        // Button 11 is the RB named in the label. Pressing it must both free the back button and
        // run the Decline handler, whose log line is checked below.
        fixture.Press(11);
        fixture.Host.Step();
        Assert.False(game.IsBackButtonBusy);
        Assert.Contains(fixture.Host.LogLines.Lines, l => l.message.Contains("BLEP!", StringComparison.Ordinal));
    }
}
