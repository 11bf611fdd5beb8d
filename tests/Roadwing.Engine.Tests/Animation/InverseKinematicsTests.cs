/*
 * Tests the right arm's inverse kinematics on an idling figure. A helper behaviour on the same
 * object sets the goal from the animator's IK callback during each step, so a test sets a target,
 * steps the host and reads the bones. The arm is 0.53 long from shoulder to hand, which decides
 * what is within reach.
 */
using Roadwing.Engine.Animation;

namespace Roadwing.Engine.Tests.Animation;

public class InverseKinematicsTests
{
    sealed class ReachFor : Behaviour, IAnimatorIK
    {
        public Vector3? target;

        public void OnAnimatorIK(Animator animator)
        {
            // With no target nothing is set, so the weight shows what the animator itself leaves
            // behind.
            if (target is not { } t) return;
            animator.SetIKPosition(AvatarIKGoal.RightHand, t);
            animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
        }
    }

    /// <summary>
    /// The caller owns the returned scene and has to dispose it.
    /// </summary>
    static (FigureScene scene, ReachFor reach) Setup()
    {
        var scene = new FigureScene();
        scene.animator.Play("idle1");
        return (scene, scene.figure.AddComponent<ReachFor>());
    }

    [Fact]
    public void Hand_reaches_a_target_within_the_arm()
    {
        (FigureScene scene, ReachFor reach) = Setup();
        using (scene)
        {
            Vector3 shoulder = scene.Bone("r_upperarm").position;
            // About 0.37 from the shoulder (the root of 0.04 + 0.01 + 0.09), so the elbow has to
            // bend.
            reach.target = shoulder + new Vector3(0.2f, -0.1f, 0.3f);
            scene.host.Step();
            Assert.True(Vector3.Distance(scene.Bone("r_hand").position, reach.target.Value) < 1e-3f);
            Assert.True(Vector3.Distance(scene.Bone("r_forearm").position, shoulder) > 0.279f); // bones keep their length
        }
    }

    [Fact]
    public void Hand_stretches_straight_toward_a_target_out_of_reach()
    {
        (FigureScene scene, ReachFor reach) = Setup();
        using (scene)
        {
            Vector3 shoulder = scene.Bone("r_upperarm").position;
            // Far beyond the arm's 0.53: the hand must stop at full length, pointing along the
            // target's direction without stretching the bones.
            reach.target = shoulder + new Vector3(0f, 0f, 3f);
            scene.host.Step();
            Vector3 hand = scene.Bone("r_hand").position;
            Assert.Equal(0.53f, Vector3.Distance(shoulder, hand), 2);
            Assert.True(Vector3.Angle(hand - shoulder, Vector3.forward) < 1f);
        }
    }

    [Fact]
    public void Goal_weights_reset_every_pass()
    {
        (FigureScene scene, ReachFor reach) = Setup();
        using (scene)
        {
            // At 0.4 the arm is bent, so the distance of more than 0.5 checked at the end can only
            // come from the arm having straightened again.
            reach.target = scene.Bone("r_upperarm").position + new Vector3(0f, 0f, 0.4f);
            scene.host.Step();
            Assert.Equal(1f, scene.animator.GetIKPositionWeight(AvatarIKGoal.RightHand));
            reach.target = null;
            scene.host.Step();
            Assert.Equal(0f, scene.animator.GetIKPositionWeight(AvatarIKGoal.RightHand));
            Assert.True(Vector3.Distance(scene.Bone("r_hand").position, scene.Bone("r_upperarm").position) > 0.5f); // hanging again
        }
    }
}
