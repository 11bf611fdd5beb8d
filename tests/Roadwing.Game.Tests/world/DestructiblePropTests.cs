/*
 * Checks props that react to being hit or blown up: benches that swap to a broken copy, impact
 * sounds, crates held still, a looping explosion and dust that stays upright. Scenes are built in
 * code on a HeadlessHost, or on a GridScene where the player's distance matters. Bench makes the
 * prop for the smash tests, and Car makes the heavy ball that hits benches and crates. SmashObject
 * and RepairObject form a cycle in which broken copies are reused, and the tests follow a bench
 * around it.
 */
using Roadwing.Engine.Tests;
using Roadwing.Engine.Audio;
using Roadwing.Engine.Content;
using Roadwing.Engine.Physics;
using Roadwing.Engine.Rendering;
using Roadwing.Game.WorldObjects;

namespace Roadwing.Game.Tests.World;

/// <summary>
/// Shares a collection with the other tests that count allocations, so xunit runs them one after
/// another.
/// </summary>
[Collection(CountedAllocationsCollection.Name)]
public sealed class DestructiblePropTests
{
    static AudioSource Sound(GameObject on) => AddSound(on, "crack");

    static AudioSource AddSound(GameObject on, string clip)
    {
        AudioSource source = on.AddComponent<AudioSource>();
        // Off, so a source found playing was started by the code on trial.
        source.playOnAwake = false;
        source.clip = new AudioClip(clip, 0.5f);
        return source;
    }

