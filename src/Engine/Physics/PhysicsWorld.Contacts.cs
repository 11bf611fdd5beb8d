using System.Runtime.InteropServices;
using Jitter2.Dynamics;
using Roadwing.Engine.Scene;
using SceneWorld = Roadwing.Engine.Scene.World;

namespace Roadwing.Engine.Physics;

public sealed partial class PhysicsWorld
{
    readonly Dictionary<long, ContactPair> contacts = new();
    readonly List<long> endedKeys = new();
    readonly List<ContactPair> freePairs = new();
    readonly List<ContactPair> pairsFreedThisStep = new();
    readonly List<PhysicsEvent> events = new();
    int pairPopulation;
    /// <summary>
    /// Bumped whenever a body wakes or a collider joins or leaves a body: until then a pair found with both sides asleep
    /// stays held without looking at its bodies again, so a pile of sleeping crates costs the contact report little.
    /// </summary>
    int wakeCount;

    /// <summary>
    /// Pairs made with the world. Every streamed prop at rest on the ground keeps its pair while it sleeps, and a lap of
    /// the city holds about 150 at once with the cars and walkers: with this many made up front, a new most-at-once
    /// in mid-game takes a made pair instead of growing the pool.
    /// </summary>
    const int PrewarmedPairs = 256;

    void PrewarmContactPairs()
    {
        contacts.EnsureCapacity(PrewarmedPairs);
        events.EnsureCapacity(2 * PrewarmedPairs);
        for (int i = 0; i < PrewarmedPairs; i++) freePairs.Add(NewPair());
    }

    static long PairKey(Collider a, Collider b) =>
        a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;

    /// <summary>Contacts of the step from Jitter2's arbiters, merged per collider pair: enter, stay and exit.</summary>
    void CollectContacts()
    {
        Span<ContactData> active = jitter.RawData.ActiveContacts;
        for (int i = 0; i < active.Length; i++)
        {
            ref ContactData data = ref active[i];
            if ((data.UsageMask & ContactData.MaskContactAll) == 0) continue;
            if (!shapeOwners.TryGetValue(data.Key.Key1, out Collider? first) || !shapeOwners.TryGetValue(data.Key.Key2, out Collider? second)) continue;
            // Kinematic traffic must not "hit" the road or each other: only pairs with a dynamic body report.
            if (!IsDynamic(first) && !IsDynamic(second)) continue;
            ContactPair pair = PairFor(first, second);
            if (pair.stamp != stepIndex) pair.BeginStep(stepIndex);
            pair.Add(ref data, IsBody1(pair.a, ref data));
        }
        ReportContacts();
    }

    static bool IsBody1(Collider collider, ref ContactData data)
    {
        Jitter2.Dynamics.RigidBody? body = collider.body?.jbody ?? collider.staticBody;
        return body is not null && body.Handle.Equals(data.Body1);
    }

    static bool IsDynamic(Collider collider) => collider.body is { isDynamic: true };

    ContactPair PairFor(Collider first, Collider second)
    {
        ref ContactPair? pair = ref CollectionsMarshal.GetValueRefOrAddDefault(contacts, PairKey(first, second), out bool exists);
        if (exists) return pair!;
        pair = TakePair();
        pair.Reset(first, second);
        return pair;
    }

    ContactPair TakePair()
    {
        if (freePairs.Count == 0) return NewPair();
        ContactPair pair = freePairs[^1];
        freePairs.RemoveAt(freePairs.Count - 1);
        return pair;
    }

    /// <summary>
    /// The pool grows only here, when more pairs touch at once than ever before; the lists that hold ended and
    /// free pairs grow with it, so a later step that ends many pairs at once allocates nothing.
    /// </summary>
    ContactPair NewPair()
    {
        pairPopulation++;
        freePairs.EnsureCapacity(pairPopulation);
        pairsFreedThisStep.EnsureCapacity(pairPopulation);
        endedKeys.EnsureCapacity(pairPopulation);
        return new ContactPair();
    }

    void ReportContacts()
    {
        endedKeys.Clear();
        foreach (KeyValuePair<long, ContactPair> entry in contacts)
        {
            ContactPair pair = entry.Value;
            if (pair.stamp == stepIndex)
            {
                pair.Finish();
                Callback kind = pair.entered ? Callback.OnCollisionStay : Callback.OnCollisionEnter;
                pair.entered = true;
                QueueCollision(kind, pair);
            }
            else if (pair.heldAt != wakeCount)
            {
                if (!Sleeping(pair.a) || !Sleeping(pair.b)) endedKeys.Add(entry.Key);
                else pair.heldAt = wakeCount;
            }
        }
        for (int i = 0; i < endedKeys.Count; i++) EndPair(endedKeys[i]);
    }

    internal void NoteWake() => wakeCount++;

    // Touching bodies that fell asleep keep their contact without reporting it.
    static bool Sleeping(Collider collider) => collider.body is not { awake: true };

    void EndPair(long key)
    {
        if (!contacts.Remove(key, out ContactPair? pair)) return;
        pair.forA.ClearContacts();
        pair.forB.ClearContacts();
        if (pair.entered) QueueCollision(Callback.OnCollisionExit, pair);
        pairsFreedThisStep.Add(pair);
    }

    /// <summary>A collider leaving the world ends its contacts and trigger overlaps, with the exits raised.</summary>
    void RaiseExitsFor(Collider collider)
    {
        endedKeys.Clear();
        foreach (KeyValuePair<long, ContactPair> entry in contacts)
            if (entry.Value.Involves(collider)) endedKeys.Add(entry.Key);
        for (int i = 0; i < endedKeys.Count; i++) EndPair(endedKeys[i]);
        EndTriggersOf(collider);
    }

    // Pairs ended in one step may still be referenced by events waiting for dispatch; they are reused a step later.
    void RecycleFreedPairs()
    {
        freePairs.AddRange(pairsFreedThisStep);
        pairsFreedThisStep.Clear();
    }

    void QueueCollision(Callback kind, ContactPair pair)
    {
        QueueFor(kind, pair.a, pair.forA, null);
        QueueFor(kind, pair.b, pair.forB, null);
    }

    /// <summary>The receiver's object hears it, and its body's object too when that is another object.</summary>
    void QueueFor(Callback kind, Collider receiver, Collision? collision, Collider? other)
    {
        GameObject target = receiver.gameObject;
        events.Add(new PhysicsEvent(kind, target, collision, other, 0f));
        if (receiver.body is { } body && !ReferenceEquals(body.gameObject, target))
            events.Add(new PhysicsEvent(kind, body.gameObject, collision, other, 0f));
    }

    /// <summary>Raises the step's callbacks on the main thread; callbacks that end more contacts add to the same pass.</summary>
    public void DispatchEvents()
    {
        for (int i = 0; i < events.Count; i++)
        {
            PhysicsEvent e = events[i];
            if (e.target.destroyed) continue;
            if (e.collision is not null) SceneWorld.RaiseCollision(e.target, e.kind, e.collision);
            else if (e.other is not null) SceneWorld.RaiseTrigger(e.target, e.kind, e.other);
            else RaiseJointBreak(e);
        }
        events.Clear();
    }

    /// <summary>The joint's object hears the break, then the joint goes, so "has a joint" reads false from here on.</summary>
    static void RaiseJointBreak(PhysicsEvent e)
    {
        SceneWorld.Raise(e.target, Callback.OnJointBreak, value: e.value);
        if (e.brokenJoint is { } joint && joint) EngineObject.DestroyImmediate(joint);
    }
}
