/*
 * Samples the road's lines and joins them into rows. updateSides builds the shared frames,
 * replaces lines with an empty set and runs the sampling families in parallel, which get their
 * points from doSideStrip and doBeamCorners. generateStrips then reads the finished lines by spine
 * index and writes one row per spine point, so it has to run after updateSides, with the spine and
 * the segment counts unchanged in between.
 */
using System.Numerics;

namespace Roadwing.RoadGen;

public sealed partial class MCRoad
{
    /// <summary>Samples every cross-section and structure line at every spine point and places the side objects.</summary>
    /// <remarks>
    /// Each family of lines fills only its own lists, and the frames they all read are built first, so the families
    /// are sampled side by side; every line still takes its points in order, so the lines come out the same.
    /// </remarks>
    public void updateSides()
    {
        if (DISABLE_UPDATES) return;
        // Left to the check in doSideStrip, several families could rebuild the shared arrays at
        // once.
        buildFrames();
        // Samplers append, so without fresh lists a second run would double the points.
        lines = new RoadLines();
        Action[] families =
        [
            sampleSurfaceLines, sampleEdgeLines, sampleTunnelLines, sampleRingLines, sampleBeamLines, sampleCubes,
            placeSideObjects, sampleTriggerLines,
        ];
        // A loop rather than an invoke: the calling thread takes up whatever families no pool thread has.
        Parallel.For(0, families.Length, f => families[f]());
    }

    /// <summary>
    /// The upper-surface lists hold the innermost line at index 0 and run outward, which
    /// generateStrips relies on.
    /// </summary>
    void sampleSurfaceLines()
    {
        if (splitOrDoubleBottom) sampleLine(0, true, lines.groundSeamSegs, TYPE_GROUNDSEAM_1);
        sampleLines(numSegs_CenterLeft, true, lines.leftCarriageSegs, TYPE_CENTER_0);
        sampleLines(numSegs_CenterRight, false, lines.rightCarriageSegs, TYPE_CENTER_0);
        if (splitOrDoubleBottom)
        {
            sampleLines(numSegs_CenterLeft, true, lines.underLeftCarriageSegs, TYPE_SPLITMIDDLE_2);
            sampleLines(numSegs_CenterRight, false, lines.underRightCarriageSegs, TYPE_SPLITMIDDLE_2);
        }
        sampleLines(numSegs_LaneLeft, true, lines.leftSegs, TYPE_LANE_3);
        sampleLines(numSegs_LaneRight, false, lines.rightSegs, TYPE_LANE_3);
        sampleLines(numSegs_SidewalkLeft, true, lines.leftSidewalkSegs, TYPE_SIDEWALK_4);
        sampleLines(numSegs_SidewalkRight, false, lines.rightSidewalkSegs, TYPE_SIDEWALK_4);
        sampleGround(numSegs_GroundLeft, true, lines.leftGroundSegs);
        sampleGround(numSegs_GroundRight, false, lines.rightGroundSegs);
    }

    void sampleEdgeLines()
    {
        sampleLines(2, false, lines.rightBarrierBottoms, TYPE_BARRIER_BOTTOMS_10);
        sampleLines(2, false, lines.rightBarrierTops, TYPE_BARRIER_TOPS_11);
        sampleLines(2, true, lines.leftBarrierBottoms, TYPE_BARRIER_BOTTOMS_10);
        sampleLines(2, true, lines.leftBarrierTops, TYPE_BARRIER_TOPS_11);
        sampleLine(0, false, lines.rightPlantBottoms, TYPE_PLANT_BOTTOMS_28);
        sampleLine(0, true, lines.leftPlantBottoms, TYPE_PLANT_BOTTOMS_28);
    }

    void sampleTunnelLines()
    {
        if (hasTunnel && numTunnelSegments > 0) sampleTunnel();
    }

    void sampleRingLines()
    {
        if (!hasTunnelRings) return;
        // Rings, tunnels and beams close all the way round, so they are sampled once, with the
        // right-hand offset as their radius.
        sampleLines(tunnelRingSegments, false, lines.tunnelRings, TYPE_TUNNELRING_INNER_8);
        sampleLines(tunnelRingSegments, false, lines.tunnelRingsOuter, TYPE_TUNNELRING_OUTER_9);
    }

    void sampleBeamLines()
    {
        if (hasTunnelBeams) sampleBeams();
    }

    void sampleTriggerLines()
    {
        sampleLines(2, false, lines.rightTriggerBottoms, TYPE_TRIGGER_BOTTOM_8);
        sampleLines(2, false, lines.rightTriggerTops, TYPE_TRIGGER_TOP_9);
        sampleLines(2, true, lines.leftTriggerBottoms, TYPE_TRIGGER_BOTTOM_8);
        sampleLines(2, true, lines.leftTriggerTops, TYPE_TRIGGER_TOP_9);
    }

