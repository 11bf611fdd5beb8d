/*
 * Writes the quads of the tunnel, its rings and beams, the boxes and the barriers from the point
 * strips in lines. Each structure has a count that sizes the QuadWriter and a build method that
 * fills it; the two must agree exactly, because the writer throws on a quad too many or too few. A
 * build step writes a quad, then uses the returned vertex index to set its texture coordinates
 * through Atlas or Rect. RingQuadCount also settles the ring spacing that BuildRings reads, so it
 * has to run first.
 */
using System.Numerics;

namespace Roadwing.RoadGen;

internal sealed partial class RoadMeshBuilder
{
    int TunnelSegments => road.hasTunnel ? Math.Max(road.numTunnelSegments, 0) : 0;

    /// <summary>
    /// Each segment has an inner and an outer quad per span plus two end faces: 8 segments over 5
    /// spine points make 8 * (2 * 4 + 2) = 80.
    /// </summary>
    int TunnelQuadCount() => TunnelSegments * (2 * (spinePoints - 1) + 2);

    void BuildTunnel()
    {
        int m = TunnelSegments;
        if (m == 0) return;
        List<List<Vector3>> inner = lines.tunnelStrips;
        List<List<Vector3>> outer = lines.tunnelStripsOuter;
        int last = spinePoints - 1;
        for (int s = 0; s < m; s++)
        {
            // The last segment wraps to strip 0, which closes the tunnel's cross-section.
            int s2 = (s + 1) % m;
            bool mirrored = TunnelSegmentMirrored(s);
            for (int j = 0; j < last; j++)
            {
                TunnelQuad(inner[s2][j], inner[s2][j + 1], inner[s][j + 1], inner[s][j], true, mirrored, Piece(j));
                // The strips s and s2 are swapped against the inner quad, so the same inverted
                // flag makes this one face the other way.
                TunnelQuad(outer[s][j], outer[s][j + 1], outer[s2][j + 1], outer[s2][j], true, mirrored, Piece(j));
            }
            var facePiece = Piece(1);
            TunnelQuad(inner[s][0], outer[s][0], outer[s2][0], inner[s2][0], true, mirrored, facePiece);
            // Same corner order as at the start, so the opposite inverted flag is what turns this
            // face outward from the other end.
            TunnelQuad(inner[s][last], outer[s][last], outer[s2][last], inner[s2][last], false, mirrored, facePiece);
        }
    }

    /// <summary>
    /// Picks the segments whose skin is mirrored: spacing 3 with offset 1 gives segments 1, 4, 7
    /// and so on, and a negative spacing gives none. The corrected spacing and offset are written
    /// back to the road's settings.
    /// </summary>
    bool TunnelSegmentMirrored(int segment)
    {
        if (road.tunnelFlippedSkinSpacing < 0) return false;
        // A spacing of zero would make the remainder below throw.
        if (road.tunnelFlippedSkinSpacing == 0) road.tunnelFlippedSkinSpacing = 1;
        road.tunnelFlippedSkinOffset = Math.Min(road.tunnelFlippedSkinOffset, road.tunnelFlippedSkinSpacing);
        return segment % road.tunnelFlippedSkinSpacing == road.tunnelFlippedSkinOffset;
    }

