/*
 * Drives the animator on a headless figure and checks fades, poses, parameters and garbage. Calls
 * such as CrossFade and SetFloat only make a request; poses are read after the host has stepped,
 * and 50 steps make one second. The allocation tests first run the engine until its own start-up
 * costs are past, then compare the thread's allocated bytes before and after.
 */
using Roadwing.Engine.Animation;
using Roadwing.Engine.Content;

namespace Roadwing.Engine.Tests.Animation;

/// <summary>
/// Tests sharing an xUnit collection don't run in parallel with each other, which keeps other
/// counted tests from disturbing the allocation figures.
/// </summary>
[Collection(CountedAllocationsCollection.Name)]
public class AnimatorTests
{
    [Fact]
    public void Cross_fade_weights_change_linearly_and_the_old_state_drops_out()
    {
        using var scene = new FigureScene();
        scene.animator.Play("walk");
        scene.host.Step();
        scene.animator.CrossFade("idle1", 0.5f);
        // 0.26 s of a 0.5 s fade gives 0.26 / 0.5 = 0.52 to the new state and the remaining 0.48
        // to the old one.
        scene.host.Step(13); // 0.26 s
        Assert.Equal(0.52f, scene.animator.GetStateWeight("idle1"), 2);
        Assert.Equal(0.48f, scene.animator.GetStateWeight("walk"), 2);
        Assert.True(scene.animator.isInTransition);
        // Brings the total to 0.52 s, just past the end of the fade, so the weights are compared
        // exactly.
        scene.host.Step(13);
        Assert.Equal(1f, scene.animator.GetStateWeight("idle1"));
        Assert.Equal(0f, scene.animator.GetStateWeight("walk"));
        Assert.Equal("idle1", scene.animator.currentState);
    }

    [Fact]
    public void Walk_cycle_swings_the_legs_and_idle_stands_still_after_the_fade()
    {
        using var scene = new FigureScene();
        scene.animator.Play("walk");
        Transform thigh = scene.Bone("l_thigh");
        var angles = new List<float>();
        // One second of walking, recording the thigh's angle from its rest rotation at each step.
        // Only the largest counts, since the leg passes through rest as it swings.
        for (int i = 0; i < 50; i++)
        {
            scene.host.Step();
            angles.Add(Quaternion.Angle(Quaternion.identity, thigh.localRotation));
        }
        Assert.True(angles.Max() > 20f);
        scene.animator.CrossFade("idle1", 0.3f);
        // 0.6 s is twice the fade, so no share of the walk is left in the pose.
        scene.host.Step(30);
        Assert.True(Quaternion.Angle(Quaternion.identity, thigh.localRotation) < 0.5f);
    }

