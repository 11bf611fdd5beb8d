/*
 * Advances the vehicle by one physics step. Speed is measured first, relative to the body the
 * wheels stand on; then each wheel reads its contact, builds a velocity frame on the ground, gets
 * its tyre forces and decides whether it may sleep. Drag, downforce and collected impacts follow
 * once all wheels are done. The per-wheel order matters, because each stage reads what earlier
 * ones stored in WheelData, above all the hit.
 */
using Roadwing.Engine.Physics;

namespace Roadwing.Game.Vehicles;

public sealed partial class VehicleController
{
    /// <summary>Motor torque that keeps a wheel's body awake; 0 lets a standing vehicle sleep.</summary>
    const float AwakeTorque = 1e-5f;

    /// <summary>A sleeping vehicle stands still: forces that only hold it there would wake it every step.</summary>
    bool m_resting;

    /// <summary>The physics step: tyre forces at every wheel, then aerodynamics and impacts.</summary>
    public void PublicFixedUpdate()
    {
        // Also protects the division by the wheel count below; without wheels, aerodynamics and
        // impacts are skipped too.
        if (m_wheelData.Length == 0) return;
        float dt = Time.fixedDeltaTime;
        if (!disallowRuntimeChanges) ConfigureCenterOfMass();
        throttleInput = Mathf.Clamp(throttleInput, -1f, 1f);
        brakeInput = Mathf.Clamp01(brakeInput);
        handbrakeInput = Mathf.Clamp01(handbrakeInput);
        // Uses the votes of the previous step, so it must come before the counter is reset and
        // before the speed is measured. More than half of the wheels must disagree with the
        // current reference: three of four. The candidate may be null, which means static ground
        // again.
        if (m_referenceCandidateCount > m_wheelData.Length / 2) m_referenceBody = m_referenceCandidate;
        MeasureSpeed();
        // Read once, before any force is added, so that all wheels and the aerodynamics act on the
        // same answer.
        m_resting = m_rigidbody.IsSleeping();

        // An even share of the weight: 1200 kg at 9.81 on four wheels gives 2943 N. A
        // downforceRatio of 1 means that a wheel carries exactly this.
        float referenceDownforce = m_rigidbody.mass * Physics.gravity.magnitude / m_wheelData.Length;
        groundedWheels = 0;
        m_referenceCandidateCount = 0;
        // In this mode steering and meshes are updated here, and PublicUpdate leaves them alone.
        bool visualsInStep = wheelUpdateRate == UpdateRate.OnFixedUpdate && wheelPositionMode == PositionMode.Fast;
        if (visualsInStep) ComputeSteerAngle();
        for (int i = 0; i < m_wheelData.Length; i++)
        {
            WheelData wd = m_wheelData[i];
            if (visualsInStep) UpdateSteering(wd);
            UpdateSuspension(wd, dt);
            UpdateLocalFrame(wd, dt);
            UpdateGroundMaterial(wd);
            ComputeTireForces(wd);
            ApplyTireForces(wd);
            UpdateWheelSleep(wd);
            if (visualsInStep) UpdateTransform(wd, i, dt);
            if (wd.grounded) groundedWheels++;
            if (computeExtendedTireData)
            {
                wd.combinedTireSlip = ComputeCombinedSlip(wd.localVelocity, wd.tireSlip);
                wd.downforceRatio = referenceDownforce > 0f ? wd.hit.force / referenceDownforce : 0f;
            }
        }
        // Has to follow the loop, because downforce depends on the final count of grounded wheels.
        ApplyAerodynamics();
        if (processContacts) HandleImpacts();
    }

    /// <summary>
    /// Speed is signed along the vehicle's forward, and the angle runs from -180 to 180 with
    /// positive to the right. On a moving platform both are relative to it, so a parked vehicle
    /// reads zero.
    /// </summary>
    void MeasureSpeed()
    {
        Vector3 v = m_rigidbody.velocity;
        if (m_referenceBody is { } reference && reference) v -= reference.velocity;
        Vector3 forward = m_transform.forward;
        m_speed = Vector3.Dot(v, forward);
        m_speedAngle = Vector3.Angle(v, forward) * Mathf.Sign(Vector3.Dot(v, m_transform.right));
    }

    void UpdateSuspension(WheelData wd, float dt)
    {
        WheelCollider collider = wd.collider;
        wd.grounded = collider.GetGroundHit(out wd.hit);
        wd.origin = wd.transform.TransformPoint(collider.center);
        // Carries the contact ahead by one step of body movement. The compression below is
        // computed from this moved point.
        wd.hit.point += m_rigidbody.velocity * dt;
        if (!wd.grounded)
        {
            wd.suspensionCompression = 0f;
            wd.downforce = 0f;
            return;
        }
        Vector3 p = wd.transform.InverseTransformPoint(wd.hit.point);
        float travel = collider.suspensionDistance;
        // 0 is full extension and 1 full compression. With a radius of 0.3, a travel of 0.2 and
        // p.y of -0.4 the result is 1 - 0.1 / 0.2 = 0.5. Zero travel would divide by zero, so it
        // counts as fully compressed. The value is not clamped.
        wd.suspensionCompression = travel > 0f ? 1f - (-p.y - collider.radius) / travel : 1f;
        if (wd.hit.force < 0f) wd.hit.force = 0f;
        wd.downforce = wd.hit.force;
    }

