using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Physics;

/// <summary>A callback waiting to be raised after the step: contact, trigger, or joint break (with the joint to destroy after it).</summary>
internal readonly record struct PhysicsEvent(Callback kind, GameObject target, Collision? collision, Collider? other, float value,
    ConfigurableJoint? brokenJoint = null);
