/*
 * Exercises the vehicle roster through VehicleManager, with VehicleHandler's angle and map-wrap
 * arithmetic checked on its own. Scene-based tests build a RosterScene, change roster, save or
 * controller state directly, and step the host where frames matter. They then read the result back
 * from the roster, the preferences or the scene objects. The scene is disposed at the end of each
 * such test, but CashManager.playerCash is static, so the cash test sets it before relying on it.
 */
using Roadwing.Engine.Content;
using Roadwing.Engine.Prefs;
using Roadwing.Game.Core;
using Roadwing.Game.Traffic;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Tests.Vehicles;

/// <summary>The roster: unlock rules, the odometer, switching and placing vehicles.</summary>
public sealed class RosterTests
{
    static RosterTests() => ComponentTypes.Register(typeof(GameAssembly).Assembly);

    /// <summary>
    /// Sixty miles per hour in metres per second, derived from the roster's own factor so that
    /// speed and odometer use the same conversion.
    /// </summary>
    const float SixtyMph = 60f / VehicleManager.MetresPerSecondToMph;

    /// <summary>
    /// A need of zero is already met, and the others must hold together. Miles and jobs are
    /// inclusive limits: 9.99 of 10 miles fails and 10 passes. A price is met only by the purchase,
    /// so the 500-cash row stays locked until it is bought.
    /// </summary>
    [Theory]
    // cash, miles, jobs needed | bought, miles driven, jobs done | usable
    [InlineData(0f, 0f, 0, false, 0f, 0, true)]
    [InlineData(500f, 0f, 0, false, 0f, 0, false)]
    [InlineData(500f, 0f, 0, true, 0f, 0, true)]
    [InlineData(0f, 10f, 0, false, 9.99f, 0, false)]
    [InlineData(0f, 10f, 0, false, 10f, 0, true)]
    [InlineData(0f, 0f, 5, false, 0f, 4, false)]
    [InlineData(0f, 0f, 5, false, 0f, 5, true)]
    [InlineData(500f, 10f, 5, true, 3f, 5, false)]
    [InlineData(500f, 10f, 5, true, 10f, 2, false)]
    [InlineData(500f, 10f, 5, true, 12f, 6, true)]
    public void Unlock_rule_needs_miles_jobs_and_a_purchase_when_priced(
        float cash, float miles, int jobs, bool bought, float driven, int jobsDone, bool usable)
    {
        using var scene = new RosterScene(1);
        VehicleData vehicle = scene.Roster.Vehicles[0];
        (vehicle.cashNeededToUse, vehicle.MilageNeededToUse, vehicle.JobsNeededToUse) = (cash, miles, jobs);
        if (bought) scene.Roster.SetBoughtWithIngameCash(0);
        scene.Roster.TotalDriveDistance = driven;
        scene.Saves.PlayerAnalytics.TotalJobsCompleted = jobsDone;

        Assert.Equal(usable, scene.Roster.CanUseVehicle(0));
        Assert.Equal(bought, scene.Host.Prefs.GetInt("vehicle_unlocked_0", 0) == 1);
        // The remainder is not clamped: with 10 miles needed and 12 driven it is -2.
        Assert.Equal(miles - driven, scene.Roster.MilesNeededVehicle(0));
    }

    [Fact]
    public void Steady_sixty_mph_for_a_minute_of_uneven_frames_drives_one_mile_and_saves_it_at_a_switch()
    {
        using var scene = new RosterScene();
        scene.Host.Step();
        // Each cycle lasts 9 x 0.01 + 0.11 = 0.2 s, so 300 cycles make 60 s, which at sixty miles
        // per hour is one mile. The check below allows two percent either way.
        for (int cycle = 0; cycle < 300; cycle++)
        {
            // Nine short frames and a long one: each frame's distance must use its own duration.
            for (int i = 0; i < 9; i++)
            {
                scene.Cruise(SixtyMph);
                scene.Host.Step(1, 0.01f);
            }
            scene.Cruise(SixtyMph);
            scene.Host.Step(1, 0.11f);
        }

        Assert.InRange(scene.Roster.TotalDriveDistance, 0.98f, 1.02f);
        Assert.Equal(scene.Roster.TotalDriveDistance, scene.Roster.Vehicles[0].Mileage, 4);
        // Distance stays in memory while driving. The switch writes both the total and the
        // distance of the vehicle being left, whose key ends in its index, 0.
        Assert.False(scene.Host.Prefs.HasKey("DriveDistance"));
        scene.Roster.OnVehicleChanged(1, false, false);
        Assert.Equal(scene.Roster.TotalDriveDistance, scene.Host.Prefs.GetFloat("DriveDistance", 0f), 4);
        Assert.Equal(scene.Roster.Vehicles[0].Mileage, scene.Host.Prefs.GetFloat("DriveDistance_0", 0f), 4);
    }