    void UpdateLocalFrame(WheelData wd, float dt)
    {
        WheelCollider collider = wd.collider;
        // Must come first: the rest of the method needs a point, a normal and axes even in the
        // air.
        if (!wd.grounded) PlaceVirtualContact(wd);

        Vector3 pv = m_rigidbody.GetPointVelocity(wd.hit.point);
        Rigidbody? groundBody = wd.hit.collider is { } ground ? ground.attachedRigidbody : null;
        if (groundBody is not null) pv -= groundBody.GetPointVelocity(wd.hit.point);
        // Each grounded wheel on a body other than the reference casts a vote, which the next step
        // counts.
        if (wd.grounded && !ReferenceEquals(groundBody, m_referenceBody))
        {
            m_referenceCandidate = groundBody;
            m_referenceCandidateCount++;
        }

        Vector3 normal = wd.hit.normal;
        // Removes the part along the normal, leaving the sliding speed; localVelocity then holds
        // sideways in x and forward in y.
        wd.velocity = pv - normal * Vector3.Dot(pv, normal);
        wd.localVelocity = new Vector2(Vector3.Dot(wd.velocity, wd.hit.sidewaysDir), Vector3.Dot(wd.velocity, wd.hit.forwardDir));
        if (!wd.grounded)
        {
            wd.localRigForce = Vector2.zero;
            return;
        }
        float sprung = MathF.Max(collider.sprungMass, 0f);
        // The mass this wheel carries now, from its load, never more than the collider's sprung
        // mass.
        float mass = Mathf.Clamp(wd.hit.force / -Physics.gravity.y, 0f, sprung);
        // Zero load without vertical gravity is 0 / 0, and a NaN passed on from here would spread
        // into the forces.
        if (!float.IsFinite(mass)) mass = sprung;
        // Half the momentum per step, scaled down: 300 kg at 1 m/s and a dt of 0.02 gives -7500 N,
        // then -5550 N. It opposes the slide, and a change of dt changes it in inverse proportion.
        wd.localRigForce = (wd.localVelocity * (-0.5f * mass / dt) + StandstillForce(wd)) * 0.74f;
    }

    /// <summary>
    /// The friction that holds a standing wheel where it is: the part of a vertical force, carrying this
    /// wheel's load, that lies in the ground plane. Vertical means the world's up (against gravity), not the
    /// vehicle's: the vehicle tilts with the slope, so its up would find nothing to hold and the car would slide.
    /// Fades out between 0.5 and 1 m/s of contact speed.
    /// </summary>
    Vector2 StandstillForce(WheelData wd)
    {
        // Works on squared speed, so 0.25 is 0.5 m/s. At 0.75 m/s the weight is (1 - 0.5625) /
        // 0.75, about 0.58.
        float weight = Mathf.InverseLerp(1f, 0.25f, wd.velocity.sqrMagnitude);
        if (!(weight > 0f)) return Vector2.zero;
        Vector3 up = WorldUp;
        Vector3 normal = wd.hit.normal;
        float c = Vector3.Dot(up, normal);
        // Dividing by c makes the part along the normal equal the load. On a 20 degree slope with
        // 3000 N, c is 0.94, the vertical force 3193 N and the part left in the plane 1092 N. On a
        // vertical or overhanging surface c is near zero or negative, so a fixed large force
        // replaces the division.
        Vector3 hold = c > 1e-6f ? up * (wd.hit.force / c) : up * 100000f;
        hold -= normal * Vector3.Dot(hold, normal);
        return new Vector2(Vector3.Dot(hold, wd.hit.sidewaysDir), Vector3.Dot(hold, wd.hit.forwardDir)) * weight;
    }

    /// <summary>
    /// Opposite to gravity, or the engine's up axis when gravity is zero and has no direction.
    /// </summary>
    static Vector3 WorldUp
    {
        get
        {
            Vector3 up = -Physics.gravity.normalized;
            return up.sqrMagnitude > 0f ? up : Vector3.up;
        }
    }

    /// <summary>An airborne wheel gets a contact where the ground would be at full extension.</summary>
    void PlaceVirtualContact(WheelData wd)
    {
        Vector3 up = wd.transform.up;
        Vector3 forward = Quaternion.AngleAxis(wd.collider.steerAngle, up) * wd.transform.forward;
        wd.hit.point = wd.origin - up * (wd.collider.suspensionDistance + wd.collider.radius);
        wd.hit.normal = up;
        wd.hit.forwardDir = forward;
        wd.hit.sidewaysDir = Vector3.Cross(up, forward);
        wd.hit.force = 0f;
        // With no collider there is no ground body, so an airborne wheel's velocity is measured
        // against the world.
        wd.hit.collider = null;
    }

