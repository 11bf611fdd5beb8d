using Jitter2.LinearMath;

namespace Roadwing.Engine.Physics;

public sealed partial class Rigidbody
{
    // Forces wait here and are applied as impulses just before the world steps, so a force added during a
    // physics step (suspension, the vehicle's stand-still hold) acts in that same step.
    Vector3 pendingForce;
    Vector3 pendingImpulse;
    Vector3 pendingTorque;
    Vector3 pendingAngularImpulse;
    Vector3 pendingAngularAcceleration;
    Vector3 pendingAngularVelocityChange;
    bool hasPending;

    internal bool hasPendingForces => hasPending;

    internal bool hasMoveTarget;
    internal Vector3 movePositionTarget;
    internal Quaternion moveRotationTarget;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!isDynamic) return;
        switch (mode)
        {
            case ForceMode.Force: pendingForce += force; break;
            case ForceMode.Acceleration: pendingForce += force * massField; break;
            case ForceMode.Impulse: pendingImpulse += force; break;
            case ForceMode.VelocityChange: pendingImpulse += force * massField; break;
        }
        MarkPending();
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(rotation * force, mode);

    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!isDynamic) return;
        AddForce(force, mode);
        Vector3 torque = Vector3.Cross(position - worldCenterOfMass, force);
        switch (mode)
        {
            case ForceMode.Force: pendingTorque += torque; break;
            case ForceMode.Acceleration: pendingTorque += torque * massField; break;
            case ForceMode.Impulse: pendingAngularImpulse += torque; break;
            case ForceMode.VelocityChange: pendingAngularImpulse += torque * massField; break;
        }
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!isDynamic) return;
        switch (mode)
        {
            case ForceMode.Force: pendingTorque += torque; break;
            case ForceMode.Acceleration: pendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: pendingAngularImpulse += torque; break;
            case ForceMode.VelocityChange: pendingAngularVelocityChange += torque; break;
        }
        MarkPending();
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(rotation * torque, mode);

    /// <summary>
    /// A push away from <paramref name="explosionPosition"/> (lowered by <paramref name="upwardsModifier"/>, which lifts
    /// bodies), falling off linearly to nothing at <paramref name="explosionRadius"/>; a radius of 0 reaches everywhere.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!isDynamic) return;
        Vector3 target = worldCenterOfMass;
        float distance = Vector3.Distance(target, explosionPosition);
        if (explosionRadius > 0f && distance >= explosionRadius) return;
        float falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        Vector3 origin = explosionPosition - Vector3.up * upwardsModifier;
        Vector3 direction = (target - origin).normalized;
        if (direction.sqrMagnitude < 1e-12f) direction = Vector3.up;
        AddForce(direction * (explosionForce * falloff), mode);
    }

    /// <summary>World velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (jbody is null) return velocityField + Vector3.Cross(angularVelocityField, worldPoint - worldCenterOfMass);
        ref var data = ref jbody.Data;
        return data.Velocity.ToEngine() + Vector3.Cross(data.AngularVelocity.ToEngine(), worldPoint - data.Position.ToEngine());
    }

    /// <summary>Kinematic: glides there during the next step, pushing what it meets. Dynamic: moves there at once.</summary>
    public void MovePosition(Vector3 target)
    {
        if (jbody is not null && kinematicField) SetMoveTarget(target, hasMoveTarget ? moveRotationTarget : rotation);
        else position = target;
    }

    public void MoveRotation(Quaternion target)
    {
        if (jbody is not null && kinematicField) SetMoveTarget(hasMoveTarget ? movePositionTarget : position, target);
        else rotation = target;
    }

    void SetMoveTarget(Vector3 target, Quaternion targetRotation)
    {
        hasMoveTarget = true;
        movePositionTarget = target;
        moveRotationTarget = targetRotation.normalized;
    }

    void MarkPending()
    {
        hasPending = true;
        Unrest();
        if (jbody is { IsActive: false }) jbody.SetActivationState(true);
    }

    /// <summary>Turns the forces gathered since the last step into velocity changes for a step of <paramref name="dt"/>.</summary>
    internal void ApplyPending(float dt)
    {
        if (!hasPending || jbody is null) return;
        // Written to the body's data rather than through Jitter2's impulse and velocity setters: those count as a
        // wake-up and restart the sleep timer, so a body held by steady forces (a parked car) would never sleep.
        ref var data = ref jbody.Data;
        if (!awake)
        {
            ClearPending();
            return;
        }
        JVector linear = (pendingForce * dt + pendingImpulse).ToJ();
        data.Velocity += JVector.Multiply(in linear, in data.InverseMassVector);
        JVector angular = (pendingTorque * dt + pendingAngularImpulse).ToJ();
        JVector spin = JVector.Transform(in angular, in data.InverseInertiaWorld);
        Vector3 deltaSpin = spin.ToEngine() + pendingAngularVelocityChange + pendingAngularAcceleration * dt;
        if (deltaSpin.sqrMagnitude > 0f) data.AngularVelocity += deltaSpin.ToJ();
        ClearPending();
    }

    internal void ClearPending()
    {
        hasPending = false;
        pendingForce = pendingImpulse = pendingTorque = Vector3.zero;
        pendingAngularImpulse = pendingAngularAcceleration = pendingAngularVelocityChange = Vector3.zero;
    }

    /// <summary>Our drag (Jitter2's damping is off): v *= max(0, 1 - drag·dt).</summary>
    internal void ApplyDrag(float dt)
    {
        if (drag <= 0f && angularDrag <= 0f) return;
        ref var data = ref jbody!.Data;
        data.Velocity *= MathF.Max(0f, 1f - drag * dt);
        data.AngularVelocity *= MathF.Max(0f, 1f - angularDrag * dt);
    }

    internal void ClampAngularVelocity()
    {
        ref var data = ref jbody!.Data;
        float speed = data.AngularVelocity.Length();
        if (speed > maxAngularVelocity && speed > 0f) data.AngularVelocity *= maxAngularVelocity / speed;
    }
}
