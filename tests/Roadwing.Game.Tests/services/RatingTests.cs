/*
 * Checks when the rating prompt opens, what its buttons do and how its stars fade. InLevel builds
 * a flow that meets the conditions for the prompt, and the tests then move game time with Step or
 * StepSeconds and, where hours matter, the wall clock as well. Answers go in through
 * RatingHandler.self, and their effects are read from the pause state, the player analytics and
 * the recorded store links. The caller owns the returned flow and has to dispose it.
 */
using Roadwing.Engine.Content;
using Roadwing.Engine.Platform;
using Roadwing.Game.Services;
using Roadwing.Game.Tests.Core;
using ScreenType = Roadwing.Game.Core.ScreenManager.ScreenType;

namespace Roadwing.Game.Tests.Services;

public sealed class RatingTests
{
    /// <summary>The flow in a level, two jobs done, the rating panel of the main scene placed.</summary>
    static (FlowFixture flow, GameObject panel) InLevel()
    {
        var flow = new FlowFixture(FlowFixture.SavedSettings(2));
        GameObject panel = EngineObject.Instantiate((GameObject)Resources.Load("ui/rating")!);
        flow.Game.ratingHandler = panel;
        // The job count is in place before the level screen opens, so the prompt's conditions
        // already hold when its quiet time begins.
        flow.Store.PlayerAnalytics.TotalJobsCompleted = 2;
        flow.Screens.SetScreen(ScreenType.Ingame, true);
        return (flow, panel);
    }

    /// <summary>
    /// The host's opener records links instead of opening them, so the cast gives the list of pages
    /// the game asked for.
    /// </summary>
    static List<Uri> Opened(FlowFixture flow) => ((RecordingUrlOpener)flow.Host.Loop.App.urlOpener).Opened;

    [Fact]
    public void The_prompt_opens_after_ten_quiet_seconds_in_a_level_and_pauses_the_game()
    {
        (FlowFixture flow, GameObject panel) = InLevel();
        using (flow)
        {
            // 9 s is still too early and 10.5 s is past the limit, which places the opening
            // between the two.
            flow.Host.StepSeconds(9f);
            Assert.False(panel.activeSelf);
            flow.Host.StepSeconds(1.5f);
            Assert.True(panel.activeSelf);
            Assert.True(flow.Game.IsPaused);
            Assert.Equal(1, flow.Store.PlayerAnalytics.numRatingsAskedFor);
            Assert.Equal("First Rating", RatingHandler.self!.promptLabel);
        }
    }

    /// <summary>
    /// Stars count from 0, so 3 means four stars and 2 means three. The last two rows choose no
    /// star and press a button straight away.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    [InlineData(StarButton.RateValue, false)]
    [InlineData(StarButton.SkipValue, false)]
    public void Four_or_five_stars_open_the_store_page_once_and_thank_the_player(int press, bool favourable)
    {
        (FlowFixture flow, GameObject panel) = InLevel();
        using (flow)
        {
            flow.Host.StepSeconds(10.5f);
            RatingHandler rating = RatingHandler.self!;
            if (press >= 0) rating.SetValue(press, true);
            rating.SetValue(press == StarButton.SkipValue ? StarButton.SkipValue : StarButton.RateValue, true);
            // A further press after the prompt has been answered; the store page must still appear
            // just once in the list.
            rating.SetValue(StarButton.RateValue, true);
            flow.Host.StepSeconds(1f);

            Uri store = new(flow.Game.RateURLPrefix + flow.Game.ApplicationIdentifier);
            Assert.Equal(favourable ? [store] : [], Opened(flow));
            Assert.Equal(favourable, flow.Popup.IsOpen);
            Assert.Equal(favourable, flow.Store.PlayerAnalytics.firstRatingFavourable);
            Assert.False(panel.activeSelf);
            Assert.False(flow.Game.IsPaused);
            Assert.Equal(1, flow.Store.PlayerAnalytics.numRatingsAskedFor);
        }
    }

    [Fact]
    public void After_a_skipped_first_prompt_a_second_comes_an_hour_later_and_no_third()
    {
        (FlowFixture flow, GameObject panel) = InLevel();
        using (flow)
        {
            flow.Host.StepSeconds(10.5f);
            RatingHandler.self!.Skip();
            // Moves only the wall clock, past the hour required between prompts. The 560 frames of
            // a third of a second that follow add about 187 s of game time.
            flow.Host.Clock.Advance(TimeSpan.FromHours(2));
            flow.Host.Step(560, 1f / 3f);
            Assert.True(panel.activeSelf);
            Assert.Equal("Second Rating", RatingHandler.self!.promptLabel);

            RatingHandler.self.Skip();
            flow.Host.Clock.Advance(TimeSpan.FromHours(2));
            // About 33 s of play after another two hours; the count has to stay at 2.
            flow.Host.Step(100, 1f / 3f);
            Assert.False(panel.activeSelf);
            Assert.Equal(2, flow.Store.PlayerAnalytics.numRatingsAskedFor);
        }
    }

    [Fact]
    public void Going_from_three_stars_to_one_puts_out_stars_three_then_two_a_twentieth_of_a_second_apart()
    {
        (FlowFixture flow, GameObject panel) = InLevel();
        using (flow)
        {
            flow.Host.StepSeconds(10.5f);
            RatingHandler rating = RatingHandler.self!;
            // Values count from 0, so 2 lights three stars, and half a second is enough for them
            // to reach full alpha.
            rating.SetValue(2, true);
            flow.Host.StepSeconds(0.5f);
            float Lit(int star) => rating.onSprites[star]!.alpha;
            Assert.Equal([1f, 1f, 1f, 0f, 0f], [Lit(0), Lit(1), Lit(2), Lit(3), Lit(4)]);

            rating.SetValue(0, true);
            // 0.03 s is less than the 0.05 s between two stars, so only star 3 has begun to fade.
            // Another 0.06 s makes 0.09 s, and star 2 has begun too.
            flow.Host.StepSeconds(0.03f);
            Assert.True(Lit(2) < 1f, "star 3 goes out first");
            Assert.Equal(1f, Lit(1));
            flow.Host.StepSeconds(0.06f);
            Assert.True(Lit(1) < 1f, "star 2 follows");
            flow.Host.StepSeconds(0.5f);
            Assert.Equal([1f, 0f, 0f, 0f, 0f], [Lit(0), Lit(1), Lit(2), Lit(3), Lit(4)]);
            Assert.Equal([true, false, false, false, false], rating.states);
            Assert.Equal((0, 2), (rating.currentRating, rating.lastRating));
        }
    }

    [Fact]
    public void A_panel_closed_without_an_answer_leaves_the_game_running()
    {
        (FlowFixture flow, GameObject panel) = InLevel();
        using (flow)
        {
            flow.Host.StepSeconds(10.5f);
            Assert.True(flow.Game.IsPaused);
            // No frame is stepped before the check, so switching the panel off must itself lift
            // the pause.
            panel.SetActive(false);
            Assert.False(flow.Game.IsPaused);
        }
    }
}
