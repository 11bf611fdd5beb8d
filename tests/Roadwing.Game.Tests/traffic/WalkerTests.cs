/*
 * Puts walkers on a path in a headless scene and checks how they react to the player's vehicle, to
 * distance, to low quality and to being run over. The simpler tests build a WalkerScene, take a
 * walker from FirstWalker, place the vehicle with MovePlayer and step the host before asserting.
 * The strike tests start from StruckDuringJob, which builds the walkers inside a JobScene's own
 * host, and StruckAndLeftBehind carries that setup on until the car is gone. Both hand two live
 * scenes to the caller, which has to dispose them, walkers before job.
 */
using Roadwing.Engine.Physics;
using Roadwing.Game.Core;
using Roadwing.Game.Jobs;
using Roadwing.Game.Tests.Jobs;
using Roadwing.Game.Traffic;
using Roadwing.Game.WorldObjects;

namespace Roadwing.Game.Tests.Traffic;

public sealed class WalkerTests
{
    /// <summary>
    /// At 100 m this way outlasts the tests that use it: a walker at 1 m/s is only about 20 m along
    /// after the longest run of 20 s.
    /// </summary>
    static readonly Vector3[] Long = [new(0f, 0f, 0f), new(0f, 0f, 100f)];

    /// <summary>One walker at the start of the path's way 0, facing along it, after its first frame.</summary>
    static MovePath FirstWalker(WalkerScene scene, float speed = 1f)
    {
        MovePath walker = scene.Path.SpawnOnePeople(0, true, speed)!;
        scene.Host.Step();
        return walker;
    }

    [Theory]
    // A vehicle 5 m to the side at 10 m/s threatens whatever its heading: the walker runs.
    [InlineData(5f, 0f, 10f, MovePath.RunState, true)]
    // One 4 m straight ahead at 3 m/s is only too close: the walker turns back and walks.
    [InlineData(0f, 4f, 3f, MovePath.WalkState, false)]
    // Slow and 8 m away it is no concern.
    [InlineData(0f, 8f, 3f, MovePath.WalkState, true)]
    public void The_walker_flees_a_fast_close_vehicle_and_turns_back_from_a_slow_one_ahead(float x, float z, float speed, string state, bool forward)
    {
        using var scene = new WalkerScene(Long);
        MovePath walker = FirstWalker(scene);
        // Ten metres in, the walker has way both ahead and behind, so turning back does not take
        // it straight off the end. The vehicle's velocity is along x in every row, so one placed
        // ahead crosses the way instead of closing in.
        walker.pos = new Vector3(0f, 0f, 10f);
        scene.MovePlayer(walker.pos + new Vector3(x, 1f, z), new Vector3(speed, 0f, 0f));
        scene.Host.Step(2);
        Assert.Equal((state, forward), (walker.animName, walker.forward));
    }

    [Fact]
    public void A_walker_beyond_the_culling_distance_along_the_ground_is_hidden_though_nearer_in_a_straight_line()
    {
        using var scene = new WalkerScene(Long);
        MovePath walker = FirstWalker(scene);
        // The offset is about 162 m in a straight line over the ground and 210 m as the sum of its
        // two sides. The second position gives about 117 m and 160 m, and there the walker must
        // show again, so hiding has to be reversible.
        scene.MovePlayer(walker.pos + new Vector3(150f, 1f, 60f), Vector3.zero);
        scene.Host.Step(2);
        Assert.False(walker.gameObject.activeSelf);
        scene.MovePlayer(walker.pos + new Vector3(100f, 1f, 60f), Vector3.zero);
        scene.Host.Step(2);
        Assert.True(walker.gameObject.activeSelf);
    }

    [Fact]
    public void A_walker_leaving_an_open_way_is_replaced_at_its_start_at_the_pace_it_was_given_not_its_running_pace()
    {
        // Even at its walking pace of 1.2 m/s the walker leaves this 3 m way after 2.5 s, so the 6
        // s below are enough for it to be replaced at least once.
        using var scene = new WalkerScene([new(0f, 0f, 0f), new(0f, 0f, 3f)]);
        MovePath walker = FirstWalker(scene, 1.2f);
        // A standing vehicle 50 m to the side is no threat, so the running comes from StartRunning
        // alone.
        scene.MovePlayer(new Vector3(50f, 1f, 0f), Vector3.zero);
        walker.StartRunning();
        scene.Host.StepSeconds(6f);

        // The variable still holds a reference; it converts to false because the engine object
        // behind it has been destroyed.
        Assert.False(walker);
        MovePath next = Assert.Single(scene.Walkers);
        Assert.Equal(1.2f, next.defaultSpeed);
        Assert.True(next.pos.z < 3f);
    }

