/*
 * Checks how a Rigidbody moves and how its pose and its transform's pose stay in agreement. Each
 * test builds its own PhysicsScene, places boxes, advances the host and then reads the body, the
 * transform or both. The expected numbers rest on a fixed step of 0.02 s. Gravity is switched off
 * where it would blur the value being measured.
 */
using Roadwing.Engine.Physics;

namespace Roadwing.Engine.Tests.Physics;

public sealed class BodyTests
{
    [Fact]
    public void Drag_slows_by_one_minus_drag_times_step_and_spin_is_capped()
    {
        using var scene = new PhysicsScene();
        var body = scene.Box(Vector3.zero);
        body.useGravity = false;
        body.drag = 1f;
        // With no angular drag, the cap is what brings the spin down from 20.
        body.angularDrag = 0f;
        body.velocity = new Vector3(10f, 0f, 0f);
        body.angularVelocity = new Vector3(0f, 20f, 0f);

        scene.Host.Step();

        // One step of 0.02 s leaves 10 × (1 − 1 × 0.02) = 9.8.
        Assert.Equal(9.8f, body.velocity.x, 3);
        // The cap is 7 until a body is given its own; raising it below lets the same spin of 20
        // keep 14.
        Assert.Equal(7f, body.angularVelocity.magnitude, 3);
        body.maxAngularVelocity = 14f;
        body.angularVelocity = new Vector3(0f, 20f, 0f);
        scene.Host.Step();
        Assert.Equal(14f, body.angularVelocity.magnitude, 3);
    }

    [Fact]
    public void Changing_the_centre_of_mass_keeps_the_transform_still()
    {
        using var scene = new PhysicsScene();
        var body = scene.Box(new Vector3(1f, 2f, 3f));
        body.useGravity = false;
        scene.Host.Step();
        Vector3 before = body.transform.position;

        body.centerOfMass = new Vector3(0.3f, -0.4f, 0.2f);
        scene.Host.Step(10);

        Assert.True(Vector3.Distance(before, body.transform.position) < 1e-5f, $"moved to {body.transform.position}");
        // The box is not rotated, so the local offset adds straight onto the world position.
        Assert.True(Vector3.Distance(before + new Vector3(0.3f, -0.4f, 0.2f), body.worldCenterOfMass) < 1e-5f);
    }

    /// <summary>
    /// With a push of 20 on 2 kg for 0.02 s, Force gives 20 × 0.02 / 2 = 0.2 and Acceleration
    /// leaves out the mass, 0.4. Impulse leaves out the time, 20 / 2 = 10, and VelocityChange
    /// leaves out both.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.2f)]
    [InlineData(ForceMode.Acceleration, 0.4f)]
    [InlineData(ForceMode.Impulse, 10f)]
    [InlineData(ForceMode.VelocityChange, 20f)]
    public void Force_added_during_a_step_acts_in_that_step(ForceMode mode, float expectedSpeed)
    {
        using var scene = new PhysicsScene();
        var body = scene.Box(Vector3.zero, mass: 2f);
        body.useGravity = false;
        var pusher = body.gameObject.AddComponent<Pusher>();
        pusher.mode = mode;

        scene.Host.Step();

        Assert.Equal(expectedSpeed, body.velocity.x, 3);
    }

    /// <summary>
    /// Pushes once from inside FixedUpdate, so the force arrives while a step is under way. The
    /// flag keeps a further step from adding the push again.
    /// </summary>
    sealed class Pusher : Behaviour
    {
        public ForceMode mode;
        bool pushed;

        protected override void FixedUpdate()
        {
            if (pushed) return;
            pushed = true;
            GetComponent<Rigidbody>()!.AddForce(new Vector3(20f, 0f, 0f), mode);
        }
    }

    [Fact]
    public void Moving_a_parent_carries_a_child_body_and_a_teleport_moves_the_body()
    {
        using var scene = new PhysicsScene();
        GameObject trailer = scene.Host.Create("Trailer");
        var cargo = scene.Box(new Vector3(0f, 1f, 0f), name: "Cargo");
        cargo.useGravity = false;
        cargo.transform.SetParent(trailer.transform, true);
        scene.Host.Step();

        // The body itself is never moved here: the step has to notice that its transform was
        // carried along by the parent and take the body there.
        trailer.transform.position = new Vector3(5f, 0f, 0f);
        scene.Host.Step();

        Assert.Equal(new Vector3(5f, 1f, 0f), cargo.position);
    }

