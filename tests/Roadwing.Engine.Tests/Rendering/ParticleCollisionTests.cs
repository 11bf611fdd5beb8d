/*
 * Checks how particle systems emit, stop and collide, by stepping a headless world and reading
 * what scripts heard. Collisions go either through a stub wall, set as the static caster, or
 * through the real colliders when no caster is set. A hit reaches both the object struck and the
 * object that owns the system, and its details can be read from the system afterwards. The static
 * caster outlives a test, so those that set it clear it in a finally block.
 */
using Roadwing.Engine.Physics;
using Roadwing.Engine.Rendering;

namespace Roadwing.Engine.Tests.Rendering;

[Collection(CountedAllocationsCollection.Name)]
public sealed class ParticleCollisionTests
{
    /// <summary>A wall across z = 5 that reports every segment crossing it.</summary>
    sealed class Wall(GameObject wall) : ISegmentCaster
    {
        public int casts;

        public bool CastSegment(Vector3 from, Vector3 to, int layerMask, out SegmentHit hit)
        {
            // Counted before the test for a hit, so a positive count shows only that the system
            // asked.
            casts++;
            hit = default;
            // Only a segment going forwards can hit: it has to start at or before z = 5 and end at
            // or beyond it, with the wall's layer in the mask.
            if ((layerMask & (1 << wall.layer)) == 0 || from.z > 5f || to.z < 5f) return false;
            // The share of the segment covered before the wall: from z = 4 to z = 6 it is (5 - 4)
            // / (6 - 4) = 0.5.
            float t = (5f - from.z) / (to.z - from.z);
            hit = new SegmentHit { point = Vector3.Lerp(from, to, t), normal = Vector3.back, fraction = t, gameObject = wall };
            return true;
        }
    }

    /// <summary>
    /// Keeps the frame along with the other object, so that a test can show that no frame was
    /// reported twice.
    /// </summary>
    sealed class HitCounter : ScriptBehaviour
    {
        public readonly List<(int frame, GameObject other)> hits = new();
        protected override void OnParticleCollision(GameObject other) => hits.Add((Time.frameCount, other));
    }

