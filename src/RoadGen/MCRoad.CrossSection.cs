/*
 * Holds a section's lateral profile and structure sizes, many as Start and End pairs with one
 * value for either end of the section. ChainedEnds takes references to a good part of these pairs,
 * which must therefore stay writable fields. Through it updateStart copies the previous section's
 * End values over this one's Start values, and updateEnd copies the next section's Start values
 * over this one's End values. A value set here can thus be overwritten when a neighbour rebuilds,
 * while pairs outside that table stay with their section.
 */
namespace Roadwing.RoadGen;

public sealed partial class MCRoad
{
    public float segmentWidthStart = 1.4f, segmentWidthEnd = 1.4f;
    /// <summary>
    /// Neither this pair nor carriageWidth is in ChainedEnds, so unlike segmentWidth they must be
    /// set on both sections to agree at a joint.
    /// </summary>
    public float segmentWidthRightStart = -1f, segmentWidthRightEnd = -1f;
    public float carriageWidthStart = 0.2f, carriageWidthEnd = 0.2f;
    /// <summary>
    /// buildProblem refuses the section if any of the eight numSegs counts is negative; zero
    /// passes.
    /// </summary>
    public int numSegs_CenterLeft = 1, numSegs_CenterRight = 1;
    public int numSegs_LaneLeft = 1, numSegs_LaneRight = 1;
    public int numSegs_SidewalkLeft = 3, numSegs_SidewalkRight = 3;
    public int numSegs_GroundLeft = 1, numSegs_GroundRight = 1;
    public bool leftSidewalkRaised = true, rightSidewalkRaised = true;
    public float sidewalkHeightStart = 0.2f, sidewalkHeightEnd = 0.2f;
    public float sidewalkWidthStart = 0.4f, sidewalkWidthEnd = 0.4f;
    public float sidewalkOffsetStart = 0f, sidewalkOffsetEnd = 0f;
    /// <summary>
    /// These flags do not cross a joint, though the ground offset, height and width do: ChainedEnds
    /// holds float fields only.
    /// </summary>
    public bool groundRelativeStart = true, groundRelativeEnd = true;
    public bool groundDirectToEnd = false;
    public float groundOffsetStart = 0f, groundOffsetEnd = 0f;
    public float groundHeightStart = 0f, groundHeightEnd = 0f;
    public float groundWidthStart = 0.2f, groundWidthEnd = 0.2f;
    public float plantsHeightBottomStart = 0.2f, plantsHeightBottomEnd = 0.2f;
    public float plantsOffsetStart = 0f, plantsOffsetEnd = 0f;
    public float barrierHeightBottomStart = 0.2f, barrierHeightBottomEnd = 0.2f;
    public float barrierHeightTopStart = 1f, barrierHeightTopEnd = 1f;
    /// <summary>
    /// Chained under these exact spellings, so renaming barrieroffsetEnd means changing its entry
    /// in ChainedEnds as well.
    /// </summary>
    public float barrierOffsetStart = 0f, barrieroffsetEnd = 0f;
    public float barrierWidthBottomStart = 0.05f, barrierWidthBottomEnd = 0.05f;
    public float barrierWidthTopStart = 0.05f, barrierWidthTopEnd = 0.05f;
    public bool leftBarrierPosts = false, rightBarrierPosts = false;
    public float postOffsetStart = 0.1f, postOffsetEnd = 0.1f;
    public float postWidth = 0.1f;
    public float postHeightBottomStart = 0f, postHeightBottomEnd = 0f;
    public float postHeightTopStart = -0.05f, postHeightTopEnd = -0.05f;

