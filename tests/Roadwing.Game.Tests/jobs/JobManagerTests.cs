/*
 * Checks the job manager headlessly: when offers appear, what declines, completes or fails a job,
 * how time limits, distances and tips are worked out, and what reaches the save. Most tests build
 * a JobScene, move the job on with AcceptJob and ParkAt, then step the host so that the per-frame
 * logic can react. Results are read from the job state, the toast label, the static cash total
 * and, through SavedRecord, a second host over the same preferences. The last test uses DriveTo to
 * drive the car there instead of setting it down.
 */
using Roadwing.Game.Core;
using Roadwing.Game.Jobs;

namespace Roadwing.Game.Tests.Jobs;

public sealed class JobManagerTests
{
    [Fact]
    public void First_offer_comes_after_10_s_later_ones_after_45_s_and_none_within_5_s_of_a_pause()
    {
        using var scene = new JobScene();
        // The steps stop 0.2 s short of the 10 s mark and then pass it by 0.2 s, so rounding to
        // whole frames cannot decide the result.
        scene.Host.StepSeconds(9.8f);
        Assert.False(scene.Jobs.IsMissionPrompted);
        scene.Host.StepSeconds(0.4f);
        Assert.True(scene.Jobs.IsMissionPrompted);
        Assert.True(scene.OfferPanel.activeSelf);

        // Declining starts the longer wait: 44.8 s later the next offer is still just short of its
        // 45 s.
        scene.Jobs.DeclineMission();
        scene.Host.StepSeconds(44.8f);
        Assert.False(scene.Jobs.IsMissionPrompted);
        // The pause clock is reset just before the offer falls due. After 4.8 s more, 49.6 s have
        // passed since the decline, so only the 5 s pause rule can still hold the offer back; 0.4
        // s later that has run out too.
        scene.Game.TimeSincePaused = 0f;
        scene.Host.StepSeconds(4.8f);
        Assert.False(scene.Jobs.IsMissionPrompted);
        scene.Host.StepSeconds(0.4f);
        Assert.True(scene.Jobs.IsMissionPrompted);
    }

    [Fact]
    public void Pausing_declines_a_showing_offer()
    {
        using var scene = new JobScene();
        scene.Jobs.PromptMission();
        scene.Game.IsPaused = true;
        // One frame is all the manager gets to notice the pause, withdraw the offer, hide the
        // panel and return to the idle state.
        scene.Host.Step();
        Assert.False(scene.Jobs.IsMissionPrompted);
        Assert.Equal(FireMissionManager.STATE_NONE, scene.Jobs.JobState);
        Assert.False(scene.OfferPanel.activeSelf);
    }

    /// <summary>
    /// The points fit 40 s plus 0.045 s per metre, capped at 130 s: 1000 m gives 40 + 45 = 85, 2000
    /// m just reaches the cap, and 5000 m stays on it.
    /// </summary>
    [Theory]
    [InlineData(0f, 40f)]
    [InlineData(1000f, 85f)]
    [InlineData(2000f, 130f)]
    [InlineData(5000f, 130f)]
    public void A_legs_time_limit_grows_with_its_distance(float metres, float seconds) =>
        Assert.Equal(seconds, FireMissionManager.LegTimeLimit(metres), 3);

    /// <summary>
    /// Fractions of a second are cut off, not rounded: 75.9 s reads 01:15, not 01:16.
    /// </summary>
    [Theory]
    [InlineData(75.9f, "01:15")]
    [InlineData(0f, "00:00")]
    [InlineData(600f, "10:00")]
    public void Remaining_time_reads_minutes_and_seconds(float seconds, string shown) =>
        Assert.Equal(shown, FireMissionManager.FormatTime(seconds));

    /// <summary>
    /// From 1000 on the decimal is dropped but the unit stays metres.
    /// </summary>
    [Theory]
    [InlineData(999.9f, "999.9m")]
    [InlineData(1000f, "1000m")]
    [InlineData(12.34f, "12.3m")]
    public void Distance_reads_tenths_below_a_kilometre(float metres, string shown) =>
        Assert.Equal(shown, FireMissionManager.DistanceText(metres));

