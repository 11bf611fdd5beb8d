/*
 * Pins down when behaviours receive their callbacks and in what order, by comparing the lines that
 * Recorder instances write to a shared journal. Each test starts with an empty journal and a new
 * host, builds objects, steps frames and then checks exact sequences or relative positions.
 * Activation, enabling, batching, execution order and exceptions are each varied in turn.
 */
namespace Roadwing.Engine.Tests.Scene;

public sealed class LifecycleTests : IDisposable
{
    readonly HeadlessHost host = new();

    public LifecycleTests() => Recorder.Lines.Clear();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Spawn sets the label before Awake is noted. With an existing object the label comes after
    /// AddComponent, so tests that check Awake there use a batch or an inactive object to hold it
    /// back.
    /// </summary>
    Recorder Make(string label, GameObject? on = null)
    {
        if (on is null) return host.Spawn<Recorder>(label, r => r.label = label);
        var r = on.AddComponent<Recorder>();
        r.label = label;
        return r;
    }

    [Fact]
    public void Creation_comes_first_and_start_runs_once_before_the_first_step()
    {
        Make("a");
        host.Step(2);
        Assert.Equal(
            new[] { "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.FixedUpdate", "a.Update", "a.LateUpdate" },
            Recorder.Lines);
    }

    [Fact]
    public void Whole_batch_is_created_before_any_first_frame()
    {
        // An open batch holds back Awake and OnEnable, which is why the journal is still empty
        // after both components exist.
        host.World.BeginBatch();
        Make("a", host.Create("first"));
        Make("b", host.Create("second"));
        Assert.Empty(Recorder.Lines);
        host.World.EndBatch();
        host.Step();
        Assert.True(Recorder.Lines.IndexOf("b.OnEnable") < Recorder.Lines.IndexOf("a.Start"));
        Assert.True(Recorder.Lines.IndexOf("a.Start") < Recorder.Lines.IndexOf("b.Start"));
    }

    [Fact]
    public void Inactive_object_is_created_on_first_activation_only()
    {
        var obj = host.Create("sleeper");
        obj.SetActive(false);
        Make("s", obj);
        host.Step(3);
        Assert.Empty(Recorder.Lines);

        obj.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "s.Awake", "s.OnEnable", "s.Start", "s.FixedUpdate" }, Recorder.Lines.Take(4));
        // Switching off and on again may repeat OnEnable, but Awake and Start belong to the first
        // activation only.
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Single(Recorder.Lines, l => l == "s.Awake");
        Assert.Single(Recorder.Lines, l => l == "s.Start");
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_stops_their_routines()
    {
        var parent = host.Create("parent");
        var child = host.Create("child");
        child.transform.SetParent(parent.transform);
        var r = Make("c", child);
        host.Step();
        r.StartCoroutine(r.Waits(null, "loop"));
        parent.SetActive(false);
        // A routine that yields null would resume within these frames, so a missing resumed line
        // shows it was stopped.
        host.Step(2);
        Assert.Contains("c.OnDisable", Recorder.Lines);
        Assert.DoesNotContain(Recorder.Lines, l => l.StartsWith("c.loop:resumed", StringComparison.Ordinal));
        // The child's own flag is untouched; only its effective state follows the parent.
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
    }

    [Fact]
    public void Disabling_a_behaviour_stops_its_callbacks_and_routines()
    {
        var r = Make("r");
        host.Step();
        r.StartCoroutine(r.Waits(new WaitForSeconds(0.1f), "wait"));
        // Clears the earlier callbacks and the routine's begin line, so OnDisable must be the only
        // entry left after ten frames, well past the 0.1 s wait.
        Recorder.Lines.Clear();
        r.enabled = false;
        host.Step(10);
        Assert.Equal(new[] { "r.OnDisable" }, Recorder.Lines);
    }

    [Fact]
    public void Execution_order_attribute_runs_before_creation_order()
    {
        // Created first on purpose: creation order alone would put it ahead of the early one.
        Make("plain");
        host.Spawn<EarlyRecorder>("early", r => r.label = "early");
        host.Step();
        Assert.True(Recorder.Lines.IndexOf("early.Start") < Recorder.Lines.IndexOf("plain.Start"));
        Assert.True(Recorder.Lines.IndexOf("early.Update") < Recorder.Lines.IndexOf("plain.Update"));
    }

    [Fact]
    public void Exception_in_one_callback_is_logged_and_the_others_still_run()
    {
        // Spawned before the good one, so its exception comes up while the other's Update is still
        // due in that frame.
        host.Spawn<Thrower>("bad");
        Make("good");
        host.Step(2);
        Assert.Equal(2, Recorder.Lines.Count(l => l == "good.Update"));
        Assert.True(host.LogLines.Contains("Thrower.Update on 'bad'"));
    }

    [ExecutionOrder(-100)]
    sealed class EarlyRecorder : Recorder;

    sealed class Thrower : ScriptBehaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
