using System.Collections;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Timing;

namespace Roadwing.Engine.Scene;

/// <summary>The base of the game's own components: callbacks, routines and timed calls.</summary>
public abstract class ScriptBehaviour : Behaviour
{
    /// <summary>Runs the routine up to its first wait now, then resumes it as its waits say.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        World world = World.Current;
        if (!isActiveAndEnabled)
        {
            Log.Warning($"Routine of {GetType().Name} on '{gameObject.path}' not started: the component is not active");
            var finished = new Coroutine(this, routine) { isDone = true };
            return finished;
        }
        return world.Routines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine) => World.Current.Routines.Stop(routine);
    public void StopCoroutine(IEnumerator routine) => World.Current.Routines.Stop(this, routine);
    public void StopAllCoroutines() => World.Current.Routines.StopAll(this);

    /// <summary>Calls the named method after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => World.Current.TimedCalls.Schedule(this, methodName, delay, 0f);

    /// <summary>
    /// Finds the named method for timed calls now rather than at the first <see cref="Invoke"/> of this kind of
    /// component: for calls made mid-game, such as the first of hundreds of props knocked loose.
    /// </summary>
    public void PrepareInvoke(string methodName) => TimedCalls.Prepare(this, methodName);

    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        World.Current.TimedCalls.Schedule(this, methodName, delay, MathF.Max(repeatRate, 0.0001f));

    public void CancelInvoke() => World.Current.TimedCalls.Cancel(this);
    public void CancelInvoke(string methodName) => World.Current.TimedCalls.Cancel(this, methodName);
    public bool IsInvoking() => World.Current.TimedCalls.IsPending(this);
    public bool IsInvoking(string methodName) => World.Current.TimedCalls.IsPending(this, methodName);

    internal override void AfterDisable() => World.Current.Routines.StopAll(this);

    internal override void AfterDestroy()
    {
        World world = World.Current;
        world.Routines.StopAll(this);
        world.TimedCalls.Cancel(this);
    }
}
