/*
 * Drives the callbacks of behaviours: first frames, the per-frame passes, application-wide
 * broadcasts and events raised on a single object. Enabling a behaviour puts it in pendingStart,
 * RunPendingStarts sets its started flag, and RunList passes over it until then, so the start pass
 * has to run before an update pass that a new behaviour is to join. Per-frame and lifecycle calls
 * go through Invoke, while broadcasts and object events have their own try blocks; the exceptions
 * they catch go to LogCallbackException.
 */
using System.Runtime.InteropServices;
using Roadwing.Engine.Physics;
using Roadwing.Engine.Platform;

namespace Roadwing.Engine.Scene;

public sealed partial class World
{
    /// <summary>First frames for everything enabled since the last pass, in execution order.</summary>
    public void RunPendingStarts()
    {
        // Fixed before the loop: behaviours that a Start enables are appended after count and wait
        // for the next pass. With 3 pending and 2 added during the loop, RemoveRange drops the
        // first 3 and leaves the 2.
        int count = pendingStart.Count;
        if (count == 0) return;
        // The span looks straight into the list's array, so the sort has to finish before a Start
        // can make the list grow.
        if (count > 1) CollectionsMarshal.AsSpan(pendingStart)[..count].Sort(ExecutionOrderComparer.Comparison);
        for (int i = 0; i < count; i++)
        {
            Behaviour behaviour = pendingStart[i];
            // Cleared before the checks, so a behaviour skipped here because it was disabled can
            // be queued again by Enable.
            behaviour.inPendingStart = false;
            if (behaviour.destroyed || !behaviour.enableCalled || behaviour.started) continue;
            // Set before the call, and even without a Start callback: RunList needs the flag, and
            // a Start that throws is not tried again.
            behaviour.started = true;
            if (behaviour.callbacks.Has(Callback.Start)) Invoke(behaviour, Callback.Start);
        }
        pendingStart.RemoveRange(0, count);
    }

    public void RunFixedUpdate() => RunList(fixedUpdates, Callback.FixedUpdate);
    public void RunUpdate() => RunList(updates, Callback.Update);
    public void RunLateUpdate() => RunList(lateUpdates, Callback.LateUpdate);

    void RunList(BehaviourList list, Callback callback)
    {
        list.Prepare();
        for (int i = 0; i < list.Count; i++)
        {
            Behaviour behaviour = list[i];
            // Checked at the moment of the call, because an earlier callback in this pass may have
            // disabled or destroyed this one.
            if (behaviour.started && behaviour.enableCalled && !behaviour.destroyed) Invoke(behaviour, callback);
        }
    }

    public void BroadcastApplicationPause(bool paused) => Broadcast(Callback.OnApplicationPause, paused);
    public void BroadcastApplicationFocus(bool focused) => Broadcast(Callback.OnApplicationFocus, focused);
    public void BroadcastApplicationQuit() => Broadcast(Callback.OnApplicationQuit, false);

    void Broadcast(Callback callback, bool value)
    {
        all.Prepare();
        for (int i = 0; i < all.Count; i++)
        {
            Behaviour behaviour = all[i];
            // Unlike RunList this does not ask for enableCalled, so disabled behaviours hear it
            // too once awake. The callback test is needed because this list holds behaviours
            // whatever their callbacks.
            if (behaviour.destroyed || !behaviour.awoken || !behaviour.callbacks.Has(callback)) continue;
            try
            {
                if (callback == Callback.OnApplicationPause) behaviour.CallOnApplicationPause(value);
                else if (callback == Callback.OnApplicationFocus) behaviour.CallOnApplicationFocus(value);
                else behaviour.CallOnApplicationQuit();
            }
            catch (Exception e)
            {
                LogCallbackException(e, behaviour, callback);
            }
        }
    }

    // Made with the type rather than at first use, so the first contact of a kind to end mid-game makes no delegate.
    static readonly Action<Behaviour, Collision> CollisionEnter = static (b, c) => b.CallOnCollisionEnter(c);
    static readonly Action<Behaviour, Collision> CollisionStay = static (b, c) => b.CallOnCollisionStay(c);
    static readonly Action<Behaviour, Collision> CollisionExit = static (b, c) => b.CallOnCollisionExit(c);
    static readonly Action<Behaviour, Collider> TriggerEnter = static (b, c) => b.CallOnTriggerEnter(c);
    static readonly Action<Behaviour, Collider> TriggerStay = static (b, c) => b.CallOnTriggerStay(c);
    static readonly Action<Behaviour, Collider> TriggerExit = static (b, c) => b.CallOnTriggerExit(c);
    static readonly Action<Behaviour, float> JointBreak = static (b, f) => b.CallOnJointBreak(f);
    static readonly Action<Behaviour, GameObject> ParticleCollision = static (b, o) => b.CallOnParticleCollision(o);
    static readonly Action<Behaviour, int> BecameVisible = static (b, _) => b.CallOnBecameVisible();
    static readonly Action<Behaviour, int> BecameInvisible = static (b, _) => b.CallOnBecameInvisible();

