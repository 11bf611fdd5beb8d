/*
 * Gives the physics tests a headless engine to run in. A scene owns one host, and its helpers
 * create objects there and hand back the component a test works with. The helpers never step the
 * host, so a test can still change what it got before anything is simulated. A recorder added
 * through the scene counts callbacks and keeps their last values, which tests read after stepping.
 * Disposing the scene disposes the host, so the test that made the scene must dispose it.
 */
using Roadwing.Engine.Physics;

namespace Roadwing.Engine.Tests.Physics;

/// <summary>A headless engine with helpers to place grounds, boxes and cars.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public readonly HeadlessHost Host = new();

    public PhysicsWorld World => (PhysicsWorld)Host.Loop.Physics;

    /// <summary>A static slab, 40 x 40 unless asked, whose top is at y = 0.</summary>
    public BoxCollider Ground(string name = "Ground", float width = 40f)
    {
        GameObject ground = Host.Create(name);
        // The slab is 1 m thick, so its top is at -0.5 + 0.5 = 0 and a unit box resting on it has
        // its centre near y = 0.5.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        var box = ground.AddComponent<BoxCollider>();
        box.size = new Vector3(width, 1f, width);
        return box;
    }

    public Rigidbody Box(Vector3 position, float mass = 1f, string name = "Box")
    {
        GameObject obj = Host.Create(name);
        obj.transform.position = position;
        obj.AddComponent<BoxCollider>();
        var body = obj.AddComponent<Rigidbody>();
        body.mass = mass;
        return body;
    }

    public T Add<T>(Component on) where T : Component, new() => on.gameObject.AddComponent<T>();

    /// <summary>A 1500 kg box car with four wheels at (±0.8, 0, ±1.3) under a 2 x 1 x 4 body.</summary>
    public Rigidbody Car(Vector3 position, float frictionStiffness)
    {
        GameObject car = Host.Create("Car");
        car.transform.position = position;
        var shell = car.AddComponent<BoxCollider>();
        shell.size = new Vector3(2f, 1f, 4f);
        // Raised by half its height, the shell has its underside at the car's origin, level with
        // the wheel objects.
        shell.center = new Vector3(0f, 0.5f, 0f);
        var body = car.AddComponent<Rigidbody>();
        body.mass = 1500f;
        for (int i = 0; i < 4; i++)
        {
            GameObject wheelObject = Host.Create("Wheel" + i);
            wheelObject.transform.SetParent(car.transform, false);
            // Parity picks the side and i < 2 the front axle: i = 0 gives (-0.8, 0, 1.3) and i = 3
            // gives (0.8, 0, -1.3).
            wheelObject.transform.localPosition = new Vector3(i % 2 == 0 ? -0.8f : 0.8f, 0f, i < 2 ? 1.3f : -1.3f);
            var wheel = wheelObject.AddComponent<WheelCollider>();
            wheel.radius = 0.35f;
            wheel.suspensionDistance = 0.3f;
            wheel.suspensionSpring = new JointSpring(35000f, 4500f, 0.5f);
            // The copy changes only the stiffness, so the curve's other values stay as the wheel
            // had them.
            wheel.forwardFriction = wheel.forwardFriction with { stiffness = frictionStiffness };
            wheel.sidewaysFriction = wheel.sidewaysFriction with { stiffness = frictionStiffness };
        }
        return body;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Counts the physics callbacks its object receives and keeps the last collision's values.</summary>
internal sealed class ContactRecorder : Behaviour
{
    /// <summary>
    /// Nothing resets these counts, so a test that steps in stages compares running totals.
    /// </summary>
    public int enters, stays, exits, triggerEnters, triggerStays, triggerExits, jointBreaks;
    public Vector3 lastNormal, lastRelativeVelocity, lastImpulse;
    /// <summary>
    /// Exits and trigger stays don't write this, so it can still name a collider that has left.
    /// </summary>
    public Collider? lastOther;
    public float lastBreakForce;

    protected override void OnCollisionEnter(Collision collision)
    {
        enters++;
        Keep(collision);
    }

    protected override void OnCollisionStay(Collision collision)
    {
        stays++;
        Keep(collision);
    }

    protected override void OnCollisionExit(Collision collision) => exits++;

    protected override void OnTriggerEnter(Collider other)
    {
        triggerEnters++;
        lastOther = other;
    }

    protected override void OnTriggerStay(Collider other) => triggerStays++;

    protected override void OnTriggerExit(Collider other) => triggerExits++;

    protected override void OnJointBreak(float breakForce)
    {
        jointBreaks++;
        lastBreakForce = breakForce;
    }

    void Keep(Collision collision)
    {
        lastOther = collision.collider;
        lastRelativeVelocity = collision.relativeVelocity;
        lastImpulse = collision.impulse;
        // Without contacts the last normal keeps its earlier value, although the other fields are
        // already new.
        if (collision.contactCount > 0) lastNormal = collision.GetContact(0).normal;
    }
}
