/*
 * Checks when contact callbacks arrive and what they carry, by attaching a ContactRecorder to one
 * or both sides of a contact and reading its counters after stepping. The recorder goes on before
 * the steps under test, so the first enter is counted. Resting heights serve as a second check: a
 * unit box on ground at y 0 has its centre near 0.5.
 */
using Roadwing.Engine.Physics;

namespace Roadwing.Engine.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void Box_dropped_on_ground_enters_once_stays_and_exits_when_lifted()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground();
        var groundEvents = scene.Add<ContactRecorder>(ground);
        var box = scene.Box(new Vector3(0f, 2f, 0f));
        var boxEvents = scene.Add<ContactRecorder>(box);

        scene.Host.Step(100);

        Assert.Equal(1, boxEvents.enters);
        Assert.Equal(1, groundEvents.enters);
        Assert.True(boxEvents.stays > 10);
        Assert.Equal(0, boxEvents.exits);
        Assert.Same(ground, boxEvents.lastOther);
        // Each side gets the normal from its own point of view, so the box sees up and the ground
        // sees down for the same contact.
        Assert.True(boxEvents.lastNormal.y > 0.99f, $"box normal {boxEvents.lastNormal}");
        Assert.True(groundEvents.lastNormal.y < -0.99f, $"ground normal {groundEvents.lastNormal}");
        Assert.True(boxEvents.lastImpulse.y > 0f, "the ground pushes the box up");
        Assert.InRange(box.position.y, 0.45f, 0.55f);

        // Nothing collides on the way up: the contact ends because the body is suddenly elsewhere,
        // and both sides must hear of it within two steps.
        box.position = new Vector3(0f, 5f, 0f);
        scene.Host.Step(2);
        Assert.Equal(1, boxEvents.exits);
        Assert.Equal(1, groundEvents.exits);
    }

    [Fact]
    public void Box_long_asleep_on_the_ground_exits_when_launched_and_enters_again_on_landing()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var box = scene.Box(new Vector3(0f, 0.5f, 0f));
        var boxEvents = scene.Add<ContactRecorder>(box);
        scene.Host.Step(200);
        Assert.True(box.IsSleeping());
        // Falling asleep ends the contact's movement but not the contact, so no exit may have been
        // reported.
        Assert.Equal((1, 0), (boxEvents.enters, boxEvents.exits));

        // At 4 m/s the flight lasts about 0.8 s, some 41 steps: after 10 the box is well clear,
        // and the next 60 cover the landing.
        box.velocity = new Vector3(0f, 4f, 0f);
        scene.Host.Step(10);
        Assert.Equal(1, boxEvents.exits);

        scene.Host.Step(60);
        Assert.Equal(2, boxEvents.enters);
    }

    [Fact]
    public void First_contact_reports_the_impact_velocity_before_solving_upward_on_the_falling_box()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var box = scene.Box(new Vector3(0f, 0.6f, 0f));
        box.velocity = new Vector3(0f, -5f, 0f);
        var boxEvents = scene.Add<ContactRecorder>(box);

        // Stops at the first enter so that later contacts cannot overwrite the recorded velocity;
        // the limit of 20 ends the loop if none comes.
        for (int i = 0; i < 20 && boxEvents.enters == 0; i++) scene.Host.Step();

        Assert.Equal(1, boxEvents.enters);
        // The box falls at a little over 5 m/s, gravity included, yet the value is positive: it is
        // the other side's velocity relative to the box. Read after solving, it would be near
        // zero.
        Assert.InRange(boxEvents.lastRelativeVelocity.y, 4.5f, 6f);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Kinematic_bodies_raise_no_events_against_static_ground_dynamic_ones_do(bool kinematic, int expectedEnters)
    {
        using var scene = new PhysicsScene();
        var groundEvents = scene.Add<ContactRecorder>(scene.Ground());
        // Starts 0.05 deep in the ground, so the two overlap from the first step and the kinematic
        // flag alone decides whether events come.
        var box = scene.Box(new Vector3(0f, 0.45f, 0f));
        box.isKinematic = kinematic;
        var boxEvents = scene.Add<ContactRecorder>(box);

        scene.Host.Step(20);

        Assert.Equal(expectedEnters, boxEvents.enters);
        Assert.Equal(expectedEnters, groundEvents.enters);
    }

    [Fact]
    public void Dynamic_box_landing_on_a_kinematic_platform_raises_events()
    {
        using var scene = new PhysicsScene();
        var platform = scene.Box(new Vector3(0f, 0f, 0f), name: "Platform");
        platform.isKinematic = true;
        var platformEvents = scene.Add<ContactRecorder>(platform);
        var box = scene.Box(new Vector3(0f, 1.5f, 0f));

        scene.Host.Step(60);

        Assert.Equal(1, platformEvents.enters);
        // The platform's top is at 0.5, so a box resting on it has its centre at 1.
        Assert.InRange(box.position.y, 0.95f, 1.05f);
    }

    [Fact]
    public void Box_lands_on_a_static_triangle_mesh_that_has_a_degenerate_triangle()
    {
        using var scene = new PhysicsScene();
        var road = scene.Host.Create("Road").AddComponent<MeshCollider>();
        Vector3[] vertices = [new(-10f, 0f, -10f), new(10f, 0f, -10f), new(10f, 0f, 10f), new(-10f, 0f, 10f), new(0f, 0f, 0f)];
        // The last triangle repeats a vertex: it has no area and is dropped.
        road.SetTriangles(vertices, [0, 2, 1, 0, 3, 2, 4, 4, 1]);
        var box = scene.Box(new Vector3(0f, 2f, 0f));

        scene.Host.Step(100);

        Assert.InRange(box.position.y, 0.45f, 0.55f);
        // Dropping the bad triangle must not be logged as a physics error either.
        Assert.False(scene.Host.LogLines.Contains("Physics", Roadwing.Engine.Platform.LogLevel.Error));
    }
}
