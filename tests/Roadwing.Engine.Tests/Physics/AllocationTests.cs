using Roadwing.Engine.Physics;

namespace Roadwing.Engine.Tests.Physics;

[Collection(CountedAllocationsCollection.Name)]
public sealed class AllocationTests
{
    /// <summary>
    /// Ground, a car held awake on friction wheels with a crate resting on its roof (contacts stay every step),
    /// an interpolated box resting in a trigger zone, and listeners for every callback.
    /// </summary>
    internal static PhysicsScene SteadyScene()
    {
        var scene = new PhysicsScene();
        scene.Add<ContactRecorder>(scene.Ground());
        Rigidbody car = scene.Car(new Vector3(0f, 0.6f, 0f), frictionStiffness: 1f);
        car.interpolation = RigidbodyInterpolation.Interpolate;
        foreach (WheelCollider wheel in car.GetComponentsInChildren<WheelCollider>())
        {
            wheel.motorTorque = 1f; // keeps the car awake
            wheel.brakeTorque = 2000f;
        }
        scene.Add<ContactRecorder>(car);
        scene.Add<ContactRecorder>(scene.Box(new Vector3(0f, 2.2f, 0f), mass: 5f, name: "Crate"));
        Rigidbody box = scene.Box(new Vector3(6f, 0.5f, 0f), name: "Parcel");
        box.interpolation = RigidbodyInterpolation.Interpolate;
        scene.Add<ContactRecorder>(box);
        GameObject zone = scene.Host.Create("Zone");
        zone.transform.position = new Vector3(6f, 1f, 0f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.size = new Vector3(3f, 3f, 3f);
        trigger.isTrigger = true;
        scene.Add<ContactRecorder>(trigger);
        return scene;
    }

    [Fact]
    public void Steady_frames_of_physics_allocate_nothing()
    {
        using var scene = SteadyScene();
        scene.Host.Step(200); // settle, fill the pools and let every path run once
        var crate = scene.Host.World.Find("Crate")!.GetComponent<ContactRecorder>()!;
        var zone = scene.Host.World.Find("Zone")!.GetComponent<ContactRecorder>()!;
        int crateStays = crate.stays, zoneStays = zone.triggerStays;

        // The physics library shares its body id counter and a few scratch tables between the worlds of a process and
        // thread, so while other tests build worlds in parallel one of them now and then grows once inside a window.
        // An allocation made every step shows in every window; such a one-off growth in one.
        long fewest = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            scene.Host.Step(100);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        // The frames measured did the work: the crate's contact and the zone's overlap were reported each step.
        Assert.Equal(300, crate.stays - crateStays);
        Assert.Equal(300, zone.triggerStays - zoneStays);
    }

    /// <summary>
    /// Streamed objects switch on and off all the time: a dropped box and a static post each switch off and on again
    /// every few frames. Once warm that makes no garbage, and each time it is back on the box falls and lands on the
    /// ground as a new one would, and is awake (with its velocity) the moment it is on.
    /// </summary>
    [Fact]
    public void Objects_switched_off_and_on_again_allocate_nothing_and_behave_as_new()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        Rigidbody box = scene.Box(new Vector3(0f, 3f, 0f));
        GameObject post = scene.Host.Create("Post");
        post.transform.position = new Vector3(4f, 1f, 0f);
        post.AddComponent<BoxCollider>().size = new Vector3(0.3f, 2f, 0.3f);

        bool everAsleepWhenOn = false;
        float lowest = float.MaxValue, highest = float.MinValue, slowestStart = float.MinValue;
        void Cycle(int offFrames)
        {
            box.gameObject.SetActive(false);
            post.SetActive(false);
            scene.Host.Step(offFrames);
            box.transform.position = new Vector3(0f, 3f, 0f);
            box.gameObject.SetActive(true);
            post.SetActive(true);
            box.velocity = new Vector3(0f, -1f, 0f);
            everAsleepWhenOn |= box.IsSleeping();
            slowestStart = MathF.Max(slowestStart, box.velocity.y);
            scene.Host.Step(80);
            lowest = MathF.Min(lowest, box.position.y);
            highest = MathF.Max(highest, box.position.y);
        }

        for (int i = 0; i < 6; i++) Cycle(offFrames: 1 + i % 3);
        long fewest = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Cycle(offFrames: 1 + window);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        Assert.False(everAsleepWhenOn);
        Assert.Equal(-1f, slowestStart, 3);
        Assert.InRange(lowest, 0.45f, 0.55f);
        Assert.InRange(highest, 0.45f, 0.55f);
        Assert.True(scene.World.Raycast(new Vector3(4f, 5f, 0f), Vector3.down, out RaycastHit hit, 10f, ~0));
        Assert.Equal(post, hit.collider!.gameObject);
    }
}

