using System.Numerics;
using Roadwing.Author.Roads;

namespace Roadwing.Author.Maps;

/// <summary>
/// The traffic lanes of a map, from its road graph and its built road sections, so they follow the roads exactly:
/// one lane per carriageway lane and direction (traffic keeps right), the road's spine offset sideways and fitted
/// with straight and cubic pieces; at every junction one road of movements from each lane end to the lanes of the
/// other roads; at a dead end a road of turn-arounds; where two roads chain, lane ends join lane starts directly.
/// </summary>
public sealed class LaneNetworkBuilder
{
    /// <summary>How far a fitted curve may stray from the lane's true line.</summary>
    const float FitTolerance = 0.15f;
    const float StraightTolerance = 0.02f;
    /// <summary>Room left at a dead end beyond the widest turn-around.</summary>
    const float DeadEndMargin = 2f;

    readonly MapGraph graph;
    readonly List<RoadSectionEntry> sections;
    readonly string file;
    public readonly List<LaneRoad> roads = [];
    /// <summary>Per edge and end node: the lanes arriving there and the lanes leaving, by lane index from the median out.</summary>
    readonly Dictionary<(int edge, string node), (List<int> arriving, List<int> leaving)> ends = [];
    int junctions;

    public LaneNetworkBuilder(MapGraph graph, List<RoadSectionEntry> sections, string file)
    {
        this.graph = graph;
        this.sections = sections;
        this.file = file;
        for (int i = 0; i < graph.edges.Count; i++) EdgeLanes(i);
        foreach (string node in graph.nodeOrder)
        {
            int arms = graph.arms[node].Count;
            if (graph.IsJunction(node)) Junction(node);
            else if (arms == 1) TurnAround(node);
            else if (arms == 2) Chain(node);
        }
    }

    LanePiece Lane(int road, int lane) => roads[road].lanes[lane];

    void EdgeLanes(int index)
    {
        EdgeSource edge = graph.edges[index];
        RoadType type = graph.TypeOf(edge);
        var road = new LaneRoad(-1);
        roads.Add(road);
        List<Vector3> spine = Spine(sections[index]);
        float outer = Offset(type, type.lanes - 1);
        if (graph.arms[edge.from].Count == 1) spine = CutStart(spine, outer + DeadEndMargin);
        if (graph.arms[edge.to].Count == 1)
        {
            spine.Reverse();
            spine = CutStart(spine, outer + DeadEndMargin);
            spine.Reverse();
        }
        var forwardEnds = (arriving: new List<int>(), leaving: new List<int>());
        var backwardEnds = (arriving: new List<int>(), leaving: new List<int>());
        for (int k = 0; k < type.lanes; k++)
        {
            (int first, int last) = AddChain(index, Sideways(spine, Offset(type, k)));
            forwardEnds.leaving.Add(first);
            forwardEnds.arriving.Add(last);
            List<Vector3> back = Sideways(spine, -Offset(type, k));
            back.Reverse();
            (first, last) = AddChain(index, back);
            backwardEnds.leaving.Add(first);
            backwardEnds.arriving.Add(last);
        }
        ends[(index, edge.from)] = (backwardEnds.arriving, forwardEnds.leaving);
        ends[(index, edge.to)] = (forwardEnds.arriving, backwardEnds.leaving);
    }

    /// <summary>Centre of lane k (0 next to the median), measured from the road's centre line.</summary>
    static float Offset(RoadType type, int k) => type.median / 2f + (k + 0.5f) * type.laneWidth;

    static List<Vector3> Spine(RoadSectionEntry entry)
    {
        var points = new List<Vector3>();
        foreach (Vector3 p in entry.road.smoothLocalPoints!) points.Add(entry.road.transform.TransformPoint(p));
        return points;
    }

    /// <summary>The line moved sideways, to the right of the direction of travel for a positive offset.</summary>
    static List<Vector3> Sideways(List<Vector3> line, float offset)
    {
        var moved = new List<Vector3>(line.Count);
        for (int i = 0; i < line.Count; i++)
        {
            Vector3 d = line[Math.Min(i + 1, line.Count - 1)] - line[Math.Max(i - 1, 0)];
            var right = Vector3.Normalize(new Vector3(d.Z, 0f, -d.X));
            moved.Add(line[i] + right * offset);
        }
        return moved;
    }