    void TunnelQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, bool inverted, bool mirrored, (int, int) piece)
    {
        int uv = writer.Quad(a, b, c, d, inverted);
        Atlas(uv, road.skin_Tunnel, mirrored, road.skinRotate_Tunnel, 0, road.skinWidth_Tunnel, piece);
    }

    int RingSegments => road.hasTunnelRings ? Math.Max(road.tunnelRingSegments, 0) : 0;

    /// <summary>
    /// Four quads per ring segment at each ringed spine point. With 9 spine points, spacing 4 and
    /// offset 0, points 0, 4 and 8 carry rings, so 6 segments make 4 * 6 * 3 = 72.
    /// </summary>
    int RingQuadCount()
    {
        if (RingSegments == 0) return 0;
        ClampRingSpacing();
        int ringed = 0;
        for (int j = 0; j < spinePoints; j++) if (j % road.tunnelRingSpacing == road.tunnelRingOffset) ringed++;
        return 4 * RingSegments * ringed;
    }

    /// <summary>
    /// Keeps the spacing at 1 or more, so that the remainder tests in RingQuadCount and BuildRings
    /// cannot divide by zero.
    /// </summary>
    void ClampRingSpacing()
    {
        road.tunnelRingSpacing = Math.Max(road.tunnelRingSpacing, 1);
        road.tunnelRingOffset = Math.Min(road.tunnelRingOffset, road.tunnelRingSpacing);
    }

    void BuildRings()
    {
        int n = RingSegments;
        for (int s = 0; s < n; s++)
        {
            int s2 = (s + 1) % n;
            for (int j = 0; j < spinePoints; j++)
            {
                // Has to be the same test as in RingQuadCount, or the writer's allotment no longer
                // fits.
                if (j % road.tunnelRingSpacing != road.tunnelRingOffset) continue;
                float t = spinePoints > 1 ? Math.Min(j / (float)road.lengthSegs, 1f) : 0f;
                // Blends from the start value to the end value along the road. This is half the
                // ring's length: 0.4 to 0.8 gives 0.6 at the middle, so the ring there is 1.2
                // long.
                float halfLength = road.tunnelRingLengthEnd * t + road.tunnelRingLengthStart * (1f - t);
                // a and b are the inner and outer corners on line s, d and c the inner and outer
                // corners on line s2. The four quads below are the minus end, the outside, the
                // plus end and the inside.
                var (aMinus, aPlus) = RingEnds(lines.tunnelRings[s], j, halfLength);
                var (bMinus, bPlus) = RingEnds(lines.tunnelRingsOuter[s], j, halfLength);
                var (cMinus, cPlus) = RingEnds(lines.tunnelRingsOuter[s2], j, halfLength);
                var (dMinus, dPlus) = RingEnds(lines.tunnelRings[s2], j, halfLength);
                var piece = Piece(j);
                RingQuad(bMinus, cMinus, dMinus, aMinus, true, false, piece);
                RingQuad(bPlus, cPlus, cMinus, bMinus, true, true, piece);
                RingQuad(bPlus, cPlus, dPlus, aPlus, false, true, piece);
                RingQuad(aPlus, dPlus, dMinus, aMinus, false, false, piece);
            }
        }
    }

    (Vector3 minus, Vector3 plus) RingEnds(List<Vector3> line, int j, float halfLength)
    {
        // Sums the spans before and after the point, so a ring at a bend follows both, the longer
        // span weighing more. The first and last points have just one span.
        Vector3 direction = Vector3.Zero;
        if (j < spinePoints - 1) direction += line[j + 1] - line[j];
        if (j > 0) direction += line[j] - line[j - 1];
        // If the spans add up to zero, the direction stays zero and both ends fall on the point
        // itself.
        if (direction.LengthSquared() > 0f) direction = Vector3.Normalize(direction) * halfLength;
        return (line[j] - direction, line[j] + direction);
    }

    void RingQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, bool inverted, bool reverse, (int, int) piece)
    {
        int uv = writer.Quad(a, b, c, d, inverted);
        Atlas(uv, road.skin_TunnelRings, reverse, road.skinRotate_TunnelRings, 0, road.skinWidth_TunnelRings, piece);
    }

    /// <summary>
    /// Fewer than two spine points means no beams: the build loop would write nothing, while
    /// QuadsPerBeam would still count 2 for a single point.
    /// </summary>
    int Beams => road.hasTunnelBeams && spinePoints >= 2 ? Math.Max(road.tunnelBeamSegments, 0) : 0;

    /// <summary>
    /// Four sides per span plus two end faces, which makes 18 for 5 spine points.
    /// </summary>
    int QuadsPerBeam => 4 * (spinePoints - 1) + 2;

    /// <summary>Beams from … to − 1.</summary>
    void BuildBeams(int from, int to)
    {
        int last = spinePoints - 1;
        for (int b = from; b < to; b++)
        {
            List<Vector3> bl = lines.beamStripsBL[b], br = lines.beamStripsBR[b], tl = lines.beamStripsTL[b], tr = lines.beamStripsTR[b];
            for (int j = 0; j < last; j++)
            {
                var piece = Piece(j);
                // The end faces sit inside the loop to share the piece of their neighbouring span;
                // on a beam with one span both are written in the same pass.
                if (j == 0) BeamQuad(bl[0], tl[0], tr[0], br[0], false, true, piece);
                if (j == last - 1) BeamQuad(bl[last], tl[last], tr[last], br[last], true, false, piece);
                BeamQuad(tl[j], tl[j + 1], tr[j + 1], tr[j], false, true, piece);
                BeamQuad(bl[j], bl[j + 1], br[j + 1], br[j], true, false, piece);
                BeamQuad(bl[j], bl[j + 1], tl[j + 1], tl[j], false, true, piece);
                BeamQuad(tr[j], tr[j + 1], br[j + 1], br[j], false, true, piece);
            }
        }
    }

    void BeamQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, bool inverted, bool reverse, (int, int) piece)
    {
        int uv = writer.Quad(a, b, c, d, inverted);
        Atlas(uv, road.skin_TunnelBeams, reverse, road.skinRotate_TunnelBeams, 0, road.skinWidth_TunnelBeams, piece);
    }

    const int QuadsPerBox = 6;

    /// <summary>Boxes from … to − 1.</summary>
    void BuildBoxes(int from, int to)
    {
        List<Vector3> p = lines.leftRightPostBottomsTops;
        MCRoad r = road;
        for (int q = from; q < to; q++)
        {
            // Each box owns eight consecutive corners, so box 2 starts at 16. Corners 0 to 3 and 4
            // to 7 are opposite faces, listed in matching order.
            int o = 8 * q;
            // This face is wound the opposite way to the five from BoxFace and is textured from
            // the uv bounds instead of the atlas entry.
            int uv = writer.Quad(p[o], p[o + 1], p[o + 2], p[o + 3], false);
            Rect(uv, r.skin_cubes_uv_top, r.skin_cubes_uv_left, r.skin_cubes_uv_bottom, r.skin_cubes_uv_right, false, r.skinRotate_Cubes, 1f, NoPiece);
            BoxFace(p[o + 4], p[o + 5], p[o + 6], p[o + 7]);
            BoxFace(p[o], p[o + 4], p[o + 7], p[o + 3]);
            BoxFace(p[o + 2], p[o + 6], p[o + 5], p[o + 1]);
            BoxFace(p[o + 1], p[o + 5], p[o + 4], p[o]);
            BoxFace(p[o + 3], p[o + 7], p[o + 6], p[o + 2]);
        }
    }

    void BoxFace(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        int uv = writer.Quad(a, b, c, d, true);
        Atlas(uv, road.skin_Cubes, false, road.skinRotate_Cubes, 0, 1f, NoPiece);
    }

    int BarrierQuadCount() => ((road.barrierLeft ? 1 : 0) + (road.barrierRight ? 1 : 0)) * SideWallRuns.QuadsPerSide(spinePoints);

    void BuildBarriers()
    {
        if (road.barrierLeft) BarrierRuns(SideWallRuns.For(true, lines.leftBarrierBottoms, lines.leftBarrierTops));
        if (road.barrierRight) BarrierRuns(SideWallRuns.For(false, lines.rightBarrierBottoms, lines.rightBarrierTops));
        // The end faces come after the runs of both sides, and those of a side that is switched
        // off are skipped, as BarrierQuadCount leaves that side out.
        foreach (SideWallRuns.EndFace face in SideWallRuns.EndFaces)
        {
            if (!(face.left ? road.barrierLeft : road.barrierRight)) continue;
            var (bottoms, tops) = face.left ? (lines.leftBarrierBottoms, lines.leftBarrierTops) : (lines.rightBarrierBottoms, lines.rightBarrierTops);
            int j = face.atEnd ? spinePoints - 1 : 0;
            int uv = writer.Quad(bottoms[0][j], tops[0][j], tops[1][j], bottoms[1][j], face.inverted);
            Atlas(uv, road.skin_Barrier, false, road.skinRotate_Barrier, 0, 1f, NoPiece);
        }
    }

    void BarrierRuns(SideWallRuns.Run[] runs)
    {
        MCRoad r = road;
        foreach (SideWallRuns.Run run in runs)
        {
            // Each quad joins point k - 1 to point k, so a run writes spinePoints - 1 quads and
            // none for a single point.
            for (int k = 1; k < spinePoints; k++)
            {
                int uv = writer.Quad(run.b[k - 1], run.b[k], run.a[k], run.a[k - 1], run.inverted);
                Rect(uv, r.skin_barrier_uv_top, r.skin_barrier_uv_left, r.skin_barrier_uv_bottom, r.skin_barrier_uv_right,
                    false, r.skinRotate_Barrier, 1f, Piece(k - 1));
            }
        }
    }
}
