/*
 * Checks the section as a whole: angles, smoothing of control points, what is too short to build,
 * and how linked sections pass on their end values and numbers. A road made by hand needs
 * CheckDirty or RecalculatePoints to derive its smoothed points before those are read, and
 * updateAll then builds from them. Links go both ways, so tests that chain sections set nextRoad
 * and lastRoad together.
 */
using Roadwing.RoadGen.Geometry;

namespace Roadwing.RoadGen.Tests;

public class SectionTests
{
    /// <summary>
    /// The range leaves out -180 and includes 180, so -180 becomes 180. The huge value needs a
    /// remainder, since taking off 360 at a time would not change a float of that size, and NaN
    /// turns into 0.
    /// </summary>
    [Theory]
    [InlineData(360f, 0f)]
    [InlineData(540f, 180f)]
    [InlineData(-180f, 180f)]
    [InlineData(190f, -170f)]
    [InlineData(180f, 180f)]
    [InlineData(1e30f, 120f)]
    [InlineData(float.NaN, 0f)]
    public void fixAngle_wraps_into_minus_180_to_180(float degrees, float expected) =>
        Assert.Equal(expected, MCRoad.fixAngle(degrees), 3);

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void End_position_is_the_last_smoothed_point_only_beyond_two_points(int points, bool usesLastPoint)
    {
        var road = new MCRoad { smoothing = MCRoad.JoinMode.Linear, localPoints = [.. Enumerable.Range(0, points).Select(i => new Vector3(i, 0f, 5f * i))] };
        road.RecalculatePoints();
        // With two points the last is (1, 0, 5), yet endPos is (0, 0, 2). With three it is the
        // last point, (2, 0, 10).
        Assert.Equal(usesLastPoint ? road.localPoints![^1] : new Vector3(0f, 0f, 2f), road.endPos);
    }

    [Fact]
    public void Smoother_keeps_every_input_point_in_order()
    {
        Vector3[] points = [Vector3.Zero, new(0f, 0f, 3.9f), new(2f, 1f, 9f), new(2f, 1f, 9.5f)];
        List<Vector3> smooth = LineSmoother.Smooth(points, 1f);
        int[] at = points.Select(p => smooth.IndexOf(p)).ToArray();
        // Each span is cut into its length divided by the step, rounded down but at least one: 3.9
        // gives 3 pieces, about 5.57 gives 5 and 0.5 gives 1, hence places 0, 3, 8 and 9. IndexOf
        // needs exact equality, so input points must come through unchanged.
        Assert.Equal([0, 3, 8, 9], at);
    }

    [Fact]
    public void World_and_local_points_keep_equal_counts_on_a_turned_and_moved_section()
    {
        // 4.0 units apart at step 1 sits right on a sample-count boundary, where world and local rounding can differ.
        var road = new MCRoad { localPoints = [Vector3.Zero, new(0f, 0f, 4f), new(0f, 0f, 8f)], smoothness = 1f };
        road.transform.position = new Vector3(1234.567f, 8.9f, -765.4321f);
        road.transform.rotation = Rotations.FromEuler(new Vector3(3f, 37.3f, 1f));
        road.CheckDirty(true);
        Assert.Equal(road.smoothLocalPoints!.Count, road.smoothWorldPoints!.Count);
        road.updateAll(false);
        // Segments lie between spine points, so there is one point more than there are segments.
        Assert.Equal(road.lengthSegs + 1, road.spineSegs.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Too_short_sections_are_reported_and_not_built(int points)
    {
        var road = new MCRoad { localPoints = [.. Enumerable.Repeat(Vector3.Zero, points)] };
        // The call must return without throwing; the reason is then read from buildProblem.
        road.updateAll(true);
        Assert.NotNull(road.buildProblem());
        Assert.Null(road.lastMesh);
    }

    [Fact]
    public void Two_point_section_builds_without_smoothing()
    {
        MCRoad road = Sections.Straight(1f, r => r.smoothing = MCRoad.JoinMode.Individual);
        // The spine holds just the two control points, with nothing put in between.
        Assert.Equal(2, road.spineSegs.Count);
        Assert.NotNull(road.lastMesh);
    }

    [Fact]
    public void Chained_section_starts_where_and_as_the_previous_one_ends()
    {
        var first = new MCRoad { localPoints = [Vector3.Zero, new(0f, 0f, 10f), new(4f, 0f, 18f)], turnEnd = 30f, sidewalkWidthEnd = 0.7f, numSegs_LaneRight = 3 };
        var second = new MCRoad { localPoints = [Vector3.Zero, new(0f, 0f, 10f), new(0f, 0f, 20f)], lastRoad = first };
        first.nextRoad = second;
        first.CheckDirty(true);
        // Only the first section is updated here, so the second must receive its start values
        // through the link.
        first.updateAll(true);
        Assert.Equal(first.worldEndPos, second.worldStartPos);
        Assert.Equal(30f, second.turnStart, 3);
        Assert.Equal(0.7f, second.sidewalkWidthStart);
        // Segment counts are not handed on: the first has 3 right lane segments and the second
        // keeps 1.
        Assert.Equal(1, second.numSegs_LaneRight);
    }

    [Fact]
    public void Numbering_a_closed_loop_names_every_section_once()
    {
        MCRoad[] loop = [new(), new(), new()];
        for (int i = 0; i < 3; i++)
        {
            loop[i].nextRoad = loop[(i + 1) % 3];
            loop[(i + 1) % 3].lastRoad = loop[i];
        }
        // Numbering starts at 0 with the section it is called on and must stop on coming back to
        // it, as a closed loop has no last section.
        loop[0].updateIDs();
        Assert.Equal([0, 1, 2], loop.Select(r => r.myID));
        Assert.Equal(3, loop.Select(r => r.objectName).Distinct().Count());
    }

    [Fact]
    public void Euler_angles_round_trip_in_z_x_y_order()
    {
        var euler = new Vector3(20f, 130f, 15f);
        Quaternion q = Rotations.FromEuler(euler);
        // In a quaternion product the right-hand factor acts first, so this turns about Z, then X,
        // then Y.
        Quaternion manual = Rotations.FromEuler(new(0f, 130f, 0f)) * Rotations.FromEuler(new(20f, 0f, 0f)) * Rotations.FromEuler(new(0f, 0f, 15f));
        Assert.True(Quaternion.Dot(q, manual) > 0.99999f);
        Assert.Equal(euler.X, Rotations.ToEuler(q).X, 3);
        Assert.Equal(euler.Y, Rotations.ToEuler(q).Y, 3);
        Assert.Equal(euler.Z, Rotations.ToEuler(q).Z, 3);
        // A quarter turn about Y takes forward, +Z, to +X, which fixes the direction of positive
        // angles. Rounding removes the tiny remainders of the trigonometry.
        Assert.Equal(new Vector3(1f, 0f, 0f), Vector3.Round(Vector3.Transform(Vector3.UnitZ, Rotations.FromEuler(new(0f, 90f, 0f)))));
    }
}
