using System.Numerics;

namespace Roadwing.Author.Maps;

/// <summary>A waypoint at the middle of every junction of a map, under its root as "Waypoints", each of group 0 and marked with its trigger group.</summary>
public static class MapWaypoints
{
    public static void Write(SceneJson json, MapGraph graph)
    {
        json.BeginObject("Waypoints", 0, Vector3.Zero, Vector3.Zero);
        json.BeginChildren();
        int n = 0;
        foreach (string node in graph.nodeOrder)
        {
            if (!graph.IsJunction(node)) continue;
            json.BeginObject($"Waypoint {n++}", 0, graph.nodes[node], Vector3.Zero);
            json.BeginComponents();
            json.Component("Waypoint", ("m_Index", 0));
            json.Component("WaypointTrigger", ("m_Index", 0));
            json.EndComponents();
            json.EndObject();
        }
        json.EndChildren();
        json.EndObject();
    }
}
