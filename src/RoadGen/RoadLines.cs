using System.Numerics;

namespace Roadwing.RoadGen;

/// <summary>The lines the cross-section sampler fills: per line one point for every spine point.</summary>
public sealed class RoadLines
{
    public List<Vector3> groundSeamSegs = [];
    public List<List<Vector3>> leftCarriageSegs = [], rightCarriageSegs = [];
    public List<List<Vector3>> underLeftCarriageSegs = [], underRightCarriageSegs = [];
    public List<List<Vector3>> leftSegs = [], rightSegs = [];
    public List<List<Vector3>> leftSidewalkSegs = [], rightSidewalkSegs = [];
    public List<List<Vector3>> leftGroundSegs = [], rightGroundSegs = [];
    public List<List<Vector3>> rightBarrierBottoms = [], rightBarrierTops = [], leftBarrierBottoms = [], leftBarrierTops = [];
    public List<Vector3> rightPlantBottoms = [], leftPlantBottoms = [];
    public List<List<Vector3>> tunnelStrips = [], tunnelStripsOuter = [];
    public List<List<Vector3>> tunnelRings = [], tunnelRingsOuter = [];
    public List<List<Vector3>> beamStripsBL = [], beamStripsBR = [], beamStripsTL = [], beamStripsTR = [];

    /// <summary>Eight points per post or support box: the foot square, then the head square.</summary>
    public List<Vector3> leftRightPostBottomsTops = [];
    public List<List<Vector3>> rightTriggerBottoms = [], rightTriggerTops = [], leftTriggerBottoms = [], leftTriggerTops = [];

    /// <summary>One left-to-right row of road-surface points per spine point.</summary>
    public List<Vector3[]> strips = [];
}
