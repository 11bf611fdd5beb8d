using System.Diagnostics;
using Roadwing.Engine.Scene;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Roadwing.Engine.Physics;

public sealed partial class PhysicsWorld
{
    int stepIndex;
    long lastWheelPassTicks;
    bool bodiesUnsorted = true;
    int sortedHierarchyVersion;
    /// <summary>The thread Jitter2's per-thread scratch was sized on: the world may be built on another than the one that steps it.</summary>
    Thread? reservedThread;

    /// <summary>How long the last step's wheel pass took, for the benchmark.</summary>
    internal double lastWheelPassMicroseconds => lastWheelPassTicks * 1e6 / Stopwatch.Frequency;

    /// <summary>
    /// One fixed step: transforms moved since the last step reach their bodies, joints are built, wheels
    /// probe the ground, gathered forces become impulses, Jitter2 steps, and the results go back to the
    /// transforms; contacts, triggers and joint breaks are recorded for <see cref="DispatchEvents"/>.
    /// </summary>
    public void Step(float fixedDeltaTime)
    {
        if (fixedDeltaTime <= 0f || staticMeshesPending) return;
        stepIndex++;
        if (reservedThread != Thread.CurrentThread)
        {
            JitterReserves.ReserveThreadScratch();
            reservedThread = Thread.CurrentThread;
        }
        RecycleFreedPairs();
        SyncTransforms(restoreInterpolated: true);
        SortBodiesByDepth();
        BuildPendingJoints();
        long wheelStart = Stopwatch.GetTimestamp();
        RunWheels(fixedDeltaTime);
        lastWheelPassTicks = Stopwatch.GetTimestamp() - wheelStart;
        PrepareBodies(fixedDeltaTime);
        jitter.Step(fixedDeltaTime, multiThread: false);
        FinishBodies();
        CheckJointBreaks(fixedDeltaTime);
        CollectContacts();
        CollectTriggers();
    }

    void PrepareBodies(float dt)
    {
        List<Rigidbody> stepped = SteppedBodies();
        for (int i = 0; i < stepped.Count; i++)
        {
            Rigidbody body = stepped[i];
            if (body.isKinematic) body.PrepareKinematicMove(dt);
            else
            {
                body.ApplyPending(dt);
                if (body.awake) body.ApplyDrag(dt);
            }
            body.RecordPreStep();
            body.asleepAtPrepare = !body.awake;
        }
    }

    void FinishBodies()
    {
        List<Rigidbody> stepped = SteppedBodies();
        for (int i = 0; i < stepped.Count; i++)
        {
            Rigidbody body = stepped[i];
            bool awake = body.awake;
            if (awake && !body.awakeAtFinish) NoteWake();
            body.awakeAtFinish = awake;
            bool moved = awake || body.hasMoveTarget;
            body.wakingUp = false;
            if (body.isKinematic) body.FinishKinematicMove();
            else if (moved) body.ClampAngularVelocity();
            body.previousPosition = body.currentPosition;
            body.previousRotation = body.currentRotation;
            if (moved) WriteTransform(body);
            RestIfStill(body);
        }
    }

    /// <summary>The body's pose to its transform; our own write does not count as a move to push back.</summary>
    static void WriteTransform(Rigidbody body)
    {
        body.ReadBodyPose(out Vector3 origin, out Quaternion orientation);
        body.currentPosition = origin;
        body.currentRotation = orientation;
        Transform transform = body.transform;
        transform.SetPositionAndRotation(origin, orientation);
        transform.hasChanged = false;
        List<Collider> attached = body.colliders;
        for (int i = 0; i < attached.Count; i++) attached[i].transform.hasChanged = false;
    }

    // Parents before children, so a body riding on another is written after the one that carries it. Depths change
    // only when a body joins or an object changes parent, so a still hierarchy is not walked every step.
    void SortBodiesByDepth()
    {
        if (!bodiesUnsorted && sortedHierarchyVersion == scene.hierarchyVersion) return;
        bodiesUnsorted = false;
        sortedHierarchyVersion = scene.hierarchyVersion;
        wheeledBodiesStale = true;
        steppedBodiesStale = true;
        for (int i = 0; i < bodies.Count; i++) bodies[i].depth = Depth(bodies[i].transform);
        for (int i = 1; i < bodies.Count; i++)
        {
            Rigidbody body = bodies[i];
            int j = i - 1;
            while (j >= 0 && bodies[j].depth > body.depth)
            {
                bodies[j + 1] = bodies[j];
                j--;
            }
            bodies[j + 1] = body;
        }
    }

