/*
 * Checks how a pedestrian path lays out its parallel ways and fills them with walkers. Most tests
 * build a WalkerScene on a few points and read the finished path, its way points or its walkers;
 * the sums for walker numbers, spacing and ground height are called directly as static methods of
 * WalkPath. A scene's density defaults to 0, so walkers appear only where a test asks for them.
 */
using Roadwing.Game.Traffic;

namespace Roadwing.Game.Tests.Traffic;

public sealed class WalkPathTests
{
    static readonly Vector3[] Straight = [new(0f, 0f, 0f), new(0f, 0f, 50f)];

    [Theory]
    [InlineData(WalkPath.EnumDir.Forward, 3, "FFF")]
    [InlineData(WalkPath.EnumDir.Backward, 2, "BB")]
    [InlineData(WalkPath.EnumDir.HugLeft, 3, "FBF")]
    [InlineData(WalkPath.EnumDir.HugRight, 3, "BFB")]
    [InlineData(WalkPath.EnumDir.WeaveLeft, 6, "FBBFFB")]
    [InlineData(WalkPath.EnumDir.WeaveRight, 6, "BFFBBF")]
    public void Each_way_runs_as_the_direction_says(WalkPath.EnumDir direction, int ways, string expected)
    {
        using var scene = new WalkerScene(Straight, ways: ways, path: p => p.direction = direction, withPlayer: false);
        // There is one flag per way, written as F or B, so the whole pattern is compared at once:
        // six ways weaving left give FBBFFB.
        Assert.Equal(expected, string.Concat(scene.Path._forward.Select(f => f ? 'F' : 'B')));
    }

    [Fact]
    public void Ways_lie_alternately_right_and_left_and_too_few_or_too_close_ways_are_raised()
    {
        using var scene = new WalkerScene(Straight, ways: 4, path: p => p.lineSpacing = 0.2f, withPlayer: false);
        WalkPath path = scene.Path;
        // The spacing asked for, 0.2, is raised to 0.6. Two path points give a length of 4,
        // because each end is stored twice, as the comparisons of points 0 with 1 and 2 with 3
        // show below.
        Assert.Equal((0.6f, 4), (path.lineSpacing, path.pointLength[0]));
        // Heading +z, the right is +x: way 1 one spacing right, way 2 one left, way 3 two right.
        float[] sideways = [.. Enumerable.Range(0, 4).Select(w => path.getNextPoint(w, 2).x)];
        Assert.Equal([0f, 0.6f, -0.6f, 1.2f], sideways, new FloatComparer(1e-4f));
        Assert.Equal(path.getNextPoint(1, 1), path.getNextPoint(1, 0));
        Assert.Equal(path.getNextPoint(1, 2), path.getNextPoint(1, 3));

        using var none = new WalkerScene(Straight, ways: 0, withPlayer: false);
        Assert.Equal(1, none.Path.numberOfWays);
    }

    [Fact]
    public void A_hairpin_offsets_its_ways_across_the_incoming_segment()
    {
        using var scene = new WalkerScene([new(0f, 0f, 0f), new(0f, 0f, 20f), new(0f, 0f, 0f)], ways: 2, withPlayer: false);
        // At the turn the two directions are opposite and cancel out, so their bisector gives no
        // side. The incoming segment heads along +z, which puts way 1 at x = 0.6.
        Assert.Equal(new Vector3(0.6f, 0f, 20f), scene.Path.getNextPoint(1, 2));
    }

    [Theory]
    [InlineData(50f, 1f, 10)]
    [InlineData(50f, 0.1f, 1)]
    [InlineData(20f, 0f, 0)]
    public void A_segment_gets_a_walker_per_five_metres_at_the_density(float length, float density, int walkers)
    {
        // For 50 m the sum is 50 / 5 = 10 at density 1, and a tenth of that, 1, at density 0.1.
        Assert.Equal(walkers, WalkPath.WalkersOn(length, density));
    }