    [Fact]
    public void A_burst_played_on_an_effect_and_its_child_systems_allocates_nothing_after_creation()
    {
        using var host = new HeadlessHost();
        var effect = host.Create("Spark");
        var system = effect.AddComponent<ParticleSystem>();
        system.playOnAwake = false;
        system.looping = false;
        system.duration = 0.15f;
        system.rateOverTime = 200f;
        var trail = host.Create("Trail");
        trail.transform.SetParent(effect.transform, false);
        var child = trail.AddComponent<ParticleSystem>();
        child.playOnAwake = false;
        // Both systems live through two frames before the counter is read, so what they allocate
        // on creation is not counted.
        host.Step(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        system.Play(true);
        // Asking for the maximum fills the system, so growth of its storage up to that limit would
        // show up as allocation here.
        system.Emit(system.maxParticles);
        system.Simulate(0.1f);
        child.Simulate(0.1f);
        system.Stop(true);
        system.Clear(true);
        system.Play(true);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // After stopping and clearing, the second Play(true) must have started the child along
        // with its parent.
        Assert.True(system.isPlaying && child.isPlaying);
    }

    [Fact]
    public void Each_hit_object_and_the_system_hear_one_callback_per_frame_with_the_events_readable()
    {
        using var host = new HeadlessHost();
        var wallCounter = host.Spawn<HitCounter>("Wall");
        var wall = new Wall(wallCounter.gameObject);
        ParticlePhysics.Caster = wall;
        try
        {
            var systemObject = host.Create("Hose");
            var systemCounter = systemObject.AddComponent<HitCounter>();
            var system = systemObject.AddComponent<ParticleSystem>();
            system.collisionEnabled = true;
            // Speed 50 and no spread send the particles straight along +z into the wall. The high
            // rate lets several arrive in the same frame, which is what puts the once-per-frame
            // rule to the test.
            system.startSpeed = 50f;
            system.shapeAngle = 0f;
            system.rateOverTime = 500f;
            system.lifetimeLoss = 1f;

            host.Step(10);

            Assert.True(wall.casts > 0);
            Assert.NotEmpty(wallCounter.hits);
            // As many hits as distinct frames means that no frame called the wall twice.
            Assert.Equal(wallCounter.hits.Count, wallCounter.hits.Select(h => h.frame).Distinct().Count());
            Assert.All(wallCounter.hits, h => Assert.Same(systemObject, h.other));
            // The script on the system's own object must hear of a hit in the very frames in which
            // the wall does.
            Assert.Equal(wallCounter.hits.Select(h => h.frame), systemCounter.hits.Select(h => h.frame));
            var events = new List<ParticleCollisionEvent>();
            // The events are read after stepping has ended, so they must outlast the callback that
            // announced them.
            Assert.True(system.GetCollisionEvents(wallCounter.gameObject, events) > 0);
            Assert.All(events, e => Assert.Equal(5f, e.intersection.z, 3));
        }
        finally
        {
            // Left in place, the stub would stand in for the real colliders in tests that run
            // later.
            ParticlePhysics.Caster = null;
        }
    }

    [Fact]
    public void Particles_hit_physics_colliders_by_default_pass_through_triggers_and_report_once_per_frame()
    {
        using var host = new HeadlessHost();
        var wall = host.Spawn<HitCounter>("Wall");
        wall.transform.position = new Vector3(0f, 0f, 5f);
        // Centred on z = 5 and 0.2 deep, so the face towards the hose lies at z = 4.9, where the
        // hits are expected below.
        wall.gameObject.AddComponent<BoxCollider>().size = new Vector3(10f, 10f, 0.2f);
        var mist = host.Spawn<HitCounter>("Mist");
        mist.transform.position = new Vector3(0f, 0f, 2.5f);
        // Fills z = 2 to 3, right across the path, so the particles have to pass through it to
        // reach the wall.
        var mistVolume = mist.gameObject.AddComponent<BoxCollider>();
        mistVolume.size = new Vector3(10f, 10f, 1f);
        mistVolume.isTrigger = true;
        var hose = host.Create("Hose");
        var hoseCounter = hose.AddComponent<HitCounter>();
        var system = hose.AddComponent<ParticleSystem>();
        system.collisionEnabled = true;
        system.startSpeed = 50f;
        system.shapeAngle = 0f;
        system.rateOverTime = 500f;
        system.lifetimeLoss = 1f;

        host.Step(10);

        Assert.NotEmpty(wall.hits);
        Assert.Empty(mist.hits);
        Assert.Equal(wall.hits.Count, wall.hits.Select(h => h.frame).Distinct().Count());
        Assert.All(wall.hits, h => Assert.Same(hose, h.other));
        Assert.Equal(wall.hits.Select(h => h.frame), hoseCounter.hits.Select(h => h.frame));
        var events = new List<ParticleCollisionEvent>();
        Assert.True(system.GetCollisionEvents(wall.gameObject, events) > 0);
        Assert.All(events, e =>
        {
            // The hit lies on the near face, and its normal points back towards the hose.
            Assert.Equal(4.9f, e.intersection.z, 2);
            Assert.Equal(-1f, e.normal.z, 2);
            Assert.IsType<BoxCollider>(e.colliderComponent);
        });
    }

    [Fact]
    public void Masked_out_layers_are_not_hit()
    {
        using var host = new HeadlessHost();
        var wallCounter = host.Spawn<HitCounter>("Wall");
        wallCounter.gameObject.layer = 14;
        ParticlePhysics.Caster = new Wall(wallCounter.gameObject);
        try
        {
            var system = host.Spawn<ParticleSystem>("Hose");
            system.collisionEnabled = true;
            // The layers are all allowed except 14, where the wall stands. The stub checks the
            // mask it is given, so an ignored setting would show up as hits.
            system.collidesWith = ~(1 << 14);
            system.startSpeed = 50f;
            system.rateOverTime = 500f;

            host.Step(10);

            Assert.Empty(wallCounter.hits);
        }
        finally
        {
            ParticlePhysics.Caster = null;
        }
    }

    [Fact]
    public void Stop_ends_emission_but_live_particles_finish_their_lives()
    {
        using var host = new HeadlessHost();
        var system = host.Spawn<ParticleSystem>("Smoke");
        system.startLifetime = 0.5f;
        host.Step(10);
        Assert.True(system.particleCount > 0);

        system.Stop();
        // Taken straight after the stop: from here the number may only fall.
        int left = system.particleCount;
        host.Step(1);
        Assert.False(system.isPlaying);
        Assert.True(system.particleCount <= left);
        // Enough frames for the last half-second life to run out, which leaves none.
        host.Step(30);
        Assert.Equal(0, system.particleCount);
    }
}
