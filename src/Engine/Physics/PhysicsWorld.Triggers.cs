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

    /// <summary>
    /// Triggers get no contact response (the broad-phase filter drops them), so their overlaps are tested
    /// here after each step: each trigger's shapes against what the tree finds in their bounds.
    /// </summary>
    void CollectTriggers()
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider trigger = colliders[i];
            if (!trigger.isTrigger) continue;
            for (int s = 0; s < trigger.shapes.Count; s++) FindOverlaps(trigger, trigger.shapes[s]);
        }
        ReportTriggers();
    }

    void FindOverlaps(Collider trigger, RigidBodyShape triggerShape)
    {
        JBoundingBox box = triggerShape.WorldBoundingBox;
        triggerCandidates.Clear();
        jitter.DynamicTree.Query(triggerCandidates, in box);
        for (int i = 0; i < triggerCandidates.Count; i++)
        {
            if (triggerCandidates[i] is not RigidBodyShape shape || shape is not IColliderShape owned) continue;
            Collider other = owned.Owner;
            if (!MayTrigger(trigger, other) || !Overlap(triggerShape, shape)) continue;
            ref TriggerOverlap overlap = ref CollectionsMarshal.GetValueRefOrAddDefault(overlaps, PairKey(trigger, other), out bool exists);
            Callback kind = exists ? Callback.OnTriggerStay : Callback.OnTriggerEnter;
            if (exists && overlap.stamp == stepIndex) continue; // a second shape of the same pair
            overlap.trigger = trigger;
            overlap.other = other;
            overlap.stamp = stepIndex;
            QueueTrigger(kind, trigger, other);
        }
    }

    bool MayTrigger(Collider trigger, Collider other)
    {
        if (ReferenceEquals(trigger, other) || !Layers.Collides(trigger.layer, other.layer)) return false;
        if (trigger.body is null && other.body is null) return false; // two static colliders never meet
        if (other.body is not null && ReferenceEquals(other.body, trigger.body)) return false;
        return !other.isTrigger || trigger.id < other.id; // two triggers report once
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
            QueueTrigger(Callback.OnTriggerExit, ended.trigger, ended.other);
        }
    }

    void QueueTrigger(Callback kind, Collider trigger, Collider other)
    {
        QueueFor(kind, trigger, null, other);
        QueueFor(kind, other, null, trigger);
    }
}
