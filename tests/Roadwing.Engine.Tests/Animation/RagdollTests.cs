using Roadwing.Engine.Animation;
using Roadwing.Engine.Physics;

namespace Roadwing.Engine.Tests.Animation;

[Collection(CountedAllocationsCollection.Name)]
public class RagdollTests
{
    /// <summary>A stand-in for a physics body: falls under gravity each step while simulated.</summary>
    sealed class FallingBody : Behaviour, IRagdollBody
    {
        float speed;
        public bool isKinematic { get; set; } = true;
        public bool useGravity { get; set; }
        public Vector3 velocity { get; set; }

        protected override void FixedUpdate()
        {
            if (isKinematic)
            {
                speed = 0f;
                return;
            }
            if (useGravity) speed += 9.81f * Time.deltaTime;
            transform.position += Vector3.down * (speed * Time.deltaTime);
        }
    }

    [Fact]
    public void Switched_on_the_figure_falls_and_switched_off_it_follows_the_animation_again()
    {
        using var scene = new FigureScene();
        scene.animator.Play("idle1");
        scene.figure.SetActive(false);
        scene.Bone("hips").gameObject.AddComponent<FallingBody>();
        Ragdoll ragdoll = scene.figure.AddComponent<Ragdoll>();
        scene.figure.SetActive(true);
        scene.host.Step(5);
        Transform hips = scene.Bone("hips");
        float standing = hips.position.y;

        ragdoll.SetSimulated(true);
        Assert.False(scene.animator.enabled);
        scene.host.Step(20);
        Assert.True(hips.position.y < standing - 0.5f);

        ragdoll.SetSimulated(false);
        scene.animator.CrossFade("walk", 0f);
        scene.host.Step(3);
        Assert.True(scene.animator.enabled);
        Assert.True(ragdoll.Bodies[0].isKinematic);
        Assert.InRange(hips.position.y, standing - 0.05f, standing + 0.05f);
    }

    /// <summary>An idling figure over a ground slab, switched off so parts can be added before it wakes again.</summary>
    static FigureScene IdlingOnTheGround()
    {
        var scene = new FigureScene();
        GameObject ground = scene.host.Create("ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 20f);
        scene.animator.Play("idle1");
        scene.figure.SetActive(false);
        return scene;
    }

    [Fact]
    public void A_ragdoll_of_physics_bodies_falls_to_the_ground_and_switched_off_its_bodies_follow_the_bones_again()
    {
        using FigureScene scene = IdlingOnTheGround();
        Transform hips = scene.Bone("hips");
        hips.gameObject.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.3f, 0.3f);
        Rigidbody body = hips.gameObject.AddComponent<Rigidbody>();
        Ragdoll ragdoll = scene.figure.AddComponent<Ragdoll>();
        scene.figure.SetActive(true);
        scene.host.Step(5);
        float standing = hips.position.y;
        Assert.Same(body, ragdoll.Bodies[0]);
        Assert.True(body.isKinematic);

        ragdoll.SetSimulated(true);
        scene.host.Step(75);
        Assert.InRange(hips.position.y, 0.1f, 0.2f); // resting on the ground, half its box above it
        Assert.InRange(body.velocity.magnitude, 0f, 0.2f);

        ragdoll.SetSimulated(false);
        scene.animator.CrossFade("walk", 0f);
        scene.host.Step(10);
        Assert.InRange(hips.position.y, standing - 0.06f, standing + 0.06f);
        Assert.True((body.worldCenterOfMass - hips.position).magnitude < 0.01f, "the kinematic body sits on its bone");
    }

    [Fact]
    public void Out_of_the_world_until_simulated_then_jointed_and_held_where_it_lies_when_let_go()
    {
        using FigureScene scene = IdlingOnTheGround();
        Transform hips = scene.Bone("hips"), chest = scene.Bone("chest");
        foreach (Transform bone in new[] { hips, chest })
        {
            bone.gameObject.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.3f, 0.2f);
            bone.gameObject.AddComponent<Rigidbody>();
        }
        ConfigurableJoint joint = chest.gameObject.AddComponent<ConfigurableJoint>();
        joint.connectedBody = hips.GetComponent<Rigidbody>();
        joint.xMotion = joint.yMotion = joint.zMotion = ConfigurableJointMotion.Locked;
        Ragdoll ragdoll = scene.figure.AddComponent<Ragdoll>();
        ragdoll.bodiesOnlyWhileSimulated = true;
        scene.figure.SetActive(true);
        var physics = (PhysicsWorld)scene.host.Loop.Physics;
        scene.host.Step(5);
        Assert.Equal((0, false), (physics.bodyCount, joint.enabled));