    void UpdateGroundMaterial(WheelData wd)
    {
        // An airborne wheel keeps its last ground material, so landing on the same surface needs
        // no new lookup.
        if (!wd.grounded || m_groundMaterials is null) return;
        PhysicMaterial? material = wd.hit.collider?.sharedMaterial;
        if (ReferenceEquals(material, wd.lastPhysicMaterial)) return;
        wd.lastPhysicMaterial = material;
        wd.groundMaterial = m_groundMaterials.GetGroundMaterial(material);
    }

    void ApplyTireForces(WheelData wd)
    {
        if (!wd.grounded || m_resting) return;
        if (!disallowRuntimeChanges) wd.forceDistance = GetWheelForceDistance(wd.collider);
        Vector3 point = wd.hit.point;
        Vector3 forwardForce = wd.hit.forwardDir * (wd.tireForce.y + wd.dragForce.y);
        Vector3 sideForce = wd.hit.sidewaysDir * (wd.tireForce.x + wd.dragForce.x);
        Vector3 sidePoint = GetSidewaysForceAppPoint(wd, point);
        m_rigidbody.AddForceAtPosition(forwardForce, point);
        // Applied apart from the forward force because its point is shifted, which changes how
        // much cornering rolls and turns the body.
        m_rigidbody.AddForceAtPosition(sideForce, sidePoint);
        // The ground body gets the equal and opposite force at the same points. Kinematic bodies
        // are left out, since forces do not move them.
        if (wd.hit.collider?.attachedRigidbody is { isKinematic: false } groundBody)
        {
            groundBody.AddForceAtPosition(-forwardForce, point);
            groundBody.AddForceAtPosition(-sideForce, sidePoint);
        }
    }

    Vector3 GetSidewaysForceAppPoint(WheelData wd, Vector3 contactPoint)
    {
        // An antiRoll of 0 keeps the force at the contact; 1 lifts it by the full forceDistance,
        // shortening the lever that rolls the body. A handlingBias of 0.5 makes the later shift
        // zero; with 2.6 m between front and rear, 0.6 moves the point 0.26 m forward.
        Vector3 point = contactPoint + wd.transform.up * (antiRoll * wd.forceDistance);
        // Along the collider's own forward, not the steered one: the shift moves the point along the car. A
        // slip of exactly 0 counts as positive, as everywhere in the game's maths.
        if (wd.wheel.steer && wd.steerAngle != 0f && Mathf.Sign(wd.steerAngle) != Mathf.Sign(wd.tireSlip.x))
            point += wd.transform.forward * ((m_vehicleFrame.frontPosition - m_vehicleFrame.rearPosition) * (handlingBias - 0.5f));
        return point;
    }

    void UpdateWheelSleep(WheelData wd)
    {
        // Held means that braking can supply the force needed to stop the wheel on both axes, or
        // that the handbrake is pulled past 0.1.
        bool held = (wd.isBraking && wd.rawTireForce.y >= MathF.Abs(wd.localRigForce.y) && wd.rawTireForce.x >= MathF.Abs(wd.localRigForce.x)) ||
                    (m_usesHandbrake && handbrakeInput > 0.1f);
        // A slow wheel without brakes stays awake, and so does every wheel for 0.2 seconds after a
        // strong hit.
        bool maySleep = wd.localVelocity.magnitude < sleepVelocity && Time.time - m_lastStrongImpactTime > 0.2f && held;
        wd.collider.motorTorque = maySleep ? 0f : AwakeTorque;
    }

    void ApplyAerodynamics()
    {
        Vector3 u = m_rigidbody.velocity;
        float s = u.sqrMagnitude;
        // Besides resting, this stops the division below at zero speed; the negated test also
        // rejects NaN.
        if (!(s > 0f) || m_resting) return;
        Vector3 d = u / MathF.Sqrt(s);
        float f = Vector3.Dot(m_transform.forward, d);
        // At the height of the centre of mass, with aeroBalance sliding the point from the rear
        // position at 0 to the front at 1.
        Vector3 point = m_transform.TransformPoint(new Vector3(0f, m_rigidbody.centerOfMass.y,
            Mathf.Lerp(m_vehicleFrame.rearPosition, m_vehicleFrame.frontPosition, aeroBalance)));
        // Grows with the square of speed and points against the motion: at 20 m/s with an aeroDrag
        // of 0.5 it is 200 N.
        m_rigidbody.AddForceAtPosition(d * (-s * aeroDrag), point);
        // f scales downforce by how directly the vehicle travels nose first: full at 1, none when
        // sliding sideways. It needs at least one wheel on the ground.
        if (groundedWheels >= 1) m_rigidbody.AddForceAtPosition(m_transform.up * (-f * s * aeroDownforce), point);
    }
}
