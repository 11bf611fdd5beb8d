/*
 * Advances iterator routines cooperatively, from one wait to the next, inside the caller's own
 * call. Start runs a routine straight to its first wait; after that the three Resume methods go
 * through ResumeWhere, which asks IsDue about the listed routines and hands the due ones to Step.
 * Step moves the innermost iterator and lets Park record the next wait. Stopping only sets a flag,
 * and the list is compacted at the end of a resume pass.
 */
using System.Collections;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Timing;

/// <summary>
/// Runs routines and resumes each in the phase its wait names: next frame, game or real seconds and
/// conditions after Update; end of frame after rendering; physics-step waits inside the fixed step.
/// A routine never resumes in the frame (or step) it yielded in, except for an end-of-frame wait.
/// </summary>
public sealed class CoroutineScheduler
{
    static readonly Predicate<Coroutine> IsFinished = c => c.isDone;

    readonly List<Coroutine> running = new();
    /// <summary>
    /// Goes up before the step's resumes: a wait parked at 4 is due in the pass that makes it 5,
    /// while one parked during that pass stores 5 and is left for 6.
    /// </summary>
    long fixedStepCount;
    bool needsSweep;

    /// <summary>
    /// Still includes finished routines until the next sweep.
    /// </summary>
    public int Count => running.Count;

    /// <summary>
    /// The routine is listed before it first runs, so code inside it can already stop it by owner.
    /// The returned handle is already done if the routine ended or threw before any wait.
    /// </summary>
    public Coroutine Start(ScriptBehaviour? owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        running.Add(coroutine);
        Step(coroutine);
        return coroutine;
    }

    /// <summary>
    /// Marks without removing, because a pass may be walking the list by index. A routine that
    /// stops itself still runs on to its next wait and is then not resumed.
    /// </summary>
    public void Stop(Coroutine? coroutine)
    {
        if (coroutine is null || coroutine.isDone) return;
        coroutine.isDone = true;
        needsSweep = true;
    }

    public void Stop(ScriptBehaviour owner, IEnumerator routine)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].owner == owner && ReferenceEquals(running[i].Root, routine)) Stop(running[i]);
    }

    public void StopAll(ScriptBehaviour owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (ReferenceEquals(running[i].owner, owner)) Stop(running[i]);
    }

    /// <summary>After the per-step callbacks of a physics step.</summary>
    public void ResumeFixedStep()
    {
        fixedStepCount++;
        ResumeWhere(Phase.FixedStep);
    }

    /// <summary>After Update: frame, seconds, routine and condition waits.</summary>
    public void ResumeFrame() => ResumeWhere(Phase.Frame);

    /// <summary>After rendering.</summary>
    public void ResumeEndOfFrame() => ResumeWhere(Phase.EndOfFrame);

    enum Phase { FixedStep, Frame, EndOfFrame }

    void ResumeWhere(Phase phase)
    {
        TimeState time = Time.State;
        // Routines started during the pass land beyond this count. They have already run to their
        // first wait, and visiting them here would resume a new end-of-frame wait at once.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Coroutine c = running[i];
            if (!c.isDone && IsDue(c, phase, time)) Step(c);
        }
        if (needsSweep)
        {
            running.RemoveAll(IsFinished);
            needsSweep = false;
        }
    }

    bool IsDue(Coroutine c, Phase phase, TimeState time)
    {
        switch (c.wait)
        {
            case Coroutine.Wait.FixedStep:
                return phase == Phase.FixedStep && fixedStepCount > c.yieldStep;
            case Coroutine.Wait.EndOfFrame:
                return phase == Phase.EndOfFrame;
        }
        // The remaining waits need a later frame, so a zero-second wait parked in frame 10 resumes
        // in frame 11 at the earliest.
        if (phase != Phase.Frame || time.frameCount <= c.yieldFrame) return false;
        return c.wait switch
        {
            Coroutine.Wait.GameSeconds => time.time >= c.resumeAt,
            Coroutine.Wait.RealSeconds => time.unscaledTime >= c.resumeAt,
            Coroutine.Wait.Routine => c.awaited!.isDone,
            Coroutine.Wait.Condition => c.condition!(),
            _ => true,
        };
    }

    /// <summary>
    /// Loops until Park reports a real wait. A nested iterator that ends is popped and its parent
    /// goes on in the same call; an exception at any depth ends the whole routine.
    /// </summary>
    void Step(Coroutine c)
    {
        while (true)
        {
            IEnumerator top = c.stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"routine of {DescribeOwner(c)}");
                Stop(c);
                return;
            }
            if (!moved)
            {
                c.stack.RemoveAt(c.stack.Count - 1);
                if (c.stack.Count == 0)
                {
                    Stop(c);
                    return;
                }
                continue;
            }
            if (Park(c, top.Current)) return;
        }
    }

    /// <summary>Records what the routine waits for; false when it can go on at once (a nested routine).</summary>
    bool Park(Coroutine c, object? yielded)
    {
        TimeState time = Time.State;
        c.yieldFrame = time.frameCount;
        c.yieldStep = fixedStepCount;
        switch (yielded)
        {
            case null:
                c.wait = Coroutine.Wait.NextFrame;
                return true;
            case WaitForSeconds seconds:
                c.wait = Coroutine.Wait.GameSeconds;
                // Counts from the frame's game time even when parked inside a physics step, the
                // same clock IsDue compares with.
                c.resumeAt = time.time + seconds.seconds;
                return true;
            case WaitForSecondsRealtime realtime:
                c.wait = Coroutine.Wait.RealSeconds;
                c.resumeAt = time.unscaledTime + realtime.seconds;
                return true;
            case WaitForEndOfFrame:
                c.wait = Coroutine.Wait.EndOfFrame;
                return true;
            case WaitForFixedUpdate:
                c.wait = Coroutine.Wait.FixedStep;
                return true;
            case WaitUntil until:
                if (until.condition()) return false;
                c.wait = Coroutine.Wait.Condition;
                c.condition = until.condition;
                return true;
            case IEnumerator nested:
                c.stack.Add(nested);
                return false;
            // Stopping or failing also sets isDone, so either one releases the waiter too.
            case Coroutine other:
                if (other.isDone) return false;
                c.wait = Coroutine.Wait.Routine;
                c.awaited = other;
                return true;
            default:
                c.wait = Coroutine.Wait.NextFrame;
                return true;
        }
    }

    /// <summary>
    /// Reads the path only from a living owner, as the routine may outlast its component.
    /// </summary>
    static string DescribeOwner(Coroutine c) =>
        c.owner is { } owner && owner.IsAlive ? $"{owner.GetType().Name} on '{owner.gameObject.path}'" : "a destroyed component";
}
