/*
 * Writes the road surface, its underside and its end caps as quads, and gives each quad its
 * texture coordinates as soon as it is written. A row is one cross-section: a split or double
 * bottom puts underside points at its two ends, and the top points run from left to right between
 * them. BuildSurface and BuildBottom join each row to the next, while BuildCaps closes single
 * rows. BuildMesh sizes the arrays from the quad counts before any quad is written, so a count
 * must change together with the build method it belongs to.
 */
using System.Numerics;

namespace Roadwing.RoadGen;

internal sealed partial class RoadMeshBuilder
{
    /// <summary>
    /// A count of 0 makes RoadUVs.write skip the division along the road, so the quad takes the
    /// full length of its rectangle.
    /// </summary>
    static readonly (int, int) NoPiece = (0, 0);

    /// <summary>
    /// With a split or double bottom, the left underside points come first in the row: for 2 centre
    /// steps they fill indices 0 to 2 and the top starts at 3.
    /// </summary>
    int TopOffset => road.splitOrDoubleBottom ? road.numSegs_CenterLeft + 1 : 0;

    /// <summary>Index of the spine point in a row.</summary>
    int SpineIndex => TopOffset + road.numSegs_GroundLeft + road.numSegs_SidewalkLeft + road.numSegs_LaneLeft + road.numSegs_CenterLeft;

    int TopBands => road.numSegs_GroundLeft + road.numSegs_SidewalkLeft + road.numSegs_LaneLeft + road.numSegs_CenterLeft
        + road.numSegs_CenterRight + road.numSegs_LaneRight + road.numSegs_SidewalkRight + road.numSegs_GroundRight;

    /// <summary>
    /// BuildSurface and SurfaceQuadsPerInterval both read this, so the centre quads that are
    /// skipped are also the ones not counted.
    /// </summary>
    bool DropsCentre => road.skinSplit_Bottom && !road.skinFake_Middle;

    /// <summary>
    /// Intervals lie between rows, so 5 rows give 4; the clamp keeps a section without rows at 0
    /// instead of -1.
    /// </summary>
    int SurfaceIntervals => Math.Max(rowsUsed - 1, 0);

    int SurfaceQuadsPerInterval => TopBands - (DropsCentre ? road.numSegs_CenterLeft + road.numSegs_CenterRight : 0);

    /// <summary>The surface between rows from and to.</summary>
    void BuildSurface(int from, int to)
    {
        int d = SpineIndex;
        int firstCentre = d - road.numSegs_CenterLeft;
        // The end is exclusive and row i + 1 is read, so it may be at most rowsUsed - 1.
        for (int i = from; i < to; i++)
        {
            Vector3[] row = rows[i];
            Vector3[] next = rows[i + 1];
            for (int k = TopOffset; k < TopOffset + TopBands; k++)
            {
                bool centre = k >= firstCentre && k < d + road.numSegs_CenterRight;
                if (centre && DropsCentre) continue;
                int uv = writer.Quad(row[k], next[k], next[k + 1], row[k + 1], true);
                SkinSurfaceQuad(uv, k, i);
            }
        }
    }

