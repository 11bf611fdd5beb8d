using System.Numerics;
using Roadwing.Author.Vehicles;

namespace Roadwing.Author.Maps;

/// <summary>
/// The map's free drivers, under its root as "AI Drivers": the generator with the car and bike templates, the
/// starter, a start point on the road ahead of the player's spawn and on the right-hand side of a few roads near it
/// (not the nearest, where the player starts), each facing along its road.
/// </summary>
public static class MapAIDrivers
{
    const int Drivers = 3;
    const float AheadOfSpawnMetres = 30f;
    const int SkippedNearest = 2;
    const float KeepRight = 3f;

    public static void Write(SceneJson json, MapSource source, MapGraph graph)
    {
        json.BeginObject("AI Drivers", 0, Vector3.Zero, Vector3.Zero);
        json.BeginComponents();
        json.Writer.WriteStartObject();
        json.Writer.WriteString("type", "AICarGenerator");
        json.Writer.WriteStartArray("aiVehicles");
        foreach (string template in new[] { AIDriverTemplates.CarTemplate, AIDriverTemplates.BikeTemplate })
        {
            json.Writer.WriteStartObject();
            json.Writer.WriteString("template", template);
            json.Writer.WriteEndObject();
        }
        json.Writer.WriteEndArray();
        json.Writer.WriteEndObject();
        json.Component("AIDriverStarter");
        json.EndComponents();
        json.BeginChildren();
        int n = 0;
        foreach ((Vector3 position, float heading) in Starts(source, graph))
        {
            json.BeginObject($"Start {n++}", 0, position, new Vector3(0f, heading, 0f));
            json.EndObject();
        }
        json.EndChildren();
        json.EndObject();
    }

    /// <summary>The first waits on the road ahead of the player's spawn, so a new player meets a driver at once.</summary>
    static IEnumerable<(Vector3 position, float heading)> Starts(MapSource source, MapGraph graph) =>
        new[] { AheadOfSpawn(source.spawn) }.Concat(RoadStarts(source, graph));

    static (Vector3 position, float heading) AheadOfSpawn(PoseSource spawn)
    {
        float radians = spawn.heading * MathF.PI / 180f;
        return (spawn.position + new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)) * AheadOfSpawnMetres, spawn.heading);
    }

    static IEnumerable<(Vector3 position, float heading)> RoadStarts(MapSource source, MapGraph graph) =>
        graph.edges
            .Where(e => !e.tunnel)
            .Select(e => FirstLeg(graph.Path(e)))
            .OrderBy(start => Vector3.DistanceSquared(start.position, source.spawn.position))
            .Skip(SkippedNearest)
            .Take(Drivers);

    static (Vector3 position, float heading) FirstLeg(List<Vector3> path)
    {
        Vector3 a = path[0], b = path[1];
        Vector3 along = Vector3.Normalize(new Vector3(b.X - a.X, 0f, b.Z - a.Z));
        var right = new Vector3(along.Z, 0f, -along.X);
        Vector3 middle = (a + b) / 2f + right * KeepRight;
        return (middle, MathF.Atan2(along.X, along.Z) * 180f / MathF.PI);
    }
}
