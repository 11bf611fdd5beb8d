namespace Roadwing.Engine.Physics;

public sealed partial class WheelCollider
{
    /// <summary>Rolling resistance as a fraction of the load, acting on the spin, so an unpowered car rolls to a stop.</summary>
    const float RollingResistance = 0.015f;

    /// <summary>Fraction of a slip one step's force may cancel: all of it would ring against the other wheels.</summary>
    const float CancelShare = 0.5f;

    /// <summary>
    /// The mass the contact point answers with along a direction: this wheel's carried mass, lowered by the body's
    /// turning about its centre of mass (a force at the tyre also rolls and pitches the body).
    /// </summary>
    float EffectiveMass(Rigidbody body, Vector3 direction, float carried, float share)
    {
        float turning = body.InverseInertiaAlong(lastHit.point, direction) * share;
        return 1f / (1f / carried + turning);
    }

    float spinInertia => MathF.Max(0.5f * mass * radius * radius, 1e-3f);

    /// <summary>
    /// Tyre forces from the slip curves times stiffness and load. Every force is capped at what would cancel its
    /// slip within this step, so stiff curves stay stable at the fixed step instead of flipping sign each step.
    /// </summary>
    void Grip(Rigidbody body, Rigidbody? groundBody, float load, float dt)
    {
        Vector3 velocity = ContactVelocity(body, groundBody, lastHit.point);
        float alongSpeed = Vector3.Dot(velocity, lastHit.forwardDir);
        float sideSpeed = Vector3.Dot(velocity, lastHit.sidewaysDir);
        float inertia = spinInertia;
        float carried = MathF.Max(sprungMassValue, 1f);
        float share = body.mass / carried; // how many wheels' worth of the body this wheel stands for
        float alongMass = EffectiveMass(body, lastHit.forwardDir, carried, share);
        float sideMass = EffectiveMass(body, lastHit.sidewaysDir, carried, share);

        spin += motorTorque / inertia * dt;
        float slip = spin * radius - alongSpeed;
        float drive = MathF.Sign(slip) * forwardFriction.Evaluate(slip) * forwardFriction.stiffness * load;
        float cancelSlip = CancelShare * MathF.Abs(slip) / (dt * (1f / alongMass + radius * radius / inertia));
        drive = Mathf.Clamp(drive, -cancelSlip, cancelSlip);
        spin -= drive * radius / inertia * dt;
        Hold(brakeTorque + RollingResistance * load * radius, dt);

        float side = -MathF.Sign(sideSpeed) * sidewaysFriction.Evaluate(sideSpeed) * sidewaysFriction.stiffness * load;
        float cancelSide = CancelShare * sideMass * MathF.Abs(sideSpeed) / dt;
        side = Mathf.Clamp(side, -cancelSide, cancelSide);
        LimitToGrip(ref drive, ref side, load);

        Vector3 force = lastHit.forwardDir * drive + lastHit.sidewaysDir * side;
        body.AddForceAtPosition(force, lastHit.point);
        groundBody?.AddForceAtPosition(-force, lastHit.point);
        lastHit.forwardSlip = slip;
        lastHit.sidewaysSlip = sideSpeed;
    }

    /// <summary>Both directions together never exceed the best grip the curves allow.</summary>
    void LimitToGrip(ref float drive, ref float side, float load)
    {
        float grip = load * MathF.Max(forwardFriction.extremumValue * forwardFriction.stiffness, sidewaysFriction.extremumValue * sidewaysFriction.stiffness);
        float total = MathF.Sqrt(drive * drive + side * side);
        if (total <= grip || total <= 0f) return;
        float scale = grip / total;
        drive *= scale;
        side *= scale;
    }

    void SpinFreely(float dt)
    {
        spin += motorTorque / spinInertia * dt;
        Hold(brakeTorque, dt);
    }

    /// <summary>A braking torque slows the spin towards zero without reversing it.</summary>
    void Hold(float torque, float dt)
    {
        float change = MathF.Max(torque, 0f) / spinInertia * dt;
        spin = MathF.Abs(spin) <= change ? 0f : spin - MathF.Sign(spin) * change;
    }
}
