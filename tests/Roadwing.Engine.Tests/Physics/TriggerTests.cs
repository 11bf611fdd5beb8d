/*
 * Checks when trigger colliders raise enter, stay and exit, and that they never push. Recorders on
 * the zone, and in some tests on the visitor too, count the callbacks, and the tests step the host
 * and compare the counts. The cases cover leaving by moving or by being disabled, which pairs are
 * heard at all, switching between trigger and solid at run time, and bodies already asleep when a
 * zone reaches them.
 */
using Roadwing.Engine.Physics;

namespace Roadwing.Engine.Tests.Physics;

public sealed class TriggerTests
{
    static (PhysicsScene scene, ContactRecorder zone, Rigidbody box, ContactRecorder boxEvents) BoxInZone()
    {
        var scene = new PhysicsScene();
        var zoneCollider = scene.Host.Create("Zone").AddComponent<BoxCollider>();
        zoneCollider.size = new Vector3(4f, 4f, 4f);
        zoneCollider.isTrigger = true;
        var zone = scene.Add<ContactRecorder>(zoneCollider);
        var box = scene.Box(new Vector3(0f, 0f, 0f));
        // Without gravity the box stays at the zone's centre, so any movement would have to come
        // from the zone pushing it.
        box.useGravity = false;
        return (scene, zone, box, scene.Add<ContactRecorder>(box));
    }

    [Fact]
    public void Body_inside_a_trigger_enters_stays_and_exits_without_being_pushed()
    {
        var (scene, zone, box, boxEvents) = BoxInZone();
        using var _scene = scene;

        scene.Host.Step(10);
        Assert.Equal(1, zone.triggerEnters);
        Assert.Equal(1, boxEvents.triggerEnters);
        // One of the ten steps goes to the enter, and the bound leaves one more to spare.
        Assert.True(zone.triggerStays >= 8);
        Assert.Equal(0, boxEvents.enters);
        Assert.Equal(Vector3.zero, box.position);

        // The zone ends at x = 2, so the box at 10 is clear of it.
        box.position = new Vector3(10f, 0f, 0f);
        scene.Host.Step(2);
        Assert.Equal(1, zone.triggerExits);
        Assert.Equal(1, boxEvents.triggerExits);
    }

    [Theory]
    [InlineData("collider")]
    [InlineData("object")]
    public void Disabling_the_collider_or_its_object_raises_the_exit(string what)
    {
        var (scene, zone, box, _) = BoxInZone();
        using var _scene = scene;
        scene.Host.Step(3);

        // Both ways take the collider out while it is still inside the zone, so the exit can't
        // come from movement.
        if (what == "collider") box.GetComponent<BoxCollider>()!.enabled = false;
        else box.gameObject.SetActive(false);
        scene.Host.Step();

        Assert.Equal(1, zone.triggerExits);
    }

    [Theory]
    [InlineData("trigger on a kinematic body, made after the zone", true)]
    [InlineData("trigger on a kinematic body, made before the zone", true)]
    [InlineData("solid static box", false)]
    [InlineData("static trigger", false)]
    public void A_static_zone_hears_only_bodies_whatever_their_order(string visitor, bool heard)
    {
        using var scene = new PhysicsScene();
        GameObject probe = scene.Host.Create("Probe");
        var probeCollider = probe.AddComponent<SphereCollider>();
        probeCollider.radius = 0.2f;
        // Words in the row's text act as switches: "before" or "after" gives the probe a kinematic
        // body on that side of the zone's creation, and "trigger" makes its collider one. Rows
        // with neither order word leave it static.
        if (visitor.Contains("before")) probe.AddComponent<Rigidbody>().isKinematic = true;
        var zoneCollider = scene.Host.Create("Zone").AddComponent<BoxCollider>();
        zoneCollider.size = new Vector3(4f, 4f, 4f);
        zoneCollider.isTrigger = true;
        var zone = scene.Add<ContactRecorder>(zoneCollider);
        if (visitor.Contains("after")) probe.AddComponent<Rigidbody>().isKinematic = true;
        probeCollider.isTrigger = visitor.Contains("trigger");
        var probeEvents = scene.Add<ContactRecorder>(probeCollider);

        scene.Host.Step(5);

        // Both sides are compared together, so an enter heard by only one of them fails.
        Assert.Equal((heard ? 1 : 0, heard ? 1 : 0), (zone.triggerEnters, probeEvents.triggerEnters));
    }

