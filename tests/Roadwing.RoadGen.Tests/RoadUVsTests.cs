/*
 * Checks the RoadUVs helpers that write one quad's texture coordinates and triangle indices into
 * arrays owned by the caller. Each call takes the index to start at and returns the next free one,
 * so calls can be chained; a start of -1 writes nothing and comes back as -1. Expected coordinates
 * are plain cell edges, and the comparisons allow for the small inset that the code applies.
 */
namespace Roadwing.RoadGen.Tests;

public class RoadUVsTests
{
    [Theory]
    [InlineData(false, new[] { 8, 10, 9, 8, 11, 10 })]
    [InlineData(true, new[] { 8, 9, 10, 8, 10, 11 })]
    public void setTri_writes_a_quad_in_either_order(bool inverted, int[] expected)
    {
        var indices = new int[6];
        // The first argument is the quad's first vertex and the second the place in the index
        // array; six entries are written, so 6 comes back.
        Assert.Equal(6, RoadUVs.setTri(8, 0, indices, inverted));
        Assert.Equal(expected, indices);
    }

    [Theory]
    [InlineData(RoadUVs.roadTypes.STRIPES, false, 0, 1f, new[] { 0.5f, 0.25f, 0.5f, 0.5f, 0.75f, 0.5f, 0.75f, 0.25f })]
    [InlineData(RoadUVs.roadTypes.STRIPES, true, 0, 1f, new[] { 0.75f, 0.25f, 0.75f, 0.5f, 0.5f, 0.5f, 0.5f, 0.25f })]
    [InlineData(RoadUVs.roadTypes.LANE_LINED, false, 1, 1f, new[] { 0.25f, 0f, 0.25f, 0.25f, 0.125f, 0.25f, 0.125f, 0f })]
    [InlineData(RoadUVs.roadTypes.LANE_LINED, false, -1, 1f, new[] { 0f, 0f, 0f, 0.25f, 0.125f, 0.25f, 0.125f, 0f })]
    [InlineData(RoadUVs.roadTypes.LANE_LINED, false, 1, -1f, new[] { 0.125f, 0f, 0.125f, 0.25f, 0.25f, 0.25f, 0.25f, 0f })]
    public void setUV_takes_the_atlas_cell(RoadUVs.roadTypes type, bool reverse, int split, float width, float[] expected)
    {
        // Corners run left bottom, left top, right top, right bottom. Reverse swaps left and
        // right, as the second STRIPES case shows. Splits 1 and -1 take the two halves of the
        // LANE_LINED cell, which meet at 0.125, and a negative width swaps the sides of the half.
        var uvs = new Vector2[4];
        Assert.Equal(4, RoadUVs.setUV(0, uvs, type, reverse, false, split, width, 0, 0));
        float[] actual = uvs.SelectMany(uv => new[] { uv.X, uv.Y }).ToArray();
        // The tolerance is slightly above Inset, so a corner moved in from the cell edge by that
        // amount still passes despite rounding.
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], actual[i], RoadUVs.Inset * 1.01f);
    }

    /// <summary>Bilinear filtering reads half a texel around a sample: a quad's corners keep clear of the neighbouring cells.</summary>
    [Theory]
    [InlineData(RoadUVs.roadTypes.LNRM, false)]
    [InlineData(RoadUVs.roadTypes.LANE_NOLINES, true)]
    [InlineData(RoadUVs.roadTypes.MESH, false)]
    public void Every_corner_stays_half_a_texel_inside_its_cell(RoadUVs.roadTypes type, bool rotate)
    {
        var uvs = new Vector2[4];
        RoadUVs.setUV(0, uvs, type, false, rotate, 0, 1f, 0, 0);
        (float left, float right, float bottom, float top) = RoadUVs.CellRect(type);
        // Half a texel of a texture 512 texels across, about 0.00098 in texture coordinates.
        const float HalfTexel = 0.5f / 512f;
        foreach (Vector2 uv in uvs)
        {
            Assert.InRange(uv.X, left + HalfTexel, right - HalfTexel);
            Assert.InRange(uv.Y, bottom + HalfTexel, top - HalfTexel);
        }
    }

    [Fact]
    public void Sliding_uses_a_piece_of_the_cell_along_the_road()
    {
        var uvs = new Vector2[4];
        // Step 5 of a slide with scale 4 uses piece 5 % 4 = 1. The cell is 0.25 high, so each
        // piece is 0.0625 and this one runs from 0.0625 to 0.125.
        RoadUVs.setUV(0, uvs, RoadUVs.roadTypes.LANE_LINED, false, false, 0, 1f, 5 % 4, 4);
        Assert.Equal(0.0625f, uvs[0].Y, RoadUVs.Inset);
        Assert.Equal(0.125f, uvs[1].Y, RoadUVs.Inset);
    }

    [Fact]
    public void Index_minus_one_writes_nothing_and_an_overrun_is_a_bug()
    {
        var uvs = new Vector2[4];
        Assert.Equal(-1, RoadUVs.setUV(-1, uvs, RoadUVs.roadTypes.STRIPES, false, false, 0, 1f, 0, 0));
        Assert.Equal(-1, RoadUVs.setUVAbs(-1, uvs, 1f, 0f, 0f, 1f, false, false, 0, 1f, 0, 0));
        // Here the -1 is the place in the index array, not the vertex.
        Assert.Equal(-1, RoadUVs.setTri(0, -1, new int[6], false));
        Assert.All(uvs, uv => Assert.Equal(Vector2.Zero, uv));
        // The array holds four entries, so starting at 4 is one past its end and must throw, not
        // be skipped as -1 is.
        Assert.Throws<InvalidOperationException>(() => RoadUVs.setUV(4, uvs, RoadUVs.roadTypes.STRIPES, false, false, 0, 1f, 0, 0));
    }
}