    static List<Vector3> CutStart(List<Vector3> line, float distance)
    {
        for (int i = 1; i < line.Count; i++)
        {
            float step = Vector3.Distance(line[i - 1], line[i]);
            if (step < distance)
            {
                distance -= step;
                continue;
            }
            var cut = new List<Vector3> { Vector3.Lerp(line[i - 1], line[i], distance / step) };
            cut.AddRange(line.GetRange(i, line.Count - i));
            return cut;
        }
        throw new ContentException("a dead-end road is too short for its turn-around");
    }

    /// <summary>Fits the line with lanes of this road, each leading into the next; returns the first and last lane ids.</summary>
    (int first, int last) AddChain(int road, List<Vector3> line)
    {
        List<LanePiece> lanes = roads[road].lanes;
        int first = lanes.Count;
        Fit(line, 0, line.Count - 1, lanes);
        for (int i = first; i + 1 < lanes.Count; i++) lanes[i].joints.Add((road, i + 1));
        return (first, lanes.Count - 1);
    }

    static void Fit(List<Vector3> line, int a, int b, List<LanePiece> into)
    {
        if (b - a == 1 || Straight(line, a, b))
        {
            into.Add(new LanePiece(line[a], line[b]));
            return;
        }
        float third = Vector3.Distance(line[a], line[b]) / 3f;
        LanePiece curve = LanePiece.Curve(line[a], line[a] + Tangent(line, a) * third, line[b] - Tangent(line, b) * third, line[b]);
        if (Deviation(curve, line, a, b) <= FitTolerance)
        {
            into.Add(curve);
            return;
        }
        int middle = (a + b) / 2;
        Fit(line, a, middle, into);
        Fit(line, middle, b, into);
    }

    static Vector3 Tangent(List<Vector3> line, int i) =>
        Vector3.Normalize(line[Math.Min(i + 1, line.Count - 1)] - line[Math.Max(i - 1, 0)]);

    static bool Straight(List<Vector3> line, int a, int b)
    {
        for (int i = a + 1; i < b; i++)
            if (DistanceToLine(line[i], line[a], line[b]) > StraightTolerance) return false;
        return true;
    }

    static float DistanceToLine(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 d = Vector3.Normalize(b - a);
        Vector3 v = p - a;
        return (v - Vector3.Dot(v, d) * d).Length();
    }

    static float Deviation(LanePiece curve, List<Vector3> line, int a, int b)
    {
        const int Samples = 64;
        float worst = 0f;
        for (int i = a + 1; i < b; i++)
        {
            float nearest = float.MaxValue;
            for (int s = 0; s <= Samples; s++) nearest = MathF.Min(nearest, Vector3.Distance(curve.Point(s / (float)Samples), line[i]));
            worst = MathF.Max(worst, nearest);
        }
        return worst;
    }

    /// <summary>
    /// A junction's movements: from each arriving lane to the lanes of every other road, straight on lane by lane,
    /// right turns from the kerb lane, left turns from the median lane; a lane that none of these serves (at a corner)
    /// takes every turn. Every movement waits for a clear junction.
    /// </summary>
    void Junction(string node)
    {
        int id = roads.Count;
        roads.Add(new LaneRoad(junctions++));
        List<(EdgeSource edge, Vector2 direction)> arms = graph.arms[node];
        foreach ((EdgeSource inEdge, Vector2 inArm) in arms)
        {
            int inIndex = EdgeIndex(inEdge);
            List<int> arriving = ends[(inIndex, node)].arriving;
            for (int k = 0; k < arriving.Count; k++)
            {
                bool served = false;
                for (int pass = 0; pass < 2 && !served; pass++)
                {
                    foreach ((EdgeSource outEdge, Vector2 outArm) in arms)
                    {
                        if (ReferenceEquals(inEdge, outEdge)) continue;
                        int outIndex = EdgeIndex(outEdge);
                        List<int> leaving = ends[(outIndex, node)].leaving;
                        int to = pass == 0 ? TargetLane(-inArm, outArm, k, arriving.Count, leaving.Count) : Math.Min(k, leaving.Count - 1);
                        if (to < 0) continue;
                        Link(inIndex, arriving[k], id, Movement(Lane(inIndex, arriving[k]), Lane(outIndex, leaving[to])), outIndex, leaving[to]);
                        served = true;
                    }
                }
            }
        }
    }