    /// <summary>
    /// The marker's reach lies between 1.4 and 1.7 units, and a car right on the marker still may
    /// not board at speed 0.6.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(1.4f, 0f, true)]
    [InlineData(1.7f, 0f, false)]
    [InlineData(0f, 0.6f, false)]
    public void Boarding_starts_only_on_the_marker_and_at_rest(float offset, float speed, bool boards)
    {
        using var scene = new JobScene();
        scene.AcceptJob();
        scene.ParkAt(scene.Sites[0], offset, speed);
        // Three frames are enough to detect the arrival but far too few to finish boarding, so the
        // test catches the waiting state before it moves on to delivery.
        scene.Host.Step(3);
        Assert.Equal(boards ? FireMissionManager.STATE_WAIT_PED_ENTER_5 : FireMissionManager.STATE_PARK_ON_PICKUP_4, scene.Jobs.JobState);
        Assert.Equal(boards, ControllerStopTimer.DoStopController);
    }

    [Fact]
    public void A_completed_job_pays_its_tip_and_saves_the_job_count()
    {
        using var scene = new JobScene();
        scene.AcceptJob();
        scene.ParkAt(scene.Sites[0]);
        // Boarding takes time after the car has stopped; 2.5 s covers it, and the stop on the
        // controls must be lifted again by then.
        scene.Host.StepSeconds(2.5f);
        Assert.Equal(FireMissionManager.STATE_DELIVER_PED_6, scene.Jobs.JobState);
        Assert.False(ControllerStopTimer.DoStopController);
        // The car is set down at each site and hits nothing, so no bonus builds up and the cash
        // paid must equal this base tip.
        float tip = scene.Jobs.startTipValue;
        Assert.InRange(tip, 25f, 40f);

        scene.ParkAt(scene.Sites[1]);
        scene.Host.StepSeconds(4f);

        Assert.Equal(tip, CashManager.playerCash, 3);
        Assert.Equal(1, scene.Jobs.TotalJobsCompleted);
        Assert.Equal(1, SavedRecord(scene).TotalJobsCompleted);
        Assert.False(scene.Jobs.IsInMission);
        Assert.StartsWith("Job Done!", scene.ToastLabel.text);
    }

    [Fact]
    public void Running_out_of_time_fails_the_job_and_counts_it()
    {
        using var scene = new JobScene();
        scene.AcceptJob();
        float limit = scene.Jobs.MissionTotalTime;
        // The car waits at the origin with the pickup 100 m ahead, so the limit is about 40 + 4.5
        // = 44.5 s. One decimal is compared.
        Assert.Equal(FireMissionManager.LegTimeLimit(100f), limit, 1);
        scene.Host.StepSeconds(limit + 0.1f);

        Assert.False(scene.Jobs.IsInMission);
        Assert.Equal(FireMissionManager.STATE_NONE, scene.Jobs.JobState);
        Assert.Equal(1, SavedRecord(scene).TotalJobsFailed);
        Assert.Equal("Job Failed!\nOut of time!", scene.ToastLabel.text);
    }

    [Fact]
    public void Leaving_to_the_menu_fails_the_job_without_a_toast()
    {
        using var scene = new JobScene();
        scene.AcceptJob();
        // No frame is stepped afterwards, so the failure must be counted and saved within this
        // call, and the state still reads failed instead of having returned to none.
        scene.Game.CleanupLevel(true);

        Assert.False(scene.Jobs.IsInMission);
        Assert.Equal(FireMissionManager.STATE_FAILED_21, scene.Jobs.JobState);
        Assert.Equal(1, SavedRecord(scene).TotalJobsFailed);
        Assert.Equal("", scene.ToastLabel.text);
    }

    [Fact]
    public void A_failure_while_an_offer_shows_closes_the_offer()
    {
        using var scene = new JobScene();
        scene.Jobs.PromptMission();
        scene.Jobs.MissionFailed("Test Condition", false);
        Assert.False(scene.OfferPanel.activeSelf);
        Assert.False(scene.Jobs.IsMissionPrompted);
    }

