using System.Collections;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Timing;

/// <summary>A running routine: the handle returned by StartCoroutine, and what a routine may yield to wait for another.</summary>
public sealed class Coroutine
{
    internal enum Wait
    {
        NextFrame,
        GameSeconds,
        RealSeconds,
        EndOfFrame,
        FixedStep,
        Routine,
        Condition,
    }

    internal readonly ScriptBehaviour? owner;
    internal readonly List<IEnumerator> stack = new(2);
    internal Wait wait;
    internal double resumeAt;
    internal int yieldFrame;
    internal long yieldStep;
    internal Coroutine? awaited;
    internal Func<bool>? condition;

    internal Coroutine(ScriptBehaviour? owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Add(routine);
    }

    public bool isDone { get; internal set; }
    public bool isRunning => !isDone;

    internal IEnumerator Root => stack[0];
}
