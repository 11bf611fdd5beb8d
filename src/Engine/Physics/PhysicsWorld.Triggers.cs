using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Physics;

public sealed partial class PhysicsWorld
{
    readonly Dictionary<long, TriggerOverlap> overlaps = new();
    readonly List<IDynamicTreeProxy> triggerCandidates = new();
    // A static trigger appeared or moved since the last look: every solid collider looks again, resting or not.
    bool staticTriggersChanged = true;
    /// <summary>Triggers among the colliders with shapes in the world, and those of them that are static.</summary>
    int triggerCount, staticTriggerCount;

    /// <summary>
    /// Triggers get no contact response (the broad-phase filter drops them), so their overlaps are tested
    /// here after each step. Only bodies look around them: a trigger on a body tests its shapes against what the
    /// tree finds in their bounds, and a solid body's shapes look for the static triggers they reach. A static
    /// trigger can only ever meet a body, and one as large as a lake would find thousands of ground triangles
    /// in its own bounds every step. A solid body asleep where it was, in no static trigger, has none to find: a pile
    /// of resting crates would otherwise query the ground's triangles under every crate every step. Without any
    /// static trigger no solid body looks at all, and without any trigger nothing is walked.
    /// </summary>
    void CollectTriggers()
    {
        bool everyone = staticTriggersChanged;
        staticTriggersChanged = false;
        if (triggerCount > 0) FindTriggerOverlaps(everyone, lookForStatic: staticTriggerCount > 0);
        ReportTriggers();
    }

    void FindTriggerOverlaps(bool everyone, bool lookForStatic)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider collider = colliders[i];
            if (collider.body is not { } body) continue;
            if (collider.isTrigger)
            {
                for (int s = 0; s < collider.shapes.Count; s++) FindOverlaps(collider, collider.shapes[s]);
                continue;
            }
            if (!lookForStatic || !everyone && RestsOutsideStaticTriggers(collider, body)) continue;
            collider.layerAtTriggerQuery = collider.layer;
            for (int s = 0; s < collider.shapes.Count; s++) FindStaticTriggers(collider, collider.shapes[s]);
        }
        // Without static triggers the marks stay: the first one to appear makes every body look anyway.
        if (lookForStatic)
            for (int i = 0; i < bodies.Count; i++) bodies[i].movedSinceTriggerQuery = false;
    }

    /// <summary>
    /// A collider's trigger switch changed while in the world. A static collider that becomes a trigger makes every
    /// solid collider look for static triggers again, resting or not, as a static trigger that appears does.
    /// </summary>
    internal void TriggerSwitched(Collider collider)
    {
        if (collider is WheelCollider) return;
        int change = collider.isTrigger ? 1 : -1;
        triggerCount += change;
        if (collider.staticBody is null) return;
        staticTriggerCount += change;
        if (collider.isTrigger) staticTriggersChanged = true;
    }

    static bool RestsOutsideStaticTriggers(Collider collider, Rigidbody body) =>
        collider.staticTriggerOverlaps == 0 && !body.isKinematic && body.IsSleeping() && !body.movedSinceTriggerQuery &&
        collider.layer == collider.layerAtTriggerQuery;

    void FindOverlaps(Collider trigger, RigidBodyShape triggerShape)
    {
        QueryAround(triggerShape);
        for (int i = 0; i < triggerCandidates.Count; i++)
        {
            if (triggerCandidates[i] is not RigidBodyShape shape || shape is not IColliderShape owned) continue;
            Collider other = owned.Owner;
            if (MayTrigger(trigger, other) && Overlap(triggerShape, shape)) Touch(trigger, other);
        }
    }

    void FindStaticTriggers(Collider collider, RigidBodyShape bodyShape)
    {
        QueryAround(bodyShape);
        for (int i = 0; i < triggerCandidates.Count; i++)
        {
            if (triggerCandidates[i] is not RigidBodyShape shape || shape is not IColliderShape { Owner: { isTrigger: true, body: null } trigger }) continue;
            if (Layers.Collides(trigger.layer, collider.layer) && Overlap(shape, bodyShape)) Touch(trigger, collider, staticTrigger: true);
        }
    }

    void QueryAround(RigidBodyShape shape)
    {
        JBoundingBox box = shape.WorldBoundingBox;
        triggerCandidates.Clear();
        jitter.DynamicTree.Query(triggerCandidates, in box);
    }

    void Touch(Collider trigger, Collider other, bool staticTrigger = false)
    {
        ref TriggerOverlap overlap = ref CollectionsMarshal.GetValueRefOrAddDefault(overlaps, PairKey(trigger, other), out bool exists);
        if (exists && overlap.stamp == stepIndex) return; // a second shape of the same pair
        if (!exists)
        {
            overlap.staticTrigger = staticTrigger;
            if (staticTrigger) other.staticTriggerOverlaps++;
        }
        overlap.trigger = trigger;
        overlap.other = other;
        overlap.stamp = stepIndex;
        QueueTrigger(exists ? Callback.OnTriggerStay : Callback.OnTriggerEnter, trigger, other);
    }

    /// <summary>For a trigger on a body; static triggers are found from the other side.</summary>
    bool MayTrigger(Collider trigger, Collider other)
    {
        if (ReferenceEquals(trigger, other) || !Layers.Collides(trigger.layer, other.layer)) return false;
        if (other.body is not null && ReferenceEquals(other.body, trigger.body)) return false;
        return !other.isTrigger || other.body is null || trigger.id < other.id; // two triggers on bodies report once
    }

    static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        JQuaternion orientationA = a.RigidBody.Orientation, orientationB = b.RigidBody.Orientation;
        JVector positionA = a.RigidBody.Position, positionB = b.RigidBody.Position;
        return NarrowPhase.Overlap(in a, in b, in orientationA, in orientationB, in positionA, in positionB);
    }

    void ReportTriggers()
    {
        endedKeys.Clear();
        foreach (KeyValuePair<long, TriggerOverlap> entry in overlaps)
            if (entry.Value.stamp != stepIndex) endedKeys.Add(entry.Key);
        EndOverlaps();
    }

    void EndTriggersOf(Collider collider)
    {
        endedKeys.Clear();
        foreach (KeyValuePair<long, TriggerOverlap> entry in overlaps)
            if (ReferenceEquals(entry.Value.trigger, collider) || ReferenceEquals(entry.Value.other, collider)) endedKeys.Add(entry.Key);
        EndOverlaps();
    }

    void EndOverlaps()
    {
        for (int i = 0; i < endedKeys.Count; i++)
        {
            overlaps.Remove(endedKeys[i], out TriggerOverlap ended);
            if (ended.staticTrigger) ended.other.staticTriggerOverlaps--;
            QueueTrigger(Callback.OnTriggerExit, ended.trigger, ended.other);
        }
    }

    void QueueTrigger(Callback kind, Collider trigger, Collider other)
    {
        QueueFor(kind, trigger, null, other);
        QueueFor(kind, other, null, trigger);
    }
}