    [Fact]
    public void A_figure_reaching_its_states_for_the_first_time_makes_no_garbage()
    {
        using var scene = new FigureScene();
        scene.host.Step(60); // the default state plays a while: the engine's own first frames are behind it
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.animator.CrossFade("walk", 0.1f);
        // 0.06 s ends inside the 0.1 s fade, so the next CrossFade starts while this one is still
        // running and that path is counted too.
        scene.host.Step(3);
        scene.animator.CrossFade("run", 0.1f);
        scene.host.Step(3);
        scene.animator.Play("sitting");
        scene.host.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>A walker first coming into view mid-game, its figure bound when it joined: its first poses make no garbage.</summary>
    [Fact]
    public void A_figure_bound_ahead_shows_its_first_poses_without_garbage()
    {
        using var scene = new FigureScene();
        GameObject walker = scene.host.Create("walker");
        HumanoidFigure.Build(walker);
        // Switched off before the animator is added, so it gets its controller and BindFigure does
        // its allocating before the figure first wakes.
        walker.SetActive(false);
        var animator = walker.AddComponent<Animator>();
        animator.controller = scene.animator.controller;
        animator.BindFigure();
        scene.host.Step(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        walker.SetActive(true);
        scene.host.Step(3);
        // Taken before the assertion, whose own allocations would otherwise be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Nothing was played by name, so idle1, the first state of the shared controller, has to
        // be the one that starts by itself.
        Assert.Equal((0L, "idle1"), (allocated, animator.currentState));
    }

    [Fact]
    public void Figures_switching_states_over_and_over_make_no_garbage_and_a_restart_plays_the_default_state_again()
    {
        using var scene = new FigureScene();
        scene.host.Step();
        string? first = scene.animator.currentState;
        Assert.NotNull(first);
        // One round through a fade, a fade replaced before any step has run, a finished fade and a
        // direct Play.
        void Switches()
        {
            scene.animator.CrossFade("walk", 0.1f);
            scene.host.Step(3);
            scene.animator.CrossFade("idle1", 0.1f);
            scene.animator.CrossFade("run", 0.1f); // a fade over a fade
            scene.host.Step(10);
            scene.animator.Play("sitting");
            scene.host.Step();
        }
        // This round is not counted: it lets buffers grow to their working size, so the five after
        // it show the steady state.
        Switches();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++) Switches();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Leaves a parameter changed and "sitting" playing, so Restart has something to undo in
        // both the state and the values.
        scene.animator.SetFloat("speed", 3f);
        scene.animator.Restart();
        Assert.Equal(first, scene.animator.currentState);
        Assert.False(scene.animator.isInTransition);
        Assert.Equal(0f, scene.animator.GetFloat("speed"));
    }

    [Fact]
    public void Disabled_animator_leaves_a_pasted_pose_alone()
    {
        using var scene = new FigureScene();
        scene.animator.Play("sitting");
        scene.host.Step(3);
        scene.animator.enabled = false;
        Transform shin = scene.Bone("l_shin");
        shin.localRotation = Quaternion.Euler(10f, 0f, 0f);
        scene.host.Step(5);
        // Exact equality, not a tolerance: a disabled animator must not write the bone at all.
        Assert.Equal(Quaternion.Euler(10f, 0f, 0f), shin.localRotation);
    }

    [Fact]
    public void Rider_blend_tree_mixes_by_speed_steering_and_ground()
    {
        AnimatorController rider = AssetStore.Load<AnimatorController>("animations/rider.controller.json");
        using var scene = new FigureScene(rider);
        Transform spine = scene.Bone("spine");
        // Steps once so the blend tree sees the new parameters, then returns the spine's pitch
        // with a sign. Euler angles come back from 0 to 360, so 350 is read as -10; without that a
        // small backward lean would count as a huge forward one.
        float Lean()
        {
            scene.host.Step();
            return spine.localEulerAngles.x is var x && x > 180f ? x - 360f : x;
        }
        scene.animator.SetFloat("speed", 0f);
        float slow = Lean();
        scene.animator.SetFloat("speed", 30f);
        float fast = Lean();
        scene.animator.SetFloat("speed", 15f);
        float half = Lean();
        Assert.True(fast > slow + 10f);
        // Half speed must lie at least 5 degrees from both ends, which a tree that jumps from one
        // clip to the other would fail.
        Assert.InRange(half, slow + 5f, fast - 5f);
        scene.animator.SetFloat("right", 1f);
        // No step has run since "right" was set, so the spine still has no roll.
        Assert.True(MathF.Abs(spine.localEulerAngles.z is var z && z > 180f ? z - 360f : z) < 1f);
        // Called only for its step; the pitch it returns is not needed.
        Lean();
        float roll = spine.localEulerAngles.z > 180f ? spine.localEulerAngles.z - 360f : spine.localEulerAngles.z;
        Assert.True(MathF.Abs(roll) > 10f);
    }

    [Fact]
    public void Trigger_transition_fades_to_its_state_once()
    {
        // Pedestrian builds a new controller on each call, so the parameter and transition added
        // here don't reach other tests.
        AnimatorController c = FigureScene.Pedestrian();
        c.parameters.Add(new AnimatorParameter("hurry", AnimatorParameter.Kind.Trigger));
        // Given no source state, the transition has to fire from the default state the figure is
        // in.
        c.transitions.Add(new AnimatorTransition(null, "run", 0.1f, [new AnimatorCondition("hurry", AnimatorCondition.Mode.If)]));
        using var scene = new FigureScene(c);
        scene.host.Step();
        scene.animator.SetTrigger("hurry");
        scene.host.Step(10);
        Assert.Equal("run", scene.animator.currentState);
        // The transition uses the trigger up; left set, it could start the fade again.
        Assert.False(scene.animator.GetBool("hurry"));
    }

    [Fact]
    public void Pedestrian_animator_file_has_every_state_the_figures_use()
    {
        // Loads the shipped controller file, not the four-state one built in FigureScene, so a
        // state renamed or dropped there is caught here.
        AnimatorController c = AssetStore.Load<AnimatorController>("animations/pedestrian.controller.json");
        foreach (string state in new[] { "idle1", "idle2", "idle_gangster", "idle_gangster_alt", "cheer", "claphands", "walk", "walk_gangster",
                     "walk_gangster_alt", "sitting", "run" })
            Assert.NotNull(c.FindState(state));
    }
}
