/*
 * Turns a strip type, a line number, a side and a spine index into a point. doSideStrip finds a
 * sideways offset and a height, structureOffsets adjusts them for tunnels, barriers, posts and the
 * like, pointAt lays both along the spine point's axes, and output stores the result. buildFrames
 * caches the axes and the structures' starting offsets, so it has to run again when the spine, the
 * end rotations or the widths change. Points are appended, so callers ask for spine indices in
 * ascending order.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Roadwing.RoadGen.Geometry;

namespace Roadwing.RoadGen;

public sealed partial class MCRoad
{
    const float DegToRad = 0.017453292f;

    /// <summary>
    /// right and up need not be perpendicular: interiorFrame can pair a banked right with the
    /// road's own up.
    /// </summary>
    readonly record struct Frame(Vector3 origin, Vector3 right, Vector3 up);

    [JsonIgnore] public RoadLines lines = new();
    [JsonIgnore] public int numCubes;

    // Cross-section axes per spine point, worked out once per run instead of once per sampled point.
    Frame[] frames = [];

    // Per spine point, left then right: how far out the structures start (past carriageway, lanes and pavement).
    // Every structure line at a spine point starts there, so it is worked out once per run too.
    float[] structureLaterals = [];

    static float mix(float start, float end, float t) => end * t + start * (1f - t);

    /// <summary>
    /// With lengthSegs 4, index 1 gives 0.25 and index 5 is capped at 1. A lengthSegs of 0 gives 0,
    /// so start values apply and nothing is divided by zero.
    /// </summary>
    float tAt(int iSegment) => lengthSegs > 0 ? Math.Min(iSegment / (float)lengthSegs, 1f) : 0f;

    /// <summary>The point of line hLine of strip type inTYPE at spine index iSegment, appended to whichList.</summary>
    public void doSideStrip(int hLine, int iSegment, bool left, List<Vector3> whichList, int inTYPE)
    {
        if (DISABLE_UPDATES) return;
        // Only a changed number of spine points is noticed here. If points move but their count
        // stays the same, buildFrames has to be called first, as updateSides does.
        if (frames.Length != spineSegs.Count) buildFrames();
        float t = tAt(iSegment);
        float s = left ? -1f : 1f;
        float lateral = inTYPE >= TYPE_TUNNEL_INNER_6 ? structureLateral(iSegment, left) : surfaceLateral(inTYPE, hLine, left, s, t);
        float height = surfaceHeight(inTYPE, hLine, left, iSegment, t);
        structureOffsets(inTYPE, hLine, iSegment, s, t, ref lateral, ref height);

        Vector3 p = pointAt(iSegment, lateral, height);
        // Ground heights flagged as relative were already applied along the frame's up by
        // surfaceHeight; the others go straight onto Y, untouched by the frame's tilt. With
        // neither end relative, t = 0.25, start height 2 and end height 4 add 1.5 + 1 = 2.5.
        if (inTYPE == TYPE_GROUND_5)
            p.Y += (groundRelativeEnd ? 0f : t * groundHeightEnd) + (groundRelativeStart ? 0f : (1f - t) * groundHeightStart);
        output(inTYPE, left, p, frames[iSegment].origin, whichList);
    }

    Vector3 pointAt(int iSegment, float lateral, float height)
    {
        Frame frame = frames[iSegment];
        return frame.origin + frame.up * height + frame.right * lateral;
    }

    /// <summary>
    /// The four corner points of beam hBeam at spine index iSegment, appended to the corners' lines in corner order.
    /// The same as four doSideStrip calls, one per corner, but the beam's shape is worked out once for all four.
    /// </summary>
    void doBeamCorners(int hBeam, int iSegment, List<List<Vector3>>[] corners)
    {
        if (frames.Length != spineSegs.Count) buildFrames();
        float t = tAt(iSegment);
        float radius = structureLateral(iSegment, false);
        BeamCorners shape = beamCorners(radius, hBeam, iSegment, t);
        for (int corner = 0; corner < 4; corner++)
        {
            (float lateral, float height) = shape.at(corner);
            // The list at hBeam has to exist already; sampleBeams adds it before asking for
            // points.
            corners[corner][hBeam].Add(pointAt(iSegment, lateral, height));
        }
    }

    /// <summary>Lateral offset across carriageway, lanes, pavement and verge, as far as the strip type reaches.</summary>
    float surfaceLateral(int type, int hLine, bool left, float s, float t)
    {
        int centreCount = left ? numSegs_CenterLeft : numSegs_CenterRight;
        float carriage = mix(carriageWidthStart, carriageWidthEnd, t);
        float lateral = s * (type == TYPE_CENTER_0 ? hLine + 1 : centreCount) * carriage;
        if (type == TYPE_GROUNDSEAM_1) lateral = 0f;
        if (type == TYPE_SPLITMIDDLE_2)
        {
            // Left underside lines run from the outer edge inward: 2 segments of width 3 give -6
            // and -3, while the right side gives 3 and 6. If skinDouble_Bottom is also set, its
            // zero wins.
            if (skinSplit_Bottom) lateral = left ? carriage * (hLine - numSegs_CenterLeft) : carriage * (hLine + 1);
            if (skinDouble_Bottom) lateral = 0f;
        }
        // These tests build up: a pavement line includes carriageway and lanes, a ground line the
        // pavement too. Structure types pass this test and the pavement one but take no ground
        // width.
        if (type >= TYPE_LANE_3)
        {
            int laneCount = left ? numSegs_LaneLeft : numSegs_LaneRight;
            lateral += s * laneWidth(left, t) * (type == TYPE_LANE_3 ? hLine + 1 : laneCount);
        }
        if (type >= TYPE_SIDEWALK_4) lateral += s * pavementLateral(type, hLine, left, t);
        if (type == TYPE_GROUND_5)
            lateral += s * ((hLine + 1) * mix(groundWidthStart, groundWidthEnd, t) + mix(groundOffsetStart, groundOffsetEnd, t));
        return lateral;
    }

    float structureLateral(int iSegment, bool left) => structureLaterals[2 * iSegment + (left ? 0 : 1)];

    float laneWidth(bool left, float t)
    {
        // Both right-hand widths have to be exactly -1 for the right lanes to use the left ones.
        bool rightFollowsLeft = segmentWidthRightStart == -1f && segmentWidthRightEnd == -1f;
        return left || rightFollowsLeft
            ? mix(segmentWidthStart, segmentWidthEnd, t)
            : mix(segmentWidthRightStart, segmentWidthRightEnd, t);
    }

    /// <summary>Width covered across the pavement: the vertical kerb faces of a raised one add none.</summary>
    float pavementLateral(int type, int hLine, bool left, float t)
    {
        int lines = left ? numSegs_SidewalkLeft : numSegs_SidewalkRight;
        bool raised = left ? leftSidewalkRaised : rightSidewalkRaised;
        // A pavement line counts the steps up to its own and a ground line counts them all;
        // structure types take one step whatever the line count.
        int steps = type == TYPE_SIDEWALK_4 ? hLine + 1 : type == TYPE_GROUND_5 ? lines : 1;
        float width = mix(sidewalkWidthStart, sidewalkWidthEnd, t);
        float lateral = 0f;
        for (int i = 0; i < steps; i++)
        {
            // Before the offset, a raised pavement with 3 lines of width 2 gives 0, 2 and 2: up
            // the inner kerb, across the top, down the outer kerb. With 2 lines there is no outer
            // face, so it gives 0 and 2.
            bool kerbFace = raised && (i == 0 || (i == lines - 1 && lines != 2));
            if (!kerbFace) lateral += width;
        }
        return lateral + mix(sidewalkOffsetStart, sidewalkOffsetEnd, t);
    }

    /// <summary>How far pavement line hLine stands up, as a multiple of the pavement height.</summary>
    float kerbFactor(int hLine, bool left)
    {
        int lines = left ? numSegs_SidewalkLeft : numSegs_SidewalkRight;
        float a = lines < 1 ? 0f : MathF.PI * (hLine + 1) / lines;
        if (!(left ? leftSidewalkRaised : rightSidewalkRaised)) return MathF.Sin(a);
        if (hLine == 1 && lines == 2) return 1f;
        // With 3 raised lines the factors are about 1.87, 1.87 and 0, matching the offsets in
        // pavementLateral: two lines form the top and the last comes back down. A pavement that is
        // not raised follows the plain sine instead.
        return hLine >= 1 && hLine >= lines - 1 ? 0f : 1f + MathF.Sin(a);
    }

    // Only pavement lines stand up, so the kerb factor (a sine) is worked out for them alone.
    float surfaceHeight(int type, int hLine, bool left, int iSegment, float t)
    {
        float kerb = type == TYPE_SIDEWALK_4 ? kerbFactor(hLine, left) : 0f;
        if (kerb != 0f)
        {
            // A cap brings the pavement down to height 0 at its end of the road. At index 0 t is
            // 0, so h0 alone counts; at the far end t is 1 and h1 does.
            float h0 = addCaps && iSegment == 0 ? 0f : sidewalkHeightStart;
            float h1 = addEndCaps && iSegment == lengthSegs ? 0f : sidewalkHeightEnd;
            return kerb * ((1f - t) * h0 + t * h1);
        }
        // The seam and split lines get only this relative part; the Y part in doSideStrip is for
        // ground lines alone.
        if (type is TYPE_GROUNDSEAM_1 or TYPE_SPLITMIDDLE_2 or TYPE_GROUND_5)
            return (groundRelativeEnd ? t * groundHeightEnd : 0f) + (groundRelativeStart ? (1f - t) * groundHeightStart : 0f);
        return 0f;
    }

    /// <summary>
    /// For structures, height arrives as 0 and lateral as the cached starting offset. The order of
    /// the blocks matters: posts and side lights first take the barrier's offset, then add their
    /// own and replace the barrier's height.
    /// </summary>
    void structureOffsets(int type, int hLine, int iSegment, float s, float t, ref float lateral, ref float height)
    {
        switch (type)
        {
            // The incoming offset serves as the arch's radius. Thickness is a fraction of the
            // size, since the outer shell is the inner one scaled about the arch's centre: 0.1
            // puts it 10% further out.
            case TYPE_TUNNEL_INNER_6 or TYPE_TUNNEL_OUTER_7:
                (lateral, height) = arch(lateral, hLine, numTunnelSegments, tunnelHasFlatTop, mix(tunnelStartRotation, tunnelEndRotation, t),
                    mix(tunnelWidthStart, tunnelWidthEnd, t), mix(tunnelHeightStart, tunnelHeightEnd, t),
                    type == TYPE_TUNNEL_OUTER_7 ? 1f + mix(tunnelThicknessStart, tunnelThicknessEnd, t) : 1f,
                    mix(tunnelOffsetStartX, tunnelOffsetEndX, t), mix(tunnelOffsetStartY, tunnelOffsetEndY, t));
                break;
            case TYPE_TUNNELRING_INNER_8 or TYPE_TUNNELRING_OUTER_9:
                (lateral, height) = arch(lateral, hLine, tunnelRingSegments, tunnelRingFlatTop, mix(tunnelRingStartRotation, tunnelRingEndRotation, t),
                    mix(tunnelRingWidthStart, tunnelRingWidthEnd, t), mix(tunnelRingHeightStart, tunnelRingHeightEnd, t),
                    type == TYPE_TUNNELRING_OUTER_9 ? 1f + mix(tunnelRingThicknessStart, tunnelRingThicknessEnd, t) : 1f,
                    mix(tunnelRingOffsetStartX, tunnelRingOffsetEndX, t), mix(tunnelRingOffsetStartY, tunnelRingOffsetEndY, t));
                break;
            case TYPE_TUNNEL_MID_8:
                (lateral, height) = beamCorners(lateral, hLine, iSegment, t).at(BeamCorners.BottomLeft);
                break;
            case TYPE_TRIGGER_BOTTOM_8 or TYPE_TRIGGER_TOP_9:
                lateral += s * (hLine * mix(triggerWidthStart, triggerWidthEnd, t) + mix(triggerOffsetStart, triggerOffsetEnd, t));
                height = type == TYPE_TRIGGER_BOTTOM_8 ? mix(triggerBottomStart, triggerBottomEnd, t) : mix(triggerTopStart, triggerTopEnd, t);
                break;
            case TYPE_PLANT_BOTTOMS_28:
                height = mix(plantsHeightBottomStart, plantsHeightBottomEnd, t);
                lateral += s * plantsOffsetStart;
                break;
            case TYPE_SUPPORTS_BOTTOM_18 or TYPE_SUPPORTS_TOP_20:
                lateral = 0f;
                height = mix(groundHeightStart, groundHeightEnd, t) + mix(middleSupportYOffsetStart, middleSupportYOffsetEnd, t);
                // Supports that are not vertical drop their foot here, along the frame's up.
                // Vertical ones keep this height until output drops the foot along Y, so the
                // support height is subtracted once either way.
                if (type == TYPE_SUPPORTS_BOTTOM_18 && !middleSupportsVertical) height -= middleSupportHeight;
                break;
        }
        if (type is TYPE_BARRIER_BOTTOMS_10 or TYPE_POST_BOTTOM_14 or TYPE_LIGHTS_SIDE_24)
        {
            lateral += s * (hLine * mix(barrierWidthBottomStart, barrierWidthBottomEnd, t) + mix(barrierOffsetStart, barrieroffsetEnd, t));
            height = mix(barrierHeightBottomStart, barrierHeightBottomEnd, t);
        }
        if (type is TYPE_BARRIER_TOPS_11 or TYPE_POST_TOP_16)
        {
            lateral += s * (hLine * mix(barrierWidthTopStart, barrierWidthTopEnd, t) + mix(barrierOffsetStart, barrieroffsetEnd, t));
            height = mix(barrierHeightTopStart, barrierHeightTopEnd, t);
        }
        switch (type)
        {
            case TYPE_POST_BOTTOM_14:
                lateral += s * mix(postOffsetStart, postOffsetEnd, t);
                height = mix(postHeightBottomStart, postHeightBottomEnd, t);
                break;
            case TYPE_POST_TOP_16:
                lateral += s * mix(postOffsetStart, postOffsetEnd, t);
                height = mix(barrierHeightTopStart, barrierHeightTopEnd, t) + mix(postHeightTopStart, postHeightTopEnd, t);
                break;
            case TYPE_LIGHTS_SIDE_24:
                lateral += s * mix(sideObjectsWidthStart, sideObjectsWidthEnd, t);
                height = 0f;
                break;
        }
    }

    static (float lateral, float height) arch(float radius, int hLine, int segments, bool flatTop, float rotation,
        float width, float heightScale, float scale, float offsetX, float offsetY)
    {
        // Angle 0 points right and growing angles turn downward, because the sine is subtracted.
        // Four segments without rotation give right, bottom, left, top; flatTop turns them by 45
        // degrees, so two points share the top height.
        float theta = rotation * DegToRad + 2f * MathF.PI * hLine / segments + (flatTop ? MathF.PI / segments : 0f);
        return (offsetX + scale * width * radius * MathF.Cos(theta), offsetY - scale * heightScale * radius * MathF.Sin(theta));
    }

    /// <summary>A beam's cross-section corners (0 bottom-left, 1 bottom-right, 2 top-left, 3 top-right) and its offset.</summary>
    readonly record struct BeamCorners(Vector2 bottomLeft, Vector2 bottomRight, Vector2 offset, float offsetX, float offsetY)
    {
        // A single point asked for along a beam line is its bottom-left corner; doBeamCorners gives all four.
        public const int BottomLeft = 0;

        public (float lateral, float height) at(int corner)
        {
            Vector2 c = corner switch
            {
                0 => bottomLeft,
                1 => bottomRight,
                2 => bottomLeft + offset,
                _ => bottomRight + offset,
            };
            return (offsetX + c.X, offsetY + c.Y);
        }
    }

    BeamCorners beamCorners(float radius, int hLine, int iSegment, float t)
    {
        int segments = tunnelBeamSegments;
        // Unlike in arch, the half-segment turn applies when the flat-top flag is off: with 4
        // beams and no rotation, the first sits at 45 degrees with it off and at 0 with it on.
        float theta = mix(tunnelBeamsStartRotation, tunnelBeamsEndRotation, t) * DegToRad + 2f * MathF.PI * hLine / segments
            + (tunnelBeamFlatTop ? 0f : MathF.PI / segments);
        // Thickness is an angle in radians, split evenly about theta, so beams widen as the radius
        // grows.
        float half = mix(tunnelBeamThicknessStart, tunnelBeamThicknessEnd, t) / 2f;
        float w = mix(tunnelBeamWidthStart, tunnelBeamWidthEnd, t);
        float v = mix(tunnelBeamHeightStart, tunnelBeamHeightEnd, t);
        var bottomLeft = new Vector2(w * radius * MathF.Cos(theta + half), -v * radius * MathF.Sin(theta + half));
        var bottomRight = new Vector2(w * radius * MathF.Cos(theta - half), -v * radius * MathF.Sin(theta - half));
        // Puts the middle of the top edge at radius plus depth from the centre, so radius 5 and
        // depth 1 give 6. The width and height factors shape only the bottom edge.
        Vector2 outward = (mix(tunnelBeamDepthStart, tunnelBeamDepthEnd, t) + radius) * new Vector2(MathF.Cos(theta), -MathF.Sin(theta));
        Vector2 offset = outward - (bottomLeft + bottomRight) / 2f;
        // A zero offset makes the top corners coincide with the bottom ones, so the beam has no
        // depth at that end.
        if ((iSegment == 0 && flattenTunnelBeamStarts) || (iSegment == lengthSegs && flattenTunnelBeamEnds)) offset = Vector2.Zero;
        return new BeamCorners(bottomLeft, bottomRight, offset,
            mix(tunnelBeamOffsetStartX, tunnelBeamOffsetEndX, t), mix(tunnelBeamOffsetStartY, tunnelBeamOffsetEndY, t));
    }

    /// <summary>
    /// The type decides how much is stored: four points for supports and posts, one by default, and
    /// none for side lights, which go to myLights instead.
    /// </summary>
    void output(int type, bool left, Vector3 p, Vector3 origin, List<Vector3> whichList)
    {
        switch (type)
        {
            case TYPE_LIGHTS_SIDE_24:
                placeSideObject(left, p, origin);
                break;
            case TYPE_SUPPORTS_BOTTOM_18 or TYPE_SUPPORTS_TOP_20:
                float a = middleSupportWidth / 2f;
                float b = middleSupportDepth == -1f ? a : middleSupportDepth;
                float? footY = type == TYPE_SUPPORTS_BOTTOM_18 && middleSupportsVertical ? p.Y - middleSupportHeight : null;
                addSquare(whichList, p, a, b, footY);
                break;
            case TYPE_POST_BOTTOM_14 or TYPE_POST_TOP_16:
                addSquare(whichList, p, postWidth / 2f, postWidth / 2f, null);
                break;
            default:
                whichList.Add(p);
                break;
        }
    }

    static void addSquare(List<Vector3> list, Vector3 centre, float halfX, float halfZ, float? y)
    {
        // The square is aligned to X and Z, not to the road's direction. Foot and head corners
        // come in the same order, so they pair up one to one.
        Vector3 c = y is float level ? centre with { Y = level } : centre;
        list.Add(c + new Vector3(-halfX, 0f, -halfZ));
        list.Add(c + new Vector3(-halfX, 0f, halfZ));
        list.Add(c + new Vector3(halfX, 0f, halfZ));
        list.Add(c + new Vector3(halfX, 0f, -halfZ));
    }

    void placeSideObject(bool left, Vector3 p, Vector3 origin)
    {
        // The relative setting uses a fixed direction along X, opposite for the two sides;
        // otherwise the direction runs from the object to its spine point and so follows the
        // road's bends.
        Quaternion world = sideObjectsRelativeAngle
            ? Rotations.LookRotation(new Vector3(left ? 1f : -1f, 0f, 0f), Vector3.UnitY)
            : Rotations.LookRotation(origin - p, Vector3.UnitY);
        Quaternion local = Quaternion.Conjugate(transform.rotation) * world;
        if (sideObjectsRelativeAngle) local = Rotations.FromEuler(Rotations.ToEuler(local) with { X = 0f });
        // currentLight has to index an existing entry; placeSideObjects sizes myLights before
        // placing anything.
        SideObject placed = myLights[currentLight];
        myLights[currentLight] = placed with { LocalPosition = p, LocalRotation = local };
    }

    /// <summary>
    /// The end frames come from startPos, endPos and their rotations, not from the spine. A
    /// single-point spine gets the start frame, and an empty one leaves both arrays empty.
    /// </summary>
    void buildFrames()
    {
        frames = new Frame[spineSegs.Count];
        int last = spineSegs.Count - 1;
        Quaternion start = startRotation;
        Quaternion end = endRotation;
        for (int i = 0; i <= last; i++)
        {
            if (i == 0) frames[i] = new Frame(startPos, Rotations.Right(start), Rotations.Up(start));
            else if (i == last) frames[i] = new Frame(endPos, Rotations.Right(end), Rotations.Up(end));
            else frames[i] = interiorFrame(i, start, end);
        }
        // Past the pavement, the lateral offset depends on neither the line nor the structure type.
        structureLaterals = new float[2 * spineSegs.Count];
        for (int i = 0; i <= last; i++)
        {
            // Spine point 3 uses entries 6 and 7; structureLateral reads the same layout.
            structureLaterals[2 * i] = surfaceLateral(TYPE_TUNNEL_INNER_6, 0, true, -1f, tAt(i));
            structureLaterals[2 * i + 1] = surfaceLateral(TYPE_TUNNEL_INNER_6, 0, false, 1f, tAt(i));
        }
    }

    Frame interiorFrame(int i, Quaternion start, Quaternion end)
    {
        float t = tAt(i);
        if (loop_smoothing)
        {
            Quaternion blend = Quaternion.Lerp(start, end, t);
            return new Frame(spineSegs[i], Rotations.Right(blend), Rotations.Up(blend));
        }
        Vector3 towardNext = spineSegs[i + 1] - spineSegs[i];
        // Equal neighbouring points have no direction and normalising would give NaN, so Z stands
        // in. Index i + 1 exists because buildFrames handles the last point itself.
        Vector3 d = towardNext.LengthSquared() > 0f ? Vector3.Normalize(towardNext) : Vector3.UnitZ;
        Vector3 up = transform.up;
        // The direction scaled by the bank angle serves as Euler angles: direction (0, 0, 1) and a
        // bank from 0 to 10 give (0, 0, 5) at t = 0.5. Only right picks up the banking, since up
        // comes from the transform.
        Quaternion rotation = Rotations.LookRotation(d, up) * Rotations.FromEuler(d * mix(bankStart, _bankEnd, t));
        return new Frame(spineSegs[i], Rotations.Right(rotation), up);
    }
}
