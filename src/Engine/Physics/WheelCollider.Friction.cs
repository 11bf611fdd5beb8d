namespace Roadwing.Engine.Physics;

public sealed partial class WheelCollider
{
    /// <summary>Rolling resistance as a fraction of the load, acting on the spin, so an unpowered car rolls to a stop.</summary>
    const float RollingResistance = 0.015f;

    /// <summary>Fraction of a slip one step's force may cancel: all of it would ring against the other wheels.</summary>
    const float CancelShare = 0.5f;

    float spinInertia => MathF.Max(0.5f * mass * radius * radius, 1e-3f);

    /// <summary>
    /// Tyre forces from the slip curves times stiffness and load, returned as one force at the contact. Every
    /// force is capped at what would cancel its slip within this step, so stiff curves stay stable at the fixed
    /// step instead of flipping sign each step.
    /// </summary>
    Vector3 Grip(Rigidbody body, Rigidbody? groundBody, float load, float dt)
    {
        Vector3 velocity = ContactVelocity(body, groundBody, lastHit.point);
        float alongSpeed = Vector3.Dot(velocity, lastHit.forwardDir);
        float sideSpeed = Vector3.Dot(velocity, lastHit.sidewaysDir);
        float inertia = spinInertia;
        EffectiveMasses(body, out float alongMass, out float sideMass);

        spin += motorTorque / inertia * dt;
        float slip = spin * radius - alongSpeed;
        float drive = MathF.Sign(slip) * forwardFriction.Evaluate(slip) * forwardFriction.stiffness * load;
        float cancelSlip = CancelShare * MathF.Abs(slip) / (dt * (1f / alongMass + radius * radius / inertia));
        drive = Mathf.Clamp(drive, -cancelSlip, cancelSlip);
        spin -= drive * radius / inertia * dt;
        Hold(brakeTorque + RollingResistance * load * radius, inertia, dt);

        float side = -MathF.Sign(sideSpeed) * sidewaysFriction.Evaluate(sideSpeed) * sidewaysFriction.stiffness * load;
        float cancelSide = CancelShare * sideMass * MathF.Abs(sideSpeed) / dt;
        side = Mathf.Clamp(side, -cancelSide, cancelSide);
        LimitToGrip(ref drive, ref side, load);

        lastHit.forwardSlip = slip;
        lastHit.sidewaysSlip = sideSpeed;
        return lastHit.forwardDir * drive + lastHit.sidewaysDir * side;
    }

    /// <summary>
    /// The masses the contact point answers with along the tyre's two directions: this wheel's carried mass,
    /// lowered by the body's turning about its centre of mass (a force at the tyre also rolls and pitches the body).
    /// </summary>
    void EffectiveMasses(Rigidbody body, out float alongMass, out float sideMass)
    {
        float carried = MathF.Max(sprungMassValue, 1f);
        float share = body.mass / carried; // how many wheels' worth of the body this wheel stands for
        body.InverseInertiaAlong(lastHit.point, lastHit.forwardDir, lastHit.sidewaysDir, out float turningAlong, out float turningSide);
        alongMass = 1f / (1f / carried + turningAlong * share);
        sideMass = 1f / (1f / carried + turningSide * share);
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
        float inertia = spinInertia;
        spin += motorTorque / inertia * dt;
        Hold(brakeTorque, inertia, dt);
    }

    /// <summary>A braking torque slows the spin towards zero without reversing it.</summary>
    void Hold(float torque, float inertia, float dt)
    {
        float change = MathF.Max(torque, 0f) / inertia * dt;
        spin = MathF.Abs(spin) <= change ? 0f : spin - MathF.Sign(spin) * change;
    }
}