    [Fact]
    public void Low_quality_spawns_nobody_and_switches_the_manager_off()
    {
        using var host = new HeadlessHost();
        // Low quality has to be in force before the scene is built, because that is when the
        // population would be spawned. The density of 1 asks for walkers, so an empty list is due
        // to the quality setting.
        QualityThingie.forceLow = true;
        using var scene = new WalkerScene(Long, density: 1f, host: host);
        Assert.Empty(scene.Walkers);
        Assert.False(scene.Population.gameObject.activeSelf);
    }

    [Fact]
    public void In_low_quality_a_walker_updated_every_fourth_frame_covers_the_same_ground()
    {
        float Walked(bool low)
        {
            using var scene = new WalkerScene(Long);
            MovePath walker = FirstWalker(scene);
            scene.MovePlayer(new Vector3(50f, 1f, 0f), Vector3.zero);
            // The flag goes on only after the walker exists, since a scene built in low quality
            // has its manager switched off. From here on both runs differ in nothing but the
            // quality.
            QualityThingie.forceLow = low;
            scene.Host.StepSeconds(20f);
            return walker.pos.z;
        }

        float normal = Walked(false), low = Walked(true);
        // If the normal walker covers 20 m, the low one must cover 17 to 23 m. Moving a single
        // frame's distance on every fourth frame would give only about 5 m.
        Assert.InRange(low, normal * 0.85f, normal * 1.15f);
    }

    [Fact]
    public void A_walker_with_nowhere_to_be_thrown_stays_at_its_own_height_not_the_last_ground_tried()
    {
        using var host = new HeadlessHost();
        host.Loop.MakeCurrent();
        GameObject plot = host.Create("Building plot");
        // The slab is 1 m thick and centred at -0.5, so its top is at y = 0 while the way runs at
        // 0.3. A walker set down on the ground found by a probe would show up 0.3 m too low.
        plot.transform.position = new Vector3(0f, -0.5f, 0f);
        plot.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
        using var scene = new WalkerScene([new(0f, 0.3f, 0f), new(0f, 0.3f, 30f)], host: host);
        MovePath walker = FirstWalker(scene);
        // The vehicle stands still right above the walker, so it is too close without any speed.
        scene.MovePlayer(walker.pos + new Vector3(0f, 1.5f, 0f), Vector3.zero);
        scene.Host.Step();

        Assert.Equal(MovePath.RunState, walker.animName);
        Assert.Equal(0.3f, walker.pos.y, 3);
    }

    /// <summary>
    /// Top of the pavement slab, 1.5 m below the height at which the car floats.
    /// </summary>
    const float Pavement = JobScene.SiteHeight - 1.5f;

    /// <summary>
    /// A job with the passenger on board, the car (on the player's layer) floating at the sites' height over a pavement
    /// slab, and a walker standing right under it.
    /// </summary>
    static (JobScene job, WalkerScene walkers, MovePath walker) StruckDuringJob()
    {
        var job = new JobScene();
        job.AcceptJob();
        job.ParkAt(job.Sites[0]);
        // Gives the passenger time to board; the assertion below stops the setup here if the job
        // is not yet in the state where tips count.
        job.Host.StepSeconds(2.5f);
        Assert.True(job.Jobs.canDoTips());
        Transform car = job.Car.Container!.transform;
        car.position = new Vector3(0f, car.position.y, 0f);
        // Inactive children are included, so no collider of the car is left on another layer.
        foreach (Collider collider in car.GetComponentsInChildren<Collider>(true)) collider.gameObject.layer = GameLayers.Player;
        PopulationManager.RegisterPlayerObject(car, job.Car.SelfRigidbody!);
        GameObject slab = job.Host.Create("Pavement");
        // The centre lies half the slab's thickness below Pavement, which puts the top face
        // exactly on it.
        slab.transform.position = new Vector3(0f, Pavement - 0.5f, 0f);
        slab.AddComponent<BoxCollider>().size = new Vector3(100f, 1f, 100f);
        // The walkers live in the job's host and bring no player of their own; the car registered
        // above takes that role. The way starts at z = -0.5, under the car, which was moved to the
        // origin.
        var walkers = new WalkerScene([new(0f, Pavement, -0.5f), new(0f, Pavement, 30f)], host: job.Host, withPlayer: false,
            population: p => p.canPedestriansRagdoll = true);
        // A known bonus makes the penalty readable: a strike that costs 4 leaves 6.
        job.Jobs.tipBonusValue = 10f;
        // No frame is run after the spawn, so the strike happens in the caller's first steps.
        MovePath walker = walkers.Path.SpawnOnePeople(0, true, 1f)!;
        return (job, walkers, walker);
    }

