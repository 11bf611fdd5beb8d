/*
 * Pins down the order and length of the waits in the level entry routine, with and without an
 * interstitial advert. Arrange builds the game, Start runs LevelEntry as a coroutine wrapped in a
 * WaitLog, and RunToEnd steps the host until the routine is over. The log then holds lines such as
 * "real 0.5 x2", which the tests compare with the expected sequence. The fuel level serves as a
 * second witness, since it rises from 0.5 to 1.25 on the path that passes through the advert.
 */
using System.Collections;
using System.Globalization;
using Roadwing.Game.Core;
using Roadwing.Game.Vehicles;
using ScreenType = Roadwing.Game.Core.ScreenManager.ScreenType;

namespace Roadwing.Game.Tests.Core;

public sealed class LevelEntryTests
{
    /// <summary>Runs the level entry through the engine and writes down its waits, runs of the same wait counted.</summary>
    sealed class WaitLog
    {
        readonly List<string> runs = new();
        string? last;
        int count;

        /// <summary>
        /// Steps the routine by hand and hands each wait on to the engine unchanged, so the timing
        /// stays that of the bare routine while every wait is noted.
        /// </summary>
        public IEnumerator Record(IEnumerator routine)
        {
            while (routine.MoveNext())
            {
                Add(Describe(routine.Current));
                yield return routine.Current;
            }
            // The last run is still being counted when the routine ends, so it has to be written
            // out before Finished tells the test to read the log.
            Flush();
            Finished = true;
        }

        public bool Finished { get; private set; }

        public IReadOnlyList<string> Runs => runs;

        /// <summary>
        /// Seconds are written with the invariant culture, so half a second reads 0.5 on a machine
        /// that uses a decimal comma too.
        /// </summary>
        static string Describe(object? wait) => wait switch
        {
            null => "next frame",
            WaitForSecondsRealtime real => "real " + real.seconds.ToString(CultureInfo.InvariantCulture),
            WaitForEndOfFrame => "end of frame",
            _ => wait.GetType().Name,
        };

        /// <summary>
        /// Lengthens the current run when the wait is the same as the last, and otherwise closes
        /// that run and begins a new one at 1. Two waits of half a second therefore end up as "real
        /// 0.5 x2".
        /// </summary>
        void Add(string wait)
        {
            if (wait == last)
            {
                count++;
                return;
            }
            Flush();
            last = wait;
            count = 1;
        }

        /// <summary>
        /// Does nothing before the first wait. Clearing the last wait keeps a run from being
        /// written twice.
        /// </summary>
        void Flush()
        {
            if (last is not null) runs.Add(count == 1 ? last : $"{last} x{count}");
            last = null;
        }
    }

    /// <summary>
    /// The caller must dispose the flow. Fuel is set only after a frame has passed, so that the
    /// fuel manager's own start-up comes first, and 0.5 leaves room to see a top-up.
    /// </summary>
    static (FlowFixture flow, FuelManager fuel) Arrange(bool withAds, bool wantInterstitial, bool tvBuild = false)
    {
        var flow = new FlowFixture(FlowFixture.SavedSettings(2), game =>
        {
            game.InterstitialWanted = wantInterstitial;
            game.IsAndroidTVBuild = tvBuild;
        }, withAds);
        FuelManager fuel = flow.Host.Spawn<FuelManager>("Fuel");
        flow.Host.Step();
        fuel.SetFuel(0.5f);
        if (flow.Ads is { } ads) ads.isAdMobInitialized = true;
        return (flow, fuel);
    }

    static WaitLog Start(FlowFixture flow)
    {
        var log = new WaitLog();
        flow.Game.StartCoroutine(log.Record(flow.Game.LevelEntry()));
        return log;
    }

    static void RunToEnd(FlowFixture flow, WaitLog log)
    {
        // The limit of 1000 frames, 20 seconds at 50 frames a second, makes a stuck routine fail
        // the test instead of hanging it.
        for (int i = 0; i < 1000 && !log.Finished; i++) flow.Host.Step();
        Assert.True(log.Finished);
    }

    /// <summary>
    /// The waits that end every entry measured here, whichever way the advert went.
    /// </summary>
    static readonly string[] Settling = ["end of frame x10", "next frame x3"];

    /// <summary>
    /// The first row does not want an advert; the second wants one but is a TV build, which skips
    /// it just the same. Fuel stays at 0.5 in both.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Without_an_interstitial_it_waits_twice_half_a_second_then_settles(bool wanted, bool tvBuild)
    {
        (FlowFixture flow, FuelManager fuel) = Arrange(withAds: true, wanted, tvBuild);
        using (flow)
        {
            WaitLog log = Start(flow);
            flow.Host.Step();
            Assert.Equal(ScreenType.Loading, flow.Top);
            RunToEnd(flow, log);
            Assert.Equal(["real 0.5 x2", .. Settling], log.Runs);
            Assert.Equal(ScreenType.Ingame, flow.Top);
            Assert.True(flow.Game.IsInVehicleMode);
            Assert.Equal(0.5f, fuel.RemainingFuel);
        }
    }

