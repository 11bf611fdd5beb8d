/*
 * Checks how driving changes the bonus part of a job's tip: hits take from it and speed adds to
 * it, but only while a passenger is on board. Riding brings a JobScene to that point; the tests
 * then set tipBonusValue, trigger hits or cruise, and read the bonus back along with the
 * StuntManager timers that also drive the captions.
 */
using Roadwing.Game.Jobs;

namespace Roadwing.Game.Tests.Jobs;

public sealed class TipBonusTests
{
    /// <summary>A job with the passenger on board, driven away from the pickup.</summary>
    static JobScene Riding()
    {
        var scene = new JobScene();
        scene.AcceptJob();
        // The car stays parked at this site. Boarding completes during the seconds stepped next,
        // and only then does canDoTips hold.
        scene.ParkAt(scene.Sites[0]);
        scene.Host.StepSeconds(2.5f);
        Assert.True(scene.Jobs.canDoTips());
        return scene;
    }

    [Fact]
    public void A_second_pedestrian_hit_within_its_caption_costs_nothing_and_shows_the_real_amount()
    {
        using JobScene scene = Riding();
        scene.Jobs.tipBonusValue = 10f;
        StuntManager.Instance!.HitPedestrian();
        // One second is shorter than the 1.4 s caption, so the second hit falls inside it.
        scene.Host.StepSeconds(1f);
        StuntManager.Instance.HitPedestrian();
        scene.Host.Step();

        // Only the first hit is charged: 10 - 4 = 6. Charging both would leave 2.
        Assert.Equal(6f, scene.Jobs.tipBonusValue, 3);
        Assert.Equal(("Pedestrian", "[FF4444]-$4[-]"), (TipUpdate.Instance!.additionLabel!.text, TipUpdate.Instance.additionValue!.text));
        // The second hit starts the caption time again at 1.4 s, and one 0.02 s frame has run
        // since.
        Assert.Equal(1.4f - 0.02f, StuntManager.Instance.hitPedestrianTime, 2);
    }

    [Fact]
    public void Penalties_never_take_the_tip_below_its_base()
    {
        using JobScene scene = Riding();
        // A car hit costs 2, more than the 1.5 available, so the bonus has to stop at 0 instead of
        // going to -0.5.
        scene.Jobs.tipBonusValue = 1.5f;
        StuntManager.Instance!.HitAnotherCar();
        Assert.Equal(0f, scene.Jobs.tipBonusValue);
        Assert.Equal(scene.Jobs.startTipValue, scene.Jobs.UpdateTipValue(), 3);
    }

    [Fact]
    public void A_hit_on_the_way_to_the_pickup_costs_nothing_and_shows_nothing()
    {
        using var scene = new JobScene();
        scene.AcceptJob();
        // A bonus is set by hand so that a wrongly charged hit would have something to take.
        scene.Jobs.tipBonusValue = 3f;
        StuntManager.Instance!.HitAnotherCar();
        Assert.Equal(3f, scene.Jobs.tipBonusValue);
        Assert.Equal(0f, StuntManager.Instance.hitAnotherCarTime);
    }

    [Fact]
    public void Speed_pays_a_streak_after_it_ends_and_at_most_5_per_job()
    {
        using JobScene scene = Riding();
        scene.Roster.Cruise(40f);
        // 600 frames of 0.02 s make 12 s at speed, with the speed set again each frame so that
        // nothing slows the car.
        for (int i = 0; i < 600; i++)
        {
            scene.Roster.Cruise(40f);
            scene.Host.Step();
        }
        // The streak is paid only once the speed drops, so the car stops and a little time passes
        // before the bonus is read.
        scene.Roster.Cruise(0f);
        scene.Host.StepSeconds(1.2f);

        // The total may pass 5 by up to one frame's worth, hence the 0.02 of room.
        Assert.InRange(StuntManager.Instance!.totalSpeedAccumulator, 5f, 5.02f);
        Assert.InRange(scene.Jobs.tipBonusValue, 4.9f, 5.02f);
    }

    [Fact]
    public void A_penalised_hit_on_the_way_cries_out_and_takes_the_crash_off_the_bonus()
    {
        using JobScene scene = Riding();
        var voices = scene.Host.Spawn<PedSounds>("Voices", v =>
        {
            v.voiceManifest = "";
            v.mySource = v.gameObject.AddComponent<Roadwing.Engine.Audio.AudioSource>();
            Roadwing.Engine.Audio.AudioClip?[] line = [new Roadwing.Engine.Audio.AudioClip("line", 0.5f)];
            // Every voice and kind that may be needed gets the same line, because the passenger
            // drawn can be a man or a woman.
            v.clips_female_ouch = v.clips_male_ouch = v.clips_female_police = v.clips_male_police = line;
        });
        scene.Host.Step();
        scene.Jobs.tipBonusValue = 5f;
        scene.Roster.Roster.TimeSinceAngryOnScreen = 20f;

        scene.Roster.Roster.PlayerCollisionRegistered(scene.Host.Create("Traffic car"));
        Assert.Equal(3f, scene.Jobs.tipBonusValue, 3);
        // Silenced so that sound after the second hit can come only from that hit. It falls within
        // the first one's caption, so it is heard but not charged.
        voices.mySource!.Stop();
        scene.Roster.Roster.PlayerCollisionRegistered(scene.Host.Create("Traffic car"));
        Assert.True(voices.mySource.isPlaying);
        Assert.Equal(3f, scene.Jobs.tipBonusValue, 3);
    }
}
