namespace Roadwing.Engine.Physics;

public sealed partial class PhysicsWorld
{
    static readonly TimeSpan DefaultDeactivationTime = TimeSpan.FromSeconds(1);

    /// <summary>A vehicle sleeps only below this speed (m/s, rad/s): Jitter2's default would freeze a slowly rolling car.</summary>
    const float VehicleRestSpeed = 0.05f;

    /// <summary>The bodies with wheels, in the order of <see cref="bodies"/>; made again when either changes.</summary>
    readonly List<Rigidbody> wheeledBodies = new();
    bool wheeledBodiesStale = true;

    /// <summary>The wheel pass: after FixedUpdate, before the world step, once per enabled wheel of an awake dynamic body.</summary>
    void RunWheels(float dt)
    {
        if (wheeledBodiesStale) CollectWheeledBodies();
        float gravityMagnitude = gravity.magnitude;
        for (int i = 0; i < wheeledBodies.Count; i++)
        {
            Rigidbody body = wheeledBodies[i];
            if (!body.isDynamic) continue;
            HoldAwakeWhileDriven(body);
            if (!body.awake) continue; // asleep: the last contacts stand
            if (body.sprungVersion != body.massVersion)
            {
                SprungMass.Split(body);
                body.sprungVersion = body.massVersion;
            }
            List<WheelCollider> wheelList = body.wheels;
            for (int w = 0; w < wheelList.Count; w++)
                if (wheelList[w].isActiveAndEnabled) wheelList[w].Simulate(this, body, gravityMagnitude, dt);
        }
    }

    void CollectWheeledBodies()
    {
        wheeledBodiesStale = false;
        wheeledBodies.Clear();
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].wheels.Count > 0) wheeledBodies.Add(bodies[i]);
    }

    /// <summary>A vehicle may sleep only when no wheel has motor torque; any torque keeps it awake.</summary>
    static void HoldAwakeWhileDriven(Rigidbody body)
    {
        bool driven = false;
        for (int w = 0; w < body.wheels.Count; w++)
            if (body.wheels[w].motorTorque != 0f && body.wheels[w].isActiveAndEnabled) driven = true;
        // Jitter2 can put the body to sleep in the very step its first torque arrives; wake it whenever it is driven.
        if (driven && !body.jbody!.IsActive) body.jbody.SetActivationState(true);
        if (driven == body.heldAwake) return;
        body.heldAwake = driven;
        body.jbody!.DeactivationTime = driven ? TimeSpan.MaxValue : DefaultDeactivationTime;
        body.jbody.DeactivationThreshold = (VehicleRestSpeed, VehicleRestSpeed);
        if (driven) body.jbody.SetActivationState(true);
    }
}