    /// <summary>
    /// With nothing driven, neither key may appear, not even with a value of zero.
    /// SaveDriveDistance is called directly here to cover the pause and quit cases.
    /// </summary>
    [Fact]
    public void Fresh_install_writes_no_odometer_at_a_switch_a_pause_or_a_quit()
    {
        using var scene = new RosterScene();
        scene.Host.Step();
        scene.Roster.OnVehicleChanged(1, false, false);
        scene.Roster.SaveDriveDistance();

        Assert.False(scene.Host.Prefs.HasKey("DriveDistance"));
        Assert.False(scene.Host.Prefs.HasKey("DriveDistance_0"));
    }

    [Fact]
    public void A_vehicle_that_becomes_usable_while_driving_unlocks_at_a_flush_and_one_usable_at_launch_silently()
    {
        using var scene = new RosterScene();
        scene.Roster.Vehicles[1].MilageNeededToUse = 0.01f;
        scene.Host.Step();
        Assert.True(scene.Roster.Vehicles[0].IsUnlocked);
        Assert.False(scene.Roster.Vehicles[1].IsUnlocked);

        // At sixty miles per hour a mile takes 60 s, so the 0.01 mile needed takes 0.6 s of
        // driving. The lock is read only after the loop because unlocking waits for a flush.
        for (int i = 0; i < 100; i++)
        {
            scene.Cruise(SixtyMph);
            scene.Host.Step();
        }

        Assert.True(scene.Roster.Vehicles[1].IsUnlocked);
    }

    [Fact]
    public void Switching_to_a_vehicle_outside_the_roster_warns_and_changes_nothing()
    {
        using var scene = new RosterScene();
        scene.Host.Step();
        // Moves off vehicle 0 first, so that a rejected switch which fell back to the first
        // vehicle would show up in the checks.
        scene.Roster.OnVehicleChanged(1, false, false);

        scene.Roster.OnVehicleChanged(2, false, false);

        Assert.Equal(1, scene.Roster.ActiveVehicleId);
        Assert.Equal(1, scene.Saves.PlayerAnalytics.LastSelectedVehicleID);
        Assert.True(scene.Roster.Vehicles[1].Container!.activeSelf);
        Assert.Contains(scene.Host.LogLines.Lines, l => l.message.Contains(VehicleManager.MissingVehicleWarning));
    }

    [Fact]
    public void A_switch_places_the_new_vehicle_where_the_last_pose_was_and_hides_the_old_one()
    {
        using var scene = new RosterScene();
        scene.Host.Step();
        // The pose is written by hand, so the expected position does not depend on any driving.
        scene.Roster.lastWorldPosition = new Vector3(100f, 2f, 50f);
        scene.Roster.lastWorldRotation = Quaternion.Euler(0f, 90f, 0f);

        scene.Roster.OnVehicleChanged(1, false, false);

        Assert.False(scene.Roster.Vehicles[0].Container!.activeSelf);
        GameObject placed = scene.Roster.Vehicles[1].Container!;
        Assert.True(placed.activeSelf);
        Assert.Equal(new Vector3(100f, 2f, 50f), placed.transform.position);
        // The placed body must start at rest yet be left to the physics: a kinematic one would
        // ignore forces.
        Assert.Equal(Vector3.zero, scene.Roster.Vehicles[1].SelfRigidbody!.velocity);
        Assert.False(scene.Roster.Vehicles[1].SelfRigidbody!.isKinematic);
    }

    [Fact]
    public void The_garage_choice_placed_by_the_garage_is_the_one_the_next_map_entry_restores()
    {
        using var scene = new RosterScene();
        scene.Host.Step();

        // Sets the id without OnVehicleChanged, so SpawnVehicle has to record the choice itself.
        // Loading the saved selection then has to give the same id back.
        scene.Roster.ActiveVehicleId = 1;
        scene.Roster.SpawnVehicle(null, Vector3.zero, Quaternion.identity);
        scene.Roster.LoadSavedVehicleSelection();

        Assert.Equal(1, scene.Saves.PlayerAnalytics.LastSelectedVehicleID);
        Assert.Equal(1, scene.Roster.ActiveVehicleId);
    }

