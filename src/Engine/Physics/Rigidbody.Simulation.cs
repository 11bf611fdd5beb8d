using Jitter2.LinearMath;

namespace Roadwing.Engine.Physics;

public sealed partial class Rigidbody
{
    // Velocities before the step was solved: what contacts report as the impact velocity.
    Vector3 preStepVelocity;
    Vector3 preStepAngularVelocity;
    Vector3 preStepCenter;

    // The transform-origin poses of the last two steps, for interpolation.
    internal Vector3 previousPosition;
    internal Quaternion previousRotation = Quaternion.identity;
    internal Vector3 currentPosition;
    internal Quaternion currentRotation = Quaternion.identity;
    internal bool showingInterpolated;

    /// <summary>The centre of mass the Jitter2 body was last placed with.</summary>
    internal Vector3 appliedCenterOfMass;

    internal void RecordPreStep()
    {
        ref var data = ref jbody!.Data;
        preStepVelocity = data.Velocity.ToEngine();
        preStepAngularVelocity = data.AngularVelocity.ToEngine();
        preStepCenter = data.Position.ToEngine();
    }

    internal Vector3 PreStepPointVelocity(Vector3 point) =>
        preStepVelocity + Vector3.Cross(preStepAngularVelocity, point - preStepCenter);

    /// <summary>The physics pose of the transform origin.</summary>
    internal void ReadBodyPose(out Vector3 origin, out Quaternion orientation)
    {
        orientation = jbody!.Orientation.ToEngine();
        origin = jbody.Position.ToEngine() - orientation * appliedCenterOfMass;
    }

    /// <summary>Puts the Jitter2 body where the transform says.</summary>
    internal void PlaceFromTransform()
    {
        Vector3 origin = transform.position;
        Quaternion orientation = transform.rotation;
        jbody!.Orientation = orientation.ToJ();
        jbody.Position = (origin + orientation * appliedCenterOfMass).ToJ();
        previousPosition = currentPosition = origin;
        previousRotation = currentRotation = orientation;
    }

    /// <summary>Kinematic glide: the velocities that reach the move target in one step.</summary>
    internal void PrepareKinematicMove(float dt)
    {
        if (!hasMoveTarget || jbody is null) return;
        ReadBodyPose(out Vector3 origin, out Quaternion orientation);
        Vector3 targetCenter = movePositionTarget + moveRotationTarget * appliedCenterOfMass;
        jbody.Velocity = ((targetCenter - jbody.Position.ToEngine()) / dt).ToJ();
        Quaternion delta = moveRotationTarget * Quaternion.Inverse(orientation);
        delta.ToAngleAxis(out float degrees, out Vector3 axis);
        if (degrees > 180f) degrees -= 360f;
        JVector spin = float.IsFinite(axis.x) ? (axis * (degrees * Mathf.Deg2Rad / dt)).ToJ() : JVector.Zero;
        jbody.AngularVelocity = spin;
    }

    /// <summary>After the step a kinematic move lands exactly on its target and stops.</summary>
    internal void FinishKinematicMove()
    {
        if (!hasMoveTarget || jbody is null) return;
        hasMoveTarget = false;
        jbody.Velocity = JVector.Zero;
        jbody.AngularVelocity = JVector.Zero;
        jbody.Orientation = moveRotationTarget.ToJ();
        jbody.Position = (movePositionTarget + moveRotationTarget * appliedCenterOfMass).ToJ();
    }

    /// <summary>(r × d) · I⁻¹ (r × d) for pushes along two directions at a world point: how much of each turns the body.</summary>
    internal void InverseInertiaAlong(Vector3 point, Vector3 first, Vector3 second, out float alongFirst, out float alongSecond)
    {
        ref var data = ref jbody!.Data;
        Vector3 lever = point - data.Position.ToEngine();
        alongFirst = TurningAlong(ref data, Vector3.Cross(lever, first));
        alongSecond = TurningAlong(ref data, Vector3.Cross(lever, second));
    }

    static float TurningAlong(ref Jitter2.Dynamics.RigidBodyData data, Vector3 arm)
    {
        JVector j = arm.ToJ();
        JVector turned = JVector.Transform(in j, in data.InverseInertiaWorld);
        return JVector.Dot(in turned, in j);
    }
}
