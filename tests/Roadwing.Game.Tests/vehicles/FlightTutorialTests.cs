/*
 * Checks when the three flight tutorials open, close and count as shown, by stepping a headless
 * host and reading the monitor, its overlays, the time scale and the stored preferences. Each test
 * builds its own Tutorials rig and then changes an input: the roster's distance, the wing state, a
 * key or a button. Changes that the monitor has to notice by itself need a Host.Step before the
 * assertions, while closing a tutorial is asserted at once. The shown flags live in the
 * preferences, so two rigs built on the same preferences act as a restart.
 */
using Roadwing.Engine.Content;
using Roadwing.Engine.Input;
using Roadwing.Engine.Prefs;
using Roadwing.Game.Core;
using Roadwing.Game.Tests.Core;
using Roadwing.Game.Vehicles;
using ScreenType = Roadwing.Game.Core.ScreenManager.ScreenType;

namespace Roadwing.Game.Tests.Vehicles;

/// <summary>The flight tutorials on the driving screen of the game flow, with a roster of records and one wing set.</summary>
public sealed class FlightTutorialTests
{
    /// <summary>
    /// Runs once before the first rig is built, so the game's component types are registered by the
    /// time the "input" template is instantiated.
    /// </summary>
    static FlightTutorialTests() => ComponentTypes.Register(typeof(GameAssembly).Assembly);

    sealed class Tutorials : IDisposable
    {
        public readonly FlowFixture Flow;
        public readonly VehicleManager Roster;
        public readonly FlightMonitor Monitor;
        public readonly WingStateHandler Wings;
        public readonly IngameMessageManager Toasts;
        public readonly GameObject[] Overlays = new GameObject[3];

        public Tutorials(IPreferences? prefs = null)
        {
            Flow = new FlowFixture(prefs);
            HeadlessHost host = Flow.Host;
            // The first record sets no distance, the second asks for 5 and the third for 50, so a
            // total of 10 passes one threshold and 60 passes both.
            Roster = host.Spawn<VehicleManager>("Vehicles", roster =>
            {
                roster.Vehicles.Add(new VehicleData { BikeName = "First" });
                roster.Vehicles.Add(new VehicleData { BikeName = "Second", MilageNeededToUse = 5f });
                roster.Vehicles.Add(new VehicleData { BikeName = "Third", MilageNeededToUse = 50f });
            });
            Toasts = host.Spawn<IngameMessageManager>("Toasts");
            host.Loop.MakeCurrent();
            EngineObject.Instantiate(Resources.Load("input")!).SetActive(true);
            Wings = host.Spawn<WingStateHandler>("Wings", wings => wings.IsPlayerWingHandler = true);
            for (int i = 0; i < 3; i++) Overlays[i] = host.Create("Tutorial " + (i + 1));
            // Overlay i belongs to tutorial i + 1, so Overlays[2] is the one that tutorial 3
            // switches on.
            Monitor = host.Spawn<FlightMonitor>("Tutorials", monitor =>
            {
                monitor.tutorial1Widgets.Add(Overlays[0]);
                monitor.tutorial2Widgets.Add(Overlays[1]);
                monitor.tutorial3Widgets.Add(Overlays[2]);
            });
            Flow.Screens.AddScreenToActiveOrBringToFront(ScreenType.Ingame);
            host.Step();
        }

        public HeadlessHost Host => Flow.Host;

        public void Dispose() => Flow.Dispose();
    }

