/*
 * Checks how destruction, timed calls and copying behave in a world that only moves when a test
 * calls Step on its headless host. Each test gets its own host and an emptied journal, spawns
 * behaviours, steps some frames, then reads liveness, ring counts or journal lines. Timing is
 * asserted through step counts, so the tests depend on the length of the host's frame. Two tests
 * also read the thread's allocation counter, which is why they warm the engine up before they
 * measure.
 */
namespace Roadwing.Engine.Tests.Scene;

[Collection(CountedAllocationsCollection.Name)]
public sealed class DestroyTests : IDisposable
{
    readonly HeadlessHost host = new();

    /// <summary>
    /// The journal is static and outlives a test, so lines left on this thread by an earlier test
    /// must go before the first spawn.
    /// </summary>
    public DestroyTests() => Recorder.Lines.Clear();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_engine_lets_go_of_destroyed_behaviours_without_waiting_for_a_pause()
    {
        WeakReference destroyed = SpawnAndDestroy(host);
        // Destroy only takes effect at the end of a frame, so frames must pass before the
        // collector can find the object unreferenced.
        host.Step(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(destroyed.IsAlive);
    }

    /// <summary>
    /// Kept as a separate method so that the strong reference dies with its stack frame; a local in
    /// the test itself could keep the behaviour reachable and the final assert would fail.
    /// </summary>
    static WeakReference SpawnAndDestroy(HeadlessHost host)
    {
        var r = host.Spawn<Recorder>("short-lived");
        host.Step();
        EngineObject.Destroy(r.gameObject);
        return new WeakReference(r);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_then_reads_as_none()
    {
        var r = host.Spawn<Recorder>("victim", x => x.label = "v");
        host.Step();
        GameObject victim = r.gameObject;
        EngineObject.Destroy(victim);
        // The request alone changes nothing yet: the object stays alive until the next Step
        // finishes its frame.
        Assert.True(victim.IsAlive);
        host.Step();
        Assert.False(r.gameObject.IsAlive);
        Assert.True(r.gameObject == null);
        // The C# reference is still set; the engine's own equality and bool conversion report a
        // destroyed object as none.
        Assert.True(r == null);
        Assert.False(r);
        Assert.Equal(new[] { "v.OnDisable", "v.OnDestroy" }, Recorder.Lines.TakeLast(2));
        // Repeated requests on a dead object must be harmless, and the journal must still hold a
        // single OnDestroy.
        EngineObject.Destroy(victim);
        EngineObject.DestroyImmediate(victim);
        host.Step();
        Assert.Single(Recorder.Lines, l => l == "v.OnDestroy");
    }

    [Fact]
    public void Destroy_with_delay_counts_game_time()
    {
        var obj = host.Create("timed");
        EngineObject.Destroy(obj, 0.1f);
        // Four frames must total less than 0.1 s and six must reach it, so this holds for a frame
        // of roughly 0.017 to 0.025 s.
        host.Step(4);
        Assert.True(obj.IsAlive);
        host.Step(2);
        Assert.False(obj.IsAlive);
    }

    [Fact]
    public void Destroying_a_parent_destroys_children_and_detaches_from_the_world()
    {
        var parent = host.Create("parent");
        var child = host.Create("child");
        child.transform.SetParent(parent.transform);
        EngineObject.DestroyImmediate(parent);
        Assert.False(child.IsAlive);
        // No Step comes before these asserts, because DestroyImmediate must have finished the
        // whole subtree by the time it returns.
        Assert.DoesNotContain(parent, host.World.Roots);
        Assert.Null(GameObject.Find("child"));
    }

    [Fact]
    public void Destroying_a_component_leaves_the_object_and_drops_its_timed_calls()
    {
        var caller = host.Spawn<TimedCaller>("caller");
        host.Step();
        caller.Invoke(nameof(TimedCaller.Ring), 0.05f);
        EngineObject.Destroy(caller);
        // The Invoke test below rings within four frames for the same 0.05 s, so five would show a
        // call that had survived its component.
        host.Step(5);
        Assert.Equal(0, caller.rings);
        Assert.True(caller.gameObject.IsAlive);
        Assert.Null(caller.gameObject.GetComponent<TimedCaller>());
    }

    [Fact]
    public void Invoke_calls_after_game_time_and_cancel_stops_it()
    {
        var caller = host.Spawn<TimedCaller>("caller");
        caller.Invoke(nameof(TimedCaller.Ring), 0.05f);
        host.Step(2);
        Assert.Equal(0, caller.rings);
        host.Step(2);
        Assert.Equal(1, caller.rings);
        // The count stands at 1 here, so reaching 3 after three frames takes at least two repeats.
        caller.InvokeRepeating(nameof(TimedCaller.Ring), 0f, 0.02f);
        host.Step(3);
        caller.CancelInvoke();
        int afterCancel = caller.rings;
        host.Step(3);
        Assert.Equal(afterCancel, caller.rings);
        Assert.True(afterCancel >= 3);
    }

    [Fact]
    public void A_call_scheduled_again_and_again_rings_each_time_without_allocating_once_warm()
    {
        var caller = host.Spawn<TimedCaller>("caller");
        var other = host.Spawn<TimedCaller>("other");
        void Round()
        {
            caller.Invoke(nameof(TimedCaller.Ring), 0.02f);
            other.Invoke(nameof(TimedCaller.Ring), 0.02f);
            other.CancelInvoke(); // cancelled entries are swept and reused too
            host.Step(2);
        }
        // The warm-up lets the engine bind the method and create its reusable entries. These
        // rounds ring too, so the total is 3 + 10 = 13.
        for (int i = 0; i < 3; i++) Round();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(13, caller.rings);
        Assert.Equal(0, other.rings);
    }

    /// <summary>
    /// The first timed call of one more component of a kind that has called before, and of a kind that found its
    /// method when it woke (the first of hundreds of props knocked loose mid-game), allocate nothing.
    /// </summary>
    [Fact]
    public void The_first_timed_call_of_a_kind_already_bound_or_prepared_ahead_allocates_nothing()
    {
        var first = host.Spawn<TimedCaller>("first");
        for (int i = 0; i < 2; i++)
        {
            // Two at once, as measured below: the entries come back for reuse.
            first.Invoke(nameof(TimedCaller.Ring), 0.02f);
            first.Invoke(nameof(TimedCaller.Ring), 0.02f);
            host.Step(3);
        }
        // This component has never been timed itself; it relies on the binding that the first one
        // caused for the whole kind.
        var next = host.Spawn<TimedCaller>("next");
        var prop = host.Spawn<KnockedProp>("prop");
        // Wake-up and first-frame work happens here, outside the measured stretch.
        host.Step(3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        next.Invoke(nameof(TimedCaller.Ring), 0.02f);
        prop.Invoke(nameof(KnockedProp.Settle), 0.02f);
        host.Step(3);

        Assert.Equal((0L, 1, 1), (GC.GetAllocatedBytesForCurrentThread() - before, next.rings, prop.settled));
    }

    [Fact]
    public void Singleton_holding_a_destroyed_instance_reads_as_empty()
    {
        var manager = host.Spawn<TimedCaller>("manager");
        TimedCaller? instance = manager;
        EngineObject.DestroyImmediate(manager.gameObject);
        // The variable still points at the dead instance, so the result depends on the engine's
        // equality operator, chosen by the static type of the operand.
        Assert.True(instance == null);
        Assert.False(EngineObject.IsAliveObject(instance));
    }

    [Fact]
    public void Instantiate_copies_fields_and_points_inner_references_at_the_copy()
    {
        var original = host.Spawn<Linked>("original", l => l.speed = 3f);
        var wheel = host.Create("wheel");
        wheel.transform.SetParent(original.transform, false);
        // The wheel is inside the copied tree, so the copy must refer to its own wheel; the
        // outside object is not, so both share it.
        original.wheel = wheel.transform;
        original.outside = host.Create("outside").transform;
        original.items.Add(4);

        var copy = EngineObject.Instantiate(original, new Vector3(5, 0, 0), Quaternion.identity);

        Assert.Equal(3f, copy.speed);
        Assert.Same(copy.transform.GetChild(0), copy.wheel);
        Assert.Same(original.outside, copy.outside);
        // Lists are copied by content: a shared list would let a change to one object leak into
        // the other.
        Assert.NotSame(original.items, copy.items);
        Assert.Equal(new[] { 4 }, copy.items);
        Assert.Equal(new Vector3(5, 0, 0), copy.transform.position);
        Assert.Equal("original(Clone)", copy.name);
        Assert.True(copy.awake);
    }

    /// <summary>
    /// Counts in a plain field instead of the journal, so a ring allocates no strings and the count
    /// stays readable after destruction.
    /// </summary>
    sealed class TimedCaller : ScriptBehaviour
    {
        public int rings;
        public void Ring() => rings++;
    }

    /// <summary>Its method is timed by this kind only, and only in one test.</summary>
    sealed class KnockedProp : ScriptBehaviour
    {
        public int settled;
        /// <summary>
        /// Binds the method by name on waking, so the first Invoke during the measured stretch has
        /// no lookup left to pay for.
        /// </summary>
        protected override void Awake() => PrepareInvoke(nameof(Settle));
        public void Settle() => settled++;
    }

    sealed class Linked : ScriptBehaviour
    {
        public float speed;
        public Transform? wheel;
        public Transform? outside;
        public List<int> items = new();
        /// <summary>
        /// Left out of field copying, so a true value on the copy shows that its own Awake ran.
        /// </summary>
        [NonSerializedField] public bool awake;

        protected override void Awake() => awake = true;
    }
}
