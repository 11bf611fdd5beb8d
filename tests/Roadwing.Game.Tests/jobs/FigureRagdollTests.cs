/*
 * Tests the figure templates in a physics world, first walking under animation and then limp.
 * Walking builds the host, the ground and a figure and hands both back, so each test disposes the
 * host itself. The tests then call doRagdoll, and Throw or unRagdoll where needed, step time and
 * measure the bones found through the figure's animator.
 */
using Roadwing.Engine.Animation;
using Roadwing.Engine.Content;
using Roadwing.Engine.Physics;
using Roadwing.Game.Jobs;

namespace Roadwing.Game.Tests.Jobs;

/// <summary>The figure templates' ragdoll: parts out of the physics world while animated, jointed parts that fall when limp.</summary>
public sealed class FigureRagdollTests
{
    /// <summary>
    /// Runs once before the first test, so the game's component types are registered before a
    /// template that uses them is loaded.
    /// </summary>
    static FigureRagdollTests() => ComponentTypes.Register(typeof(GameAssembly).Assembly);

    static readonly string[] Hinged = ["l_forearm", "r_forearm", "l_shin", "r_shin"];

    /// <summary>A walking copy of a figure template on a ground slab, after a second of walking.</summary>
    static (HeadlessHost host, Pedestrian figure) Walking(string template)
    {
        var host = new HeadlessHost();
        // Instantiate is static and is given no host, so this host's loop must be the current one
        // before the template is copied.
        host.Loop.MakeCurrent();
        GameObject ground = host.Create("Ground");
        // The slab is 1 m thick and centred at -0.5, which puts its top at y = 0, the height the
        // figure is placed at.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(100f, 1f, 100f);
        GameObject copy = EngineObject.Instantiate((GameObject)Resources.Load(template)!, Vector3.zero, Quaternion.identity);
        Pedestrian figure = copy.GetComponent<Pedestrian>()!;
        figure.Walk();
        host.StepSeconds(1f);
        return (host, figure);
    }

    /// <summary>How far a hinged bone's far end swings forwards of its parent's line (+) or backwards (−), and sideways.</summary>
    static (float forward, float side) Bend(Transform bone)
    {
        // An unbent bone points straight down from its parent, giving (0, 0). The vector has
        // length 1, so the results are sines: a shin folded back by 90 degrees gives forward = -1,
        // and 0.1 is about 6 degrees.
        Vector3 along = bone.localRotation * Vector3.down;
        return (along.z, along.x);
    }

    [Fact]
    public void While_animated_the_parts_stay_out_of_the_physics_world_and_collide_with_nothing()
    {
        (HeadlessHost host, Pedestrian figure) = Walking("figures/Female1");
        using (host)
        {
            int before = ((PhysicsWorld)host.Loop.Physics).bodyCount;
            Rigidbody[] bodies = figure.GetComponentsInChildren<Rigidbody>();
            Assert.Equal(11, bodies.Length);
            Assert.All(bodies, b => Assert.False(b.enabled));
            Assert.All(figure.GetComponentsInChildren<Collider>(true), c => Assert.False(c.enabled));
            Assert.All(figure.GetComponentsInChildren<ConfigurableJoint>(true), j => Assert.False(j.enabled));

            figure.doRagdoll();
            // The same 11 bodies that were disabled above join the world, and nothing else does.
            Assert.Equal(before + 11, ((PhysicsWorld)host.Loop.Physics).bodyCount);
        }
    }

    [Theory]
    [InlineData("figures/Male1", 0f, 6f)]
    [InlineData("figures/Female2", 5f, 0f)]
    [InlineData("figures/Male2", 0f, -4f)]
    public void A_limp_figure_knocked_over_lies_on_the_ground_in_one_piece_its_knees_and_elbows_bent_their_natural_way(string template, float x, float z)
    {
        (HeadlessHost host, Pedestrian figure) = Walking(template);
        using (host)
        {
            figure.doRagdoll();
            figure.Throw(new Vector3(x, 1.5f, z));
            Assert.False(figure.myAnimator!.enabled);
            host.StepSeconds(5f);

            Transform hips = figure.myAnimator.GetBone("hips")!;
            // Low enough to be lying down, yet not sunk through the ground at 0.
            Assert.InRange(hips.position.y, 0f, 0.3f);
            foreach ((string bone, string? parent, Vector3 offset) in HumanoidFigure.Bones)
            {
                // The root bone hangs from no other, so it has no joint length to check.
                if (parent is null) continue;
                Transform b = figure.myAnimator.GetBone(bone)!, p = figure.myAnimator.GetBone(parent)!;
                // Each bone must still be as far from its parent as in the skeleton's definition,
                // within 3 cm; a larger gap means a joint has come apart.
                Assert.InRange(Vector3.Distance(b.position, p.position), offset.magnitude - 0.03f, offset.magnitude + 0.03f);
            }
            foreach (string name in Hinged)
            {
                (float forward, float side) = Bend(figure.myAnimator.GetBone(name)!);
                bool knee = name.EndsWith("shin");
                // Knees may fold only backwards and elbows only forwards, each with about 6
                // degrees of give past straight.
                Assert.True(knee ? forward < 0.1f : forward > -0.1f, $"{name} bends the wrong way ({forward:F2})");
                Assert.InRange(side, -0.1f, 0.1f);
            }
            Assert.True(figure.myRigidBody!.velocity.magnitude < 0.3f, "it has come to rest");
        }
    }

    [Fact]
    public void Let_go_of_the_ragdoll_lies_still_as_it_fell_its_parts_kinematic_and_the_animation_off()
    {
        (HeadlessHost host, Pedestrian figure) = Walking("figures/Male1");
        using (host)
        {
            figure.doRagdoll();
            host.StepSeconds(3f);
            // The parts become kinematic, so physics no longer moves them, and the animator stays
            // off, so no pose pulls the body upright. The head may shift by less than 1 mm in the
            // two seconds that follow.
            figure.unRagdoll();
            figure.disableCollision();
            Transform head = figure.myAnimator!.GetBone("head")!;
            Vector3 lying = head.position;
            host.StepSeconds(2f);

            Assert.False(figure.myAnimator.enabled);
            Assert.All(figure.GetComponentsInChildren<Rigidbody>(), b => Assert.True(b.isKinematic));
            Assert.True((head.position - lying).magnitude < 1e-3f);
        }
    }
}
