/*
 * Checks ConfigurableJoint through its visible effects: where the bodies end up, what force the
 * joint carries, and whether it breaks or disappears. Two tests share HangingBox, which hangs a
 * box from a fixed point in the world; the others build a hitch between two bodies and a hinge
 * with an angular limit. Motions and limits are set before the first step, and positions are read
 * after enough steps for the bodies to settle or move.
 */
using Roadwing.Engine.Physics;

namespace Roadwing.Engine.Tests.Physics;

public sealed class JointTests
{
    /// <summary>A 10 kg box hanging from the world by a locked joint: it carries about 98 N.</summary>
    static (PhysicsScene scene, ConfigurableJoint joint, ContactRecorder events) HangingBox(float breakForce)
    {
        var scene = new PhysicsScene();
        var box = scene.Box(new Vector3(0f, 5f, 0f), mass: 10f);
        var joint = box.gameObject.AddComponent<ConfigurableJoint>();
        // The top centre of the unit box, so it hangs straight below the held point. With no
        // connected body set, the other end is the world.
        joint.anchor = new Vector3(0f, 0.5f, 0f);
        joint.xMotion = joint.yMotion = joint.zMotion = ConfigurableJointMotion.Locked;
        joint.breakForce = breakForce;
        return (scene, joint, scene.Add<ContactRecorder>(box));
    }

    [Theory]
    [InlineData(50f, true)]
    [InlineData(400f, false)]
    public void Joint_breaks_above_its_break_force_and_holds_below(float breakForce, bool breaks)
    {
        var (scene, joint, events) = HangingBox(breakForce);
        // A deconstructed tuple cannot be declared with using, so this second local takes over
        // disposing the scene that HangingBox hands back.
        using var _scene = scene;

        scene.Host.Step(30);

        Assert.Equal(breaks ? 1 : 0, events.jointBreaks);
        Assert.Equal(breaks, events.GetComponent<ConfigurableJoint>() is null);
        // The callback reports the limit that was exceeded, 50, and not the load of about 98 N.
        if (breaks) Assert.Equal(breakForce, events.lastBreakForce);
        else
        {
            Assert.InRange(events.transform.position.y, 4.9f, 5.1f);
            Assert.InRange(joint.currentForce.magnitude, 80f, 120f);
        }
    }

    [Fact]
    public void Destroyed_joint_lets_go_and_reads_as_gone()
    {
        // An infinite limit rules out breaking, so a joint that is gone must have gone through
        // Destroy, which may not count as a break.
        var (scene, joint, events) = HangingBox(float.PositiveInfinity);
        using var _scene = scene;
        scene.Host.Step(5);

        EngineObject.Destroy(joint);
        scene.Host.Step(20);

        Assert.Null(events.GetComponent<ConfigurableJoint>());
        // Twenty steps of free fall cover about 0.8 m, enough to tell a released box from one
        // still held near 5.
        Assert.True(events.transform.position.y < 4.5f);
        Assert.Equal(0, events.jointBreaks);
    }

    [Fact]
    public void Hitch_with_limited_tilt_keeps_the_trailer_at_the_anchor()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var truck = scene.Box(new Vector3(0f, 1f, 0f), mass: 1500f, name: "Truck");
        var trailer = scene.Box(new Vector3(0f, 1f, -2f), mass: 400f, name: "Trailer");
        var hitch = truck.gameObject.AddComponent<ConfigurableJoint>();
        hitch.connectedBody = trailer;
        // Midway between the two centres at z 0 and -2. The trailer's own anchor is not set here;
        // it is read back from connectedAnchor below.
        hitch.anchor = new Vector3(0f, 0f, -1f);
        // Makes up the joint's x axis, so the 80 degree limits govern steering left and right and
        // the 15 degree limit a tilt.
        hitch.axis = Vector3.up;
        hitch.xMotion = hitch.yMotion = hitch.zMotion = ConfigurableJointMotion.Locked;
        hitch.angularXMotion = ConfigurableJointMotion.Limited;
        hitch.angularYMotion = ConfigurableJointMotion.Limited;
        hitch.angularZMotion = ConfigurableJointMotion.Locked;
        hitch.lowAngularXLimit = new SoftJointLimit(-80f);
        hitch.highAngularXLimit = new SoftJointLimit(80f);
        hitch.angularYLimit = new SoftJointLimit(15f);

        scene.Host.Step(50);
        truck.velocity = new Vector3(0f, 0f, 3f);
        scene.Host.Step(50);

        // Both anchors are brought into world space, where the locked joint must hold them
        // together within 5 cm while the truck pulls.
        Vector3 truckAnchor = truck.transform.TransformPoint(new Vector3(0f, 0f, -1f));
        Vector3 trailerAnchor = trailer.transform.TransformPoint(hitch.connectedAnchor);
        Assert.True(Vector3.Distance(truckAnchor, trailerAnchor) < 0.05f, $"{truckAnchor} vs {trailerAnchor}");
        Assert.True(trailer.position.z > -1.5f, "the trailer follows");
    }

    /// <summary>
    /// Measured from the connected rotation, the starting 60 degrees lies outside 0 to 10, so the
    /// box is brought back to at most about 10. Measured from the starting pose, 60 counts as zero,
    /// and the box stays held between about 60 and 70.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 12f)]
    [InlineData(false, 55f, 72f)]
    public void A_hinge_built_in_a_bent_pose_measures_its_limits_from_the_connected_rotation_when_asked(bool fromConnected, float low, float high)
    {
        using var scene = new PhysicsScene();
        var box = scene.Box(new Vector3(0f, 5f, 0f), mass: 5f);
        // The turn comes before the joint is added, so the bent pose is the one the joint is built
        // in.
        box.transform.rotation = Quaternion.Euler(60f, 0f, 0f);
        var hinge = box.gameObject.AddComponent<ConfigurableJoint>();
        hinge.anchor = new Vector3(0f, 0.5f, 0f);
        hinge.limitsFromConnectedRotation = fromConnected;
        hinge.xMotion = hinge.yMotion = hinge.zMotion = ConfigurableJointMotion.Locked;
        hinge.angularXMotion = ConfigurableJointMotion.Limited;
        hinge.angularYMotion = hinge.angularZMotion = ConfigurableJointMotion.Locked;
        hinge.lowAngularXLimit = new SoftJointLimit(0f);
        hinge.highAngularXLimit = new SoftJointLimit(10f);

        scene.Host.Step(150);

        // Zero when the box hangs straight down; the angle has no sign, so it tells how far the
        // box leans but not to which side.
        float tilt = Vector3.Angle(Vector3.down, box.transform.rotation * Vector3.down);
        Assert.InRange(tilt, low, high);
    }
}