    [Fact]
    public void A_body_put_under_a_moving_body_after_both_stepped_keeps_its_own_motion()
    {
        using var scene = new PhysicsScene();
        var rider = scene.Box(new Vector3(0f, 3f, 0f), name: "Rider");
        rider.useGravity = false;
        var carrier = scene.Box(Vector3.zero, name: "Carrier");
        carrier.useGravity = false;
        carrier.velocity = new Vector3(5f, 0f, 0f);
        scene.Host.Step();

        // Keeps the rider's world position when it changes parent. Both bodies have stepped by
        // now, the rider having been made first, so their order must adapt to the new hierarchy.
        rider.transform.SetParent(carrier.transform, true);
        scene.Host.Step(10);

        // Written before its new parent, the rider's transform would move with it and be pushed back as a teleport.
        Assert.Equal(0f, rider.position.x, 3);
        // Shows that the carrier did move; otherwise a rider still at x 0 would prove nothing.
        Assert.True(carrier.position.x > 0.5f, $"carrier at {carrier.position.x}");
    }

    /// <summary>
    /// The text also picks the branch by a word in it, with the lift by its own transform as the
    /// fallback, so rewording a row can change what it tests.
    /// </summary>
    [Theory]
    [InlineData("another box runs into it")]
    [InlineData("it is given a velocity")]
    [InlineData("it is lifted by its transform")]
    [InlineData("the object it hangs under is lifted")]
    public void A_box_long_asleep_moves_again_and_its_transform_follows(string how)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var box = scene.Box(new Vector3(0f, 0.5f, 0f));
        GameObject holder = scene.Host.Create("Holder");
        box.transform.SetParent(holder.transform, true);
        scene.Host.Step(150);
        Assert.True(box.IsSleeping());

        if (how.Contains("runs"))
        {
            var other = scene.Box(new Vector3(-3f, 0.5f, 0f));
            other.velocity = new Vector3(10f, 0f, 0f);
        }
        else if (how.Contains("velocity")) box.velocity = new Vector3(3f, 0f, 0f);
        else if (how.Contains("hangs")) holder.transform.position = new Vector3(0f, 2f, 0f);
        else box.transform.position = new Vector3(0f, 2f, 0f);
        // Taken after the lift, so the lift itself does not count as movement: the box must wake
        // and fall from here.
        Vector3 placed = box.transform.position;
        scene.Host.Step(20);

        Assert.True(Vector3.Distance(placed, box.transform.position) > 0.2f, $"still at {box.transform.position}");
        Assert.True(Vector3.Distance(box.transform.position, box.position) < 1e-4f, $"transform {box.transform.position}, body {box.position}");
    }

    [Fact]
    public void A_body_made_between_steps_and_moved_at_once_starts_where_it_was_moved()
    {
        using var scene = new PhysicsScene();
        scene.Box(new Vector3(0f, 5f, 0f), name: "Earlier");
        scene.Host.Step(3);

        var late = scene.Box(new Vector3(0f, 5f, 0f), name: "Late");
        // The move comes before the body's first step, so the simulation must start from x 10 and
        // not from where the box was created. Gravity is on, which is why x alone is checked.
        late.transform.position = new Vector3(10f, 5f, 0f);
        scene.Host.Step();

        Assert.Equal(10f, late.transform.position.x, 3);
    }

    [Fact]
    public void Interpolated_body_shows_a_pose_between_steps_and_steps_from_its_physics_pose()
    {
        using var scene = new PhysicsScene();
        var body = scene.Box(Vector3.zero);
        body.useGravity = false;
        body.interpolation = RigidbodyInterpolation.Interpolate;
        body.velocity = new Vector3(1f, 0f, 0f);
        scene.Host.Step(2);

        scene.Host.Step(1, 0.03f); // one step and half a step left over

        // Two steps at 1 m/s reach 0.04 and the third 0.06. The half step left over puts the
        // transform midway between them, at 0.05.
        Assert.Equal(0.06f, body.position.x, 3);
        Assert.Equal(0.05f, body.transform.position.x, 3);
        // Completes the half step left over, so one more step runs. It must start from the body's
        // 0.06, giving 0.08; starting from the displayed 0.05 would give 0.07.
        scene.Host.Step(1, 0.01f);
        Assert.Equal(0.08f, body.position.x, 3);
    }
}
