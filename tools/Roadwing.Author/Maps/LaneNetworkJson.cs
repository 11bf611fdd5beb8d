/*
 * Serialises the lane network twice over in one JSON object: first as index-based records in the
 * "TrafficNetwork" component, then as a tree of named objects that those records refer to. ToBytes
 * drives both passes over the same list, and a road's or lane's position in its list is its
 * identity in both. References are paths such as "R3/L0", so the names written by RoadObject,
 * LaneObject and Marker must keep matching the paths built by LanePath and its callers. The lists
 * must not be reordered once joints hold indices into them.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Roadwing.Author.Maps;

/// <summary>
/// Writes a lane network as a template for the map root: a "Traffic" object holding the network's records, one
/// child per road and under it one object per lane start with its curve and control points. A lane's end is the
/// start object of the first lane it leads into, so the two meet exactly. Written without indentation: it is bulk.
/// </summary>
public static class LaneNetworkJson
{
    public const string RootName = "Traffic";

    public static byte[] ToBytes(List<LaneRoad> roads)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so it has its own scope: disposing it flushes the last
        // bytes before the stream is read below.
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            writer.WriteString("name", RootName);
            writer.WriteStartArray("components");
            Network(writer, roads);
            writer.WriteEndArray();
            writer.WriteStartArray("children");
            for (int r = 0; r < roads.Count; r++) RoadObject(writer, roads[r], r);
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return [.. stream.ToArray(), .. Encoding.UTF8.GetBytes("\n")];
    }

    /// <summary>
    /// The path starts at the road object and leaves out the root's name.
    /// </summary>
    static string LanePath(int road, int lane) => $"R{road}/L{lane}";

    static void Network(Utf8JsonWriter writer, List<LaneRoad> roads)
    {
        writer.WriteStartObject();
        writer.WriteString("type", "TrafficNetwork");
        writer.WriteStartObject("Data");
        writer.WriteNumber("RoadCount", roads.Count);
        writer.WriteStartArray("RoadData");
        for (int r = 0; r < roads.Count; r++)
        {
            LaneRoad road = roads[r];
            writer.WriteStartObject();
            Ref(writer, "RoadObj", $"R{r}");
            writer.WriteNumber("LaneCount", road.lanes.Count);
            // Ordinary roads carry -1 and get no field. Id 0 is a real junction, so the test must
            // include it.
            if (road.intersection >= 0) writer.WriteNumber("IntersectionID", road.intersection);
            writer.WriteStartArray("Lanes");
            for (int l = 0; l < road.lanes.Count; l++) LaneRecord(writer, road.lanes[l], r, l);
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    /// <summary>
    /// Writes one lane's record, with its successors as road and lane indices. JointLaneCount has
    /// to equal the length of JointLanes, so both come from the same list.
    /// </summary>
    static void LaneRecord(Utf8JsonWriter writer, LanePiece lane, int road, int index)
    {
        writer.WriteStartObject();
        Ref(writer, "Bezier", LanePath(road, index));
        writer.WriteNumber("JointLaneCount", lane.joints.Count);
        writer.WriteNumber("RoadID", road);
        if (lane.waitForClearJunction) writer.WriteBoolean("WaitForClearIntersection", true);
        writer.WriteStartArray("JointLanes");
        foreach ((int r, int l) in lane.joints)
        {
            writer.WriteStartObject();
            writer.WriteNumber("RoadID", r);
            writer.WriteNumber("LaneID", l);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    static void RoadObject(Utf8JsonWriter writer, LaneRoad road, int r)
    {
        writer.WriteStartObject();
        writer.WriteString("name", $"R{r}");
        writer.WriteStartArray("children");
        for (int l = 0; l < road.lanes.Count; l++) LaneObject(writer, road, road.lanes[l], r, l);
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    /// <summary>
    /// Writes the object the lane's record points to, placed at the lane's start. The road object
    /// above it has no position, so the start is written unchanged.
    /// </summary>
    static void LaneObject(Utf8JsonWriter writer, LaneRoad road, LanePiece lane, int r, int l)
    {
        writer.WriteStartObject();
        writer.WriteString("name", $"L{l}");
        Vector(writer, "position", lane.start);
        writer.WriteStartArray("components");
        writer.WriteStartObject();
        writer.WriteString("type", "LaneBezierHandler");
        // Only the first joint sets the end point. Lane R2/L1 leading into road 5, lane 0 ends at
        // "R5/L0"; with no joints it ends at "R2/L1/End", a child written below under the same
        // condition.
        Ref(writer, "EndPoint", lane.joints.Count > 0 ? LanePath(lane.joints[0].road, lane.joints[0].lane) : LanePath(r, l) + "/End");
        writer.WriteBoolean("IsStartPoint", true);
        if (road.intersection >= 0) writer.WriteBoolean("IsIntersection", true);
        if (lane.waitForClearJunction) writer.WriteBoolean("WaitForClearIntersection", true);
        if (lane.controls.Length > 0)
        {
            writer.WriteStartArray("BezierPoints");
            // Numbering starts at 1, and the names must equal those given to the markers below,
            // for example "R2/L1/Bezier 1".
            for (int c = 0; c < lane.controls.Length; c++) RefValue(writer, $"{LanePath(r, l)}/Bezier {c + 1}");
            writer.WriteEndArray();
        }
        writer.WriteStartArray("CachedDir");
        // Six directions at t = 0, 0.2, 0.4, 0.6, 0.8 and 1, as pitch and yaw in degrees. The
        // divisor must stay one less than the count for the last sample to fall on the lane's end.
        for (int s = 0; s < 6; s++) VectorValue(writer, lane.Direction(s / 5f));
        writer.WriteEndArray();
        writer.WriteEndObject();
        writer.WriteEndArray();
        // A straight lane that leads on needs no markers, so it gets no children array at all.
        if (lane.controls.Length > 0 || lane.joints.Count == 0)
        {
            writer.WriteStartArray("children");
            // Markers are children of the lane object, so the lane's start is subtracted: a
            // control at x = 12 on a lane starting at x = 10 is written as 2.
            for (int c = 0; c < lane.controls.Length; c++) Marker(writer, $"Bezier {c + 1}", lane.controls[c] - lane.start);
            if (lane.joints.Count == 0) Marker(writer, "End", lane.end - lane.start);
            writer.WriteEndArray();
        }
        writer.WriteEndObject();
    }

    static void Marker(Utf8JsonWriter writer, string name, Vector3 local)
    {
        writer.WriteStartObject();
        writer.WriteString("name", name);
        Vector(writer, "position", local);
        writer.WriteEndObject();
    }

    static void Ref(Utf8JsonWriter writer, string field, string path)
    {
        writer.WritePropertyName(field);
        RefValue(writer, path);
    }

    /// <summary>
    /// Writes the bare reference object, for use as an array element; Ref puts a property name
    /// before it.
    /// </summary>
    internal static void RefValue(Utf8JsonWriter writer, string path)
    {
        writer.WriteStartObject();
        writer.WriteString("ref", path);
        writer.WriteEndObject();
    }

    internal static void Vector(Utf8JsonWriter writer, string field, Vector3 v)
    {
        writer.WritePropertyName(field);
        VectorValue(writer, v);
    }

    internal static void VectorValue(Utf8JsonWriter writer, Vector3 v)
    {
        writer.WriteStartArray();
        // SceneJson.Number supplies the digits as text, so they are written raw; a string write
        // would put them in quotes. The writer still checks that the text is valid JSON and throws
        // if it isn't.
        writer.WriteRawValue(SceneJson.Number(v.X));
        writer.WriteRawValue(SceneJson.Number(v.Y));
        writer.WriteRawValue(SceneJson.Number(v.Z));
        writer.WriteEndArray();
    }
}
