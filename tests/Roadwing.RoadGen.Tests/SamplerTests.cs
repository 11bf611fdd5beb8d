/*
 * Checks the lines sampled along a section before they become a mesh: the road's cross-section,
 * barriers and posts, the tunnel arch, end caps and side objects. Each test builds a straight
 * section with a few settings changed and reads the results from road.lines or myLights. Most look
 * at spine point 2, away from the ends, where caps would change the heights. Positions are
 * measured from the spine where the section's own place would otherwise enter the numbers.
 */
namespace Roadwing.RoadGen.Tests;

public class SamplerTests
{
    /// <summary>(lateral, height) of right-half row points of an interior cross-section, relative to the spine.</summary>
    static (float lateral, float height)[] RightHalf(MCRoad road, int spineIndex = 2)
    {
        Vector3[] row = road.lines.strips[spineIndex];
        // A row runs from left to right, so adding up the segments of the left half gives the
        // column of the spine. The slice below starts there and includes it.
        int spine = road.numSegs_GroundLeft + road.numSegs_SidewalkLeft + road.numSegs_LaneLeft + road.numSegs_CenterLeft;
        Vector3 origin = row[spine];
        return row[spine..].Select(p => (p.X - origin.X, p.Y - origin.Y)).ToArray();
    }

    [Fact]
    public void Default_row_matches_the_worked_cross_section()
    {
        (float, float)[] expected = [(0f, 0f), (0.2f, 0f), (1.6f, 0f), (1.6f, 0.3732051f), (2.0f, 0.3732051f), (2.0f, 0f), (2.2f, 0f)];
        // With a kerb unit of 0.2, the pavement height is 0.2 * (1 + sin 60°) = 0.3732051. Points
        // that share a lateral position, such as the two at 1.6, form the upright kerb faces.
        AssertPoints(expected, RightHalf(Sections.Straight()));
    }

    /// <summary>
    /// Points are flattened into lateral and height pairs. The kerb unit is 0.2 and a step 0.4, so
    /// two raised lines stand at 1.6 and 2.0 with heights 0.4 and 0.2.
    /// </summary>
    public static TheoryData<bool, int, float[]> PavementCases => new()
    {
        // raised, two lines: heights 2 and 1 kerb units, widths 0 and one step
        { true, 2, [0f, 0f, 0.2f, 0f, 1.6f, 0f, 1.6f, 0.4f, 2.0f, 0.2f, 2.2f, 0f] },
        // flat, three lines: heights sin 60°, sin 120°, sin 180° units, every line one step
        { false, 3, [0f, 0f, 0.2f, 0f, 1.6f, 0f, 2.0f, 0.1732051f, 2.4f, 0.1732051f, 2.8f, 0f, 3.0f, 0f] },
    };

    [Theory]
    [MemberData(nameof(PavementCases))]
    public void Pavement_lines_follow_the_kerb_rule(bool raised, int lines, float[] lateralHeightPairs)
    {
        MCRoad road = Sections.Straight(setup: r => { r.rightSidewalkRaised = raised; r.numSegs_SidewalkRight = lines; });
        var expected = new (float, float)[lateralHeightPairs.Length / 2];
        // Entries 2i and 2i + 1 make one point, so the array length must be even.
        for (int i = 0; i < expected.Length; i++) expected[i] = (lateralHeightPairs[2 * i], lateralHeightPairs[2 * i + 1]);
        AssertPoints(expected, RightHalf(road));
    }

    [Fact]
    public void Barrier_and_post_lines_sit_where_the_defaults_put_them()
    {
        MCRoad road = Sections.Straight(setup: r => r.rightBarrierPosts = true);
        Vector3 spine = road.spineSegs[2];
        // The first index picks the line and the second the spine point. The two bottom lines are
        // 0.05 apart, which is the barrier's thickness.
        Assert.Equal(1.6f, road.lines.rightBarrierBottoms[0][2].X - spine.X, 4);
        Assert.Equal(1.65f, road.lines.rightBarrierBottoms[1][2].X - spine.X, 4);
        Assert.Equal(0.2f, road.lines.rightBarrierBottoms[0][2].Y, 4);
        Assert.Equal(1f, road.lines.rightBarrierTops[0][2].Y, 4);
        // Each post is a box of eight corners, four bottom ones and then four top ones, so this
        // skips two boxes and takes the third.
        List<Vector3> box = road.lines.leftRightPostBottomsTops.GetRange(16, 8);
        Assert.Equal(1.7f, box.Average(p => p.X) - spine.X, 4);
        Assert.Equal(0f, box.Take(4).Min(p => p.Y), 4);
        Assert.Equal(0.95f, box.Skip(4).Max(p => p.Y), 4);
    }

    [Fact]
    public void Default_tunnel_arch_corners_run_bottom_right_bottom_left_top_left_top_right()
    {
        MCRoad road = Sections.Straight(setup: r => r.hasTunnel = true);
        Vector3 spine = road.spineSegs[2];
        (float, float)[] corners = road.lines.tunnelStrips.Select(line => (line[2].X - spine.X, line[2].Y)).ToArray();
        // The arch is symmetric about the spine. The order of the corners is checked as well as
        // their values, since the points are compared index by index.
        AssertPoints([(1.403f, -0.331f), (-1.403f, -0.331f), (-1.403f, 1.931f), (1.403f, 1.931f)], corners, 3);
    }

    [Fact]
    public void Caps_drop_the_pavement_to_the_road_at_the_ends()
    {
        MCRoad road = Sections.Straight(setup: r => { r.addCaps = true; r.addEndCaps = true; });
        // The end heights must be exactly 0, with no tolerance, while the interior point below
        // keeps the usual pavement height.
        Assert.All(road.lines.rightSidewalkSegs, line => Assert.Equal(0f, line[0].Y));
        Assert.All(road.lines.rightSidewalkSegs, line => Assert.Equal(0f, line[^1].Y));
        Assert.Equal(0.3732051f, road.lines.rightSidewalkSegs[0][2].Y, 4);
    }

    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(0, 0, 6)]
    [InlineData(2, 1, 3)]
    public void Side_objects_follow_their_clamped_spacing(int spacing, int offset, int expected)
    {
        // The counts fit six places, used where index % spacing equals the offset. Spacing 2 with
        // offset 1 takes three, spacing 1 with offset 1 none, and spacing 0 is raised to 1 and
        // takes all six.
        MCRoad road = Sections.Straight(setup: r => { r.sideObjectsRight = true; r.sideObjectsSpacing = spacing; r.sideObjectsOffset = offset; });
        Assert.Equal(expected, road.myLights.Count);
        // The clamped value is written back to the road's own field, not just used during the
        // build.
        Assert.True(road.sideObjectsSpacing >= 1);
        Assert.All(road.myLights, light => Assert.Equal("roadLight_blank", light.Name));
    }

    static void AssertPoints((float, float)[] expected, (float, float)[] actual, int precision = 4)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].Item1, actual[i].Item1, precision);
            Assert.Equal(expected[i].Item2, actual[i].Item2, precision);
        }
    }
}
