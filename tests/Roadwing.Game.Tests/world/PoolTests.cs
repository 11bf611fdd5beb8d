/*
 * Checks the object pool's contract: what make hands out, what happens to returned objects, and
 * that reuse costs no memory. Scene spawns a pool with the given limit and steps once, so the pool
 * is ready before a test calls its static methods. Limits are chosen against the number of objects
 * in use: one for two puffs, four for a burst of three.
 */
using Roadwing.Engine.Tests;
using Roadwing.Game.WorldObjects;

namespace Roadwing.Game.Tests.World;

/// <summary>
/// xUnit does not run tests of the same collection in parallel with each other, which keeps these
/// apart from the others that count allocations.
/// </summary>
[Collection(CountedAllocationsCollection.Name)]
public sealed class PoolTests
{
    static GridScene Scene(int poolMax)
    {
        var scene = new GridScene();
        scene.Host.Spawn<PoolManager>("Pool", pool => pool.poolSize = poolMax);
        scene.Host.Step();
        return scene;
    }

    [Fact]
    public void The_pool_hands_out_distinct_restarted_puffs_that_swell_and_go_back()
    {
        using GridScene scene = Scene(1);
        GameObject first = PoolManager.make(Puff.SourceName)!, second = PoolManager.make(Puff.SourceName)!;
        Assert.NotSame(first, second);
        Assert.All([first, second], puff =>
        {
            Assert.True(puff.activeInHierarchy);
            Assert.Equal(Puff.SourceName, puff.name);
            Assert.Equal(0.01f, puff.transform.localScale.x, 4);
        });
        scene.Host.Step(10);
        Assert.True(first.transform.localScale.x < 0.01f);
        scene.Host.Step(80);
        // False here means destroyed, not merely inactive: with a limit of one, the pool does not
        // keep both puffs.
        Assert.False(first);
        Assert.Equal(1, PoolManager.PoolCount(Puff.SourceName));
    }

    [Fact]
    public void A_larger_pool_keeps_returned_puffs_and_restarts_them_when_handed_out_again()
    {
        using GridScene scene = Scene(3);
        GameObject puff = PoolManager.make(Puff.SourceName)!;
        scene.Host.Step(20);
        PoolManager.unMake(puff);
        // Returning the same puff twice is deliberate; the count below must still be 3.
        PoolManager.unMake(puff);
        scene.Host.Step();
        Assert.False(puff.activeSelf);
        // Three made up front, one handed out and back: the pool is full again, the returned puff last in line.
        Assert.Equal(3, PoolManager.PoolCount(Puff.SourceName));
        Assert.NotSame(puff, PoolManager.make(Puff.SourceName));
        GameObject again = PoolManager.make(Puff.SourceName)!;
        Assert.Same(puff, again);
        Assert.True(again.activeSelf);
        Assert.Equal(0.01f, again.transform.localScale.x, 4);
    }

    [Fact]
    public void A_pool_as_large_as_a_burst_takes_the_debris_back_and_hands_it_out_again_without_allocating()
    {
        using GridScene scene = Scene(4);
        var debris = new GameObject[3];
        // A first round outside the measurement takes the one-time costs, so the second shows only
        // what reuse itself allocates. The array is made beforehand for the same reason.
        Burst(debris);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Burst(debris);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(debris, cone => Assert.Equal(FlyingCone.SourceName + "_REPOOL", cone.name));
    }

    /// <summary>Cones knocked over together, then back to the pool once they have flown.</summary>
    static void Burst(GameObject[] debris)
    {
        for (int i = 0; i < debris.Length; i++)
        {
            debris[i] = PoolManager.make(FlyingCone.SourceName)!;
            debris[i].GetComponent<FlyingCone>()!.doBlip(Vector3.zero, Vector3.up, Vector3.one);
        }
        // Returned only after all are out, so the burst needs three separate objects at once
        // instead of one used three times.
        for (int i = 0; i < debris.Length; i++) PoolManager.killObject(debris[i], false);
    }

    [Fact]
    public void Unknown_templates_and_missing_objects_are_logged_not_thrown()
    {
        using GridScene scene = Scene(1);
        // An unknown name gives null, so callers of make have to be ready for it.
        Assert.Null(PoolManager.make("no_such_effect"));
        PoolManager.killObject(null, false);
        Assert.True(scene.Host.LogLines.Contains("Error spawning no_such_effect[BREAKING]"));
        Assert.True(scene.Host.LogLines.Contains("null object"));
    }
}
