/*
 * Checks what start-up makes of a saved settings record: which screen opens first and which
 * rotation sensitivity the game uses. These cases save a record through FlowFixture and start a
 * second fixture on it, while the clock and the range rule are tested without one.
 */
using Roadwing.Game.Core;
using ScreenType = Roadwing.Game.Core.ScreenManager.ScreenType;

namespace Roadwing.Game.Tests.Core;

public sealed class GameStartTests
{
    [Theory]
    [InlineData(0, ScreenType.GDPR)]
    [InlineData(1, ScreenType.Menu)]
    [InlineData(2, ScreenType.Menu)]
    public void Consent_screen_opens_only_while_the_question_is_unanswered(int personalisedAds, ScreenType expected)
    {
        // An answer of 0 brings up the consent screen, and both 1 and 2 lead straight to the menu.
        using var flow = new FlowFixture(FlowFixture.SavedSettings(personalisedAds));
        Assert.Equal(expected, flow.Top);
        Assert.Equal([expected], flow.Screens.ActiveScreens);
        Assert.True(flow.Screens.IsScreenActive(expected));
    }

    [Fact]
    public void The_date_comes_from_the_engine_clock_and_moves_with_its_frames()
    {
        var start = new DateTimeOffset(2030, 5, 1, 8, 0, 0, TimeSpan.Zero);
        using var host = new HeadlessHost(now: start);
        Assert.Equal(start.ToUnixTimeSeconds(), GameManager.timestamp);
        // The host runs 50 frames to the second, so 150 frames move the clock by 3 seconds.
        host.Step(150);
        Assert.Equal(start.ToUnixTimeSeconds() + 3, GameManager.timestamp);
    }

    /// <summary>
    /// Both bounds are allowed. A value outside them becomes 17 and not the nearer bound, so 30.01
    /// gives 17, and so does NaN.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(30f, 30f)]
    [InlineData(22.5f, 22.5f)]
    [InlineData(9.99f, 17f)]
    [InlineData(30.01f, 17f)]
    [InlineData(-5f, 17f)]
    [InlineData(float.PositiveInfinity, 17f)]
    [InlineData(float.NaN, 17f)]
    public void Saved_sensitivity_outside_10_to_30_becomes_17(float saved, float expected) =>
        Assert.Equal(expected, GameManager.ClampSensitivity(saved));

    [Fact]
    public void Start_up_reads_the_loaded_settings_and_leaves_an_odd_sensitivity_in_the_record()
    {
        // 31 is over the limit, so the game runs with 17 while the store keeps 31: the correction
        // is made on the game's copy only.
        using var flow = new FlowFixture(FlowFixture.SavedSettings(2, sensitivity: 31f));
        Assert.Equal(17f, flow.Game.RotationSensitivity);
        Assert.Equal(31f, flow.Store.PlayerSettings.RotationSensitivity);

        using var kept = new FlowFixture(FlowFixture.SavedSettings(2, sensitivity: 12f));
        Assert.Equal(12f, kept.Game.RotationSensitivity);
    }
}