    public bool hasTunnel = false;
    public bool tunnelHasFlatTop = true;
    public int numTunnelSegments = 4;
    public float tunnelStartRotation = 0f, tunnelEndRotation = 0f;
    /// <summary>
    /// Chained: if the previous section ends at 1.5, the copy in updateStart makes tunnelWidthStart
    /// 1.5 and leaves tunnelWidthEnd at 1.24.
    /// </summary>
    public float tunnelWidthStart = 1.24f, tunnelWidthEnd = 1.24f;
    public float tunnelHeightStart = 1f, tunnelHeightEnd = 1f;
    public float tunnelThicknessStart = 0.05f, tunnelThicknessEnd = 0.05f;
    public float tunnelOffsetStartX = 0f, tunnelOffsetEndX = 0f;
    public float tunnelOffsetStartY = 0.8f, tunnelOffsetEndY = 0.8f;
    /// <summary>
    /// The Z offsets are not chained, unlike the X and Y ones.
    /// </summary>
    public float tunnelOffsetStartZInner = 0f, tunnelOffsetStartZOuter = 0f;
    public float tunnelOffsetEndZInner = 0f, tunnelOffsetEndZOuter = 0f;

    /// <summary>
    /// Neither the beam settings here nor the ring settings below are in ChainedEnds, so copying
    /// from a neighbour leaves them as set.
    /// </summary>
    public bool hasTunnelBeams = false;
    public bool tunnelBeamFlatTop = true;
    public bool flattenTunnelBeamStarts = false, flattenTunnelBeamEnds = false;
    public float tunnelBeamsStartRotation = 0f, tunnelBeamsEndRotation = 0f;
    public int tunnelBeamSegments = 4;
    public float tunnelBeamWidthStart = 1f, tunnelBeamWidthEnd = 1f;
    public float tunnelBeamHeightStart = 1f, tunnelBeamHeightEnd = 1f;
    public float tunnelBeamThicknessStart = 2f, tunnelBeamThicknessEnd = 2f;
    public float tunnelBeamDepthStart = 0.44f, tunnelBeamDepthEnd = 0.44f;
    public float tunnelBeamOffsetStartX = 0f, tunnelBeamOffsetEndX = 0f;
    public float tunnelBeamOffsetStartY = 0.8f, tunnelBeamOffsetEndY = 0.8f;

    public bool hasTunnelRings = false;
    public bool tunnelRingFlatTop = true;
    public int tunnelRingSegments = 4;
    public float tunnelRingStartRotation = 0f, tunnelRingEndRotation = 0f;
    public float tunnelRingWidthStart = 1f, tunnelRingWidthEnd = 1f;
    public float tunnelRingHeightStart = 1f, tunnelRingHeightEnd = 1f;
    public float tunnelRingThicknessStart = 0.05f, tunnelRingThicknessEnd = 0.05f;
    public float tunnelRingOffsetStartX = 0f, tunnelRingOffsetEndX = 0f;
    public float tunnelRingOffsetStartY = 0.8f, tunnelRingOffsetEndY = 0.8f;

    public bool hasMiddleSupports = false;
    public bool middleSupportsVertical = false;
    public int middleSupportSpacing = 2;
    public int middleSupportOffset = 1;
    public float middleSupportYOffsetStart = 0f, middleSupportYOffsetEnd = 0f;
    public float middleSupportHeight = 1f;
    public float middleSupportWidth = 0.2f;
    public float middleSupportDepth = -1f;

    /// <summary>
    /// All four trigger pairs are chained, so changing one and calling updateAll(true) also changes
    /// the touching end of the neighbour and rebuilds it.
    /// </summary>
    public float triggerWidthStart = 1f, triggerWidthEnd = 1f;
    public float triggerBottomStart = 0f, triggerBottomEnd = 0f;
    public float triggerTopStart = 28f, triggerTopEnd = 28f;
    public float triggerOffsetStart = 2f, triggerOffsetEnd = 2f;

    public bool sideObjectsLeft = false, sideObjectsRight = false;
    public bool sideObjectsRelativeAngle = true;
    public int sideObjectsSpacing = 2;
    public int sideObjectsOffset = 1;
    /// <summary>
    /// Not chained: the sections on either side of a joint keep their own widths.
    /// </summary>
    public float sideObjectsWidthStart = 0.4f, sideObjectsWidthEnd = 0.4f;

    /// <summary>Name of the template copied for every side object; none gives empty "roadLight_blank" objects.</summary>
    public string? prototypeLight;
}
