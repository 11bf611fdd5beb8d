using System.Numerics;
using Roadwing.Author.Roads;
using Roadwing.RoadGen;
using Roadwing.RoadGen.Geometry;

namespace Roadwing.Author.Maps;

/// <summary>
/// Turns the graph's edges into the road generator's sections: each edge one section, cut back to the junction
/// squares at its ends, with the cross-section of its road type. Roads through a plain bend or joint are chained,
/// so the generator matches their ends.
/// </summary>
public static class MapRoads
{
    public static RoadSetFile Sections(MapGraph graph, int mapId)
    {
        var file = new RoadSetFile();
        for (int i = 0; i < graph.edges.Count; i++) file.sections.Add(Section(graph, graph.edges[i], SectionId(mapId, i)));
        Chain(graph, file, mapId);
        return file;
    }

    public static string SectionId(int mapId, int edge) => $"map{mapId}_{edge:D3}";

    static RoadSectionEntry Section(MapGraph graph, EdgeSource edge, string id)
    {
        List<Vector3> path = graph.Path(edge);
        path[0] = Towards(path[0], path[1], graph.Trim(edge.from));
        path[^1] = Towards(path[^1], path[^2], graph.Trim(edge.to));
        RoadType type = graph.TypeOf(edge);
        Vector3 start = path[0];
        // A section's own frame faces along its first leg: the generator builds the cross-section square to that frame.
        float heading = Heading(path[0], path[1]);
        Quaternion toLocal = Quaternion.Inverse(Rotations.FromEuler(new Vector3(0f, heading, 0f)));
        var road = new MCRoad
        {
            objectName = id,
            layer = MapLayers.Road,
            localPoints = path.ConvertAll(p => Vector3.Transform(p - start, toLocal)),
            turnEnd = MCRoad.fixAngle(Heading(path[^2], path[^1]) - heading),
            smoothing = edge.via.Count > 0 ? MCRoad.JoinMode.Smooth : MCRoad.JoinMode.Linear,
            smoothness = type.segmentLength,
        };
        if (edge.via.Count == 0) road.localPoints = Subdivide(road.localPoints, type.segmentLength);
        CrossSection(road, type);
        if (edge.tunnel) Tunnel(road, type);
        if (edge.bridge) Bridge(road);
        return new RoadSectionEntry { id = id, position = start, rotation = new Vector3(0f, heading, 0f), road = road };
    }

    /// <summary>Plan heading in degrees, clockwise from +z seen from above.</summary>
    static float Heading(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;

    static Vector3 Towards(Vector3 from, Vector3 to, float distance)
    {
        Vector3 d = to - from;
        return distance <= 0f ? from : from + d / d.Length() * distance;
    }

    /// <summary>A straight road needs points along it, since a linear join adds none.</summary>
    static List<Vector3> Subdivide(List<Vector3> points, float step)
    {
        var result = new List<Vector3> { points[0] };
        for (int i = 1; i < points.Count; i++)
        {
            int n = Math.Max(1, (int)MathF.Round(Vector3.Distance(points[i - 1], points[i]) / step));
            for (int k = 1; k <= n; k++) result.Add(Vector3.Lerp(points[i - 1], points[i], k / (float)n));
        }
        return result;
    }

    static void CrossSection(MCRoad road, RoadType type)
    {
        road.segmentWidthStart = road.segmentWidthEnd = type.laneWidth;
        road.numSegs_LaneLeft = road.numSegs_LaneRight = type.lanes;
        road.carriageWidthStart = road.carriageWidthEnd = type.median / 2f;
        road.sidewalkWidthStart = road.sidewalkWidthEnd = type.sidewalk;
        road.skin_Lane = type.lanes > 1 ? RoadUVs.roadTypes.LNRM : RoadUVs.roadTypes.LANE_NOLINES;
        road.skin_Center = RoadUVs.roadTypes.LANE_NOLINES;
        road.skin_Sidewalk = RoadUVs.roadTypes.PLAIN;
        // Pavement, kerb face and verge read explicit rectangles of the atlas: the pavement, kerb and verge cells.
        (road.skin_sidewalk_uv_left, road.skin_sidewalk_uv_right, road.skin_sidewalk_uv_bottom, road.skin_sidewalk_uv_top) = (0.25f, 0.5f, 0.75f, 1f);
        (road.skin_step_uv_left, road.skin_step_uv_right, road.skin_step_uv_bottom, road.skin_step_uv_top) = (0f, 0.25f, 0.75f, 1f);
        (road.skin_ground_uv_left, road.skin_ground_uv_right, road.skin_ground_uv_bottom, road.skin_ground_uv_top) = (0f, 0.25f, 0.5f, 0.75f);
        bool raised = type.kerb > 0f;
        road.leftSidewalkRaised = road.rightSidewalkRaised = raised;
        road.numSegs_SidewalkLeft = road.numSegs_SidewalkRight = raised ? 3 : 1;
        road.sidewalkHeightStart = road.sidewalkHeightEnd = raised ? type.kerb / Profile.RaisedFactor : 0f;
        road.groundWidthStart = road.groundWidthEnd = Profile.Verge;
        road.barrierLeft = road.barrierRight = type.barriers;
        road.skin_Barrier = RoadUVs.roadTypes.MESH;
        // The barrier's long faces read an explicit rectangle, the whole atlas unless told: its own cell.
        (road.skin_barrier_uv_left, road.skin_barrier_uv_right, road.skin_barrier_uv_bottom, road.skin_barrier_uv_top) = RoadUVs.CellRect(road.skin_Barrier);
        road.barrierOffsetStart = road.barrieroffsetEnd = -0.3f;
    }

    static void Tunnel(MCRoad road, RoadType type)
    {
        float half = Profile.Of(type).outer;
        road.hasTunnel = true;
        road.skin_Tunnel = RoadUVs.roadTypes.PLAIN;
        road.tunnelHeightStart = road.tunnelHeightEnd = 0.55f;
        road.tunnelOffsetStartY = road.tunnelOffsetEndY = half * 0.35f;
        road.tunnelThicknessStart = road.tunnelThicknessEnd = 0.1f;
    }

    static void Bridge(MCRoad road)
    {
        road.hasMiddleSupports = true;
        road.skin_Cubes = RoadUVs.roadTypes.PLAIN;
        road.middleSupportsVertical = false;
        road.middleSupportHeight = 14f;
        road.middleSupportWidth = 2.5f;
        road.middleSupportSpacing = 6;
        road.addBottom = true;
    }

    /// <summary>Links an edge to the next one through a node that is not a junction (two roads, end to start).</summary>
    static void Chain(MapGraph graph, RoadSetFile file, int mapId)
    {
        for (int i = 0; i < graph.edges.Count; i++)
        {
            EdgeSource edge = graph.edges[i];
            if (graph.IsJunction(edge.to) || graph.arms[edge.to].Count != 2) continue;
            int next = graph.edges.FindIndex(e => e.from == edge.to && !ReferenceEquals(e, edge));
            if (next < 0) continue;
            file.sections[i].nextRoad = SectionId(mapId, next);
            file.sections[next].lastRoad = SectionId(mapId, i);
        }
    }
}
