/*
 * Loads the figure demo scene from content and follows it through its timeline: dressed at the
 * start, walking, then fading to idle. The test never calls Play or CrossFade, so the changes of
 * state must come from the scene itself, and the waiting times here have to match its timing.
 */
using Roadwing.Engine.Animation;
using Roadwing.Engine.Content;
using Roadwing.Engine.Rendering;

namespace Roadwing.Engine.Tests.Animation;

public class FigureDemoSceneTests
{
    [Fact]
    public void Demo_figure_is_dressed_per_bone_walks_and_cross_fades_to_idle()
    {
        using var host = new HeadlessHost();
        SceneLoader.Load("scenes/figure-demo.json");
        host.Step(1);
        GameObject walker = GameObject.Find("Walker")!;
        Animator animator = walker.GetComponent<Animator>()!;
        Transform leftThigh = animator.GetBone("l_thigh")!;

        // One part per bone, and the hair on the head.
        Assert.Equal(HumanoidFigure.Bones.Length + 1, walker.GetComponentsInChildren<MeshRenderer>().Length);
        Assert.NotNull(leftThigh.Find("l_thigh_part"));
        Assert.Equal("walk", animator.currentState);
        host.StepSeconds(0.3f);
        float swing = leftThigh.localRotation.eulerAngles.x;
        host.StepSeconds(0.3f);
        // Compared to one decimal, so the leg must have really moved and not just drifted by
        // rounding.
        Assert.NotEqual(swing, leftThigh.localRotation.eulerAngles.x, 1);

        // About 3.3 s in, the fade must be under way; 0.6 s later it must be over.
        host.StepSeconds(2.7f);
        Assert.True(animator.isInTransition);
        Assert.InRange(animator.GetStateWeight("idle1"), 0.1f, 0.9f);
        host.StepSeconds(0.6f);
        Assert.Equal("idle1", animator.currentState);
        Assert.Equal(1f, animator.GetStateWeight("idle1"), 3);
    }
}