    [Fact]
    public void A_short_segment_at_a_low_density_gets_a_walker_only_now_and_then()
    {
        using var host = new HeadlessHost();
        int hits = 0;
        for (int i = 0; i < 2000; i++) hits += WalkPath.WalkersOn(20f, 0.1f);
        // Four places at density 0.1 come to less than one walker, so chance decides. The band
        // lies around 200 hits in 2000 calls, one in ten, and is wide enough for random scatter.
        Assert.InRange(hits, 140, 260);
    }

    [Fact]
    public void Walkers_fill_a_straight_and_a_bent_path_by_density_inside_their_segments()
    {
        using var straight = new WalkerScene(Straight, density: 1f);
        Assert.Equal(10, straight.Walkers.Count);
        Assert.All(straight.Walkers, w => Assert.InRange(w.pos.z, 0f, 50f));

        // A ring of 4 sides of 20 m at density 1 and 2 ways: 4 a side on the path, 3 on the inner way, whose sides are
        // 1.2 m shorter since the ways keep their spacing across the corners' bisectors.
        using var ring = new WalkerScene([new(0f, 0f, 0f), new(0f, 0f, 20f), new(20f, 0f, 20f), new(20f, 0f, 0f)], loop: true, ways: 2, density: 1f);
        Assert.Equal(28, ring.Walkers.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_map_that_spreads_its_walkers_makes_none_until_its_second_frame_or_finishes_them_at_once(bool finish)
    {
        using var scene = new WalkerScene(Straight, density: 1f, population: manager => manager.pathsFilledPerFrame = 1);
        // Filling is still pending right after the scene is built, which tells a spread-out map
        // from one that has no walkers.
        Assert.Equal((0, true), (scene.Walkers.Count, scene.Population.IsFilling));

        if (finish)
        {
            scene.Population.FinishFilling();
        }
        else
        {
            scene.Host.Step();
            // The first frame must leave the path empty; the second one fills it.
            Assert.Empty(scene.Walkers);
            scene.Host.Step();
        }

        Assert.Equal((10, false), (scene.Walkers.Count, scene.Population.IsFilling));
        scene.Host.Step();
        // One more frame must not fill the path a second time.
        Assert.Equal(10, scene.Population.Walkers.Count);
        // Its frames before the walkers come are no fault.
        Assert.DoesNotContain(scene.Host.LogLines.Lines, line => line.message.StartsWith("No pedestrians", StringComparison.Ordinal));
    }

    [Fact]
    public void Walkers_on_a_segment_too_short_for_their_margins_still_stand_on_it()
    {
        using var host = new HeadlessHost();
        float previous = -0.5f;
        for (int k = 0; k < 4; k++)
        {
            // Each result is passed to the next call, so the four walkers are placed in turn along
            // the 2 m, and none may fall outside it.
            previous = WalkPath.SpawnDistance(previous, k, 4, 2f);
            Assert.InRange(previous, 0f, 2f);
        }
    }

    [Fact]
    public void A_walker_whose_ground_lies_farther_than_its_offset_stands_on_its_way_point()
    {
        using var scene = new WalkerScene(Straight, withPlayer: false);
        Vector3 onWay = new(0f, 3f, 10f), offset = new(0.4f, 0f, 0f);
        // The ground is 3 m below, more than the 0.4 m offset, so the way point comes back
        // unchanged, without even the sideways shift.
        Assert.Equal(onWay, WalkPath.Grounded(onWay, offset));
        // Here the ground is only 0.2 m below, so the point is shifted by the offset and set down
        // at y = 0.
        Assert.True((WalkPath.Grounded(new Vector3(0f, 0.2f, 10f), offset) - new Vector3(0.4f, 0f, 10f)).magnitude < 1e-4f);
    }

    [Fact]
    public void A_path_counting_more_points_than_it_has_objects_fails_its_check()
    {
        using var scene = new WalkerScene(Straight, withPlayer: false);
        // Adds a third point without a transform to go with it, so the two lists no longer match.
        scene.Path.pathPoint.Add(Vector3.zero);
        var check = new Roadwing.Engine.Content.ContentCheck();
        scene.Path.Check(check);
        Assert.Contains(check.Failures, f => f.StartsWith("pathPoint:"));
    }

    sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and must share a hash, which no hash of the
        /// number itself could promise; hence one constant.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
