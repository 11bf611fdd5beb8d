using Roadwing.Engine.Physics;
using Roadwing.Engine.Platform;

namespace Roadwing.Engine.Scene;

public sealed partial class World
{
    /// <summary>First frames for everything enabled since the last pass, in execution order.</summary>
    public void RunPendingStarts()
    {
        int count = pendingStart.Count;
        if (count == 0) return;
        if (count > 1) pendingStart.Sort(0, count, ExecutionOrderComparer.Instance);
        for (int i = 0; i < count; i++)
        {
            Behaviour behaviour = pendingStart[i];
            behaviour.inPendingStart = false;
            if (behaviour.destroyed || !behaviour.enableCalled || behaviour.started) continue;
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

    /// <summary>Raises a contact callback on every enabled behaviour of an object (collision events from physics).</summary>
    public static void RaiseCollision(GameObject target, Callback callback, Collision collision)
    {
        var components = target.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { enableCalled: true } behaviour || !behaviour.callbacks.Has(callback)) continue;
            try
            {
                switch (callback)
                {
                    case Callback.OnCollisionEnter: behaviour.CallOnCollisionEnter(collision); break;
                    case Callback.OnCollisionStay: behaviour.CallOnCollisionStay(collision); break;
                    case Callback.OnCollisionExit: behaviour.CallOnCollisionExit(collision); break;
                    default: throw new ArgumentOutOfRangeException(nameof(callback), callback, "not a collision callback");
                }
            }
            catch (Exception e) when (e is not ArgumentOutOfRangeException)
            {
                LogCallbackException(e, behaviour, callback);
            }
        }
    }

    /// <summary>Raises a trigger callback on every enabled behaviour of an object.</summary>
    public static void RaiseTrigger(GameObject target, Callback callback, Collider other)
    {
        var components = target.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { enableCalled: true } behaviour || !behaviour.callbacks.Has(callback)) continue;
            try
            {
                switch (callback)
                {
                    case Callback.OnTriggerEnter: behaviour.CallOnTriggerEnter(other); break;
                    case Callback.OnTriggerStay: behaviour.CallOnTriggerStay(other); break;
                    case Callback.OnTriggerExit: behaviour.CallOnTriggerExit(other); break;
                    default: throw new ArgumentOutOfRangeException(nameof(callback), callback, "not a trigger callback");
                }
            }
            catch (Exception e) when (e is not ArgumentOutOfRangeException)
            {
                LogCallbackException(e, behaviour, callback);
            }
        }
    }

    /// <summary>Raises a callback that carries an object or a number (joint break, particle hit, visibility).</summary>
    public static void Raise(GameObject target, Callback callback, GameObject? other = null, float value = 0f)
    {
        var components = target.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { enableCalled: true } behaviour || !behaviour.callbacks.Has(callback)) continue;
            try
            {
                switch (callback)
                {
                    case Callback.OnJointBreak: behaviour.CallOnJointBreak(value); break;
                    case Callback.OnParticleCollision: behaviour.CallOnParticleCollision(other!); break;
                    case Callback.OnBecameVisible: behaviour.CallOnBecameVisible(); break;
                    case Callback.OnBecameInvisible: behaviour.CallOnBecameInvisible(); break;
                    default: throw new ArgumentOutOfRangeException(nameof(callback), callback, "not an object callback");
                }
            }
            catch (Exception e) when (e is not ArgumentOutOfRangeException)
            {
                LogCallbackException(e, behaviour, callback);
            }
        }
    }

    static void Invoke(Behaviour behaviour, Callback callback)
    {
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
        string where = behaviour.destroyed ? behaviour.GetType().Name : behaviour.gameObject.path;
        Log.Exception(e, $"{behaviour.GetType().Name}.{callback} on '{where}'");
    }

}
