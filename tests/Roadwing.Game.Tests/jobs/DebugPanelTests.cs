/*
 * Checks the debug panel: the tap code that reveals its toggle, the wait between toggles, and the
 * commands run from its buttons. Panel builds one inside a JobScene and steps a frame, after which
 * tests call Tap, OnClick or ProcessCommand directly and read the panel, the car or the toast.
 */
using Roadwing.Engine.UI;
using Roadwing.Game.Core;

namespace Roadwing.Game.Tests.Jobs;

public sealed class DebugPanelTests
{
    const string Code = "1234432112344321";

    static DebugPanel Panel(JobScene scene)
    {
        DebugPanel panel = scene.Host.Spawn<DebugPanel>("Debug", p =>
        {
            p.accessCode = Code;
            p.subPanel = scene.Host.Create("Commands");
        });
        panel.gameObject.AddComponent<BoxCollider2D>();
        scene.Host.Step();
        return panel;
    }

    [Fact]
    public void The_toggle_shows_once_the_last_16_taps_match_the_code()
    {
        using var scene = new JobScene();
        DebugPanel panel = Panel(scene);
        // Ten stray taps and the first 15 digits make 25 taps, so older digits must drop out of
        // the window before the last one completes the match.
        foreach (char c in "4443332221" + Code[..^1]) panel.Tap(c);
        Assert.False(panel.IsRevealed);
        panel.Tap(Code[^1]);
        Assert.True(panel.IsRevealed);
        Assert.Equal(Code, panel.activationString);
        Assert.True(panel.GetComponent<BoxCollider2D>()!.enabled);
    }

    [Theory]
    [InlineData(0.25f, 0.75f, '1')]
    [InlineData(0.75f, 0.75f, '2')]
    [InlineData(0.25f, 0.25f, '3')]
    [InlineData(0.75f, 0.25f, '4')]
    [InlineData(0.5f, 0.5f, '4')]
    public void A_tap_counts_as_its_quadrant(float x, float y, char digit) => Assert.Equal(digit, DebugPanel.QuadrantDigit(x, y));

    [Fact]
    public void A_second_toggle_within_a_second_waits()
    {
        using var scene = new JobScene();
        DebugPanel panel = Panel(scene);
        scene.Host.StepSeconds(1.1f);
        panel.OnClick();
        Assert.True(panel.subPanel!.activeSelf);
        // Only half a second after the first toggle, so this click is refused and the panel stays
        // open.
        scene.Host.StepSeconds(0.5f);
        panel.OnClick();
        Assert.True(panel.subPanel.activeSelf);
        Assert.Contains(scene.Host.LogLines.Lines, l => l.message == "Wait!");
    }

    [Fact]
    public void Commands_offer_warp_and_close_the_panel_and_an_unknown_one_says_so()
    {
        using var scene = new JobScene();
        DebugPanel panel = Panel(scene);
        panel.SetState(DebugPanel.DPState.open);
        panel.ProcessCommand(DebugPanelButton.DebugPanelCommand.promptMission, 0);
        Assert.True(scene.Jobs.IsMissionPrompted);
        Assert.Equal(DebugPanel.DPState.close, panel.myState);

        // Relies on the prompt above having set LastPromptedDropId.
        panel.ProcessCommand(DebugPanelButton.DebugPanelCommand.warpToDropoff, 0);
        Vector3 spot = scene.Sites[scene.Jobs.LastPromptedDropId].pickupSpot!.transform.position;
        Assert.Equal(spot, scene.Car.Container!.transform.position);

        // No site has this id, so the warp must leave the car at the drop-off spot.
        scene.Jobs.LastPromptedPickupID = 99;
        panel.ProcessCommand(DebugPanelButton.DebugPanelCommand.warpToPickup, 0);
        Assert.Equal(spot, scene.Car.Container.transform.position);

        // A value outside the enum reaches the fallback, which shows a toast.
        panel.ProcessCommand((DebugPanelButton.DebugPanelCommand)42, 0);
        Assert.Equal("Unknown button!", scene.ToastLabel.text);
    }
}