    void sampleLine(int hLine, bool left, List<Vector3> line, int type)
    {
        // One point per spine index, in order, is what lets generateStrips read line[i] as the
        // point at spineSegs[i].
        for (int i = 0; i < spineSegs.Count; i++) doSideStrip(hLine, i, left, line, type);
    }

    /// <summary>
    /// Line h lands at index h only if lineList starts empty. A count of zero adds nothing.
    /// </summary>
    void sampleLines(int count, bool left, List<List<Vector3>> lineList, int type)
    {
        for (int h = 0; h < count; h++)
        {
            var line = new List<Vector3>(spineSegs.Count);
            sampleLine(h, left, line, type);
            lineList.Add(line);
        }
    }

    void sampleGround(int count, bool left, List<List<Vector3>> lineList)
    {
        sampleLines(count, left, lineList, TYPE_GROUND_5);
        if (!groundDirectToEnd) return;
        foreach (List<Vector3> line in lineList)
        {
            // Heights 1, 2, 3, 5 become 1, 1, 1, 5, so the whole change falls in the last segment.
            // An empty line skips the loop, and line[0] is not read.
            for (int i = 0; i < line.Count - 1; i++) line[i] = line[i] with { Y = line[0].Y };
        }
    }

    void sampleTunnel()
    {
        sampleLines(numTunnelSegments, false, lines.tunnelStrips, TYPE_TUNNEL_INNER_6);
        sampleLines(numTunnelSegments, false, lines.tunnelStripsOuter, TYPE_TUNNEL_OUTER_7);
        foreach (List<Vector3> line in lines.tunnelStrips) lengthen(line, tunnelOffsetStartZInner, tunnelOffsetEndZInner);
        foreach (List<Vector3> line in lines.tunnelStripsOuter) lengthen(line, tunnelOffsetStartZOuter, tunnelOffsetEndZOuter);
    }

    /// <summary>Moves a line's end points outward along the line by the given extra lengths.</summary>
    static void lengthen(List<Vector3> line, float atStart, float atEnd)
    {
        if (line.Count < 2) return;
        line[0] = extend(line[1], line[0], atStart);
        // With exactly two points this measures from the start already moved, which still adds
        // just atEnd while the direction is the same.
        line[^1] = extend(line[^2], line[^1], atEnd);
    }

    static Vector3 extend(Vector3 from, Vector3 to, float extra)
    {
        Vector3 along = to - from;
        float length = along.Length();
        // From (0, 0, 0) to (0, 0, 4), an extra of 1 gives (0, 0, 5); a negative extra pulls the
        // end in. Coinciding points have no direction, so the end stays where it is.
        return length > 0f ? from + along / length * (length + extra) : to;
    }

    void sampleBeams()
    {
        List<List<Vector3>>[] corners = [lines.beamStripsBL, lines.beamStripsBR, lines.beamStripsTL, lines.beamStripsTR];
        for (int b = 0; b < tunnelBeamSegments; b++)
        {
            // doBeamCorners indexes these lists by beam, so they are added before its first call.
            foreach (List<List<Vector3>> corner in corners) corner.Add(new List<Vector3>(spineSegs.Count));
            for (int i = 0; i < spineSegs.Count; i++) doBeamCorners(b, i, corners);
        }
    }

    void sampleCubes()
    {
        numCubes = 0;
        List<Vector3> boxes = lines.leftRightPostBottomsTops;
        for (int i = 0; i < spineSegs.Count; i++)
        {
            // Boxes at one spine point go in as left post, right post, then support.
            if (leftBarrierPosts) addBox(i, true, boxes, TYPE_POST_BOTTOM_14, TYPE_POST_TOP_16);
            if (rightBarrierPosts) addBox(i, false, boxes, TYPE_POST_BOTTOM_14, TYPE_POST_TOP_16);
            if (!hasMiddleSupports) continue;
            (middleSupportSpacing, middleSupportOffset) = clampSpacing(middleSupportSpacing, middleSupportOffset);
            // Spacing 5 with offset 2 picks spine points 2, 7 and 12. The clamp before this keeps
            // the remainder from dividing by zero; an offset equal to the spacing picks none.
            if (i % middleSupportSpacing == middleSupportOffset) addBox(i, false, boxes, TYPE_SUPPORTS_BOTTOM_18, TYPE_SUPPORTS_TOP_20);
        }
    }

    /// <summary>
    /// Adds four foot corners, then four head corners, so each box takes eight consecutive points.
    /// Both types have to be ones that output stores as squares.
    /// </summary>
    void addBox(int i, bool left, List<Vector3> boxes, int footType, int headType)
    {
        doSideStrip(0, i, left, boxes, footType);
        doSideStrip(0, i, left, boxes, headType);
        numCubes++;
    }

    /// <summary>Spacing at least 1 and offset at most the spacing, as designers' counters are stored back.</summary>
    static (int spacing, int offset) clampSpacing(int spacing, int offset)
    {
        int clamped = Math.Max(spacing, 1);
        return (clamped, Math.Min(offset, clamped));
    }

