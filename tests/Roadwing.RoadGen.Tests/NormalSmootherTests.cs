using Roadwing.RoadGen.Geometry;

namespace Roadwing.RoadGen.Tests;

public class NormalSmootherTests
{
    [Fact]
    public void Groups_hold_exactly_the_vertices_at_one_position()
    {
        Vector3[] positions = ScatteredCopies();
        var grouping = new CoincidentVertices();
        // Twice, as sections are rebuilt: the second run reuses the first one's arrays. Copies of a position fall in
        // different ranges, one range is empty, and the ranges are grouped out of order, as threads may finish them.
        GroupInRanges(grouping, [.. positions.Take(100)], [0, 30, 100]);
        GroupInRanges(grouping, positions, [0, 1000, 1000, 4000, positions.Length]);
        var seen = new bool[positions.Length];
        int[] firsts = grouping.firsts[..grouping.count];
        Assert.Equal(firsts.Order(), firsts);
        foreach (int first in firsts)
        {
            int previous = -1;
            for (int v = first; v != CoincidentVertices.End; v = grouping.nextOf[v])
            {
                Assert.True(v > previous, "a group's vertices ascend");
                Assert.Equal(positions[first], positions[v]);
                Assert.False(seen[v], "a vertex is in one group");
                seen[v] = true;
                previous = v;
            }
        }
        Assert.All(seen, Assert.True);
        Assert.Equal(positions.Distinct().Count(), firsts.Length);
    }

    static void GroupInRanges(CoincidentVertices grouping, Vector3[] positions, int[] bounds)
    {
        grouping.Begin(positions, bounds.Length - 1);
        for (int range = bounds.Length - 2; range >= 0; range--) grouping.GroupRange(range, bounds[range], bounds[range + 1]);
        grouping.Merge();
    }

    [Fact]
    public void Small_fixture_keeps_hard_edges_and_points_degenerate_quads_up()
    {
        // A flat quad, a gentle fold beside it, a wall at right angles along its far edge and a quad with no area
        // at the first corner: the fold's edge blends, the wall's stays hard, the empty quad points up.
        Vector3[] positions =
        [
            new(0f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 1f), new(1f, 0f, 0f),
            new(1f, 0f, 0f), new(1f, 0f, 1f), new(2f, 0.3f, 1f), new(2f, 0.3f, 0f),
            new(0f, 0f, 1f), new(0f, 1f, 1f), new(1f, 1f, 1f), new(1f, 0f, 1f),
            new(-0f, 0f, 0f), new(0f, 0f, 0f), new(0f, 0f, 0f), new(0f, 0f, 0f),
        ];
        int[] indices = Enumerable.Range(0, 4).SelectMany(q => new[] { 4 * q, 4 * q + 1, 4 * q + 2, 4 * q, 4 * q + 2, 4 * q + 3 }).ToArray();
        Vector3[] normals = SmoothAndCompare(positions, [indices]);
        Assert.Equal(normals[2], normals[5]);
        Assert.InRange(normals[2].Y, 0.95f, 0.999f);
        Assert.Equal(1f, MathF.Abs(normals[11].Z), 5);
        Assert.All(normals[12..], n => Assert.Equal(Vector3.UnitY, n));
    }

    [Theory]
    [InlineData(6)]
    [InlineData(40)]
    public void Fan_of_quads_round_one_corner_matches_a_plain_blend(int quads)
    {
        // Every quad has a corner at the origin; every third one is steep, so the corner's members disagree.
        var positions = new List<Vector3>();
        for (int q = 0; q < quads; q++)
        {
            float a = 2f * MathF.PI * q / quads, b = 2f * MathF.PI * (q + 1) / quads;
            float rise = q % 3 == 0 ? 3f : 0.1f;
            positions.AddRange([Vector3.Zero, new(MathF.Cos(b), rise, MathF.Sin(b)), new(2f * MathF.Cos(b), rise, 2f * MathF.Sin(b)), new(MathF.Cos(a), rise, MathF.Sin(a))]);
        }
        int[] indices = Enumerable.Range(0, quads).SelectMany(q => new[] { 4 * q, 4 * q + 1, 4 * q + 2, 4 * q, 4 * q + 2, 4 * q + 3 }).ToArray();
        Vector3[] normals = SmoothAndCompare([.. positions], [indices]);
        Assert.NotEqual(normals[0], normals[4 * 1]);
    }