    /// <summary>Raises a contact callback on every enabled behaviour of an object (collision events from physics).</summary>
    public static void RaiseCollision(GameObject target, Callback callback, Collision collision) =>
        RaiseOn(target, callback, collision, callback switch
        {
            Callback.OnCollisionEnter => CollisionEnter,
            Callback.OnCollisionStay => CollisionStay,
            Callback.OnCollisionExit => CollisionExit,
            _ => throw new ArgumentOutOfRangeException(nameof(callback), callback, "not a collision callback"),
        });

    /// <summary>Raises a trigger callback on every enabled behaviour of an object.</summary>
    public static void RaiseTrigger(GameObject target, Callback callback, Collider other) =>
        RaiseOn(target, callback, other, callback switch
        {
            Callback.OnTriggerEnter => TriggerEnter,
            Callback.OnTriggerStay => TriggerStay,
            Callback.OnTriggerExit => TriggerExit,
            _ => throw new ArgumentOutOfRangeException(nameof(callback), callback, "not a trigger callback"),
        });

    /// <summary>Raises a callback that carries an object or a number (joint break, particle hit, visibility).</summary>
    public static void Raise(GameObject target, Callback callback, GameObject? other = null, float value = 0f)
    {
        // Only a joint break reads value and only a particle hit reads other; visibility passes a
        // 0 that its delegates ignore.
        switch (callback)
        {
            case Callback.OnJointBreak: RaiseOn(target, callback, value, JointBreak); break;
            case Callback.OnParticleCollision: RaiseOn(target, callback, other!, ParticleCollision); break;
            case Callback.OnBecameVisible: RaiseOn(target, callback, 0, BecameVisible); break;
            case Callback.OnBecameInvisible: RaiseOn(target, callback, 0, BecameInvisible); break;
            default: throw new ArgumentOutOfRangeException(nameof(callback), callback, "not an object callback");
        }
    }

    static void RaiseOn<T>(GameObject target, Callback callback, T argument, Action<Behaviour, T> call)
    {
        // Walked by index because a callback may add or remove components, and changing a list
        // inside foreach throws.
        var components = target.components;
        for (int i = 0; i < components.Count; i++)
        {
            // Enable sets enableCalled just before OnEnable and Disable clears it just before
            // OnDisable, so events outside that span are dropped.
            if (components[i] is not Behaviour { enableCalled: true } behaviour || !behaviour.callbacks.Has(callback)) continue;
            // Caught per behaviour, so the object's other behaviours still get the event when one
            // throws.
            try
            {
                call(behaviour, argument);
            }
            catch (Exception e)
            {
                LogCallbackException(e, behaviour, callback);
            }
        }
    }

    static void Invoke(Behaviour behaviour, Callback callback)
    {
        // Logging the exception here lets the caller's loop go on to the next behaviour. The
        // filter leaves out ArgumentOutOfRangeException, the type thrown by the default branch for
        // a callback this switch does not handle, so that one reaches the caller.
        try
        {
            switch (callback)
            {
                case Callback.Awake: behaviour.CallAwake(); break;
                case Callback.OnEnable: behaviour.CallOnEnable(); break;
                case Callback.Start: behaviour.CallStart(); break;
                case Callback.Update: behaviour.CallUpdate(); break;
                case Callback.LateUpdate: behaviour.CallLateUpdate(); break;
                case Callback.FixedUpdate: behaviour.CallFixedUpdate(); break;
                case Callback.OnDisable: behaviour.CallOnDisable(); break;
                case Callback.OnDestroy: behaviour.CallOnDestroy(); break;
                default: throw new ArgumentOutOfRangeException(nameof(callback), callback, "not a lifecycle callback");
            }
        }
        catch (Exception e) when (e is not ArgumentOutOfRangeException)
        {
            LogCallbackException(e, behaviour, callback);
        }
    }

    static void LogCallbackException(Exception e, Behaviour behaviour, Callback callback)
    {
        // A destroyed behaviour is named by its type instead of its object's path, as in
        // "Door.Update on 'Door'". During OnDestroy the flag is still false, so the path is used.
        string where = behaviour.destroyed ? behaviour.GetType().Name : behaviour.gameObject.path;
        Log.Exception(e, $"{behaviour.GetType().Name}.{callback} on '{where}'");
    }

}