        ragdoll.SetSimulated(true);
        ragdoll.Launch(new Vector3(2f, 0f, 0f));
        Assert.Equal((2, true), (physics.bodyCount, joint.enabled));
        scene.host.Step(100);
        Assert.True(hips.position.x > 0.3f, "launched");
        Assert.InRange(Vector3.Distance(hips.position, chest.position), 0.3f, 0.4f); // spine and chest offsets: the joint holds

        ragdoll.Hold();
        Vector3 lying = chest.position;
        scene.host.Step(20);
        Assert.Equal((0, false, false), (physics.bodyCount, joint.enabled, scene.animator.enabled));
        Assert.Equal(lying, chest.position);
    }

    /// <summary>
    /// A figure knocked down again and again: after the first fall its joint's constraints wait, switched off, on its
    /// bodies kept for it, so a fall and the rest after it allocate nothing, and the joint holds as on the first fall.
    /// Destroyed, the figure takes its kept bodies out of the physics world.
    /// </summary>
    /// <summary>The figure of <see cref="IdlingOnTheGround"/> with a hips and a chest body jointed, out of the world until simulated.</summary>
    static Ragdoll JointedFigure(FigureScene scene)
    {
        foreach (string bone in new[] { "hips", "chest" })
        {
            scene.Bone(bone).gameObject.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.3f, 0.2f);
            scene.Bone(bone).gameObject.AddComponent<Rigidbody>();
        }
        ConfigurableJoint joint = scene.Bone("chest").gameObject.AddComponent<ConfigurableJoint>();
        joint.connectedBody = scene.Bone("hips").GetComponent<Rigidbody>();
        joint.xMotion = joint.yMotion = joint.zMotion = ConfigurableJointMotion.Locked;
        joint.angularXMotion = joint.angularYMotion = joint.angularZMotion = ConfigurableJointMotion.Limited;
        Ragdoll ragdoll = scene.figure.AddComponent<Ragdoll>();
        ragdoll.bodiesOnlyWhileSimulated = true;
        scene.figure.SetActive(true);
        scene.host.Step(5);
        return ragdoll;
    }

    /// <summary>Knocked along and left to fall for a second; the distance between its two jointed bodies as it lies.</summary>
    static float Knock(FigureScene scene, Ragdoll ragdoll)
    {
        ragdoll.SetSimulated(true);
        ragdoll.Launch(new Vector3(2f, 1f, 0f));
        scene.host.Step(60);
        return Vector3.Distance(((Rigidbody)ragdoll.Bodies[0]).position, ((Rigidbody)ragdoll.Bodies[1]).position);
    }

    /// <summary>A knock, then held where it lies.</summary>
    static float Fall(FigureScene scene, Ragdoll ragdoll)
    {
        float span = Knock(scene, ragdoll);
        ragdoll.Hold();
        scene.host.Step(5);
        return span;
    }

    [Fact]
    public void Falling_again_reuses_the_joint_and_allocates_nothing()
    {
        using FigureScene scene = IdlingOnTheGround();
        Ragdoll ragdoll = JointedFigure(scene);
        Transform hips = scene.Bone("hips");
        var physics = (PhysicsWorld)scene.host.Loop.Physics;

        var spans = new List<float> { Fall(scene, ragdoll), Fall(scene, ragdoll) };
        long before = GC.GetAllocatedBytesForCurrentThread();
        spans.Add(Fall(scene, ragdoll));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(spans, span => Assert.InRange(span, 0.3f, 0.4f)); // spine and chest offsets: the joint holds every time
        Assert.True(hips.position.x > 0.9f, "launched three times");

        int held = physics.libraryBodyCount;
        EngineObject.Destroy(scene.figure);
        scene.host.Step(2);
        Assert.Equal(held - 2, physics.libraryBodyCount); // the two kept bodies; the colliders' static bodies go back to the pool
    }

    /// <summary>
    /// A walker falls once and is never simulated again: a copy of the same figure falling for the first time takes
    /// over the bodies and joint the first one keeps, allocating nothing, and its joint holds as the first one's did.
    /// </summary>
    [Fact]
    public void A_first_fall_takes_over_the_parts_another_figure_of_the_same_build_keeps()
    {
        using FigureScene scene = IdlingOnTheGround();
        Ragdoll first = JointedFigure(scene);
        float firstSpan = Knock(scene, first);
        first.SetSimulated(false);
        GameObject copy = EngineObject.Instantiate(scene.figure);
        Ragdoll second = copy.GetComponent<Ragdoll>()!;
        scene.host.Step(5);

        // The take-over is counted, not the fall after it: the copy's first touches of the ground are new contact
        // pairs, which Jitter2 makes on whichever of its threads finds them.
        long before = GC.GetAllocatedBytesForCurrentThread();
        second.SetSimulated(true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        float secondSpan = Knock(scene, second);
        Assert.InRange(firstSpan, 0.3f, 0.4f);
        Assert.InRange(secondSpan, 0.3f, 0.4f);
    }
}