    [Fact]
    public void An_interstitial_ready_after_a_second_is_waited_for_and_the_fuel_topped_up()
    {
        (FlowFixture flow, FuelManager fuel) = Arrange(withAds: true, wantInterstitial: true);
        using (flow)
        {
            WaitLog log = Start(flow);
            // The first half second is the opening wait, so the advert becomes ready after about
            // one second of polling. One poll per frame makes that some 50 frames, and the range
            // below allows two either way.
            flow.Host.StepSeconds(0.5f + 1f);
            flow.Ads!.intIsReady = true;
            RunToEnd(flow, log);
            Assert.Equal("real 0.5", log.Runs[0]);
            Assert.StartsWith("next frame x", log.Runs[1]);
            int frames = int.Parse(log.Runs[1]["next frame x".Length..], CultureInfo.InvariantCulture);
            Assert.InRange(frames, 48, 52);
            Assert.Equal(["end of frame", "real 0.5", .. Settling], log.Runs.Skip(2));
            // The advert path adds 0.75 to the 0.5 set in Arrange.
            Assert.Equal(1.25f, fuel.RemainingFuel);
            Assert.False(flow.Ads.intWantedVisible);
        }
    }

    [Fact]
    public void A_loading_interstitial_times_out_after_three_real_seconds_even_with_the_game_paused()
    {
        (FlowFixture flow, FuelManager fuel) = Arrange(withAds: true, wantInterstitial: true);
        using (flow)
        {
            // Game time stands still at a scale of 0, so the entry can finish only if it measures
            // its timeout in real time. Three seconds are 150 frames, give or take one.
            flow.Host.Time.timeScale = 0f;
            WaitLog log = Start(flow);
            RunToEnd(flow, log);
            Assert.Equal("real 0.5", log.Runs[0]);
            int frames = int.Parse(log.Runs[1]["next frame x".Length..], CultureInfo.InvariantCulture);
            Assert.InRange(frames, 149, 151);
            // After a timeout the routine goes straight to settling: the end-of-frame wait, the
            // second half second and the fuel top-up are all left out.
            Assert.Equal(Settling, log.Runs.Skip(2));
            Assert.False(flow.Ads!.intWantedVisible);
            Assert.Equal(0.5f, fuel.RemainingFuel);
        }
    }

    [Fact]
    public void With_adverts_off_a_wanted_interstitial_is_not_waited_for()
    {
        (FlowFixture flow, FuelManager fuel) = Arrange(withAds: true, wantInterstitial: true);
        using (flow)
        {
            // With adverts disabled the polling is skipped, so no "next frame" run comes before
            // the settling. The rest of the advert path is still taken, and with it the fuel
            // top-up.
            flow.Ads!.enableAdMob = false;
            WaitLog log = Start(flow);
            RunToEnd(flow, log);
            Assert.Equal(["real 0.5", "end of frame", "real 0.5", .. Settling], log.Runs);
            Assert.Equal(1.25f, fuel.RemainingFuel);
        }
    }

    [Fact]
    public void The_control_question_stays_up_until_it_is_answered()
    {
        var flow = new FlowFixture(FlowFixture.SavedSettings(2), game => game.AskControlSelectionFirstLaunch = true);
        using (flow)
        {
            WaitLog log = Start(flow);
            // Three seconds is longer than the whole entry takes without an advert, so a routine
            // still running here is waiting for the answer.
            flow.Host.StepSeconds(3f);
            Assert.False(log.Finished);
            Assert.Equal(ScreenType.ControlSelect, flow.Top);
            Assert.True(flow.Screens.IsScreenActive(ScreenType.ControlSelect));

            // Calling the button's event gives the answer, which lets the routine finish and also
            // stores the tilt method and the fact that a choice was made.
            flow.Host.Spawn<ButtonHandler>("Tilt", b => b.ButtonActionType = ButtonHandler.ButtonType.SelectTiltControls).CallEvent();
            RunToEnd(flow, log);
            Assert.Equal(ScreenType.Ingame, flow.Top);
            Assert.Equal(GameManager.ControlMethods.Tilt, flow.Store.PlayerSettings.ControlMethod);
            Assert.True(flow.Store.PlayerAnalytics.HasSelectedControls);
        }
    }
}