    [Fact]
    public void Long_section_matches_a_plain_blend()
    {
        var road = new MCRoad
        {
            localPoints = [new(0f, 0f, 0f), new(10f, 0f, 70f), new(-10f, 2f, 140f), new(0f, 0f, 200f)],
            hasTunnel = true, hasTunnelRings = true, hasTunnelBeams = true, barrierLeft = true, barrierRight = true,
            addBottom = true, addCaps = true, addEndCaps = true,
        };
        road.CheckDirty(true);
        road.updateAll(false);
        RoadMesh mesh = road.lastMesh!;
        Assert.Equal(PlainBlend(mesh.Positions, mesh.Submeshes), mesh.Normals);
    }

    /// <summary>Smooths a one-submesh fixture handed over in stretches of a few quads, last stretch first.</summary>
    static Vector3[] SmoothAndCompare(Vector3[] positions, int[][] submeshes)
    {
        Vector3[][] crosses = TriangleCrosses.Rent(submeshes);
        int quads = positions.Length / 4;
        int stretches = Math.Min(quads, 3);
        var smoother = new NormalSmoother(positions, submeshes, crosses, stretches);
        for (int stretch = stretches - 1; stretch >= 0; stretch--)
        {
            int first = quads * stretch / stretches;
            smoother.AddStretch(stretch, first, quads * (stretch + 1) / stretches - first, 0, 2 * first);
        }
        Vector3[] normals = smoother.Finish(Limit);
        TriangleCrosses.Return(crosses);
        Assert.Equal(PlainBlend(positions, submeshes), normals);
        return normals;
    }

    const float Limit = 60f;

    /// <summary>Each vertex averages, in vertex order, the facings of every vertex at its position within the limit of its own.</summary>
    static Vector3[] PlainBlend(Vector3[] positions, int[][] submeshes)
    {
        var sums = new Vector3[positions.Length / 4];
        foreach (int[] indices in submeshes)
        {
            for (int t = 0; t < indices.Length; t += 3)
            {
                Vector3 a = positions[indices[t]];
                sums[indices[t] / 4] += Vector3.Cross(positions[indices[t + 1]] - a, positions[indices[t + 2]] - a);
            }
        }
        Vector3[] facings = sums.Select(n => n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.Zero).ToArray();
        Dictionary<Vector3, List<int>> groups = Enumerable.Range(0, positions.Length).GroupBy(v => positions[v]).ToDictionary(g => g.Key, g => g.ToList());
        float minCos = MathF.Cos(Limit * MathF.PI / 180f);
        var normals = new Vector3[positions.Length];
        for (int v = 0; v < positions.Length; v++)
        {
            Vector3 own = facings[v / 4];
            Vector3 sum = Vector3.Zero;
            foreach (int other in groups[positions[v]])
            {
                Vector3 n = facings[other / 4];
                if (own != Vector3.Zero && n != Vector3.Zero && Vector3.Dot(n, own) > minCos) sum += n;
            }
            normals[v] = sum.LengthSquared() > 1e-20f ? Vector3.Normalize(sum) : Vector3.UnitY;
        }
        return normals;
    }

    /// <summary>Positions in one to four copies, shuffled, with both zeros and NaNs of different bits, enough to outgrow the tables.</summary>
    static Vector3[] ScatteredCopies()
    {
        var random = new System.Random(7);
        var positions = new List<Vector3>();
        for (int i = 0; i < 3000; i++)
        {
            var p = new Vector3(random.Next(40) * 0.5f, random.Next(4) * 0.25f, i * 0.1f);
            for (int copy = random.Next(1, 5); copy > 0; copy--) positions.Add(p);
        }
        positions.AddRange([new(0f, 0f, 0f), new(-0f, 0f, -0f), new(float.NaN, 1f, 2f), new(BitConverter.UInt32BitsToSingle(0xFFC00001), 1f, 2f)]);
        return positions.OrderBy(_ => random.Next()).ToArray();
    }
}