    /// <summary>The leaving lane a movement from arriving lane k takes, or -1 when that lane does not make this movement.</summary>
    static int TargetLane(Vector2 travel, Vector2 outArm, int k, int arriving, int leaving)
    {
        if (Vector2.Dot(travel, outArm) > 0.7f) return Math.Min(k, leaving - 1);
        if (Cross(travel, outArm) > 0f) return k == arriving - 1 ? leaving - 1 : -1;
        return k == 0 ? 0 : -1;
    }

    /// <summary>Positive when the second direction turns right of the first (clockwise seen from above).</summary>
    static float Cross(Vector2 from, Vector2 to) => from.Y * to.X - from.X * to.Y;

    int EdgeIndex(EdgeSource edge)
    {
        int index = graph.edges.IndexOf(edge);
        return index >= 0 ? index : throw new ContentException($"{file}: edge {edge.from}-{edge.to} is not in the graph");
    }

    /// <summary>Adds the movement lane to the junction road and links it between the arriving and the leaving lane.</summary>
    void Link(int fromRoad, int fromLane, int junction, LanePiece movement, int toRoad, int toLane)
    {
        movement.waitForClearJunction = true;
        movement.joints.Add((toRoad, toLane));
        roads[junction].lanes.Add(movement);
        Lane(fromRoad, fromLane).joints.Add((junction, roads[junction].lanes.Count - 1));
    }

    static LanePiece Movement(LanePiece from, LanePiece to)
    {
        Vector3 dIn = Flat(from.Velocity(1f)), dOut = Flat(to.Velocity(0f));
        Vector3 e = from.end, s = to.start;
        float chord = Vector3.Distance(e, s);
        float alignment = Vector3.Dot(dIn, dOut);
        if (alignment > 0.999f && DistanceToLine(s, e, e + dIn) < StraightTolerance) return new LanePiece(e, s);
        // Handles of a quarter circle for a turn, of an even S for a lane shift, of a half circle to turn round.
        float handle = alignment > 0.7f ? chord / 3f : alignment < -0.7f ? chord * 2f / 3f : chord * 0.39f;
        return LanePiece.Curve(e, e + dIn * handle, s - dOut * handle, s);
    }

    static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));

    /// <summary>At a dead end every arriving lane turns round into the leaving lane of the same index.</summary>
    void TurnAround(string node)
    {
        var road = new LaneRoad(junctions++);
        int id = roads.Count;
        roads.Add(road);
        int edge = EdgeIndex(graph.arms[node][0].edge);
        (List<int> arriving, List<int> leaving) = ends[(edge, node)];
        for (int k = 0; k < arriving.Count; k++)
            Link(edge, arriving[k], id, Movement(Lane(edge, arriving[k]), Lane(edge, leaving[k])), edge, leaving[k]);
    }

    /// <summary>Two roads in a straight line: each arriving lane leads into the other road's leaving lane of its index.</summary>
    void Chain(string node)
    {
        int a = EdgeIndex(graph.arms[node][0].edge), b = EdgeIndex(graph.arms[node][1].edge);
        Join(a, b, node);
        Join(b, a, node);
    }

    void Join(int from, int to, string node)
    {
        List<int> arriving = ends[(from, node)].arriving, leaving = ends[(to, node)].leaving;
        for (int k = 0; k < arriving.Count; k++)
        {
            LanePiece end = Lane(from, arriving[k]);
            int target = leaving[Math.Min(k, leaving.Count - 1)];
            if (Vector3.Distance(end.end, Lane(to, target).start) > 0.05f)
                throw new ContentException($"{file}: at '{node}' lane {k} of one road does not meet the next road's lane");
            end.joints.Add((to, target));
        }
    }
}
