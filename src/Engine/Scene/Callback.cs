/*
 * Gives each engine callback its own bit, so CallbackSet can keep a type's overrides in one value.
 * CallbackSet.Build parses method names into these members, so each must be spelled like its
 * Behaviour method.
 */
namespace Roadwing.Engine.Scene;

/// <summary>The engine callbacks a behaviour type may override, as bits.</summary>
[Flags]
public enum Callback
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    /// <summary>
    /// Overriding Update and LateUpdate gives 8 | 16 = 24.
    /// </summary>
    Update = 1 << 3,
    LateUpdate = 1 << 4,
    FixedUpdate = 1 << 5,
    OnDisable = 1 << 6,
    OnDestroy = 1 << 7,
    OnApplicationPause = 1 << 8,
    OnApplicationFocus = 1 << 9,
    OnApplicationQuit = 1 << 10,
    OnCollisionEnter = 1 << 11,
    OnCollisionStay = 1 << 12,
    OnCollisionExit = 1 << 13,
    OnTriggerEnter = 1 << 14,
    OnTriggerStay = 1 << 15,
    OnTriggerExit = 1 << 16,
    OnJointBreak = 1 << 17,
    OnParticleCollision = 1 << 18,
    OnBecameVisible = 1 << 19,
    OnBecameInvisible = 1 << 20,
}