/// <summary>A growth that comes once, the first time a world holds more than ever, is measured in one window.</summary>
[Collection(CountedAllocationsCollection.Name)]
public sealed class FirstGrowthTests
{
    /// <summary>
    /// Bodies coming to touch one after another gather into one island, as a knocked-down walker's parts and the car
    /// that hit it do: once short towers have stood and gone, a tower taller than any before joins up without growing its
    /// island's set of bodies inside the step, and stands.
    /// </summary>
    [Fact]
    public void A_tower_taller_than_any_before_settles_into_one_island_allocating_nothing()
    {
        using var scene = new PhysicsScene();
        scene.Ground(width: 60f);
        // More boxes in all than the tall tower, dropped harder: every path of a first landing runs before the frames
        // measured, while no island holds more than six.
        var shortTowers = new List<Rigidbody>();
        for (int tower = 0; tower < 5; tower++) shortTowers.AddRange(Tower(scene, x: -25f + tower * 5f, boxes: 6, gap: 0.1f));
        scene.Host.Step(150);
        foreach (Rigidbody box in shortTowers) EngineObject.Destroy(box.gameObject);
        scene.Host.Step(2);
        List<Rigidbody> tall = Tower(scene, x: 10f, boxes: 20, gap: 0.01f);
        scene.Host.Step(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Host.Step(150);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.InRange(tall[^1].position.y, 19f, 20f); // every box rests on the one below
    }

    /// <summary>
    /// A knocked-down walker's parts and the cars around them all touch the road tile they lie on: thirty boxes
    /// coming to rest on one ground, more than it ever held, touch it, wake and fall asleep without growing anything.
    /// </summary>
    [Fact]
    public void More_bodies_than_ever_resting_on_one_ground_allocate_nothing()
    {
        using var scene = new PhysicsScene();
        scene.Ground(width: 60f);
        var few = new List<Rigidbody>();
        for (int i = 0; i < 10; i++) few.Add(scene.Box(new Vector3(-20f + i * 1.5f, 0.6f, -10f)));
        scene.Host.Step(100);
        foreach (Rigidbody box in few) EngineObject.Destroy(box.gameObject);
        scene.Host.Step(2);
        var many = new List<Rigidbody>();
        for (int i = 0; i < 30; i++) many.Add(scene.Box(new Vector3(-20f + i % 15 * 1.5f, 0.6f, 5f + i / 15 * 3f)));
        scene.Host.Step(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Host.Step(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(many, box => Assert.InRange(box.position.y, 0.45f, 0.55f));
    }

    /// <summary>Unit boxes one above the other, each dropping <paramref name="gap"/> onto the one below.</summary>
    static List<Rigidbody> Tower(PhysicsScene scene, float x, int boxes, float gap)
    {
        var tower = new List<Rigidbody>();
        for (int i = 0; i < boxes; i++) tower.Add(scene.Box(new Vector3(x, 0.5f + gap + i * (1f + gap), 0f)));
        return tower;
    }
}