    [Fact]
    public void Only_the_active_maps_sites_are_offered()
    {
        using var scene = new JobScene();
        // The sites are drawn anew for each offer, so one offer would prove little. Ids 0 to 3 are
        // on map 0 and id 4 is on map 1; the ids double as indexes into Sites.
        for (int i = 0; i < 30; i++)
        {
            scene.Jobs.PromptMission();
            Assert.NotEqual(scene.Jobs.LastPromptedPickupID, scene.Jobs.LastPromptedDropId);
            Assert.All(new[] { scene.Jobs.LastPromptedPickupID, scene.Jobs.LastPromptedDropId }, id => Assert.Equal(0, scene.Sites[id].mapId));
        }
    }

    [Fact]
    public void A_map_with_one_site_offers_no_job()
    {
        // The scene still adds its map 1 site, so two sites exist in all, but a job needs two
        // different ones on the active map.
        using var scene = new JobScene(sitesOnMap0: 1);
        scene.Jobs.PromptMission();
        Assert.False(scene.Jobs.IsMissionPrompted);
        Assert.False(scene.OfferPanel.activeSelf);
    }

    /// <summary>
    /// The 40.5 case shows that 40, the top of the range for the base, does not cap the sum.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, 30f)]
    [InlineData(30f, 3.5f, 33.5f)]
    [InlineData(40f, 0.5f, 40.5f)]
    public void The_tip_is_the_base_plus_the_bonus(float start, float bonus, float tip)
    {
        using var scene = new JobScene();
        scene.Jobs.startTipValue = start;
        scene.Jobs.tipBonusValue = bonus;
        Assert.Equal(tip, scene.Jobs.UpdateTipValue(), 3);
    }

    /// <summary>
    /// Loads the record as a later start of the game would: a new host shares only the preferences,
    /// and its store is read after one frame. A counter changed in memory but not written would
    /// therefore not show up here.
    /// </summary>
    static AnalyticsStore SavedRecord(JobScene scene)
    {
        using var reader = new HeadlessHost(prefs: scene.Host.Prefs);
        SaveDataManager store = reader.Spawn<SaveDataManager>("SaveData");
        reader.Step();
        return store.PlayerAnalytics;
    }

    [Fact]
    public void A_job_driven_on_wheels_to_both_sites_is_completed()
    {
        using var scene = new JobScene(onGround: true);
        scene.AcceptJob();
        Assert.True(DriveTo(scene, scene.Sites[0].MedianPosition.z, 20f));
        scene.Host.StepSeconds(3f);
        Assert.Equal(FireMissionManager.STATE_DELIVER_PED_6, scene.Jobs.JobState);
        Assert.True(DriveTo(scene, scene.Sites[1].MedianPosition.z, 20f));
        scene.Host.StepSeconds(4f);
        Assert.Equal(1, scene.Jobs.TotalJobsCompleted);
        // Compared with the cached tip and not the base, because a driven job may pick up a bonus
        // on the way.
        Assert.Equal(scene.Jobs.cachedTipValue, CashManager.playerCash, 3);
    }

    /// <summary>Drives the car straight ahead and stops it with its origin level with the target; false when it never settles.</summary>
    static bool DriveTo(JobScene scene, float targetZ, float maxSeconds)
    {
        var car = scene.Car.Container!.GetComponent<Roadwing.Game.Vehicles.VehicleController>()!;
        for (float t = 0f; t < maxSeconds; t += scene.Host.FrameSeconds)
        {
            float left = targetZ - car.transform.position.z, speed = car.cachedRigidbody.velocity.z;
            // The wanted speed is half the distance left, held between 0 and 12: with 100 left it
            // is 12, with 10 left it is 5, and past the target it is 0. The car thus slows
            // smoothly as it nears the site.
            float wanted = Math.Clamp(left * 0.5f, 0f, 12f);
            // The 0.2 margin on either side leaves a band in which neither pedal is pressed, so
            // throttle and brake do not alternate every frame.
            car.throttleInput = speed < wanted - 0.2f ? 1f : 0f;
            car.brakeInput = speed > wanted + 0.2f || left < 0.3f ? 1f : 0f;
            scene.Host.Step();
            // Both limits are tighter than boarding needs, which accepts an offset of 1.4, so a
            // settled car counts as parked.
            if (MathF.Abs(left) < 0.8f && MathF.Abs(speed) < 0.1f) return true;
        }
        return false;
    }
}
