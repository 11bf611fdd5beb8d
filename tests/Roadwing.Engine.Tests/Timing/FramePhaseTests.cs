/*
 * Checks when the frame loop runs scripts, coroutines and fixed steps, and how time scale and long
 * frames affect them. Tests spawn behaviours in a headless host, advance it with Step, then read
 * the lines that Recorder behaviours append to the static Recorder.Lines. Because that list is
 * shared, the constructor empties it; xUnit builds a new instance per test case, so each case
 * starts with no lines and its own host. StartsRoutineInUpdate begins its coroutine inside frame
 * 2, which gives the expected frame numbers a fixed origin.
 */
using Roadwing.Engine.Tests.Scene;

namespace Roadwing.Engine.Tests.Timing;

public sealed class FramePhaseTests : IDisposable
{
    readonly HeadlessHost host = new();

    public FramePhaseTests() => Recorder.Lines.Clear();

    public void Dispose() => host.Dispose();

    public static TheoryData<string, string> Waits => new()
    {
        // The routine starts in frame 2's Update; the table says where it resumes.
        { "next frame", "w.next frame:resumed@3" },
        { "end of frame", "w.end of frame:resumed@2" },
        { "fixed step", "w.fixed step:resumed@3:fixed" },
        { "0.05 s game time", "w.0.05 s game time:resumed@5" },
        { "0.05 s real time", "w.0.05 s real time:resumed@5" },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_kind_of_wait_resumes_in_its_phase_and_frame(string wait, string expected)
    {
        var starter = host.Spawn<StartsRoutineInUpdate>("w", s => { s.label = "w"; s.wait = wait; });
        // Six frames leave room for the slowest wait in the table, which resumes in frame 5, and
        // would also expose a second resume to the Single check below.
        host.Step(6);
        Assert.Contains(expected, Recorder.Lines);
        Assert.Single(Recorder.Lines, l => l.Contains(":resumed", StringComparison.Ordinal));
        Assert.NotNull(starter);
    }

    [Fact]
    public void Frame_phases_run_in_documented_order()
    {
        var r = host.Spawn<StartsRoutineInUpdate>("w", s => { s.label = "w"; s.wait = "end of frame"; });
        host.Step(2);
        // Skips to the first FixedUpdate line, steps over it and skips on to the second, which
        // opens frame 2. Only two frames run, so the rest of the list is exactly that frame. This
        // relies on one fixed step per frame.
        var frame2 = Recorder.Lines.SkipWhile(l => l != "w.FixedUpdate").Skip(1).SkipWhile(l => l != "w.FixedUpdate").ToList();
        // The begin line sits between Update and LateUpdate because StartCoroutine runs the
        // routine at once up to its first yield.
        Assert.Equal(new[] { "w.FixedUpdate", "w.Update", "w.end of frame:begin", "w.LateUpdate", "w.end of frame:resumed@2" }, frame2);
        Assert.NotNull(r);
    }

    [Fact]
    public void Time_scale_zero_stops_physics_steps_and_game_waits_but_not_real_time_waits()
    {
        var r = host.Spawn<Recorder>("r", x => x.label = "r");
        host.Step();
        r.StartCoroutine(r.Waits(new WaitForSeconds(0.01f), "game"));
        r.StartCoroutine(r.Waits(new WaitForSecondsRealtime(0.01f), "real"));
        host.Time.timeScale = 0f;
        // Cleared after both routines have started, so their begin lines are gone and the counts
        // below cover just the five frames at scale zero.
        Recorder.Lines.Clear();
        host.Step(5);
        Assert.DoesNotContain("r.FixedUpdate", Recorder.Lines);
        Assert.Equal(5, Recorder.Lines.Count(l => l == "r.Update"));
        Assert.Contains(Recorder.Lines, l => l.StartsWith("r.real:resumed", StringComparison.Ordinal));
        Assert.DoesNotContain(Recorder.Lines, l => l.StartsWith("r.game:resumed", StringComparison.Ordinal));
        Assert.Equal(0f, host.Time.deltaTime);
    }

    [Fact]
    public void Tiny_time_scale_keeps_frames_and_real_time_going()
    {
        var r = host.Spawn<Recorder>("r", x => x.label = "r");
        host.Step();
        host.Time.timeScale = 1e-9f;
        r.StartCoroutine(r.Waits(new WaitForSecondsRealtime(0.05f), "real"));
        host.Step(5);
        Assert.Contains(Recorder.Lines, l => l.StartsWith("r.real:resumed", StringComparison.Ordinal));
        // The delta must shrink with the scale yet stay above zero: a real frame shorter than 0.03
        // s times 1e-9 gives less than 3e-11.
        Assert.True(host.Time.deltaTime is > 0f and < 1e-9f * 0.03f);
        Assert.True(float.IsFinite(host.Time.time));
    }

    [Fact]
    public void Long_frame_runs_capped_fixed_steps_and_deltas_add_up()
    {
        var counter = host.Spawn<StepCounter>("c");
        host.Step(1, 0.1f);
        // 0.1 s holds five fixed steps of 0.02 s.
        Assert.Equal(5, counter.steps);
        host.Step(1, 10f);
        // A 10 s hitch is clamped to the maximum frame time (1/3 s): 16 whole steps, not 500.
        Assert.Equal(5 + 16, counter.steps);
        // Game time also includes the part of the clamped frame that filled no step: 0.1 + 0.3333
        // is about 0.4333, while 21 steps cover just 0.42.
        Assert.Equal(0.1f + host.Time.maximumDeltaTime, host.Time.time, 4);
    }

    [Fact]
    public void Nested_routine_runs_inline_and_parent_resumes_when_it_ends()
    {
        var r = host.Spawn<Recorder>("r", x => x.label = "r");
        host.Step();
        r.StartCoroutine(Outer(r));
        host.Step(3);
        // The filter "er:" keeps the outer and inner lines and drops the recorder's own, such as
        // r.Update. Both end lines carry frame 2, so the parent must not lose a frame after its
        // child ends.
        Assert.Equal(new[] { "outer:begin", "inner:begin", "inner:end@2", "outer:end@2" }, Recorder.Lines.Where(l => l.Contains("er:")));
    }

    static System.Collections.IEnumerator Outer(Recorder r)
    {
        Recorder.Lines.Add("outer:begin");
        yield return Inner();
        Recorder.Lines.Add($"outer:end@{Time.frameCount}");
    }

    static System.Collections.IEnumerator Inner()
    {
        Recorder.Lines.Add("inner:begin");
        yield return null;
        Recorder.Lines.Add($"inner:end@{Time.frameCount}");
    }

    sealed class StepCounter : ScriptBehaviour
    {
        public int steps;
        protected override void FixedUpdate() => steps++;
    }

    sealed class StartsRoutineInUpdate : Recorder
    {
        public string wait = "";

        protected override void Update()
        {
            // Runs first so that the Update line is logged before the routine's begin line, an
            // order the phase test compares.
            base.Update();
            if (Time.frameCount != 2) return;
            // A null instruction means waiting for the next frame. The last arm takes any other
            // text, so a misspelt wait name would silently become a real-time wait.
            object? instruction = wait switch
            {
                "next frame" => null,
                "end of frame" => WaitForEndOfFrame.Instance,
                "fixed step" => WaitForFixedUpdate.Instance,
                "0.05 s game time" => new WaitForSeconds(0.05f),
                _ => new WaitForSecondsRealtime(0.05f),
            };
            StartCoroutine(Waits(instruction, wait));
        }
    }
}