    [Fact]
    public void Trigger_switched_to_solid_at_run_time_starts_colliding()
    {
        using var scene = new PhysicsScene();
        var floor = scene.Ground();
        floor.isTrigger = true;
        var box = scene.Box(new Vector3(0f, 1f, 0f));
        scene.Host.Step(30);
        // Below 0 the centre has sunk past the floor's top, where a solid floor would have held it
        // near 0.5.
        Assert.True(box.position.y < 0f, "falls through the trigger");

        box.position = new Vector3(0f, 1f, 0f);
        // The speed gained in the first fall is cleared, so the second drop starts from rest.
        box.velocity = Vector3.zero;
        floor.isTrigger = false;
        scene.Host.Step(60);
        Assert.InRange(box.position.y, 0.45f, 0.55f);
    }

    /// <summary>A box asleep on the ground, and a static zone somewhere beside it.</summary>
    static (PhysicsScene scene, Rigidbody box, BoxCollider zoneCollider, ContactRecorder zone) SleepingBoxBesideZone()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        Rigidbody box = scene.Box(new Vector3(0f, 0.5f, 0f));
        var zoneCollider = scene.Host.Create("Zone").AddComponent<BoxCollider>();
        zoneCollider.size = new Vector3(3f, 3f, 3f);
        zoneCollider.isTrigger = true;
        // The zone spans x from 18.5 to 21.5, far from the box, so the box falls asleep without
        // having met it.
        zoneCollider.transform.position = new Vector3(20f, 0f, 0f);
        var zone = scene.Add<ContactRecorder>(zoneCollider);
        scene.Host.Step(150);
        // The tests that follow mean nothing with an awake box, so sleep is checked here first.
        Assert.True(box.IsSleeping());
        return (scene, box, zoneCollider, zone);
    }

    [Theory]
    [InlineData("the zone moves onto it")]
    [InlineData("a zone switches on around it")]
    [InlineData("a solid box around it turns into a trigger")]
    [InlineData("it is placed in the zone")]
    public void A_sleeping_body_still_meets_a_static_trigger(string how)
    {
        var (scene, box, zoneCollider, zone) = SleepingBoxBesideZone();
        using var _scene = scene;
        if (how.Contains("moves")) zoneCollider.transform.position = new Vector3(0f, 0.5f, 0f);
        else if (how.Contains("switches") || how.Contains("turns"))
        {
            zoneCollider.enabled = false;
            zoneCollider.isTrigger = !how.Contains("turns");
            zoneCollider.transform.position = new Vector3(0f, 0.5f, 0f);
            // This step runs with the zone moved but disabled, so what the box meets afterwards is
            // the switching on and not the move.
            scene.Host.Step();
            zoneCollider.enabled = true;
            // In the "turns" row the collider comes on solid and becomes a trigger before the next
            // step; in the other row it already was one.
            zoneCollider.isTrigger = true;
        }
        else
        {
            box.transform.position = new Vector3(20f, 0.5f, 0f);
            // Put to sleep again after the move, so the box is asleep when the step begins.
            box.Sleep();
        }
        scene.Host.Step(5);

        Assert.Equal(1, zone.triggerEnters);
        // The box has to go on being reported while it lies in the zone, not only on the step it
        // enters.
        Assert.True(zone.triggerStays >= 3, $"{zone.triggerStays} stays");
        zoneCollider.enabled = false;
        scene.Host.Step();
        Assert.Equal(1, zone.triggerExits);
    }
}