    [Fact]
    public void The_new_vehicle_tutorial_shows_once_then_each_further_vehicle_gets_one_toast_however_the_count_dips()
    {
        using var t = new Tutorials();
        Assert.False(t.Monitor.isShowing);

        // 10 passes the second vehicle's 5, which opens tutorial 3. Its flag is stored as soon as
        // it opens, not when it closes.
        t.Roster.TotalDriveDistance = 10f;
        t.Host.Step();
        Assert.True(t.Monitor.isShowing3);
        Assert.True(t.Overlays[2].activeSelf);
        Assert.Equal(FlightMonitor.TutorialTimeScale, Time.timeScale);
        Assert.Equal(1, t.Host.Prefs.GetInt("_didShowTutorial3", 0));

        // The back press must be used up by the tutorial: it closes, but the game is not paused
        // and the driving screen stays on top.
        t.Flow.PressBack();
        Assert.False(t.Monitor.isShowing3);
        Assert.False(t.Overlays[2].activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(t.Flow.Game.IsPaused);
        Assert.Equal(ScreenType.Ingame, t.Flow.Top);

        // The count drops to one vehicle and returns to two. The second vehicle was already
        // announced, so its return must not raise a toast.
        t.Roster.TotalDriveDistance = 0f;
        t.Host.Step();
        t.Roster.TotalDriveDistance = 10f;
        t.Host.Step();
        Assert.False(t.Toasts.IsMessageVisible);

        // 60 passes the third vehicle's 50. Tutorial 3 has had its one showing, so this new
        // vehicle is announced by a toast.
        t.Roster.TotalDriveDistance = 60f;
        t.Host.Step();
        Assert.False(t.Monitor.isShowing);
        Assert.True(t.Toasts.IsMessageVisible);
    }

    [Fact]
    public void The_garage_button_closes_the_showing_tutorial_marking_only_it_and_lets_the_game_run()
    {
        using var t = new Tutorials();
        t.Roster.TotalDriveDistance = 10f;
        t.Host.Step();
        Assert.True(t.Monitor.isShowing3);

        t.Monitor.UserHitGarageButton();

        Assert.False(t.Monitor.isShowing);
        Assert.False(t.Overlays[2].activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(GarageManager.gotoHighestCar);
        Assert.False(t.Monitor.didShowTutorial1);
        Assert.False(t.Monitor.didShowTutorial2);
    }

    [Fact]
    public void Hiding_the_tutorials_with_the_driving_screen_closes_the_showing_one_so_the_game_runs_again()
    {
        using var t = new Tutorials();
        t.Roster.TotalDriveDistance = 10f;
        t.Host.Step();
        Assert.True(t.Monitor.isShowing3);

        // No step follows, so deactivation itself has to close the tutorial and restore the time
        // scale; otherwise the game would stay at the tutorial's pace.
        t.Monitor.gameObject.SetActive(false);

        Assert.False(t.Monitor.isShowing);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(t.Monitor.didShowTutorial1);
    }

    [Fact]
    public void Finding_the_garage_alone_skips_the_new_vehicle_tutorial_and_the_next_vehicle_gets_a_toast()
    {
        using var t = new Tutorials();
        // Nothing is showing here, so the press marks tutorial 3 as shown but leaves
        // gotoHighestCar false, unlike a press made while that tutorial is open.
        t.Monitor.UserHitGarageButton();
        Assert.True(t.Monitor.didShowTutorial3);
        Assert.False(GarageManager.gotoHighestCar);

        t.Roster.TotalDriveDistance = 10f;
        t.Host.Step();

        Assert.False(t.Monitor.isShowing);
        Assert.True(t.Toasts.IsMessageVisible);
    }

    [Fact]
    public void Deploying_the_wings_before_ever_driving_fast_marks_the_wings_tutorial_shown_without_showing_it()
    {
        using var t = new Tutorials();
        t.Wings.ToggleWingState(false);
        t.Host.Step();

        Assert.True(t.Monitor.didShowTutorial1);
        Assert.False(t.Monitor.isShowing);
        Assert.False(t.Overlays[0].activeSelf);
        Assert.Equal(1, t.Host.Prefs.GetInt("_didShowTutorial1", 0));
    }

    [Fact]
    public void A_handbrake_press_or_release_marks_the_air_brake_tutorial_shown_and_shown_flags_survive_a_restart()
    {
        // Created outside the first rig so that it outlives it: the second rig reads the flag that
        // the first one stored.
        var prefs = new InMemoryPreferences();
        using (var t = new Tutorials(prefs))
        {
            t.Flow.Keys.Hold(KeyCode.Space, true);
            t.Host.Step();
            Assert.True(t.Monitor.didShowTutorial2);
            Assert.Equal(1, prefs.GetInt("_didShowTutorial2", 0));
        }

        using var again = new Tutorials(prefs);
        Assert.True(again.Monitor.didShowTutorial2);
        Assert.False(again.Monitor.didShowTutorial1);
    }
}
