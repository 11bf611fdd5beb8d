/*
 * Exercises MonoBase through components spawned in a HeadlessHost, with ActivationProbe standing
 * for a plain subclass. The pose tests compare its shorthands with known world and local values.
 * The manager tests read MonoBase's static properties, which outlive a single host, so they also
 * cover what those properties give after a manager or its whole engine is gone.
 */
using Roadwing.Game.Core;

namespace Roadwing.Game.Tests.Core;

/// <summary>The component base's pose shorthands, its SetActive, and the managers' registration.</summary>
public sealed class MonoBaseTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void SetActive_switches_only_on_a_change_and_returns_the_asked_state(bool activeBefore, bool asked)
    {
        using var host = new HeadlessHost();
        var parent = host.Create("Parent");
        var probe = host.Spawn<ActivationProbe>("Child");
        probe.transform.SetParent(parent.transform);
        probe.gameObject.SetActive(activeBefore);
        // Spawning and the SetActive call above already fire the callbacks, so the counters
        // restart here and record only the call under test.
        probe.enables = 0;
        probe.disables = 0;

        Assert.Equal(asked, probe.SetActive(asked));

        Assert.Equal(asked, probe.gameObject.activeSelf);
        // The expected pair is (enables, disables): no change gives (0, 0), off to on gives (1,
        // 0), and on to off gives (0, 1).
        Assert.Equal(activeBefore == asked ? (0, 0) : asked ? (1, 0) : (0, 1), (probe.enables, probe.disables));
    }

    sealed class ActivationProbe : MonoBase
    {
        public int enables, disables;

        protected override void OnEnable() => enables++;
        protected override void OnDisable() => disables++;
    }

    [Fact]
    public void ZeroMe_under_a_rotated_parent_sets_world_rotation_to_identity()
    {
        using var host = new HeadlessHost();
        var parent = host.Create("Parent");
        // The parent is turned and scaled so that world and local values differ; under an
        // untouched parent the checks below could not tell them apart.
        parent.transform.rotation = Quaternion.Euler(10f, 70f, -20f);
        parent.transform.localScale = new Vector3(2f, 2f, 2f);
        var child = host.Spawn<ActivationProbe>("Child");
        child.transform.position = new Vector3(5f, 1f, 3f);
        child.transform.localScale = new Vector3(3f, 3f, 3f);

        child.ZeroMe(parent.transform);

        Assert.Same(parent.transform, child.trans.parent);
        Assert.Equal(Vector3.zero, child.localPos);
        // The scale that is reset is the local one, so the child still takes on the parent's
        // factor of 2 in the world.
        Assert.Equal(Vector3.one, child.trans.localScale);
        Assert.True(Quaternion.Angle(Quaternion.identity, child.rot) < 0.01f);
        // World rotation is parent times local, so an identity world rotation requires the local
        // one to be the parent's inverse.
        Assert.True(Quaternion.Angle(Quaternion.Inverse(parent.transform.rotation), child.localRot) < 0.01f);
        Assert.True(Vector3.Distance(parent.transform.position, child.pos) < 1e-4f);
    }

    [Fact]
    public void Direction_shorthands_follow_the_transform()
    {
        using var host = new HeadlessHost();
        var probe = host.Spawn<ActivationProbe>();
        Transform before = probe.trans;
        probe.transform.SetParent(host.Create("Parent").transform);
        // A quarter turn about y carries forward from +z to +x, which is Vector3.right. Down lies
        // on the turning axis and stays put.
        probe.eulers = new Vector3(0f, 90f, 0f);
        Assert.Same(before, probe.trans);
        Assert.True(Vector3.Distance(Vector3.right, probe.forward) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.left, probe.back) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.down, probe.down) < 1e-4f);
    }

    [Fact]
    public void Keep_first_managers_stay_registered_and_overwriting_ones_give_way()
    {
        using var host = new HeadlessHost();
        var firstGame = host.Spawn<GameManager>("Game 1");
        host.Spawn<GameManager>("Game 2");
        host.Spawn<SoundManager>("Sound 1");
        var lastSound = host.Spawn<SoundManager>("Sound 2");

        Assert.Same(firstGame, MonoBase.gm);
        Assert.Same(lastSound, MonoBase.soundMan);
    }

    [Fact]
    public void A_destroyed_manager_or_one_of_an_earlier_engine_reads_as_absent()
    {
        // The inner block disposes the first engine before the second starts, so a registration
        // left over from it would show below.
        using (var earlier = new HeadlessHost())
        {
            earlier.Spawn<ScreenManager>("Screens");
            Assert.NotNull(MonoBase.screenMan);
        }
        using var host = new HeadlessHost();
        Assert.Null(MonoBase.screenMan);
        Assert.Null(MonoBase.settings);

        var camera = host.Spawn<CameraManager>("Camera");
        Assert.Same(camera, MonoBase.camMan);
        // The immediate form destroys the object before the next line, with no frame step needed.
        EngineObject.DestroyImmediate(camera.gameObject);
        Assert.Null(MonoBase.camMan);
        // The destroyed camera must not hold on to the place: a new one has to register after it.
        var replacement = host.Spawn<CameraManager>("Camera again");
        Assert.Same(replacement, MonoBase.camMan);
    }

    [Fact]
    public void Settings_shortcut_is_the_statistics_record()
    {
        using var save = new SaveFixture();
        Assert.Same(save.Store.PlayerAnalytics, MonoBase.settings);
    }
}