    /// <summary>A bench the size of the city's: a body, a crack, its model with the collider, dust, and a broken copy of two planks.</summary>
    static GibHandler Bench(HeadlessHost host, Vector3 at, bool wokenWithItsCopy = false, bool loosePlanks = false)
    {
        // The template stands 50 m below the scene, out of the way of the cars.
        GameObject gibs = host.Create("Bench gibs");
        gibs.transform.position = new Vector3(0f, -50f, 0f);
        GibPhysicsHandler planks = gibs.AddComponent<GibPhysicsHandler>();
        for (int i = 0; i < 2; i++)
        {
            GameObject plank = host.Create($"plank{i}");
            plank.transform.SetParent(gibs.transform, false);
            plank.transform.localPosition = new Vector3(0.5f * i, 0.2f, 0f);
            // Loose planks get their own body, so a test can throw them. Without gravity they move
            // just as the test sets them.
            if (loosePlanks) plank.AddComponent<Rigidbody>().useGravity = false;
            planks.Planks.Add(plank);
        }
        GameObject bench = host.Create("Bench");
        // Content sets the broken copy before the prop wakes, so its pool is made at load.
        if (wokenWithItsCopy) bench.SetActive(false);
        bench.transform.position = at;
        Rigidbody body = bench.AddComponent<Rigidbody>();
        body.mass = 40f;
        body.useGravity = false;
        Sound(bench);
        GameObject model = host.Create("Model");
        model.transform.SetParent(bench.transform, false);
        model.AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 0.5f);
        GameObject dust = host.Create("Smoke");
        dust.transform.SetParent(bench.transform, false);
        ParticleSystem smoke = dust.AddComponent<ParticleSystem>();
        smoke.playOnAwake = false;
        // On an active bench the handler wakes here, before its template is set, so it has to cope
        // with a copy that arrives late. On an inactive bench it wakes at SetActive(true) below,
        // with all its fields filled in.
        GibHandler handler = bench.AddComponent<GibHandler>();
        handler.GibTemplate = gibs;
        handler.OriginalObject = model;
        handler.Smoke = smoke;
        bench.SetActive(true);
        return handler;
    }

    /// <summary>
    /// A 1000 kg ball without gravity, so it needs no ground and runs straight along z at the given
    /// speed.
    /// </summary>
    static Rigidbody Car(HeadlessHost host, Vector3 at, float speed)
    {
        GameObject car = host.Create("Car");
        car.transform.position = at;
        car.AddComponent<SphereCollider>().radius = 0.5f;
        Rigidbody body = car.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.mass = 1000f;
        body.velocity = new Vector3(0f, 0f, speed);
        return body;
    }

    /// <summary>
    /// The ball's front starts at 9.6 and the bench's face is at 9.75. Even at 0.5 m/s it covers
    /// 0.25 m in the half second, so the slow row is a real touch and not a miss. Its 40 N·s over a
    /// 0.02 s step is about 2000 N.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]  // a nudge: about 40 N·s in one step, well under 5000 N
    [InlineData(12f, true)]
    public void A_bench_breaks_only_when_hit_hard_and_a_second_hit_leaves_one_broken_copy(float speed, bool breaks)
    {
        using var host = new HeadlessHost();
        GibHandler bench = Bench(host, new Vector3(0f, 0.5f, 10f));
        host.Step(2);
        Car(host, new Vector3(0f, 0.5f, 9.1f), speed);
        host.StepSeconds(0.5f);
        Assert.Equal(breaks, bench.IsSmashed);
        Assert.Equal(!breaks, bench.OriginalObject!.activeSelf);
        if (!breaks) return;
        GameObject copy = bench.GibObject!;
        Assert.Same(bench.transform, copy.transform.parent);
        Assert.True(bench.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(bench.Smoke!.isPlaying && bench.GetComponent<AudioSource>()!.isPlaying);
        // Smashing a bench that is already broken must change nothing. The direct call and the
        // second car both have to leave the same copy in place, with no further one among the
        // children.
        bench.SmashObject();
        Car(host, new Vector3(0f, 0.5f, 8f), speed);
        host.StepSeconds(0.5f);
        Assert.Same(copy, bench.GibObject);
        Assert.Single(bench.GetComponentsInChildren<GibPhysicsHandler>());
    }

    [Theory]
    [InlineData(true, 1)]   // woken with its copy: the first smash takes a copy made at load
    [InlineData(false, 2)]  // the copy set late: the first smash makes them, the second takes one back
    public void A_smash_once_warm_allocates_nothing_and_a_reused_copy_starts_whole_and_still(bool wokenWithItsCopy, int smashes)
    {
        using var host = new HeadlessHost();
        GibHandler bench = Bench(host, new Vector3(0f, 0.5f, 10f), wokenWithItsCopy, loosePlanks: true);
        Transform templatePlank = bench.GibTemplate!.transform.GetChild(1);
        host.Step(2);
        long allocated = 0;
        GameObject? first = null;
        // Each pass overwrites the count, so the assertion reads the last smash. With a late copy
        // that is the second one, after the first has paid for making the copies.
        for (int smash = 0; smash < smashes; smash++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            bench.SmashObject();
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            first ??= bench.GibObject;
            Transform plank = bench.GibObject!.transform.GetChild(1);
            // Throws the plank about 4 m in half a second, so a copy reused without a reset would
            // show a wrong position or speed.
            plank.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 0f, 8f);
            host.StepSeconds(0.5f);
            bench.RepairObject();
            host.Step(1);
        }
        // Nothing is stepped after this smash, so the planks are read exactly as the copy was
        // handed out. They must match the template's local position and have no velocity.
        bench.SmashObject();

        Assert.Equal(0, allocated);
        Transform reused = bench.GibObject!.transform;
        Assert.Same(bench.transform, reused.parent);
        Assert.True(reused.gameObject.activeInHierarchy);
        Assert.Equal(templatePlank.localPosition, reused.GetChild(1).localPosition);
        Assert.Equal(Vector3.zero, reused.GetChild(1).GetComponent<Rigidbody>()!.velocity);
        Assert.Single(bench.GetComponentsInChildren<GibPhysicsHandler>());
        // With a late copy, the final smash must hand back the very object the first one used.
        if (smashes > 1) Assert.Same(first, bench.GibObject);
    }

    [Fact]
    public void A_broken_bench_comes_back_whole_once_the_distance_switch_puts_it_back()
    {
        using var scene = new GridScene();
        scene.Host.Spawn<ManageObject>("Props");
        scene.Look(Vector3.zero, 0f);
        GibHandler bench = Bench(scene.Host, new Vector3(0f, 0.5f, 40f));
        DistanceObject prop = bench.gameObject.AddComponent<DistanceObject>();
        prop.returnWhenHidden = true;
        scene.Host.Step(3);
        bench.SmashObject();
        GibPhysicsHandler broken = bench.GibObject!.GetComponent<GibPhysicsHandler>()!;
        // Taken while the bench is broken, because GibObject is null after the repair and the
        // planks could no longer be reached through it.
        List<GameObject> planks = [.. broken.Planks];
        scene.Look(new Vector3(0f, 0f, -500f), 0f);
        // Moving the player 500 m back hides the bench. The wait outlasts the delay of about two
        // seconds before a hidden prop is put back, and that return must also repair it.
        scene.Host.StepSeconds(2.5f);
        scene.Look(Vector3.zero, 0f);
        scene.Host.Step(3);
        Assert.True(bench.gameObject.activeSelf && bench.OriginalObject!.activeSelf);
        Assert.False(bench.IsSmashed || bench.GetComponent<Rigidbody>()!.isKinematic || bench.Smoke!.isPlaying);
        Assert.Null(bench.GibObject);
        Assert.All(planks, p => Assert.False(p.activeInHierarchy));
    }

    [Fact]
    public void Impact_sounds_play_one_of_the_set_on_each_knock_and_a_prop_without_any_fails_its_content_check()
    {
        using var host = new HeadlessHost();
        GameObject bin = host.Create("Bin");
        defaultAudio clacks = bin.AddComponent<defaultAudio>();
        var check = new ContentCheck();
        clacks.Check(check);
        Assert.Contains(check.Failures, f => f.StartsWith("audioEffects"));
        // Two calls with no sounds set must log the advice once, not once per knock.
        clacks.playAudio();
        clacks.playAudio();
        Assert.Single(host.LogLines.Lines, l => l.message.Contains("Please add Audio Source"));

        clacks.audioEffects = [AddSound(bin, "clack"), AddSound(bin, "clonk")];
        var played = new HashSet<int>();
        // Twenty knocks have to reach both entries, and the entry named by index must be the one
        // playing after each knock.
        for (int i = 0; i < 20; i++)
        {
            clacks.playAudio();
            Assert.True(clacks.audioEffects[clacks.index].isPlaying);
            played.Add(clacks.index);
        }
        Assert.Equal(2, played.Count);
        // A fresh check, since the first one still holds its failure.
        check = new ContentCheck();
        clacks.Check(check);
        Assert.Empty(check.Failures);
    }

    /// <summary>
    /// The crates' front faces are at z = 9.5, so a ball of radius 0.5 should stop near 9.
    /// Unhindered it would travel from 8 to 16 in the second. The parts must be kinematic yet still
    /// detect collisions, or they would be pushed away or driven through.
    /// </summary>
    [Fact]
    public void Physics_parts_held_still_stop_a_car()
    {
        using var host = new HeadlessHost();
        GameObject stack = host.Create("Crates");
        stack.AddComponent<CollisionDestroy>();
        for (int i = 0; i < 2; i++)
        {
            GameObject crate = host.Create($"crate{i}");
            crate.transform.SetParent(stack.transform, false);
            crate.transform.position = new Vector3(i * 1.1f, 0.5f, 10f);
            crate.AddComponent<BoxCollider>().size = Vector3.one;
            crate.AddComponent<Rigidbody>().mass = 20f;
        }
        host.Step(2);
        Rigidbody car = Car(host, new Vector3(0f, 0.5f, 8f), 8f);
        host.StepSeconds(1f);
        Assert.All(stack.GetComponent<CollisionDestroy>()!.parts, p => Assert.True(p.isKinematic && p.detectCollisions));
        Assert.All(stack.GetComponentsInChildren<Rigidbody>(), p => Assert.Equal(10f, p.transform.position.z, 3));
        Assert.True(car.transform.position.z < 9.6f);
    }

    [Theory]
    [InlineData(true, 2)]   // plays after 2 s and again after 4 s
    [InlineData(false, 0)]  // nothing named "Explosion": the count goes on and nothing plays
    public void A_looping_blast_goes_off_every_two_seconds(bool hasExplosion, int blasts)
    {
        using var host = new HeadlessHost();
        ParticleSystem? blast = null;
        if (hasExplosion)
        {
            // Created before the loop, so an object with the expected name exists when the loop
            // wakes. One burst lasts at most 0.3 s, well short of the two second interval, so each
            // blast ends before the next begins.
            blast = host.Spawn<ParticleSystem>(ResetExplosion.ExplosionName);
            blast.playOnAwake = false;
            blast.looping = false;
            blast.duration = 0.1f;
            blast.startLifetime = 0.2f;
            blast.Stop();
        }
        ResetExplosion loop = host.Spawn<ResetExplosion>("Fire drill");
        int plays = 0;
        bool was = false;
        for (int frame = 0; frame < 50 * 5; frame++)
        {
            host.Step();
            bool now = blast?.isPlaying ?? false;
            // Counts changes from silent to playing, so a blast that spans many frames counts
            // once.
            if (now && !was) plays++;
            was = now;
        }
        Assert.Equal(blasts, plays);
        // Five seconds less two full rounds of two leaves about 1 s, which shows that the timer
        // restarts after each round, with or without an explosion.
        Assert.InRange(loop.TimeElapsed, 0.9f, 1.1f);
    }

    [Fact]
    public void Dust_keeps_its_world_rotation_while_the_prop_under_it_tumbles()
    {
        using var host = new HeadlessHost();
        GameObject prop = host.Create("Bin");
        GameObject dust = host.Create("Dust");
        dust.transform.SetParent(prop.transform, false);
        dust.AddComponent<KeepUpright>().KeepRot = new Vector3(-90f, 0f, 0f);
        prop.transform.rotation = Quaternion.Euler(30f, 70f, 120f);
        host.Step(2);
        // A pitch of -90 degrees turns forward to straight up. The dust must point there although
        // its parent is turned on all three axes.
        Assert.True(Vector3.Dot(dust.transform.forward, Vector3.up) > 0.999f);
    }
}