    /// <summary>Pushes every transform moved since the last step (a teleport, a moved parent) to its body or static collider.</summary>
    public void SyncTransforms() => SyncTransforms(restoreInterpolated: false);

    void SyncTransforms(bool restoreInterpolated)
    {
        List<Rigidbody> unresting = UnrestingBodies();
        for (int i = 0; i < unresting.Count; i++) SyncBody(unresting[i], restoreInterpolated);
        for (int i = 0; i < staticColliders.Count; i++) SyncStaticCollider(staticColliders[i]);
    }

    void SyncBody(Rigidbody body, bool restoreInterpolated)
    {
        Transform transform = body.transform;
        if (body.showingInterpolated && !transform.hasChanged)
        {
            if (!restoreInterpolated) return;
            body.showingInterpolated = false;
            transform.SetPositionAndRotation(body.currentPosition, body.currentRotation);
            transform.hasChanged = false;
            return;
        }
        body.showingInterpolated = false;
        if (transform.hasChanged) PushPose(body);
        SyncChildColliders(body);
    }

    /// <summary>A collider on a child object that moved relative to its body gets its shape rebuilt in place.</summary>
    void SyncChildColliders(Rigidbody body)
    {
        if (body.childColliderCount == 0) return;
        List<Collider> attached = body.colliders;
        for (int i = 0; i < attached.Count; i++)
        {
            Collider collider = attached[i];
            Transform transform = collider.transform;
            if (!transform.hasChanged || ReferenceEquals(transform, body.transform)) continue;
            transform.hasChanged = false;
            if (collider.shapes.Count > 0 && !ShapeMoved(body, collider)) continue;
            RebuildCollider(collider);
            i = -1; // the list was rebuilt
        }
    }

    static bool ShapeMoved(Rigidbody body, Collider collider)
    {
        Quaternion toBody = Quaternion.Inverse(body.transform.rotation);
        Vector3 position = toBody * (collider.transform.position - body.transform.position);
        Vector3 offset = position + toBody * collider.transform.rotation * Vector3.Scale(collider.center, collider.transform.lossyScale);
        return (offset - collider.bodyOffset).sqrMagnitude > 1e-10f ||
               JitterConvert.RotationScale(toBody * collider.transform.rotation, collider.transform.lossyScale) != collider.bodyPlacement;
    }

    internal void PushPose(Rigidbody body)
    {
        if (body.jbody is null) return;
        body.Unrest();
        body.movedSinceTriggerQuery = true;
        body.PlaceFromTransform();
        body.transform.hasChanged = false;
        body.showingInterpolated = false;
    }

    internal void AutoSync(Rigidbody body)
    {
        if (autoSyncTransforms && body.jbody is not null && body.transform.hasChanged && !body.showingInterpolated) PushPose(body);
    }

    void SyncStaticCollider(Collider collider)
    {
        JBody staticBody = collider.staticBody!;
        Transform transform = collider.transform;
        if (!transform.hasChanged) return;
        transform.hasChanged = false;
        if (transform.lossyScale != collider.staticScale)
        {
            RebuildCollider(collider);
            return;
        }
        staticBody.Position = transform.position.ToJ();
        staticBody.Orientation = transform.rotation.ToJ();
        if (collider.isTrigger) staticTriggersChanged = true;
    }

    /// <summary>Bodies that interpolate show a pose between their last two steps; the physics pose returns before the next step.</summary>
    public void BeforeRender(float interpolation)
    {
        float t = Mathf.Clamp01(interpolation);
        List<Rigidbody> unresting = UnrestingBodies(); // a body at rest shows its only pose already
        for (int i = 0; i < unresting.Count; i++)
        {
            Rigidbody body = unresting[i];
            if (body.interpolation != RigidbodyInterpolation.Interpolate || body.isKinematic || body.transform.hasChanged || ShowsStillPose(body)) continue;
            Transform transform = body.transform;
            transform.SetPositionAndRotation(Vector3.LerpUnclamped(body.previousPosition, body.currentPosition, t),
                Quaternion.SlerpUnclamped(body.previousRotation, body.currentRotation, t));
            transform.hasChanged = false;
            body.showingInterpolated = true;
        }
    }

    /// <summary>A body that did not move in the last step (one asleep) already shows the only pose there is to show.</summary>
    static bool ShowsStillPose(Rigidbody body) =>
        !body.showingInterpolated && body.previousPosition.Equals(body.currentPosition) && body.previousRotation.Equals(body.currentRotation);
}
