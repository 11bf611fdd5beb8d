using Roadwing.Engine.Physics;

namespace Roadwing.Engine.Scene;

/// <summary>
/// A component that can be switched off and that receives the engine's callbacks. The world calls only
/// the callbacks a type overrides, so an empty behaviour costs nothing per frame.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledField = true;
    internal bool awoken;
    internal bool enableCalled;
    internal bool started;
    internal bool inPendingStart;
    internal CallbackSet callbacks = null!;

    public bool enabled
    {
        get => enabledField;
        set
        {
            if (enabledField == value) return;
            enabledField = value;
            World.Current.OnEnabledChanged(this);
        }
    }

    /// <summary>Sets the switch without callbacks, for copies that are not yet awake.</summary>
    internal void SetEnabledSilently(bool value) => enabledField = value;

    /// <summary>True while enabled on an object active in the hierarchy (after its enable callback ran).</summary>
    public bool isActiveAndEnabled => enableCalled && !destroyed;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionStay(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnJointBreak(float breakForce) { }
    protected virtual void OnParticleCollision(GameObject other) { }
    protected virtual void OnBecameVisible() { }
    protected virtual void OnBecameInvisible() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void CallOnApplicationQuit() => OnApplicationQuit();
    internal void CallOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void CallOnCollisionStay(Collision collision) => OnCollisionStay(collision);
    internal void CallOnCollisionExit(Collision collision) => OnCollisionExit(collision);
    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallOnTriggerStay(Collider other) => OnTriggerStay(other);
    internal void CallOnTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallOnJointBreak(float breakForce) => OnJointBreak(breakForce);
    internal void CallOnParticleCollision(GameObject other) => OnParticleCollision(other);
    internal void CallOnBecameVisible() => OnBecameVisible();
    internal void CallOnBecameInvisible() => OnBecameInvisible();

    /// <summary>Engine hook after the enable callback: behaviours with run-time state (routines) override it.</summary>
    internal virtual void AfterDisable() { }

    /// <summary>Engine hook when destroyed: behaviours that hold routines and timed calls drop them.</summary>
    internal virtual void AfterDestroy() { }
}