    [Fact]
    public void A_walker_run_over_during_a_job_goes_limp_and_costs_the_pedestrian_penalty_once()
    {
        (JobScene job, WalkerScene walkers, MovePath walker) = StruckDuringJob();
        // Nested usings dispose the inner one first, so the walkers go before the job whose host
        // they run in.
        using (job)
        using (walkers)
        {
            job.Host.Step(3);
            Assert.True(walker.isRagdolled);
            // A body that is not kinematic is moved by the physics, which is what makes the figure
            // limp.
            Assert.False(walker.GetComponent<Pedestrian>()!.myRigidBody!.isKinematic);
            Assert.Equal(("Pedestrian", 6f), (TipUpdate.Instance!.additionLabel!.text, job.Jobs.tipBonusValue));

            job.Host.StepSeconds(3f);
            // The car has stayed above the walker for three more seconds, so a penalty charged per
            // frame or per contact would have taken the bonus below 6.
            Assert.Equal(6f, job.Jobs.tipBonusValue, 3);
        }
    }

    /// <summary>The walker struck during the job goes limp, and the car drives off out of its way.</summary>
    static (JobScene job, WalkerScene walkers, MovePath walker) StruckAndLeftBehind()
    {
        (JobScene job, WalkerScene walkers, MovePath walker) = StruckDuringJob();
        // Three frames are enough for the strike, as the test above shows; only then may the car
        // be taken away.
        job.Host.Step(3);
        job.Car.Container!.transform.position = new Vector3(0f, 20f, 60f);
        return (job, walkers, walker);
    }

    [Fact]
    public void A_struck_walker_restored_by_the_distance_rules_stays_where_it_lies_on_the_ground()
    {
        (JobScene job, WalkerScene walkers, MovePath walker) = StruckAndLeftBehind();
        using (job)
        using (walkers)
        {
            job.Host.StepSeconds(1f);
            // Called directly instead of moving the player away and back, so the restore happens
            // at a known moment, one second after the car has left.
            walker.OnRestored();
            Vector3 restoredAt = walker.pos;
            job.Host.StepSeconds(5f);

            Assert.True(walker.isRagdolled);
            Rigidbody hips = walker.GetComponent<Pedestrian>()!.myRigidBody!;
            // Kinematic again: the physics no longer moves the body, so it cannot slide or sink
            // after the restore.
            Assert.True(hips.isKinematic);
            Assert.InRange(walker.pos.y, Pavement - 0.05f, Pavement + 0.5f);
            Assert.InRange(hips.transform.position.y, Pavement - 0.1f, Pavement + 0.35f);
            // Exact equality is intended: five seconds of frames must not shift the walker at all.
            Assert.Equal(restoredAt, walker.pos);
        }
    }

    [Fact]
    public void A_struck_walker_hidden_in_mid_air_comes_back_lying_on_the_ground()
    {
        (JobScene job, WalkerScene walkers, MovePath walker) = StruckAndLeftBehind();
        using (job)
        using (walkers)
        {
            Pedestrian figure = walker.GetComponent<Pedestrian>()!;
            figure.Throw(Vector3.up * 8f);
            job.Host.StepSeconds(0.3f);
            Transform hips = figure.myRigidBody!.transform;
            // Guards the setup: without a body clearly in the air, the final check would pass for
            // a walker that had never left the ground.
            Assert.True(hips.position.y > Pavement + 1.5f, "flung up");

            // Hidden and restored with no frame in between, so the body gets no chance to fall
            // before it is restored.
            walker.OnHidden();
            walker.OnRestored();
            job.Host.StepSeconds(2f);

            Assert.InRange(hips.position.y, Pavement - 0.1f, Pavement + 0.25f);
        }
    }
}
