/*
 * Checks the rules of single world objects, cash pickups and fences, inside a small GridScene.
 * Props are configured in the spawn callback, and the host is stepped a few times before they are
 * read, so that they can start and be shown or hidden. The restart test passes one preference
 * store to two scenes in turn, which is how the cooldown carries over.
 */
using Roadwing.Engine.Physics;
using Roadwing.Engine.Prefs;
using Roadwing.Game.Core;
using Roadwing.Game.WorldObjects;

namespace Roadwing.Game.Tests.World;

public sealed class WorldObjectTests
{
    /// <summary>
    /// Both scenes of the restart test give the pickup this same ID, so that the second finds the
    /// cooldown saved by the first.
    /// </summary>
    const string Id = "0A1B2C3D";

    static CCollectable Pickup(GridScene scene) =>
        scene.Prop<CCollectable>(new Vector3(5f, 1f, 20f), p => { p.uniqueID = Id; p.isDynamicObject = true; });

    [Fact]
    public void A_pickup_pays_once_and_stays_away_for_its_cooldown_across_a_restart()
    {
        var prefs = new InMemoryPreferences();
        using (var scene = new GridScene(prefs))
        {
            CCollectable pickup = Pickup(scene);
            scene.Host.Step(2);
            Assert.True(pickup.canCollect && GridScene.Shown(pickup));
            pickup.Collect();
            scene.Host.Step(2);
            Assert.Equal(CCollectable.Payout, CashManager.playerCash);
            Assert.False(pickup.canCollect || GridScene.Shown(pickup));
        }
        using (var scene = new GridScene(prefs))
        {
            // The clock is set forward to 10 s short of the cooldown, so the new pickup starts
            // hidden; the 20 s added later take it past the end.
            scene.Host.Clock.Advance(CCollectable.CooldownSeconds - 10f);
            CCollectable pickup = Pickup(scene);
            scene.Host.Step(2);
            Assert.False(pickup.canCollect || GridScene.Shown(pickup));
            scene.Host.Clock.Advance(20f);
            scene.Host.Step(2);
            Assert.True(pickup.canCollect && GridScene.Shown(pickup));
        }
    }

    [Fact]
    public void A_pickup_authored_static_is_a_content_error_and_still_waits_for_its_cooldown()
    {
        using var scene = new GridScene();
        CCollectable pickup = scene.Prop<CCollectable>(Vector3.zero, p => p.uniqueID = Id);
        var check = new Roadwing.Engine.Content.ContentCheck();
        // The check runs before any step, while the flag is still as authored; by the end of the
        // test the pickup has become dynamic.
        pickup.Check(check);
        Assert.Contains(check.Failures, f => f.StartsWith("isDynamicObject"));
        scene.Host.Step(2);
        pickup.Collect();
        scene.Host.Step(2);
        Assert.True(pickup.isDynamicObject);
        Assert.False(GridScene.Shown(pickup));
    }

    [Theory]
    [InlineData(3f, false)]
    [InlineData(9f, true)]
    public void A_fence_falls_when_hit_hard_and_its_group_falls_with_it(float speed, bool falls)
    {
        using var scene = new GridScene();
        GameObject run = scene.Host.Create("Fence run");
        run.AddComponent<FenceColliderGroup>();
        var panels = new List<FenceCollider>();
        for (int i = 0; i < 2; i++)
        {
            // Panels are 2 m wide and 2.2 m apart, so they do not touch. The car at x = 0 can
            // strike only the first, and the second falls only through the group.
            FenceCollider panel = scene.Prop<FenceCollider>(new Vector3(i * 2.2f, 0.6f, 10f));
            panel.gameObject.AddComponent<BoxCollider>().size = new Vector3(2f, 1.2f, 0.2f);
            panel.transform.SetParent(run.transform, true);
            panels.Add(panel);
        }
        scene.Host.Step(3);
        GameObject car = scene.Host.Create("Car");
        car.transform.position = new Vector3(0f, 0.6f, 7f);
        car.AddComponent<SphereCollider>().radius = 0.5f;
        Rigidbody body = car.AddComponent<Rigidbody>();
        // Without gravity the car flies level into the panel and keeps its speed until the hit.
        body.useGravity = false;
        body.mass = 1000f;
        body.velocity = new Vector3(0f, 0f, speed);
        // The gap is 2.4 m, from the car's front at 7.5 to the panel's face at 9.9. Even at 3 m/s
        // that takes 0.8 s, so the slow case does hit the fence and shows that it holds.
        scene.Host.StepSeconds(1f);
        Assert.All(panels, p => Assert.Equal(falls, p.isFalling));
    }

    [Fact]
    public void Low_quality_runs_without_fences()
    {
        using var scene = new GridScene();
        // The flag is set before the panel is spawned, so the panel already finds low quality when
        // it starts.
        QualityThingie.forceLow = true;
        FenceCollider panel = scene.Prop<FenceCollider>(Vector3.zero);
        scene.Host.Step(2);
        Assert.False(panel.gameObject.activeSelf);
    }
}