    void SkinSurfaceQuad(int uv, int k, int interval)
    {
        MCRoad r = road;
        int d = SpineIndex;
        bool left = k < d;
        // A negative width swaps the two across ends in RoadUVs.write, so the right side mirrors
        // the left: ends 0 and 0.25 become 0.25 and 0.
        float sigma = k < d - r.numSegs_CenterLeft ? 1f : -1f;
        var piece = Piece(interval);
        switch (BandOf(k))
        {
            case Band.Verge:
                // For a positive skin width, reverse and the negative sign cancel out on the
                // right, so a flipped verge texture runs the same way as on the left.
                Rect(uv, r.skin_ground_uv_top, r.skin_ground_uv_left, r.skin_ground_uv_bottom, r.skin_ground_uv_right,
                    !left && r.skinFlip_Ground_Right, r.skinRotate_Ground, sigma * r.skinWidth_Ground, piece);
                break;
            case Band.Kerb:
                Rect(uv, r.skin_step_uv_top, r.skin_step_uv_left, r.skin_step_uv_bottom, r.skin_step_uv_right,
                    false, r.skinRotate_Step, sigma * r.skinWidth_Step, piece);
                break;
            case Band.Pavement:
                Rect(uv, r.skin_sidewalk_uv_top, r.skin_sidewalk_uv_left, r.skin_sidewalk_uv_bottom, r.skin_sidewalk_uv_right,
                    false, r.skinRotate_Sidewalk, sigma * r.skinWidth_Sidewalk, piece);
                break;
            case Band.Lane:
                // A split of -1 or 1 takes half the cell, from its middle outwards; at width 1,
                // sigma then puts the cell's middle on the spine side of the quad on both sides of
                // the road. A split of 0 gives each quad the whole cell.
                Atlas(uv, r.skin_Lane, false, r.skinRotate_Lane, r.skinDouble_Lane ? 0 : left ? -1 : 1, sigma * r.skinWidth_Lane, piece);
                break;
            default:
                bool fake = r.skinSplit_Bottom && r.skinFake_Middle;
                Atlas(uv, fake ? r.skin_FakeCenter : r.skin_Center, k >= d, fake ? r.skinRotate_FakeCenter : r.skinRotate_Center, 0,
                    fake ? r.skinWidth_FakeCenter : r.skinWidth_Center, NoPiece);
                break;
        }
    }

    enum Band { Verge, Kerb, Pavement, Lane, Centre }

    /// <summary>Which band the surface quad starting at row point k lies in.</summary>
    Band BandOf(int k)
    {
        // The steps are tested from the outer edge inwards. With 1 ground, 2 sidewalk, 1 lane and
        // 1 centre step and a raised left sidewalk, steps 0 to 4 are Verge, Pavement, Kerb, Lane
        // and Centre.
        MCRoad r = road;
        int d = SpineIndex;
        if (k < d)
        {
            int fromLeft = k - TopOffset;
            if (fromLeft < r.numSegs_GroundLeft) return Band.Verge;
            int pavementEnd = r.numSegs_GroundLeft + r.numSegs_SidewalkLeft;
            if (fromLeft < pavementEnd) return r.leftSidewalkRaised && fromLeft == pavementEnd - 1 ? Band.Kerb : Band.Pavement;
            return fromLeft < pavementEnd + r.numSegs_LaneLeft ? Band.Lane : Band.Centre;
        }
        int fromSpine = k - d;
        if (fromSpine < r.numSegs_CenterRight) return Band.Centre;
        int laneEnd = r.numSegs_CenterRight + r.numSegs_LaneRight;
        if (fromSpine < laneEnd) return Band.Lane;
        // Counted outwards from the spine, the kerb is the first sidewalk step; on the left,
        // counted inwards, it is the last.
        if (fromSpine < laneEnd + r.numSegs_SidewalkRight) return r.rightSidewalkRaised && fromSpine == laneEnd ? Band.Kerb : Band.Pavement;
        return Band.Verge;
    }

    int BottomPasses => road.addBottom ? (road.skin_Bottom_DoubleSided ? 2 : 1) : 0;

    /// <summary>
    /// For 11 rows, a double-sided bottom with split walls takes 2 passes × 10 intervals × 4 quads
    /// = 80. The walls count in each pass because BuildSplitBottom writes them in each.
    /// </summary>
    int BottomQuadCount()
    {
        int perInterval = road.splitOrDoubleBottom ? 2 + (road.skinSplit_Bottom ? 2 : 0) : 1;
        return BottomPasses * Math.Max(rowsUsed - 1, 0) * perInterval;
    }