    /// <summary>
    /// The first pass counts the objects so that myLights has the right size; the second places
    /// them through currentLight. Both have to select the same spine points and sides, or the index
    /// would run past the list or leave objects unplaced.
    /// </summary>
    void placeSideObjects()
    {
        currentLight = 0;
        (sideObjectsSpacing, sideObjectsOffset) = clampSpacing(sideObjectsSpacing, sideObjectsOffset);
        currentNumLights = 0;
        for (int i = 0; i < spineSegs.Count; i++)
        {
            if (i % sideObjectsSpacing != sideObjectsOffset) continue;
            currentNumLights += (sideObjectsLeft ? 1 : 0) + (sideObjectsRight ? 1 : 0);
        }
        // With an unchanged count the existing objects stay and only get a new position and
        // rotation.
        if (currentNumLights != lastNumLights || myLights.Count != currentNumLights) rebuildSideObjects();
        for (int i = 0; i < spineSegs.Count; i++)
        {
            if (i % sideObjectsSpacing != sideObjectsOffset) continue;
            if (sideObjectsLeft) placeNextSideObject(i, true);
            if (sideObjectsRight) placeNextSideObject(i, false);
        }
        lastNumLights = currentNumLights;
    }

    // The sampler places a side object's point on the object itself and leaves the list it is handed alone, so the
    // boxes, sampled alongside, keep theirs to themselves.
    void placeNextSideObject(int i, bool left)
    {
        doSideStrip(0, i, left, lines.leftRightPostBottomsTops, TYPE_LIGHTS_SIDE_24);
        currentLight++;
    }

    void rebuildSideObjects()
    {
        myLights = new List<SideObject>(currentNumLights);
        string name = SideObject.NameFor(prototypeLight);
        for (int i = 0; i < currentNumLights; i++) myLights.Add(new SideObject(name, prototypeLight, Vector3.Zero, Quaternion.Identity));
    }

    /// <summary>Assembles one left-to-right row of road-surface points per spine point.</summary>
    public void generateStrips()
    {
        if (DISABLE_UPDATES) return;
        lines.strips = new List<Vector3[]>(spineSegs.Count);
        // The length comes from the settings but the filling from the lists, so they have to
        // agree: extra lines would overrun the row, missing ones leave zero points in it.
        int length = rowLength;
        for (int i = 0; i < spineSegs.Count; i++)
        {
            var row = new Vector3[length];
            int k = 0;
            if (splitOrDoubleBottom)
            {
                row[k++] = Vector3.Zero;
                // With a split skin the left underside is stored from the edge inward, so reading
                // it backwards walks from the centre out to where the upper surface begins: -3,
                // then -6 for 2 segments of width 3.
                k = addOutermostFirst(row, k, lines.underLeftCarriageSegs, i);
            }
            k = addOutermostFirst(row, k, lines.leftGroundSegs, i);
            k = addOutermostFirst(row, k, lines.leftSidewalkSegs, i);
            k = addOutermostFirst(row, k, lines.leftSegs, i);
            k = addOutermostFirst(row, k, lines.leftCarriageSegs, i);
            // Sampled lines start one width out, so the centre point comes from the spine itself.
            row[k++] = spineSegs[i];
            k = addInnermostFirst(row, k, lines.rightCarriageSegs, i);
            k = addInnermostFirst(row, k, lines.rightSegs, i);
            k = addInnermostFirst(row, k, lines.rightSidewalkSegs, i);
            k = addInnermostFirst(row, k, lines.rightGroundSegs, i);
            if (splitOrDoubleBottom)
            {
                // The right underside runs back from the edge to the seam, 6 then 3 with the same
                // widths.
                k = addOutermostFirst(row, k, lines.underRightCarriageSegs, i);
                row[k] = lines.groundSeamSegs[i];
            }
            lines.strips.Add(row);
        }
    }

    /// <summary>
    /// The 1 is the spine point and the 2 are a split row's first and last slots. One carriageway
    /// and two lane segments per side, with nothing else, give 7, or 11 when split.
    /// </summary>
    int rowLength => numSegs_CenterLeft + numSegs_CenterRight + numSegs_LaneLeft + numSegs_LaneRight
        + numSegs_SidewalkLeft + numSegs_SidewalkRight + numSegs_GroundLeft + numSegs_GroundRight + 1
        + (splitOrDoubleBottom ? numSegs_CenterLeft + numSegs_CenterRight + 2 : 0);

    static int addOutermostFirst(Vector3[] row, int k, List<List<Vector3>> lineList, int i)
    {
        for (int h = lineList.Count - 1; h >= 0; h--) row[k++] = lineList[h][i];
        return k;
    }

    static int addInnermostFirst(Vector3[] row, int k, List<List<Vector3>> lineList, int i)
    {
        for (int h = 0; h < lineList.Count; h++) row[k++] = lineList[h][i];
        return k;
    }
}