    [Fact]
    public void Traffic_watches_only_the_placed_vehicle_once_however_often_it_is_placed()
    {
        using var scene = new RosterScene();
        var traffic = scene.Host.Spawn<TrafficLaneManager>("Traffic");
        scene.Host.Step();

        // Repeated placements could add the same transform again, and the switch could leave the
        // old one behind. The comparison covers the whole list, so either mistake fails.
        for (int i = 0; i < 3; i++) scene.Roster.SpawnVehicle(null, Vector3.zero, Quaternion.identity);
        scene.Roster.OnVehicleChanged(1, false, false);
        scene.Roster.SpawnVehicle(null, Vector3.zero, Quaternion.identity);

        Assert.Equal([scene.Roster.Vehicles[1].Container!.transform], traffic.TrafficMonitoredTransforms);
    }

    [Fact]
    public void Speed_bar_is_half_full_at_half_the_vehicle_limit()
    {
        using var scene = new RosterScene();
        var gameObject = scene.Host.Create("Speed bar");
        var bar = gameObject.AddComponent<Roadwing.Engine.UI.UIWidget>();
        scene.Roster.IngameSpeedometerInnerBar = bar;
        var game = scene.Host.Spawn<GameManager>("Game");
        game.IsInVehicleMode = true;
        // The limit is read from the controller, so the expected half holds whatever the car's top
        // speed is.
        float limit = scene.Controller(0).maxSpeedForward;

        for (int i = 0; i < 10; i++)
        {
            scene.Cruise(limit * 0.5f);
            scene.Host.Step();
        }

        Assert.Equal(0.5f, bar.rightAnchor.relative, 2);
    }

    /// <summary>
    /// The range is above -180 up to and including 180, so -180 becomes 180 and 190 becomes 190 -
    /// 360 = -170. For -1e9 the remainder after whole turns is -280, and one more turn gives 80.
    /// Infinities and NaN have no such remainder and give 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(180f, 180f)]
    [InlineData(-180f, 180f)]
    [InlineData(190f, -170f)]
    [InlineData(-190f, 170f)]
    [InlineData(720f + 45f, 45f)]
    [InlineData(-1e9f, 80f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Fixed_degrees_fall_in_the_half_open_range_and_end_for_any_input(float angle, float expected)
    {
        Assert.Equal(expected, VehicleHandler.GetFixedDegrees(angle), 1);
    }

    /// <summary>
    /// A map 4496 wide has its edges at 2248 either side of zero. Going past one shifts by a full
    /// width towards the other side: 2248.5 - 4496 = -2247.5. The axes are independent, as the last
    /// row shows by shifting both.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(2248f, 0f, 0f, 0f)]      // exactly on the edge: no zero shift is asked for
    [InlineData(-2248f, 2248f, 0f, 0f)]
    [InlineData(2248.5f, 0f, -4496f, 0f)]
    [InlineData(-2249f, -3000f, 4496f, 4496f)]
    public void Map_wrap_shifts_only_past_an_edge(float x, float z, float shiftX, float shiftZ)
    {
        Assert.Equal(new Vector3(shiftX, 0f, shiftZ), VehicleHandler.WrapShift(new Vector3(x, 0f, z), 4496f));
    }

    [Fact]
    public void A_penalised_hit_costs_ten_cash_once_per_cooldown()
    {
        using var scene = new RosterScene(1);
        scene.Host.Step();
        CashManager.playerCash = 25f;
        // Puts the timer past the cooldown so the first hit is charged: 25 - 10 = 15. The second
        // comes with no frame between and costs nothing.
        scene.Roster.TimeSinceAngryOnScreen = 20f;

        scene.Roster.PlayerCollisionRegistered(scene.Host.Create("Traffic car"));
        scene.Roster.PlayerCollisionRegistered(scene.Host.Create("Traffic car"));

        Assert.Equal(15f, CashManager.playerCash);
        CashManager.playerCash = 7f;
        // Both the flag and the timer are reset to allow another charge. With only 7 in hand, the
        // ten-cash penalty stops at zero instead of going negative.
        scene.Roster.IsAngryOnScreen = false;
        scene.Roster.TimeSinceAngryOnScreen = 20f;
        scene.Roster.PlayerCollisionRegistered(scene.Host.Create("Traffic car"));
        Assert.Equal(0f, CashManager.playerCash);
    }
}