    void BuildBottom()
    {
        for (int pass = 0; pass < BottomPasses; pass++)
        {
            for (int i = 0; i + 1 < rowsUsed; i++)
            {
                if (road.splitOrDoubleBottom) BuildSplitBottom(i, pass);
                else BottomQuad(rows[i], rows[i + 1], 0, rows[i].Length - 1, pass == 1, 1f, i);
            }
        }
    }

    void BuildSplitBottom(int i, int pass)
    {
        Vector3[] row = rows[i];
        Vector3[] next = rows[i + 1];
        int l = road.numSegs_CenterLeft;
        int r = road.numSegs_CenterRight;
        int n = row.Length;
        int d = SpineIndex;
        // A double-sided bottom needs both windings, one per pass, so the flip setting counts only
        // when there is a single pass.
        bool inverted = road.skin_Bottom_DoubleSided ? pass == 1 : road.skinFlip_Bottom_Normals;
        // In a row of TopBands + l + r + 3 points, l + 1 and n - r - 2 are the outer edges of the
        // top. Each quad runs between such an edge and the underside point that SplitWall joins to
        // the edge of the centre.
        BottomQuad(row, next, l + 1, l, inverted, 1f, i);
        BottomQuad(row, next, n - r - 1, n - r - 2, inverted, -1f, i);
        if (!road.skinSplit_Bottom) return;
        SplitWall(row, next, d - l, l, i);
        SplitWall(row, next, n - r - 1, d + r, i);
    }

    void BottomQuad(Vector3[] row, Vector3[] next, int a, int b, bool inverted, float width, int interval)
    {
        int uv = writer.Quad(row[a], next[a], next[b], row[b], inverted);
        Atlas(uv, road.skin_Bottom, false, road.skinRotate_Bottom, 0, width, Piece(interval));
    }

    void SplitWall(Vector3[] row, Vector3[] next, int a, int b, int interval)
    {
        int uv = writer.Quad(row[a], next[a], next[b], row[b], true);
        Atlas(uv, road.skin_Center, false, road.skinRotate_Center, 0, 1f, Piece(interval));
    }

    int CapQuadCount() =>
        rowsUsed < 1 ? 0 : ((road.addCaps ? 1 : 0) + (road.addEndCaps ? 1 : 0)) * (road.skinSplit_Bottom ? 2 : 1);

    void BuildCaps()
    {
        if (rowsUsed < 1) return;
        // The windings differ so that the two caps face opposite ways along the road.
        if (road.addCaps) BuildCap(rows[0], true);
        if (road.addEndCaps) BuildCap(rows[rowsUsed - 1], false);
    }

    void BuildCap(Vector3[] row, bool inverted)
    {
        MCRoad r = road;
        int d = SpineIndex;
        int e = d + r.numSegs_CenterRight + r.numSegs_LaneRight + r.numSegs_SidewalkRight;
        if (!r.skinSplit_Bottom)
        {
            // With TopOffset 0, the corners are the outer and inner edges of the left verge, then
            // the inner and outer edges of the right one.
            CapQuad(row, 0, r.numSegs_GroundLeft, e, e + r.numSegs_GroundRight, inverted);
            return;
        }
        int l = r.numSegs_CenterLeft;
        // Like e on the right, f is the inner edge of the left verge; each half is closed from one
        // step outside that edge to the underside point by the centre.
        int f = d - l - r.numSegs_LaneLeft - r.numSegs_SidewalkLeft;
        int n = row.Length;
        CapQuad(row, f - 1, f, d - l, l, inverted);
        CapQuad(row, n - r.numSegs_CenterRight - 1, d + r.numSegs_CenterRight, e, e + 1, inverted);
    }

    void CapQuad(Vector3[] row, int a, int b, int c, int d, bool inverted)
    {
        MCRoad r = road;
        int uv = writer.Quad(row[a], row[b], row[c], row[d], inverted);
        Rect(uv, r.skin_caps_uv_top, r.skin_caps_uv_left, r.skin_caps_uv_bottom, r.skin_caps_uv_right, false, r.skinRotate_Caps, 1f, NoPiece);
    }
}
